using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Two halves of a heart among coloured blocks: either half dropped less than 20 units from the other
/// makes the left half slide onto the right one, and the heart is whole. The blocks only get in the way.
/// </summary>
public sealed class Level_15 : LevelBase
{
    const float JoinsWithin = 20f, SlideSeconds = 0.4f;

    public RectTransform? LeftMind;
    public RectTransform? RightMind;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        LeftMind = Piece("MindLeft").Transform;
        RightMind = Piece("MindRight").Transform;
        Draggable("BlueChunk");
        Draggable("YellowChunk");
        Draggable("MindLeft", DragOver, alphaTest: false);
        Draggable("MindRight", DragOver, alphaTest: false);
    }

    void DragOver()
    {
        if (LeftMind is null || RightMind is null) return;
        if (Vector2.Distance(LeftMind.AnchoredPosition, RightMind.AnchoredPosition) >= JoinsWithin) return;
        CloseUIEvent(true);
        LeftMind.AnchorMoveTo(RightMind.AnchoredPosition, SlideSeconds).OnComplete(() => Right("MindRight"));
    }
}
