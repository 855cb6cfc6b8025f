namespace Kestova.Engine.UI;

public enum Transition { None, ColorTint, SpriteSwap }

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// Base of the controls (button, slider, toggle, input field): whether it can be used, and how its
/// graphic looks in each state: disabled over pressed over selected over highlighted over normal.
/// </summary>
public abstract class Selectable : Behaviour,
    IPointerPressHandler, IPointerReleaseHandler, IPointerEnterHandler, IPointerLeaveHandler, ISelectHandler, IDeselectHandler
{
    bool interactable = true;
    ColorBlock colors = ColorBlock.Default;
    [NonSerialized] bool pointerInside, pointerDown, hasSelection;
    [NonSerialized] SelectionState? shown;

    /// <summary>Off keeps the control catching the pointer but doing nothing, in its disabled look.</summary>
    public bool Interactable { get => interactable; set { interactable = value; Refresh(false); } }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get => colors; set { colors = value; shown = null; Refresh(false); } }
    public SpriteState SpriteState { get; set; }
    /// <summary>The graphic that is tinted or sprite-swapped; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Image? Image => TargetGraphic as Image;

    /// <summary>Its own flag and every enabled canvas group above it, up to one that ignores its parents.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowInteraction(Transform);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether a press on the control takes the selection (input fields do; buttons need no focus).</summary>
    protected virtual bool SelectOnPress => false;

    public virtual void onPointerPress(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        if (SelectOnPress && IsInteractable()) SceneObject.Runtime.Events.SetSelected(SceneObject, e);
        pointerDown = true;
        Refresh(false);
    }

    public virtual void onPointerRelease(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        pointerDown = false;
        Refresh(false);
    }

    public virtual void onPointerEnter(PointerEventData e) { pointerInside = true; Refresh(false); }
    public virtual void onPointerLeave(PointerEventData e) { pointerInside = false; Refresh(false); }
    public virtual void onSelect(PointerEventData e) { hasSelection = true; Refresh(false); }
    public virtual void onDeselect(PointerEventData e) { hasSelection = false; Refresh(false); }

    // Canvas groups above may change at any time; look again every frame.
    protected internal override void onFrame() => Refresh(false);

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        if (active)
        {
            TargetGraphic ??= GetComponent<Graphic>();
            if (Enabled) Refresh(true);
        }
        else ClearState();
    }

    protected internal override void OnEnabledChanged(bool value)
    {
        if (value) Refresh(true);
        else ClearState();
    }

    /// <summary>Forgets the pointer and shows the graphic's own look.</summary>
    void ClearState()
    {
        pointerInside = pointerDown = hasSelection = false;
        shown = null;
        if (!Exists(TargetGraphic)) return;
        if (Transition == Transition.ColorTint) TargetGraphic!.CrossFadeColor(Color.White, 0);
        else if (Transition == Transition.SpriteSwap && Image is { } image) image.OverrideSprite = null;
    }

    void Refresh(bool instant)
    {
        if (!awake || !IsActiveAndEnabled) return;
        var state = CurrentState;
        if (!instant && shown == state) return;
        shown = state;
        if (!Exists(TargetGraphic)) return;
        switch (Transition)
        {
            case Transition.ColorTint:
                TargetGraphic!.CrossFadeColor(TintOf(state) * colors.ColorMultiplier, instant ? 0 : colors.FadeDuration);
                break;
            case Transition.SpriteSwap when Image is { } image:
                image.OverrideSprite = SpriteOf(state);
                break;
        }
    }

    Color TintOf(SelectionState s) => s switch
    {
        SelectionState.Highlighted => colors.Highlighted,
        SelectionState.Pressed => colors.Pressed,
        SelectionState.Selected => colors.Selected,
        SelectionState.Disabled => colors.Disabled,
        _ => colors.Normal,
    };

    Sprite? SpriteOf(SelectionState s) => s switch
    {
        SelectionState.Highlighted => SpriteState.Highlighted,
        SelectionState.Pressed => SpriteState.Pressed,
        SelectionState.Selected => SpriteState.Selected,
        SelectionState.Disabled => SpriteState.Disabled,
        _ => null,
    };
}
