namespace Kestova.Engine.UI;

// Pointer and drag hooks. A component implementing one of these receives that event for its object
// (and for children that have no handler of their own).

/// <summary>Base of every pointer hook interface.</summary>
public interface IEventHandler;

public interface IPointerPressHandler : IEventHandler { void onPointerPress(PointerEventData e); }
public interface IPointerReleaseHandler : IEventHandler { void onPointerRelease(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { void onPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventHandler { void onPointerEnter(PointerEventData e); }
public interface IPointerLeaveHandler : IEventHandler { void onPointerLeave(PointerEventData e); }

/// <summary>Sent at press time to the object that would be dragged (sliders switch the drag threshold off here).</summary>
public interface IInitializePotentialDragHandler : IEventHandler { void onInitializePotentialDrag(PointerEventData e); }

/// <summary>An object takes part in dragging when a component implements any of the three drag hooks.</summary>
public interface IDragHandler : IEventHandler;
public interface IDragBeginHandler : IDragHandler { void onDragBegin(PointerEventData e); }
public interface IDragMoveHandler : IDragHandler { void onDragMove(PointerEventData e); }
public interface IDragEndHandler : IDragHandler { void onDragEnd(PointerEventData e); }

/// <summary>Sent to the object under the pointer when a drag is released over it.</summary>
public interface IDropHandler : IEventHandler { void onDrop(PointerEventData e); }

public interface ISelectHandler : IEventHandler { void onSelect(PointerEventData e); }
public interface IDeselectHandler : IEventHandler { void onDeselect(PointerEventData e); }
