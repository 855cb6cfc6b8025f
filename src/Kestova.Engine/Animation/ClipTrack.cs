using System.Numerics;

namespace Kestova.Engine;

/// <summary>What a clip track drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>The anchored position (x, y).</summary>
    Position,
    /// <summary>The z angle in degrees (x and y angles are kept); keys are not wrapped, so 0 to 360 is a full turn.</summary>
    RotationZ,
    /// <summary>The local scale (x, y, z).</summary>
    Scale,
    /// <summary>The alpha of the object's colour, or of its fadable group when it has no colour.</summary>
    Alpha,
    /// <summary>The active flag (value x ≠ 0); stepped.</summary>
    Active,
    /// <summary>The sprite of the object's sprite target; stepped.</summary>
    Sprite,
}

/// <summary>One key of a track.</summary>
public sealed class ClipKey
{
    public float Time;
    /// <summary>Position: x, y. Scale: x, y, z. Rotation z and alpha: x. Active: x ≠ 0.</summary>
    public Vector3 Value;
    /// <summary>Sprite tracks only.</summary>
    public Sprite? Sprite;
}

/// <summary>
/// Keys for one property of one object: the clip's own object (empty path) or a descendant
/// ("Arm/Hand"). Numbers are interpolated linearly and held before the first and after the last key;
/// the active flag and sprites step to the latest key.
/// </summary>
public sealed class ClipTrack
{
    public string Path = "";
    public ClipProperty Property;
    public List<ClipKey> Keys = new();

    public bool IsStepped => Property is ClipProperty.Active or ClipProperty.Sprite;

    internal Vector3 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }

    /// <summary>The latest key at or before the time (the first key before it starts).</summary>
    internal ClipKey StepKey(float time)
    {
        var keys = Keys;
        var found = keys[0];
        for (int i = 1; i < keys.Count && keys[i].Time <= time; i++) found = keys[i];
        return found;
    }
}

/// <summary>A timed call of a method (no parameters) on the behaviours of the object playing the clip.</summary>
public sealed class ClipEvent
{
    public float Time;
    public string Function = "";
}
