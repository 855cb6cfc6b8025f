using System.Numerics;

namespace Kestova.Engine.Tweens;

/// <summary>
/// Shakes a transform's local position or local Euler angles along a <see cref="ShakePath"/>,
/// starting from, and ending exactly on, the value it has on the first advance. A shake of strength
/// zero holds that value on every pass, which is how "wait N seconds" steps are timed.
/// </summary>
internal sealed class ShakeTween : Tween
{
    readonly RectTransform transform;
    readonly bool rotation;
    readonly bool snapping;
    readonly ShakePath path;
    Vector3 rest;

    public ShakeTween(RectTransform transform, bool rotation, float duration, ShakePath path, bool snapping)
        : base(transform, duration)
    {
        this.transform = transform;
        this.rotation = rotation;
        this.snapping = snapping;
        this.path = path;
    }

    internal ShakePath Path => path;
    /// <summary>The value the shake started from and returns to (valid after the first advance).</summary>
    internal Vector3 Rest => rest;

    private protected override bool IgnoresEase => true;

    private protected override void Capture() => rest = rotation ? transform.LocalEulerAngles : transform.LocalPosition;

    private protected override void Apply(float t)
    {
        var value = t >= 1 ? rest : rest + OffsetAt(t);
        if (snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        if (rotation) transform.LocalEulerAngles = value;
        else transform.LocalPosition = value;
    }

    /// <summary>Straight-line interpolation along the leg that contains fraction t.</summary>
    Vector3 OffsetAt(float t)
    {
        var ends = path.LegEnds;
        var offsets = path.Offsets;
        int leg = 0;
        while (leg < ends.Length - 1 && t >= ends[leg]) leg++;
        float legStart = leg == 0 ? 0 : ends[leg - 1];
        var from = leg == 0 ? Vector3.Zero : offsets[leg - 1];
        float u = (t - legStart) / (ends[leg] - legStart);
        return from + (offsets[leg] - from) * u;
    }
}
