namespace Kestova.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on the same object. Graphics under a nested canvas
/// with no raycaster of its own cannot be touched.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Skip graphics turned away from the camera (a card flipped over).</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;
}
