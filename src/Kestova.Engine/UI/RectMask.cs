namespace Kestova.Engine.UI;

/// <summary>
/// Clips everything drawn below this object to the object's rectangle, and the pointer cannot hit
/// the clipped parts either. The object's own graphics are not clipped by it. Masks inside masks
/// clip to the overlap of their rectangles. A turned mask clips to the upright box around it. A
/// nested canvas that overrides sorting draws in its own order and is no longer clipped by masks
/// above it.
/// </summary>
public sealed class RectMask : Component
{
}
