using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The elephant in the box: two fingers spreading on the box grow it (shrinking them shrinks it), 0.2
/// a frame between 0.2 and 2; dropping the elephant and the box within 200 units of each other, with the
/// box's x × y scale at least 1, puts the elephant into the box.
/// </summary>
public sealed class Level_3 : LevelBase
{
    const float ScaleStep = 0.2f, MinScale = 0.2f, MaxScale = 2f;
    const float FitsWithin = 200f;

    /// <summary>Distance of the two touches at the previous pinch frame (screen pixels); kept between pinches.</summary>
    public float _mouse;
    public float vect3;
    public SceneObject? _daxiang;
    public Vector3 Vector3_SCALE;
    /// <summary>A pointer is over the box.</summary>
    public bool bool_touch;

    /// <summary>Two fingers have been down since the screen was last clear: their release is no tap.</summary>
    [NonSerialized] bool pinched;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        _daxiang = Piece("elephant");
        Draggable("elephant", EndDrag, () => Wrong("elephant"), alphaTest: true);
        Draggable("Hezi", EndDrag, () => { if (!pinched) Wrong("Hezi"); }, alphaTest: true);
        OnEvent("Hezi", EventTriggerType.PointerEnter, On_touch);
        OnEvent("Hezi", EventTriggerType.PointerLeave, Up_touch);
    }

    void On_touch(PointerEventData e) => bool_touch = true;

    void Up_touch(PointerEventData e) => bool_touch = false;

    protected override void onFrame()
    {
        if (Input.TouchCount == 0) pinched = false;
        else if (Input.TouchCount > 1) pinched = true;
        if (Input.TouchCount != 2 || !bool_touch) return;
        var box = Piece("Hezi").Transform;
        Vector3_SCALE = box.LocalScale;
        vect3 = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        if (vect3 > _mouse) Vector3_SCALE += new Vector3(ScaleStep, ScaleStep, 0);
        else if (vect3 < _mouse) Vector3_SCALE -= new Vector3(ScaleStep, ScaleStep, 0);
        _mouse = vect3;
        float c = Math.Clamp(Vector3_SCALE.X, MinScale, MaxScale);
        box.LocalScale = new Vector3(c, c, 0);
    }

    void EndDrag()
    {
        var box = Piece("Hezi").Transform;
        if (_daxiang is null) return;
        var elephant = _daxiang.Transform;
        if (Vector2.Distance(elephant.AnchoredPosition, box.AnchoredPosition) >= FitsWithin) return;
        if (box.LocalScale.X * box.LocalScale.Y < 1) return;
        // Over the box, whichever of the two was carried, so that he is seen going in.
        elephant.SetAsLastSibling();
        elephant.ScaleTo(Vector3.Zero, 1f);
        elephant.LocalMoveTo(box.AnchoredPosition, 1f);
        elephant.LocalRotateTo(new Vector3(0, 0, 1080), 1f, RotateMode.FastBeyond360)
            .OnComplete(Right);
    }
}
