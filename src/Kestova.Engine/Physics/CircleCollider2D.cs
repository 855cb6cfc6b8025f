using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>A circle collider around the offset, radius in the object's local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    protected override void BuildShapes() => AddCircle(Offset, radius);
}
