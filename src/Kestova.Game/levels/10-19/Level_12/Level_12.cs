using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// A head with its mouth wide open and four things on the table. Only the watermelon, dropped
/// strictly within 50 units of the mouth, goes in and solves the level. Anything else dropped
/// anywhere (the head too) is wrong and flies back to its place; it cannot be dragged on the way.
/// </summary>
public sealed class Level_12 : LevelBase
{
    const float EatsWithin = 50f, IntoMouth = 0.3f;
    static readonly string[] Items = { "Head", "Comb", "Lipstick", "Money", "WatermelonIn" };

    public RectTransform? MainObject;
    public RectTransform? Mouth;
    public RectTransform? MouthObj;
    public Dictionary<string, Vector2> Origin = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        MainObject = Piece("Head").Transform;
        Mouth = MainObject.GetChild(0);
        MouthObj = Piece("WatermelonIn").Transform;
        Origin = new Dictionary<string, Vector2>();
        foreach (var name in Items) Origin[name] = Piece(name).Transform.AnchoredPosition;
        foreach (var name in Items) Draggable(name, () => DargOver(name), alphaTest: false);
    }

    Vector2 MouthPoint => MainObject!.AnchoredPosition + Mouth!.AnchoredPosition;

    public void DargOver(string name)
    {
        var item = Piece(name);
        var t = item.Transform;
        if (Vector2.Distance(t.AnchoredPosition, MouthPoint) < EatsWithin && name == "WatermelonIn")
        {
            CloseUIEvent(true);
            t.AnchorMoveTo(MouthPoint, IntoMouth).OnComplete(() => Right(name));
            return;
        }
        Decoy.WrongAndReturn(this, item, Origin[name]);
    }
}
