using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// A hold-to-repeat button: its action runs on every physics step while a pointer rests on it (a
/// finger pressing it, or the held mouse button), with callbacks when the pointer enters and leaves.
/// </summary>
public sealed class BoxingRLTap : Behaviour, IPointerEnterHandler, IPointerLeaveHandler
{
    public Action? TouchAction;
    public Action? TouchExitAction;
    public Action? TouchEnterAction;
    /// <summary>A pointer is on the button.</summary>
    public bool BoTouch;

    public void Init(Action? action, Action? Exit, Action? Enter)
    {
        TouchAction = action;
        TouchExitAction = Exit;
        TouchEnterAction = Enter;
    }

    public void onPointerEnter(PointerEventData e)
    {
        BoTouch = true;
        TouchEnterAction?.Invoke();
    }

    public void onPointerLeave(PointerEventData e)
    {
        BoTouch = false;
        TouchExitAction?.Invoke();
    }

    protected override void onPhysicsStep()
    {
        if (BoTouch) TouchAction?.Invoke();
    }
}
