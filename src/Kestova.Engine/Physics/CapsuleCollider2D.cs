using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>Which way a capsule's long side runs.</summary>
public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>
/// A capsule collider: a box of the given size whose two short ends are half circles. When the long side
/// is not longer than the short one it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 size = new(0.5f, 1f);
    CapsuleDirection direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    protected override void BuildShapes()
    {
        bool vertical = direction == CapsuleDirection.Vertical;
        float across = MathF.Abs(vertical ? size.X : size.Y), along = MathF.Abs(vertical ? size.Y : size.X);
        float r = across * 0.5f;
        var o = Offset;
        if (along <= across)
        {
            AddCircle(o, r);
            return;
        }
        float half = along * 0.5f - r; // from the centre to each cap's centre
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        ReadOnlySpan<Vector2> middle =
        [
            o - axis * half - side * r, o - axis * half + side * r, o + axis * half + side * r, o + axis * half - side * r,
        ];
        AddPolygon(middle);
        AddCircle(o + axis * half, r);
        AddCircle(o - axis * half, r);
    }
}
