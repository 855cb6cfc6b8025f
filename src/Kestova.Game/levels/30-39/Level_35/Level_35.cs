using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Mix the colours: every tin can be moved, and a tap on any tin is wrong. Blue and yellow dropped
/// closer than 50 units apart pour together in 0.5 s into a green tin where blue was; a tap on the
/// green tin is right.
/// </summary>
public sealed class Level_35 : LevelBase
{
    const float MixesWithin = 50f;
    const float PourSeconds = 0.5f;

    /// <summary>The two tins that mix: element 0 "Blue", element 1 "Yellow".</summary>
    public List<RectTransform> CupList = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        CupList.Add(Piece("Blue").Transform);
        CupList.Add(Piece("Yellow").Transform);
        foreach (var name in new[] { "Blue", "Yellow" })
            Draggable(name, () => DragOver(name), CupClick, alphaTest: false);
        // These stay where they are dropped (slid back only from under the bar or off the screen's edge).
        foreach (var name in new[] { "Blueness", "Orange", "Pick", "Red", "Violet" })
        {
            var cup = Piece(name).Transform;
            Draggable(name, () => PlayArea.BringBack(cup), CupClick, alphaTest: false);
        }
        OnClick("Green", GameOver);
    }

    void CupClick() => Host.ShowHint(false);

    void DragOver(string name)
    {
        var blue = CupList[0];
        var yellow = CupList[1];
        if (Vector2.Distance(blue.AnchoredPosition, yellow.AnchoredPosition) >= MixesWithin)
        {
            PlayArea.BringBack(Piece(name).Transform);
            return;
        }
        Piece<DragClass>("Blue").Enabled = false;
        Piece<DragClass>("Yellow").Enabled = false;
        var (dropped, other) = name == "Blue" ? (blue, yellow) : (yellow, blue);
        dropped.AnchorMoveTo(other.AnchoredPosition, PourSeconds).OnComplete(Compound);
    }

    void Compound()
    {
        var green = Piece("Green");
        green.Transform.AnchoredPosition = CupList[0].AnchoredPosition;
        CupList[0].SceneObject.SetActive(false);
        CupList[1].SceneObject.SetActive(false);
        green.SetActive(true);
    }

    void GameOver() => Right("Green");
}
