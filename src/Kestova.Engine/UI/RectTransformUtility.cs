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
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var ray = ScreenPointToRay(camera, screen);
        var m = rect.WorldMatrix;
        var normal = Vector3.Cross(AxisX(m), AxisY(m));
        if (!ray.IntersectPlane(m.Translation, normal, out float distance))
        {
            world = Vector3.Zero;
            return false;
        }
        world = ray.GetPoint(distance);
        return true;
    }

    /// <summary>
    /// The screen point in the rectangle's local space (origin at its pivot), on the rectangle's plane.
    /// Succeeds outside the rectangle too; fails only when the plane is not hit.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world)) return false;
        // Solve world = origin + x·axisX + y·axisY in the plane; a flattened z scale does not matter here.
        var m = rect.WorldMatrix;
        Vector3 ax = AxisX(m), ay = AxisY(m), d = world - m.Translation;
        float xx = Vector3.Dot(ax, ax), xy = Vector3.Dot(ax, ay), yy = Vector3.Dot(ay, ay);
        float det = xx * yy - xy * xy;
        if (MathF.Abs(det) < 1e-20f) return false;
        float dx = Vector3.Dot(d, ax), dy = Vector3.Dot(d, ay);
        local = new Vector2((dx * yy - dy * xy) / det, (dy * xx - dx * xy) / det);
        return true;
    }

    static Vector3 AxisX(in Matrix4x4 m) => new(m.M11, m.M12, m.M13);
    static Vector3 AxisY(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);

    /// <summary>Whether the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        RectangleContainsScreenPoint(rect, screen, camera, Vector4.Zero);

    /// <summary>
    /// Whether the screen point falls inside the rectangle with its edges pulled in by
    /// <paramref name="padding"/> (left, bottom, right, top; negative values push them out).
    /// </summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera, Vector4 padding)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screen, camera, out var p)) return false;
        var (min, size) = rect.LocalRect;
        return p.X >= min.X + padding.X && p.X <= min.X + size.X - padding.Z
            && p.Y >= min.Y + padding.Y && p.Y <= min.Y + size.Y - padding.W;
    }
}
