namespace Kestova.Engine.Tweens;

/// <summary>
/// One property of one target changing to an end value over a duration. The start value is read on
/// the tween's first advance, so whatever moves the target between creation and that pass counts.
/// Set-up calls chain: <c>t.LocalMoveYTo(-40, 0.5f).SetEase(Ease.Linear).OnComplete(Done)</c>.
/// </summary>
public abstract class Tween
{
    // Cycle ends within this many seconds of the duration count as reached, so a 0.5 s tween
    // ends on frame 30 of 1/60 s even after rounding.
    const double EndTolerance = 1e-6;

    readonly object target;
    /// <summary>The scene object the target lives on, if any: a tween waits while it is paused.</summary>
    readonly SceneObject? owner;
    readonly float duration;
    readonly TweenRunner runner;
    Action? onComplete;
    Ease ease = Ease.OutQuad;
    LoopType loopType;
    int loops = 1;
    double delayLeft;
    bool unscaled, autoKill = true, relative;

    double position;     // seconds into the current cycle
    long cycle;          // index of the current cycle
    bool started, playing = true, backwards, complete, killed;

    private protected Tween(object target, float duration)
    {
        this.target = NormalizeTarget(target);
        owner = (this.target as Component)?.SceneObject;
        this.duration = MathF.Max(0, duration);
        runner = RuntimeOf(this.target).Tweens;
    }

    /// <summary>What "kill/pause the tweens of X" matches: the transform for moves, rotations, scales and shakes; the coloured object for fades.</summary>
    public object Target => target;
    public float Duration => duration;
    /// <summary>False once killed, or once finished when auto-kill is on.</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => playing && !killed;
    /// <summary>True after the last cycle ended going forwards (until played backwards).</summary>
    public bool IsComplete => complete;
    public bool IsBackwards => backwards;

    /// <summary>The ease applies to every cycle. Shakes always move linearly and ignore it.</summary>
    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Number of cycles, −1 for endless (which never completes). 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Makes the end value an offset from the start value read on the first advance.</summary>
    public Tween SetRelative(bool value = true) { relative = value; return this; }

    /// <summary>With auto-kill off, a finished tween stays around so it can be played backwards and forwards again.</summary>
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }

    /// <summary>Waits this many seconds before the start value is read and the tween moves.</summary>
    public Tween SetDelay(float seconds) { delayLeft = MathF.Max(0, seconds); return this; }

    /// <summary>Real time instead of game time: the tween ignores the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }

    /// <summary>Runs each time the last cycle ends going forwards; never for endless loops, kills or destroyed targets.</summary>
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }

    public Tween Pause() { playing = false; return this; }

    /// <summary>Resumes in the current direction; does nothing once complete.</summary>
    public Tween Play()
    {
        if (!complete) playing = true;
        return this;
    }

    /// <summary>Plays towards the end; does nothing once complete.</summary>
    public Tween PlayForward()
    {
        if (complete) return this;
        backwards = false;
        playing = true;
        return this;
    }

    /// <summary>Plays back towards the start value and stops there.</summary>
    public Tween PlayBackwards()
    {
        backwards = true;
        complete = false;
        playing = true;
        return this;
    }

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to the end and completes (not for endless loops).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete && loops > 0 && TargetAlive)
        {
            EnsureStarted();
            backwards = false;
            cycle = loops - 1;
            Finish();
        }
        killed = true;
    }

    /// <summary>Tweens any float, for example a slider's value. <paramref name="target"/> is what kill and pause by target match.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object target) =>
        Launch(new FloatTween(getter, setter, end, duration, target));

    // ---- what each kind of tween supplies ----

    /// <summary>Reads the start value and works out the end value (relative or not).</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at eased fraction <paramref name="t"/>; 0 and 1 are passed exactly and must write the exact start and end.</summary>
    private protected abstract void Apply(float t);

    /// <summary>Shakes move linearly between their waypoints whatever ease is set.</summary>
    private protected virtual bool IgnoresEase => false;

    private protected bool IsRelative => relative;

    // ---- running ----

    /// <summary>Hands a freshly made tween to its runtime; it first moves in the next tween pass.</summary>
    internal static T Launch<T>(T tween) where T : Tween
    {
        tween.runner.Add(tween);
        return tween;
    }

    /// <summary>Ends the tween without a word: its code failed, or it was never meant to run.</summary>
    internal void Abort() => killed = true;

    bool TargetAlive => target is not EngineObject o || !o.IsDestroyed;

    internal void Advance(float scaledDt, float unscaledDt)
    {
        if (killed) return;
        // A destroyed target ends every tween on it, paused or not, with no completion.
        if (!TargetAlive) { killed = true; return; }
        if (!playing || owner is not null && owner.PausedInHierarchy) return;
        float dt = unscaled ? unscaledDt : scaledDt;
        if (backwards) { StepBackwards(dt); return; }
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > EndTolerance) return;
            dt = (float)Math.Max(0, -delayLeft);
            delayLeft = 0;
        }
        EnsureStarted();
        StepForwards(dt);
    }

    void EnsureStarted()
    {
        if (started) return;
        Capture();
        started = true;
    }

    void StepForwards(float dt)
    {
        if (duration <= 0)
        {
            if (loops < 0) WriteAt(0);
            else { cycle = loops - 1; Finish(); }
            return;
        }
        position += dt;
        if (position >= duration - EndTolerance)
        {
            double passed = Math.Max(1, Math.Floor((position + EndTolerance) / duration));
            if (loops > 0 && cycle + passed >= loops)
            {
                cycle = loops - 1;
                Finish();
                return;
            }
            cycle += (long)passed;
            position = Math.Clamp(position - passed * duration, 0, duration);
        }
        WriteAt(position);
    }

    void StepBackwards(float dt)
    {
        if (!started) { playing = false; return; }
        position -= dt;
        if (duration <= 0) { cycle = 0; position = 0; }
        else if (position < 0 && cycle > 0)
        {
            long back = Math.Min(cycle, (long)Math.Ceiling(-position / duration));
            cycle -= back;
            position += back * (double)duration;
        }
        if (cycle == 0 && position <= EndTolerance)
        {
            position = 0;
            playing = false;
        }
        WriteAt(Math.Max(0, position));
    }

    void Finish()
    {
        position = duration;
        complete = true;
        playing = false;
        WriteAt(duration);
        if (onComplete is not null)
        {
            try { onComplete(); }
            catch (Exception e) { runner.ReportError(e); }
        }
        if (autoKill) killed = true;
    }

    /// <summary>Writes the value at a time within the current cycle; odd yoyo cycles run the forward leg reversed.</summary>
    void WriteAt(double seconds)
    {
        float x = duration > 0 ? (float)(seconds / duration) : 1f;
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1) x = 1 - x;
        float t = x <= 0 ? 0 : x >= 1 ? 1 : IgnoresEase ? x : Easing.Evaluate(ease, x);
        Apply(t);
    }

    // ---- targets ----

    /// <summary>A scene object stands for its transform, so "kill X's tweens" works with either.</summary>
    internal static object NormalizeTarget(object target) => target is SceneObject o ? o.Transform : target;

    internal static EngineRuntime RuntimeOf(object target) => target switch
    {
        SceneObject o => o.Runtime,
        Component c => c.SceneObject.Runtime,
        _ => EngineRuntime.Current,
    };
}
