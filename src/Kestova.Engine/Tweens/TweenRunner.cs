namespace Kestova.Engine.Tweens;

/// <summary>
/// Owns the running tweens of one runtime and advances them once a frame, after routines, in the
/// order they were made (so when two tweens drive the same property the newest wins).
/// </summary>
public sealed class TweenRunner
{
    readonly EngineRuntime runtime;
    readonly List<Tween> tweens = new();

    internal TweenRunner(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Tweens that are still alive (playing, paused or kept after finishing).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Advance(float dt, float unscaledDt)
    {
        // Tweens made during this pass (completion callbacks) first move in the next one.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            try { tween.Advance(dt, unscaledDt); }
            catch (Exception e)
            {
                // A failing setter ends its own tween, not the whole pass.
                tween.Abort();
                ReportError(e);
            }
        }
        RemoveDead();
    }

    internal void ReportError(Exception e) => runtime.ReportError(e);

    void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive) tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    // ---- by target ----

    /// <summary>Stops every tween of the target where it is; with <paramref name="complete"/> they jump to their end and complete first.</summary>
    public int Kill(object target, bool complete = false) => ForTarget(target, TargetAction.Kill, complete);
    public int Pause(object target) => ForTarget(target, TargetAction.Pause, false);
    public int Play(object target) => ForTarget(target, TargetAction.Play, false);
    public int PlayForward(object target) => ForTarget(target, TargetAction.PlayForward, false);
    public int PlayBackwards(object target) => ForTarget(target, TargetAction.PlayBackwards, false);

    enum TargetAction { Kill, Pause, Play, PlayForward, PlayBackwards }

    int ForTarget(object target, TargetAction action, bool complete)
    {
        target = Tween.NormalizeTarget(target);
        int matched = 0;
        // Completing may start new tweens; those are not part of this call.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            matched++;
            switch (action)
            {
                case TargetAction.Kill: tween.Kill(complete); break;
                case TargetAction.Pause: tween.Pause(); break;
                case TargetAction.Play: tween.Play(); break;
                case TargetAction.PlayForward: tween.PlayForward(); break;
                case TargetAction.PlayBackwards: tween.PlayBackwards(); break;
            }
        }
        return matched;
    }
}
