using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine;

/// <summary>
/// A polyline through its positions, in world space or in its object's local space, with widths and
/// colours blended from start to end and tinted by its material. Drawn as one line item whose points
/// are already in screen pixels.
/// </summary>
public sealed class LineRenderer : Component, IDrawable
{
    Vector3[] positions = [];
    int count;
    Material? material;
    [NonSerialized] bool ownsMaterial;
    [NonSerialized] Vector2[] screenPoints = [];

    /// <summary>True: positions are world points; false: points in the object's own space.</summary>
    public bool UseWorldSpace = true;
    /// <summary>Widths in the units of the positions.</summary>
    public float StartWidth = 1, EndWidth = 1;
    public Color StartColor = Color.White, EndColor = Color.White;

    /// <summary>
    /// This line's own material: the first read copies a shared one, so recolouring one line never
    /// recolours other lines or the loaded material asset. Assigning shares the given material again.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (material is not null && !ownsMaterial)
            {
                material = material.Clone();
                ownsMaterial = true;
            }
            return material;
        }
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>The material as assigned, without making a copy.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>Number of points; growing keeps the existing points and adds zeros.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            if (value > count) Array.Clear(positions, count, value - count);
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        return positions[index];
    }

    /// <summary>Replaces all points (the count becomes the number given).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies the points into the span; returns how many there are.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        positions.AsSpan(0, Math.Min(count, into.Length)).CopyTo(into);
        return count;
    }

    public void Emit(DrawContext context)
    {
        if (!Enabled || count < 2) return;
        var m = UseWorldSpace ? context.WorldToScreen : context.LocalToScreen(Transform);
        if (screenPoints.Length < count) screenPoints = new Vector2[positions.Length];
        for (int i = 0; i < count; i++)
            screenPoints[i] = Vector2.Transform(new Vector2(positions[i].X, positions[i].Y), m);

        // Widths scale like lengths: by the square root of the mapping's area factor.
        float toPixels = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        var tint = material?.Color ?? Color.White;
        tint = tint.WithAlpha(tint.A * context.Alpha);
        ref var item = ref context.List.Add();
        item.Kind = DrawKind.Line;
        item.Transform = Matrix3x2.Identity;
        item.Points = screenPoints;
        item.PointCount = count;
        item.LineWidthStart = StartWidth * toPixels;
        item.LineWidthEnd = EndWidth * toPixels;
        item.Color = StartColor * tint;
        item.LineColorEnd = EndColor * tint;
        item.Sprite = material?.Sprite;
    }
}
