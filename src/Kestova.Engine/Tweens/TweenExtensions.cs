using System.Numerics;

namespace Kestova.Engine.Tweens;

/// <summary>Moves, scales, rotations and shakes of a transform. Each starts on the next tween pass.</summary>
public static class TweenExtensions
{
    // ---- moves ----

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this RectTransform t, Vector3 world, float duration) =>
        Vector(t, TransformChannel.Position, Axes.All, world, duration);

    public static Tween LocalMoveTo(this RectTransform t, Vector3 local, float duration) =>
        Vector(t, TransformChannel.LocalPosition, Axes.All, local, duration);

    /// <summary>Moves to a local (x, y) and brings the local z to 0 on the way.</summary>
    public static Tween LocalMoveTo(this RectTransform t, Vector2 local, float duration) =>
        Vector(t, TransformChannel.LocalPosition, Axes.All, new Vector3(local, 0), duration);

    public static Tween LocalMoveXTo(this RectTransform t, float x, float duration) =>
        Vector(t, TransformChannel.LocalPosition, Axes.X, new Vector3(x, 0, 0), duration);

    public static Tween LocalMoveYTo(this RectTransform t, float y, float duration) =>
        Vector(t, TransformChannel.LocalPosition, Axes.Y, new Vector3(0, y, 0), duration);

    /// <summary>Moves the anchored position (UI units relative to the anchors).</summary>
    public static Tween AnchorMoveTo(this RectTransform t, Vector2 anchored, float duration) =>
        Vector(t, TransformChannel.AnchoredPosition, Axes.XY, new Vector3(anchored, 0), duration);

    public static Tween AnchorMoveXTo(this RectTransform t, float x, float duration) =>
        Vector(t, TransformChannel.AnchoredPosition, Axes.X, new Vector3(x, 0, 0), duration);

    public static Tween AnchorMoveYTo(this RectTransform t, float y, float duration) =>
        Vector(t, TransformChannel.AnchoredPosition, Axes.Y, new Vector3(0, y, 0), duration);

    // ---- scales ----

    public static Tween ScaleTo(this RectTransform t, Vector3 scale, float duration) =>
        Vector(t, TransformChannel.LocalScale, Axes.All, scale, duration);

    public static Tween ScaleTo(this RectTransform t, float scale, float duration) =>
        Vector(t, TransformChannel.LocalScale, Axes.All, new Vector3(scale), duration);

    public static Tween ScaleYTo(this RectTransform t, float y, float duration) =>
        Vector(t, TransformChannel.LocalScale, Axes.Y, new Vector3(0, y, 0), duration);

    // ---- rotations ----

    /// <summary>Turns the world rotation to these Euler angles (degrees).</summary>
    public static Tween RotateTo(this RectTransform t, Vector3 angles, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.Launch(new RotationTween(t, world: true, angles, duration, mode));

    /// <summary>Turns the local rotation to these Euler angles (degrees).</summary>
    public static Tween LocalRotateTo(this RectTransform t, Vector3 angles, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.Launch(new RotationTween(t, world: false, angles, duration, mode));

    // ---- shakes ----

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> units and settles back where it
    /// started. Randomness is in degrees. A duration of 0 or less gives a tween that never runs.
    /// </summary>
    public static Tween ShakePosition(this RectTransform t, float duration, float strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Shake(t, rotation: false, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis.</summary>
    public static Tween ShakePosition(this RectTransform t, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Shake(t, rotation: false, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this RectTransform t, float duration, float strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Shake(t, rotation: true, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakeRotation(this RectTransform t, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Shake(t, rotation: true, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Waits <paramref name="seconds"/> and completes: a shake of strength 0. Note that it holds the
    /// local position where it was for the whole wait, against anything else that moves it.
    /// </summary>
    public static Tween Delay(this RectTransform t, float seconds) => t.ShakePosition(seconds, 0f);

    // ---- helpers ----

    static Tween Vector(RectTransform t, TransformChannel channel, Axes axes, Vector3 end, float duration) =>
        Tween.Launch(new TransformTween(t, channel, axes, end, duration));

    static Tween Shake(RectTransform t, bool rotation, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        if (duration <= 0)
        {
            var none = new ShakeTween(t, rotation, duration, ShakePath.None, snapping);
            none.Abort();
            return none;
        }
        var path = ShakePath.Build(duration, strength, vibrato, randomness, fadeOut, t.SceneObject.Runtime.Random);
        return Tween.Launch(new ShakeTween(t, rotation, duration, path, snapping));
    }
}
