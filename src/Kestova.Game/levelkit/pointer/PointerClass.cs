using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Takes presses and releases and does nothing with them, so a press on the piece stops here and
/// never reaches a parent that handles presses.
/// </summary>
public class PointerClass : Behaviour, IPointerPressHandler, IPointerReleaseHandler
{
    public virtual void onPointerPress(PointerEventData e) { }
    public virtual void onPointerRelease(PointerEventData e) { }
}
