using System.Numerics;
using Kestova.Engine;

/// <summary>
/// The big piece and the small piece: either one dropped less than 20 units from the other completes
/// the picture. A tap on either piece without dragging is wrong.
/// </summary>
public sealed class Level_5 : LevelBase
{
    const float MergesWithin = 20f;

    public RectTransform? Min;
    public RectTransform? max;
    public SceneObject? obj_min;
    /// <summary>The whole picture, hidden until the pieces meet.</summary>
    public SceneObject? obj_max;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        obj_min = Piece("min");
        Min = obj_min.Transform;
        max = Piece("max").Transform;
        obj_max = Piece("Image");
        obj_max.SetActive(false);
        Draggable("min", _OnEndDrag, () => Wrong("min"), alphaTest: true);
        Draggable("max", _OnEndDrag, () => Wrong("max"), alphaTest: true);
    }

    void _OnEndDrag()
    {
        if (Min is null || max is null || obj_min is null || obj_max is null) return;
        if (Vector2.Distance(Min.AnchoredPosition, max.AnchoredPosition) >= MergesWithin) return;
        obj_max.SetActive(true);
        obj_min.SetActive(false);
        Right();
    }
}
