/*
 * Drives a float through two delegates: the base class calls Capture once, on the first advance,
 * and then Apply with eased fractions, which blends between the two captured values.
 */
namespace Kestova.Engine.Tweens;

/// <summary>Any float reached through a getter and a setter: slider values, alphas, volumes.</summary>
internal sealed class FloatTween : Tween
{
    readonly Func<float> getter;
    readonly Action<float> setter;
    readonly float givenEnd;
    float start, end;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration, object target) : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        givenEnd = end;
    }

    private protected override void Capture()
    {
        start = getter();
        end = IsRelative ? start + givenEnd : givenEnd;
    }

    /// <summary>
    /// Writes end itself at t = 1, because start + (end - start) can round to a slightly different
    /// float.
    /// </summary>
    private protected override void Apply(float t) => setter(t >= 1 ? end : start + (end - start) * t);
}
