using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>An upright rectangle in screen pixels that clips drawing and hits; the default clips nothing.</summary>
internal readonly struct ScreenClip
{
    readonly Vector2 min, max;

    public bool IsSet { get; }

    ScreenClip(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
        IsSet = true;
    }

    /// <summary>Nothing at all shows through (a mask of zero width, or two masks that do not overlap).</summary>
    public bool IsEmpty => IsSet && (max.X <= min.X || max.Y <= min.Y);

    public bool Contains(Vector2 screen) =>
        !IsSet || (screen.X >= min.X && screen.X < max.X && screen.Y >= min.Y && screen.Y < max.Y);

    public ScreenClip Intersect(ScreenClip other)
    {
        if (!IsSet) return other;
        if (!other.IsSet) return this;
        return new ScreenClip(Vector2.Max(min, other.min), Vector2.Min(max, other.max));
    }

    /// <summary>As a draw item's clip: x, y, width, height.</summary>
    public Vector4 ToDrawClip() => new(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));

    /// <summary>The upright box around a rectangle transform seen through a camera's world-to-screen mapping.</summary>
    public static ScreenClip Around(RectTransform rect, Matrix3x2 worldToScreen)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), worldToScreen);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new ScreenClip(lo, hi);
    }
}
