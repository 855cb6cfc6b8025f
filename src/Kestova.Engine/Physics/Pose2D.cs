using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>Where an object stands in the physics plane: its world x/y and its turn about the z axis.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    /// <summary>
    /// The transform's pose. The angle is the direction the object's x axis points in, taken from the
    /// rotation alone so that mirrored or squashed objects keep a steady angle.
    /// </summary>
    public static Pose2D Of(RectTransform t)
    {
        var m = t.WorldMatrix;
        var q = t.Rotation;
        float axisX = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float axisY = 2f * (q.X * q.Y + q.W * q.Z);
        return new Pose2D(new Vector2(m.M41, m.M42), MathF.Atan2(axisY, axisX));
    }
}
