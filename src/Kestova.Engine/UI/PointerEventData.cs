using System.Numerics;

namespace Kestova.Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// The state of one finger (or the mouse with its button held, as finger 0) as the UI sees it, and
/// the data every pointer hook receives. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }

    /// <summary>The object that received the press (and will receive the release).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object the press landed on, whether it handles presses or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object that will get the click if the release lands on it too.</summary>
    public SceneObject? PointerClick { get; internal set; }
    /// <summary>The object that gets the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The topmost object under the pointer as last seen (the hover target).</summary>
    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The hover target and its ancestors that have been told the pointer entered.</summary>
    public IReadOnlyList<SceneObject> Hovered => hovered;
    internal readonly List<SceneObject> hovered = new();

    /// <summary>Lifted by the game while the finger is still down (see EventSystem.CancelPointersInto); it sends nothing until it goes up.</summary>
    public bool Cancelled { get; internal set; }

    public bool Dragging { get; internal set; }
    /// <summary>Still counts as a click on release (no drag moved the press elsewhere).</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>A handler may switch the drag threshold off when the drag is initialised.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    internal void Reset(int id)
    {
        PointerId = id;
        Position = Delta = PressPosition = Vector2.Zero;
        Button = PointerButton.Left;
        PointerPress = RawPointerPress = PointerClick = PointerDrag = PointerEnter = null;
        hovered.Clear();
        Dragging = EligibleForClick = Cancelled = false;
        UseDragThreshold = true;
        PointerCurrentRaycast = PointerPressRaycast = default;
    }

    public override string ToString() => $"pointer {PointerId} at {Position} press {PointerPress?.Name} drag {PointerDrag?.Name} over {PointerEnter?.Name}";
}
