namespace Kestova.Engine.Tweens;

/// <summary>
/// Controls the tweens of a target. Moves, rotations, scales and shakes belong to the transform
/// (a scene object stands for its transform); fades and colours belong to the image, label or
/// canvas group, so killing an object's transform tweens leaves its fades running.
/// Code inside the engine's own namespaces reaches the same calls through <c>runtime.Tweens</c>.
/// </summary>
public static class Tweens
{
    public static int Kill(object target, bool complete = false) => RunnerOf(target).Kill(target, complete);
    public static int Pause(object target) => RunnerOf(target).Pause(target);
    public static int Play(object target) => RunnerOf(target).Play(target);
    public static int PlayForward(object target) => RunnerOf(target).PlayForward(target);
    public static int PlayBackwards(object target) => RunnerOf(target).PlayBackwards(target);

    static TweenRunner RunnerOf(object target) => Tween.RuntimeOf(target).Tweens;
}
