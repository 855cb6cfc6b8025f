using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Four number cards: tapping any of them is wrong. A card rubbed hard while it is dragged shakes
/// and turns into its polished counterpart ("1" → "1f"); once "1", "2" and "3" are all polished,
/// tapping "4" is right. The release that ends a drag is never taken for a tap on the card.
/// </summary>
public sealed class Level_28 : LevelBase
{
    const int RubStrokes = 10;
    const float RubLength = 10f;
    const float BackIn = 0.2f, ChangeAfter = 0.25f, ShakeFor = 1f, ShakeStrength = 10f, CheckAfter = 1.2f;
    static readonly string[] Rubbable = { "1", "2", "3" };

    /// <summary>A rub has been completed on a card and not yet used by a drag end (shared by the three cards).</summary>
    public bool End;

    readonly Dictionary<string, Vector2> starts = new();
    readonly Dictionary<string, DragClass> drags = new();
    readonly Dictionary<string, DragTouch> rubs = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        foreach (var name in new[] { "1", "2", "3", "4", "1f", "2f", "3f" })
            OnClick(name, () => OnTapped(name));
        foreach (var name in Rubbable)
        {
            var piece = Piece(name).Transform;
            starts[name] = piece.AnchoredPosition;
            var drag = drags[name] = Attach<DragClass>(name);
            drag.InitDragEvent(() => SendBack(name), false);
            var rub = rubs[name] = Attach<DragTouch>(name);
            rub.InitDragTouchEnd(RubStrokes, RubLength, () => End = true);
        }
    }

    /// <summary>A tap is wrong at the card; the release of a drag is no tap.</summary>
    void OnTapped(string name)
    {
        if (drags.TryGetValue(name, out var drag) && drag.isdrag) return;
        Wrong(name);
    }

    void SendBack(string name)
    {
        var start = starts[name];
        Piece(name).Transform.LocalMoveTo(new Vector3(start.X, start.Y, 0), BackIn);
        DragEnd(name);
    }

    void DragEnd(string name)
    {
        if (!End) return;
        End = false;
        AfterDelay(ChangeAfter, () =>
        {
            drags[name].Enabled = false;
            rubs[name].Enabled = false;
            PlaySound("HousAudio");
            var piece = Piece(name);
            piece.Transform.ShakePosition(ShakeFor, ShakeStrength).OnComplete(() =>
            {
                piece.SetActive(false);
                Piece(name + "f").SetActive(true);
            });
            AfterDelay(CheckAfter, CheckAllPolished);
        });
    }

    void CheckAllPolished()
    {
        if (Rubbable.Any(name => Piece(name).ActiveInHierarchy)) return;
        var four = Piece<Button>("4");
        four.OnClick.RemoveAllListeners();
        four.OnClick.AddListener(() => Right("4"));
    }
}
