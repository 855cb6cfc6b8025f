using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// A messy picture where everything can be dragged, even the background; each thing picked up comes
/// to the front. The egg is in two parts: the yolk dropped less than 20 units from the egg white
/// slides into it and solves the level. The egg white dropped on the yolk does nothing.
/// </summary>
public sealed class Level_14 : LevelBase
{
    const float JoinsWithin = 20f, SlideSeconds = 0.4f;

    public RectTransform? EggWhite;
    public RectTransform? Yolk;

    /// <summary>Every thing that can be picked up, and whether only its opaque pixels catch the pointer.</summary>
    static readonly (string name, bool alphaTest)[] Things =
    [
        ("EggWhite", true), ("Cloud", true), ("Light", true),
        ("Grass0", false), ("Grass1", false), ("Grass2", false), ("Grass3", false), ("Grass4", false),
        ("House", true), ("Tree", true), ("Yolk", true), ("Moon", false), ("Box", true),
    ];

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        EggWhite = Piece("EggWhite").Transform;
        Yolk = Piece("Yolk").Transform;
        Draggable("BG");
        foreach (var (name, alphaTest) in Things)
        {
            var drag = Draggable(name, name == "Yolk" ? DragOver : null, alphaTest: alphaTest);
            drag.DragBeginAction = () => SetSub(name);
        }
    }

    /// <summary>Brings the thing to the front of the picture.</summary>
    void SetSub(string name) => Piece(name).Transform.SetAsLastSibling();

    void DragOver()
    {
        if (EggWhite is null || Yolk is null) return;
        if (Vector2.Distance(EggWhite.AnchoredPosition, Yolk.AnchoredPosition) >= JoinsWithin) return;
        CloseUIEvent(true);
        SetSub("EggWhite");
        SetSub("Yolk");
        Yolk.AnchorMoveTo(EggWhite.AnchoredPosition, SlideSeconds).OnComplete(() => Right("Yolk"));
    }
}
