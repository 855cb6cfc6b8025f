using Kestova.Engine.Rendering;

namespace Kestova.Engine;

/// <summary>
/// Loads templates that will soon be copied (the next level) a little after they are asked for, so
/// that reading them falls in a quiet frame instead of the frame that opens them, and hands their
/// pictures to the host's <see cref="IPictureWarmer"/>. One template a frame at most.
/// </summary>
internal sealed class TemplatePrefetcher(ResourceStore store)
{
    /// <summary>Frames between the request and the work: the frame that asked is often a busy one (a level just opened).</summary>
    public const int DelayFrames = 10;

    readonly Queue<(string path, long due)> pending = new();
    readonly HashSet<string> done = new();
    long frame;

    public IPictureWarmer? Warmer { get; set; }

    public void Request(string path)
    {
        ResourcePath.Validate(path);
        if (!done.Contains(path)) pending.Enqueue((path, frame + DelayFrames));
    }

    /// <summary>Called once a frame.</summary>
    public void RunDue()
    {
        frame++;
        if (pending.Count == 0 || pending.Peek().due > frame) return;
        var (path, _) = pending.Dequeue();
        if (!done.Add(path)) return;
        SceneObject? prototype;
        // A broken template is reported when it is really opened, not here.
        try { prototype = store.LoadPrototype(path); }
        catch (Exception e) when (e is ResourceError or IOException or InvalidOperationException) { return; }
        if (prototype is null || Warmer is not { } warmer) return;
        // Hidden parts too: they are often shown a moment later (the lamp's light, a reward).
        foreach (var target in prototype.GetComponentsInChildren<ISpriteTarget>(includeInactive: true))
            if (target.Sprite is { } sprite) warmer.Warm(sprite);
        // And the frames its clips show (an explosion, a walk), which no piece shows at rest.
        foreach (var animation in prototype.GetComponentsInChildren<Animation>(includeInactive: true))
            foreach (var clip in animation.Clips) WarmFrames(clip, warmer);
        foreach (var animator in prototype.GetComponentsInChildren<Animator>(includeInactive: true))
            if (animator.Controller is { } controller)
                foreach (var state in controller.States) WarmFrames(state.Clip, warmer);
    }

    static void WarmFrames(FrameClip? clip, IPictureWarmer warmer)
    {
        if (clip is null) return;
        foreach (var track in clip.Tracks)
            if (track.Property == ClipProperty.Sprite)
                foreach (var key in track.Keys)
                    if (key.Sprite is { } sprite) warmer.Warm(sprite);
    }
}
