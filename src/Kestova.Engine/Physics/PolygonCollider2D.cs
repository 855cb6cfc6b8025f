using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>A collider with any simple outline, given as local points around the offset; concave outlines are fine.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    protected override void BuildShapes()
    {
        var o = Offset;
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] + o;
        AddPolygon(local);
    }
}
