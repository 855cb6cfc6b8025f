using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>
/// A 2D affine map in row-vector form, p' = p·[M11 M12; M21 M22] + (X, Y). Colliders use it to place their
/// local shape in the frame of the body they sit on, scale and mirroring included.
/// </summary>
internal readonly record struct Affine2D(float M11, float M12, float M21, float M22, float X, float Y)
{
    /// <summary>The map from an object's local plane (its world matrix) into a body frame given by a pose.</summary>
    public static Affine2D Relative(in Matrix4x4 world, Pose2D frame)
    {
        float c = MathF.Cos(frame.Angle), s = MathF.Sin(frame.Angle);
        float dx = world.M41 - frame.Position.X, dy = world.M42 - frame.Position.Y;
        // Multiply by the inverse frame rotation [c -s; s c].
        return new Affine2D(
            world.M11 * c + world.M12 * s, -world.M11 * s + world.M12 * c,
            world.M21 * c + world.M22 * s, -world.M21 * s + world.M22 * c,
            dx * c + dy * s, -dx * s + dy * c);
    }

    public Vector2 Apply(Vector2 p) => new(p.X * M11 + p.Y * M21 + X, p.X * M12 + p.Y * M22 + Y);

    /// <summary>How much the map stretches the local x axis.</summary>
    public float ScaleX => MathF.Sqrt(M11 * M11 + M12 * M12);

    /// <summary>How much the map stretches the local y axis.</summary>
    public float ScaleY => MathF.Sqrt(M21 * M21 + M22 * M22);

    /// <summary>
    /// Equal up to float noise. The placement is recomputed from transforms every step and a turning body
    /// makes it wobble in the last bits; only real changes should rebuild a shape.
    /// </summary>
    public bool IsNear(in Affine2D o) =>
        Near(M11, o.M11) && Near(M12, o.M12) && Near(M21, o.M21) && Near(M22, o.M22)
        && MathF.Abs(X - o.X) <= 1e-3f && MathF.Abs(Y - o.Y) <= 1e-3f;

    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * (1f + MathF.Abs(a));
}
