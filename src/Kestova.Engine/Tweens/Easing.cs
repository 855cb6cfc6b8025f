/*
 * Turns linear progress into curved progress, one formula per Ease value, with OutBounce split
 * into its own method. The curves run from 0 at x = 0 to 1 at x = 1, up to float rounding; x is
 * not clamped.
 */
namespace Kestova.Engine.Tweens;

/// <summary>The easing formulas: map a linear fraction x in [0, 1] to the eased fraction.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float BounceK = 7.5625f;

    public static float Evaluate(Ease ease, float x)
    {
        switch (ease)
        {
            case Ease.Linear: return x;
            case Ease.InQuad: return x * x;
            case Ease.OutQuad: return x * (2 - x);
            case Ease.InOutQuad: return x < 0.5f ? 2 * x * x : 1 - 2 * (1 - x) * (1 - x);
            case Ease.InSine: return 1 - MathF.Cos(MathF.PI * x / 2);
            case Ease.OutSine: return MathF.Sin(MathF.PI * x / 2);
            case Ease.InOutSine: return (1 - MathF.Cos(MathF.PI * x)) / 2;
            case Ease.InCubic: return x * x * x;
            case Ease.OutCubic: { float u = x - 1; return 1 + u * u * u; }
            case Ease.InOutCubic: { if (x < 0.5f) return 4 * x * x * x; float u = x - 1; return 1 + 4 * u * u * u; }
            // Dips below 0 before rising: x = 0.5 gives about -0.088. OutBack mirrors it and
            // passes 1, giving about 1.088 there.
            case Ease.InBack: return x * x * ((BackOvershoot + 1) * x - BackOvershoot);
            case Ease.OutBack: { float u = x - 1; return 1 + u * u * ((BackOvershoot + 1) * u + BackOvershoot); }
            case Ease.OutBounce: return OutBounce(x);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    static float OutBounce(float x)
    {
        // Four arcs of one parabola; each later branch shifts x to its arc's lowest point and adds
        // that point's height. For x = 0.5 the second applies: x becomes about -0.045 and the
        // result is about 0.766.
        if (x < 1 / 2.75f) return BounceK * x * x;
        if (x < 2 / 2.75f) { x -= 1.5f / 2.75f; return BounceK * x * x + 0.75f; }
        if (x < 2.5f / 2.75f) { x -= 2.25f / 2.75f; return BounceK * x * x + 0.9375f; }
        x -= 2.625f / 2.75f;
        return BounceK * x * x + 0.984375f;
    }
}
