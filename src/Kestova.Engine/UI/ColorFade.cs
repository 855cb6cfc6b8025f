namespace Kestova.Engine.UI;

/// <summary>A colour easing linearly towards a target over real seconds, read whenever it is needed.</summary>
internal struct ColorFade
{
    Color from, to;
    double start;
    float duration;

    public static ColorFade Still(Color c) => new() { from = c, to = c };

    public readonly Color ValueAt(double now)
    {
        if (duration <= 0 || now >= start + duration) return to;
        return Color.Lerp(from, to, (float)((now - start) / duration));
    }

    /// <summary>Fades from wherever the colour is now; a zero duration jumps.</summary>
    public void Start(Color target, float seconds, double now)
    {
        from = ValueAt(now);
        to = target;
        start = now;
        duration = seconds;
    }
}
