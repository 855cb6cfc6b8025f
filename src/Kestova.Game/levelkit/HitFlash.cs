using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// The flash of a hit: a picture kept at scale 0 that pops up to <c>peak</c> and shrinks back to
/// nothing. A new hit while one still shows starts over from where it is.
/// </summary>
public static class HitFlash
{
    public static void Pop(RectTransform flash, float peak, float growSeconds, float shrinkSeconds)
    {
        Tweens.Kill(flash);
        flash.ScaleTo(peak, growSeconds).OnComplete(() => flash.ScaleTo(0f, shrinkSeconds));
    }
}
