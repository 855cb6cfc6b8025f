using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>
/// Turns touches into pointer and drag events, one pointer state per finger, fingers in id order each
/// frame. The mouse with its button held is finger 0; a mouse merely hovering sends no events.
/// Also answers "what UI is under this point" and keeps the selected control.
/// A finger can be lifted by the game (<see cref="CancelPointersInto"/>): it then sends nothing more
/// until it really goes up.
/// </summary>
public sealed class EventSystem
{
    readonly EngineRuntime runtime;
    readonly EventDispatch dispatch;
    readonly UiRaycast raycast;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly Stack<PointerEventData> spare = new();
    readonly List<RaycastResult> hits = new();
    readonly PointerEventData codeSelection = new();
    // What finger 0 hovered when it was last lifted.
    SceneObject? liftedHover;
    /// <summary>The finger whose press, drag or release is being told right now.</summary>
    PointerEventData? processing;
    SceneObject? selected;
    bool selecting;

    internal readonly List<Canvas> canvases = new();
    internal readonly List<Camera> cameras = new();

    internal EventSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        dispatch = new EventDispatch(runtime);
        raycast = new UiRaycast(runtime);
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current => EngineRuntime.Current.Events;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The control that has the selection (an input field being edited, the last button pressed).</summary>
    public SceneObject? CurrentSelected => selected;

    /// <summary>Every UI graphic under the screen point, topmost first (the list is cleared first).</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        PlaceRootCanvases();
        raycast.RaycastAll(screen, results);
    }

    /// <summary>
    /// Whether the primary pointer (finger 0, or the hovering mouse) is over some UI. While finger 0's
    /// lift is being reported (in its frame, and in the physics step that sees it, which may come a
    /// frame later) the answer is where the finger was when it was lifted.
    /// </summary>
    public bool IsPointerOverUI()
    {
        if (pointers.TryGetValue(0, out var p)) return p.PointerEnter is not null;
        var input = runtime.GameInput;
        if (input.PrimaryReleased) return liftedHover is not null;
        if (!input.MousePresent) return false;
        RaycastAll(input.HoverPosition, hits);
        return hits.Count > 0;
    }

    /// <summary>The pointer state of a finger that is down, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => pointers.GetValueOrDefault(fingerId);

    /// <summary>Moves the selection; the old control is told it lost it, the new one that it has it.</summary>
    public void SetSelected(SceneObject? target, PointerEventData? data = null)
    {
        if (selecting || target == selected) return;
        selecting = true;
        try
        {
            data ??= codeSelection;
            var old = selected;
            selected = target;
            dispatch.Execute<IDeselectHandler>(old, data, static (h, d) => h.onDeselect(d));
            dispatch.Execute<ISelectHandler>(target, data, static (h, d) => h.onSelect(d));
        }
        finally { selecting = false; }
    }

    // ---- the frame ----

    internal void Process()
    {
        PlaceRootCanvases();
        var touches = runtime.GameInput.Touches;
        for (int i = 0; i < touches.Count; i++) ProcessTouch(touches[i]);
    }

    /// <summary>Keeps every root canvas filling the screen (the window or the camera may have changed).</summary>
    internal void PlaceRootCanvases()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) c.PlaceRoot();
        }
    }

    void ProcessTouch(Touch touch)
    {
        bool began = touch.Phase == TouchPhase.Began;
        bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        var data = PointerFor(touch.FingerId, fresh: began);
        if (data.Cancelled)
        {
            // Lifted by the game while still down: it waits for the real lift and touches nothing.
            if (!ended) return;
            if (data.PointerId == 0) liftedHover = null;
            Discard(data);
            return;
        }
        processing = data;
        try { Track(data, touch, began, ended); }
        finally { processing = null; }
    }

    void Track(PointerEventData data, Touch touch, bool began, bool ended)
    {
        data.Delta = began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        raycast.RaycastAll(touch.Position, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = data.PointerCurrentRaycast.SceneObject;

        if (began) Press(data, over);
        if (ended)
        {
            Release(data, over);
            Discard(data);
            return;
        }
        UpdateHover(data, over);
        Drag(data);
    }

    void Discard(PointerEventData data)
    {
        pointers.Remove(data.PointerId);
        spare.Push(data);
    }

    /// <summary>
    /// Lifts every finger that is pressing, dragging or hovering anything in the subtree of
    /// <paramref name="root"/>, as if it went up over nothing: release, end of drag and leave (no click,
    /// no drop). Each stays lifted until it really goes up, so it presses nothing when the subtree plays
    /// again. Pausing an object calls this first, and so does a panel that hides (plain deactivation
    /// does not: a hidden target simply hears nothing more); a finger whose own event is being told
    /// finishes it as it is.
    /// </summary>
    public void CancelPointersInto(SceneObject root)
    {
        List<PointerEventData>? lift = null;
        foreach (var data in pointers.Values)
            if (!data.Cancelled && data != processing && Touches(data, root)) (lift ??= new()).Add(data);
        if (lift is null) return;
        // Marked first: a handler that hides or pauses something else meanwhile finds them lifted already.
        foreach (var data in lift) data.Cancelled = true;
        foreach (var data in lift) Release(data, over: null);
    }

    static bool Touches(PointerEventData data, SceneObject root)
    {
        if (IsIn(data.PointerPress, root) || IsIn(data.RawPointerPress, root) || IsIn(data.PointerClick, root)
            || IsIn(data.PointerDrag, root) || IsIn(data.PointerEnter, root))
            return true;
        foreach (var o in data.hovered)
            if (IsIn(o, root)) return true;
        return false;
    }

    static bool IsIn(SceneObject? o, SceneObject root)
    {
        if (!Exists(o)) return false;
        for (var t = o!.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    PointerEventData PointerFor(int id, bool fresh)
    {
        if (pointers.TryGetValue(id, out var data))
        {
            if (fresh) data.Reset(id);
            return data;
        }
        data = spare.Count > 0 ? spare.Pop() : new PointerEventData();
        data.Reset(id);
        pointers[id] = data;
        return data;
    }

    void Press(PointerEventData data, SceneObject? over)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Pressing anything that would not take the selection clears it (ends editing an input field).
        if (EventDispatch.FindHandler<ISelectHandler>(over) != selected) SetSelected(null, data);

        UpdateHover(data, over);

        var pressed = dispatch.ExecuteHierarchy<IPointerPressHandler>(over, data, static (h, d) => h.onPointerPress(d));
        var click = EventDispatch.FindHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed ?? click;
        data.RawPointerPress = over;
        data.PointerClick = click;
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(over);
        dispatch.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.onInitializePotentialDrag(d));
    }

    void Drag(PointerEventData data)
    {
        if (data.Delta == Vector2.Zero || !Exists(data.PointerDrag)) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            dispatch.Execute<IDragBeginHandler>(data.PointerDrag, data, static (h, d) => h.onDragBegin(d));
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // A drag taken over by another object ends the press there: no click comes of it.
        if (data.PointerPress != data.PointerDrag)
        {
            dispatch.Execute<IPointerReleaseHandler>(data.PointerPress, data, static (h, d) => h.onPointerRelease(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        dispatch.Execute<IDragMoveHandler>(data.PointerDrag, data, static (h, d) => h.onDragMove(d));
    }

    bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        float t = PixelDragThreshold;
        return (data.Position - data.PressPosition).LengthSquared() >= t * t;
    }

    void Release(PointerEventData data, SceneObject? over)
    {
        dispatch.Execute<IPointerReleaseHandler>(data.PointerPress, data, static (h, d) => h.onPointerRelease(d));

        var clickUnderPointer = EventDispatch.FindHandler<IPointerClickHandler>(over);
        if (data.EligibleForClick && Exists(data.PointerClick) && data.PointerClick == clickUnderPointer)
            dispatch.Execute<IPointerClickHandler>(data.PointerClick, data, static (h, d) => h.onPointerClick(d));
        bool dragged = data.Dragging && Exists(data.PointerDrag);
        if (dragged) dispatch.ExecuteHierarchy<IDropHandler>(over, data, static (h, d) => h.onDrop(d));

        data.EligibleForClick = false;
        data.PointerPress = data.RawPointerPress = data.PointerClick = null;

        if (dragged)
            dispatch.Execute<IDragEndHandler>(data.PointerDrag, data, static (h, d) => h.onDragEnd(d));
        data.Dragging = false;
        data.PointerDrag = null;

        // A lifted finger leaves: the nearest leave handler from the last hover target upwards hears it.
        if (data.PointerId == 0) liftedHover = data.PointerEnter;
        dispatch.ExecuteHierarchy<IPointerLeaveHandler>(data.PointerEnter, data, static (h, d) => h.onPointerLeave(d));
        data.PointerEnter = null;
        data.hovered.Clear();
    }

    /// <summary>
    /// Moves the hover target: leave goes to the old target and its ancestors below the common
    /// ancestor, enter to the new target and its ancestors below it.
    /// </summary>
    void UpdateHover(PointerEventData data, SceneObject? target)
    {
        var hovered = data.hovered;
        if (target is null || !Exists(data.PointerEnter))
        {
            for (int i = 0; i < hovered.Count; i++)
                dispatch.Execute<IPointerLeaveHandler>(hovered[i], data, static (h, d) => h.onPointerLeave(d));
            hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == target) return;

        var common = CommonAncestor(data.PointerEnter, target);
        if (Exists(data.PointerEnter))
        {
            for (var t = data.PointerEnter!.Transform; t is not null && t != common; t = t.Parent)
            {
                dispatch.Execute<IPointerLeaveHandler>(t.SceneObject, data, static (h, d) => h.onPointerLeave(d));
                hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            dispatch.Execute<IPointerEnterHandler>(t.SceneObject, data, static (h, d) => h.onPointerEnter(d));
            hovered.Add(t.SceneObject);
        }
    }

    static bool Exists(EngineObject? o) => EngineObject.Exists(o);

    static RectTransform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (!Exists(a) || !Exists(b)) return null;
        for (var s = a!.Transform; s is not null; s = s.Parent)
            for (var t = b!.Transform; t is not null; t = t.Parent)
                if (s == t) return s;
        return null;
    }
}
