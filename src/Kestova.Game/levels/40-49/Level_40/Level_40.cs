using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Dress up: an outfit dropped near one of the woman's drop points dresses her in it and goes
/// back to its hanger. The button confirms what she wears: the school uniform is right, anything
/// else is a cross and the level starts again.
/// </summary>
public sealed class Level_40 : LevelBase
{
    const float DressesWithin = 45f, BackSeconds = 0.5f, RestartAfter = 1f;
    static readonly string[] Outfits = { "Dress", "JK", "ApronDress" };

    /// <summary>Start positions of the outfits.</summary>
    public Dictionary<string, Vector2> Origins = new();
    public Image? Woman;
    /// <summary>The drop points: each child of "Woman" in the root's units.</summary>
    public List<Vector2> Points = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        InitPoint();
        Woman = Piece<Image>("Woman");
        Origins.Clear();
        foreach (var name in Outfits)
        {
            Origins[name] = Piece(name).Transform.AnchoredPosition;
            Draggable(name, () => DragOver(name), alphaTest: false);
        }
        AddButton(Piece("AffirmBut")).OnClick.AddListener(Affirm);
    }

    void InitPoint()
    {
        Points.Clear();
        var woman = Piece("Woman").Transform;
        foreach (var child in woman.Children) Points.Add(child.AnchoredPosition + woman.AnchoredPosition);
    }

    void DragOver(string name)
    {
        var piece = Piece(name).Transform;
        foreach (var point in Points)
        {
            Log.Write($"女人和{name}相距 {Vector2.Distance(Woman!.Transform.AnchoredPosition, piece.AnchoredPosition)}");
            if (Vector2.Distance(piece.AnchoredPosition, point) >= DressesWithin) continue;
            Woman.Sprite = LoadSprite("Level_40", "LevelWoman" + name);
            break;
        }
        piece.AnchorMoveTo(Origins[name], BackSeconds);
    }

    void Affirm()
    {
        CloseUIEvent(true);
        if (Woman!.Sprite?.Name == "LevelWomanJK")
        {
            Right("Woman");
            return;
        }
        Wrong("Woman");
        Timer.Schedule(this, RestartAfter, RestartGame);
    }
}
