/*
 * Turns a size and the inherited offset into four corners, which the base collider places and
 * builds into a fixture.
 */
using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>A rectangle collider, centred on the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            // Only marks the shape stale; a later Sync rebuilds the fixture.
            ShapeChanged();
        }
    }

    protected override void BuildShapes()
    {
        var h = size * 0.5f;
        var o = Offset;
        ReadOnlySpan<Vector2> corners =
        [
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        ];
        // A zero width or height leaves no area, so no fixture is added.
        AddPolygon(corners);
    }
}
