using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tweens;

/// <summary>Fades and colour changes of images, text labels and canvas groups. Their target is the coloured object, not its transform.</summary>
public static class FadeExtensions
{
    /// <summary>Tweens only the alpha; the colour channels stay whatever they are on each pass.</summary>
    public static Tween FadeTo(this IColored colored, float alpha, float duration) =>
        Tween.Launch(new FloatTween(() => colored.Color.A, a => colored.Color = colored.Color.WithAlpha(a), alpha, duration, colored));

    public static Tween ColorTo(this IColored colored, Color color, float duration) =>
        Tween.Launch(new ColorTween(colored, color, duration));

    public static Tween FadeTo(this IFadable fadable, float alpha, float duration) =>
        Tween.Launch(new FloatTween(() => fadable.Alpha, a => fadable.Alpha = a, alpha, duration, fadable));
}
