using System.Numerics;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Where a local rectangle lands in the window, in the terms a sprite batch draws with: the window
/// position of the rectangle's top-left corner, a rotation, and the rectangle's size in window pixels
/// (a negative height means the picture is mirrored). Skew cannot be drawn this way and is dropped.
/// </summary>
public readonly record struct QuadPlacement(Vector2 TopLeft, float Rotation, Vector2 Size)
{
    /// <summary>Places the local rectangle (min, size) through a local → game screen matrix, into the letterbox.</summary>
    public static QuadPlacement Of(in Matrix3x2 m, Vector2 min, Vector2 size, Letterbox box)
    {
        // Game screen is y-up; the window is y-down: flip both the corner and the axes.
        var corner = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), m);
        var topLeft = box.ScreenToWindow(corner);
        var right = new Vector2(m.M11, -m.M12);
        var down = new Vector2(-m.M21, m.M22);
        float rotation = MathF.Atan2(right.Y, right.X);
        float sx = right.Length();
        // The down axis measured against the rotated frame's down direction keeps its sign: negative = mirrored.
        float sy = Vector2.Dot(down, new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation)));
        return new QuadPlacement(topLeft, rotation, new Vector2(size.X * sx, size.Y * sy));
    }

    /// <summary>Screen pixels per local unit along x and y (how big to rasterise).</summary>
    public static Vector2 PixelScale(in Matrix3x2 m) =>
        new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>A point given in the rectangle's own pixels (from its top-left, x right, y down) in window pixels.</summary>
    public Vector2 At(float x, float y)
    {
        var (sin, cos) = MathF.SinCos(Rotation);
        float flip = Size.Y < 0 ? -1f : 1f;
        return TopLeft + new Vector2(cos, sin) * x + new Vector2(-sin, cos) * (y * flip);
    }
}
