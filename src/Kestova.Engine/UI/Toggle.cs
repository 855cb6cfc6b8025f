namespace Kestova.Engine.UI;

/// <summary>
/// An on/off control: a tap flips it, its check-mark graphic shows while it is on, and every real
/// change is reported through <see cref="OnValueChanged"/> (setting the same value reports nothing).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>The check mark, faded in while on.</summary>
    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn { get => isOn; set => SetIsOn(value, true); }
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (awake) group?.Register(this);
            if (isOn && group is not null && group.IsActiveAndEnabled) group.NotifyOn(this, true);
        }
    }

    internal void SetIsOn(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (isOn && group is not null && group.IsActiveAndEnabled && IsActiveAndEnabled) group.NotifyOn(this, notify);
        ShowMark(instant: false);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    public void onPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group is not null && group.IsActiveAndEnabled && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    void ShowMark(bool instant)
    {
        if (Exists(Graphic)) Graphic!.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        if (!active) return;
        group?.Register(this);
        ShowMark(instant: true);
    }

    protected internal override void OnRemoved() => group?.Unregister(this);
}
