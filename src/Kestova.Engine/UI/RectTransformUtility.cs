using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>
/// Conversions between screen pixels, rectangles and the world. A null camera means a canvas drawn
/// straight onto the screen, where world units are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The ray through a screen point, from the camera or straight into the screen.</summary>
    public static Ray ScreenPointToRay(Camera? camera, Vector2 screen) =>
        camera is not null ? camera.ScreenPointToRay(screen) : new Ray(new Vector3(screen, -100f), Vector3.UnitZ);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) =>
        camera is not null ? camera.WorldToScreenPoint(world).XY() : world.XY();

    /// <summary>
    /// The world point where the ray through <paramref name="screen"/> meets the rectangle's plane.
    /// Succeeds outside the rectangle too; fails only when the plane is not hit (edge-on or behind).
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world) =>
        Project(rect, ScreenPointToRay(camera, screen), out world, out _);

    /// <summary>
    /// The screen point in the rectangle's local space (origin at its pivot), on the rectangle's plane.
    /// Succeeds outside the rectangle too; fails only when the plane is not hit.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local) =>
        Project(rect, ScreenPointToRay(camera, screen), out _, out local);

    /// <summary>Whether the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        RectangleContains(rect, ScreenPointToRay(camera, screen), Vector4.Zero, out _);

    /// <summary>
    /// Whether the screen point falls inside the rectangle with its edges pulled in by
    /// <paramref name="padding"/> (left, bottom, right, top; negative values push them out).
    /// </summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera, Vector4 padding) =>
        RectangleContains(rect, ScreenPointToRay(camera, screen), padding, out _);

    internal static bool RectangleContains(RectTransform rect, in Ray ray, Vector4 padding, out Vector3 world)
    {
        if (!Project(rect, ray, out world, out var p)) return false;
        var (min, size) = rect.LocalRect;
        return p.X >= min.X + padding.X && p.X <= min.X + size.X - padding.Z
            && p.Y >= min.Y + padding.Y && p.Y <= min.Y + size.Y - padding.W;
    }

    /// <summary>Meets the ray with the rectangle's plane: the world point and the same point in local space.</summary>
    internal static bool Project(RectTransform rect, in Ray ray, out Vector3 world, out Vector2 local)
    {
        world = Vector3.Zero;
        local = Vector2.Zero;
        var m = rect.WorldMatrix;
        Vector3 ax = new(m.M11, m.M12, m.M13), ay = new(m.M21, m.M22, m.M23), origin = m.Translation;
        if (!ray.IntersectPlane(origin, Vector3.Cross(ax, ay), out float distance)) return false;
        world = ray.GetPoint(distance);
        // Solve world = origin + x·axisX + y·axisY in the plane; a flattened z scale does not matter here.
        var d = world - origin;
        float xx = Vector3.Dot(ax, ax), xy = Vector3.Dot(ax, ay), yy = Vector3.Dot(ay, ay);
        float det = xx * yy - xy * xy;
        if (MathF.Abs(det) < 1e-20f) return false;
        float dx = Vector3.Dot(d, ax), dy = Vector3.Dot(d, ay);
        local = new Vector2((dx * yy - dy * xy) / det, (dy * xx - dx * xy) / det);
        return true;
    }
}
