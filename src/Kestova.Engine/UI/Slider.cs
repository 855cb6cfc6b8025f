using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by dragging along the track from left to
/// right. A press off the handle jumps there; a press on it grabs it where it was touched. Every real
/// change, from the pointer or from code, is reported once through <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragMoveHandler, IInitializePotentialDragHandler
{
    float min, max = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;
    [NonSerialized] Vector2 grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Min { get => min; set { min = value; Set(this.value, true); UpdateVisuals(); } }
    public float Max { get => max; set { max = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    /// <summary>Stretched from the left of its parent to the value (or filled to it, for a filled image).</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    /// <summary>Placed at the value along its parent, which is the track the pointer is measured on.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => max == min ? 0f : MathX.Clamp01((value - min) / (max - min));
        set => Value = MathX.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float input, bool notify)
    {
        float v = MathX.Clamp(input, MathF.Min(min, max), MathF.Max(min, max));
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (Exists(fillRect))
        {
            var fillImage = fillRect!.GetComponent<Image>();
            var anchorMax = Vector2.One;
            if (fillImage is not null && fillImage.Type == SpriteDrawMode.Filled) fillImage.FillAmount = t;
            else anchorMax.X = t;
            SetAnchors(fillRect, Vector2.Zero, anchorMax);
        }
        if (Exists(handleRect)) SetAnchors(handleRect!, new Vector2(t, 0), new Vector2(t, 1));
    }

    static void SetAnchors(RectTransform r, Vector2 anchorMin, Vector2 anchorMax)
    {
        if (r.AnchorMin != anchorMin) r.AnchorMin = anchorMin;
        if (r.AnchorMax != anchorMax) r.AnchorMax = anchorMax;
    }

    bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    Camera? EventCamera => Canvas.NearestCanvas(Transform)?.EventCamera;

    public override void onPointerPress(PointerEventData e)
    {
        if (!MayDrag(e)) return;
        base.onPointerPress(e);
        grabOffset = Vector2.Zero;
        var camera = EventCamera;
        if (Exists(handleRect) && RectTransformUtility.RectangleContainsScreenPoint(handleRect!, e.PressPosition, camera))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect!, e.PressPosition, camera, out var local))
                grabOffset = local;
        }
        else UpdateDrag(e.Position, camera);
    }

    public void onDragMove(PointerEventData e)
    {
        if (MayDrag(e)) UpdateDrag(e.Position, EventCamera);
    }

    /// <summary>Sliders follow the finger from the first pixel.</summary>
    public void onInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    void UpdateDrag(Vector2 screen, Camera? camera)
    {
        var track = Exists(handleRect) ? handleRect!.Parent : Exists(fillRect) ? fillRect!.Parent : null;
        if (track is null) return;
        var (trackMin, trackSize) = track.LocalRect;
        if (trackSize.X <= 0) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, camera, out var local)) return;
        NormalizedValue = MathX.Clamp01((local.X - trackMin.X - grabOffset.X) / trackSize.X);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        if (active) UpdateVisuals();
    }
}
