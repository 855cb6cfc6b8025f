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
        obj_min = GetSceneObject("min");
        Min = obj_min?.Transform;
        max = GetSceneObject("max")?.Transform;
        obj_max = GetSceneObject("Image");
        obj_max?.SetActive(false);
        AddComponent<DragClass>("min")?.InitDragEvent(_OnEndDrag, () => Wrong("min"), true);
        AddComponent<DragClass>("max")?.InitDragEvent(_OnEndDrag, () => Wrong("max"), true);
    }

    void Wrong(string piece) => TapHint.Instance.ShowHint(GetSceneObject(piece)!, false);

    void _OnEndDrag()
    {
        if (Min is null || max is null) return;
        if (Vector2.Distance(Min.AnchoredPosition, max.AnchoredPosition) >= MergesWithin) return;
        obj_max?.SetActive(true);
        obj_min?.SetActive(false);
        TapHint.Instance.ShowHint(SceneObject, true);
    }
}
