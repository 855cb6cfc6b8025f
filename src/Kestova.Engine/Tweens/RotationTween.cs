/*
 * Stores a start and a per-axis change when the base class calls Capture, then has Apply add a
 * fraction of that change, so the turn's direction and length are settled once, on the first
 * advance.
 */
using System.Numerics;

namespace Kestova.Engine.Tweens;

/// <summary>
/// Turns a transform by tweening its Euler angles (degrees) from the current ones, read in [0, 360).
/// </summary>
internal sealed class RotationTween : Tween
{
    readonly RectTransform transform;
    readonly bool world;
    readonly RotateMode mode;
    readonly Vector3 givenEnd;
    Vector3 start, change;

    public RotationTween(RectTransform transform, bool world, Vector3 endAngles, float duration, RotateMode mode)
        : base(transform, duration)
    {
        this.transform = transform;
        this.world = world;
        this.mode = mode;
        givenEnd = endAngles;
    }

    private protected override void Capture()
    {
        start = world ? transform.EulerAngles : transform.LocalEulerAngles;
        var end = IsRelative ? start + givenEnd : givenEnd;
        change = end - start;
        // Wrapping the difference picks the short way: from 350 to 10 it is -340, which becomes
        // 20.
        if (mode == RotateMode.Fast)
            change = new Vector3(MathX.Wrap180(change.X), MathX.Wrap180(change.Y), MathX.Wrap180(change.Z));
    }

    private protected override void Apply(float t)
    {
        // The sum is not wrapped, so that turn ends by writing 370, the same orientation as 10.
        var angles = start + change * t;
        if (world) transform.EulerAngles = angles;
        else transform.LocalEulerAngles = angles;
    }
}
