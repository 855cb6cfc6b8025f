/*
 * Blends a whole colour from the value found at Capture to an end worked out there.
 */
using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tweens;

/// <summary>All four channels of an image's or label's colour.</summary>
internal sealed class ColorTween : Tween
{
    readonly IColored colored;
    readonly Color givenEnd;
    Color start, end;

    public ColorTween(IColored colored, Color end, float duration) : base(colored, duration)
    {
        this.colored = colored;
        givenEnd = end;
    }

    private protected override void Capture()
    {
        start = colored.Color;
        // givenEnd stays untouched, so a repeated Capture adds it to the new start, not to an
        // earlier sum.
        end = IsRelative ? start + givenEnd : givenEnd;
    }

    private protected override void Apply(float t) => colored.Color = t >= 1 ? end : Color.Lerp(start, end, t);
}
