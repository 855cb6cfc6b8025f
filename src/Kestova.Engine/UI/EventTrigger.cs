namespace Kestova.Engine.UI;

public enum EventTriggerType
{
    PointerEnter, PointerLeave, PointerPress, PointerRelease, PointerClick,
    DragBegin, DragMove, DragEnd, Drop, InitializePotentialDrag, Select, Deselect,
}

/// <summary>
/// Callbacks per pointer event, set up from code. It handles every pointer, drag and selection event
/// for its object, so those events no longer reach the object's parents, whether or not an entry
/// of that type exists. Entries of the matching type run in list order.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IPointerEnterHandler, IPointerLeaveHandler,
    IInitializePotentialDragHandler, IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IDropHandler,
    ISelectHandler, IDeselectHandler
{
    public sealed class Entry
    {
        public EventTriggerType EventId { get; set; }
        public UiEvent<PointerEventData> Callback { get; } = new();
    }

    public List<Entry> Triggers { get; } = new();

    /// <summary>Appends an entry of that type calling <paramref name="callback"/>.</summary>
    public Entry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new Entry { EventId = type };
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    void Run(EventTriggerType type, PointerEventData e)
    {
        for (int i = 0, n = Triggers.Count; i < n && i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(e);
    }

    public void onPointerPress(PointerEventData e) => Run(EventTriggerType.PointerPress, e);
    public void onPointerRelease(PointerEventData e) => Run(EventTriggerType.PointerRelease, e);
    public void onPointerClick(PointerEventData e) => Run(EventTriggerType.PointerClick, e);
    public void onPointerEnter(PointerEventData e) => Run(EventTriggerType.PointerEnter, e);
    public void onPointerLeave(PointerEventData e) => Run(EventTriggerType.PointerLeave, e);
    public void onInitializePotentialDrag(PointerEventData e) => Run(EventTriggerType.InitializePotentialDrag, e);
    public void onDragBegin(PointerEventData e) => Run(EventTriggerType.DragBegin, e);
    public void onDragMove(PointerEventData e) => Run(EventTriggerType.DragMove, e);
    public void onDragEnd(PointerEventData e) => Run(EventTriggerType.DragEnd, e);
    public void onDrop(PointerEventData e) => Run(EventTriggerType.Drop, e);
    public void onSelect(PointerEventData e) => Run(EventTriggerType.Select, e);
    public void onDeselect(PointerEventData e) => Run(EventTriggerType.Deselect, e);
}
