using Kestova.Engine.Audio;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

namespace Kestova.Engine;

/// <summary>
/// One running game: the scene, time, input and every engine system, stepped one frame at a time.
/// Frame order: input, due physics steps (step hooks, world step, trigger pass, physics events),
/// pointer events, onFrame, routines, tweens, end-of-frame routines, destruction, scene loads.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] static EngineRuntime? current;

    /// <summary>The runtime game code on this thread talks to.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("no engine runtime is running on this thread");
    public static bool HasCurrent => current is not null;

    readonly List<Behaviour> frameHooks = new(), stepHooks = new(), pendingStart = new();
    readonly List<EngineObject> destroyQueue = new();
    string? pendingScene;
    /// <summary>How many live objects are paused themselves; while none is, nothing asks its ancestors.</summary>
    internal int pausedObjects;

    public EngineClock Clock { get; } = new();
    /// <summary>The device's input: what the host writes each frame (the player's fingers, keys and sensors).</summary>
    public InputState Input { get; } = new();
    /// <summary>
    /// What the game reads this frame: the device's input, or while a stand-in plays in its place (a
    /// demonstration of a level) the stand-in's. The device is still sampled then, so whoever set the
    /// stand-in can notice the player's own touches and keys.
    /// </summary>
    public InputState GameInput => standIn ?? Input;
    InputState? standIn;
    public GameRandom Random { get; }
    public Scene Scene { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public EventSystem Events { get; }
    public AudioSystem Audio { get; }
    public ResourceStore Resources { get; }
    public Storage.PreferenceStore Preferences { get; }
    public SceneDrawer Drawer { get; }
    internal RoutineScheduler Routines { get; } = new();
    internal Cloner Cloner { get; }

    /// <summary>Errors thrown by game code during a frame; the host shows or reports them.</summary>
    public event Action<Exception>? ErrorRaised;
    public Exception? LastError { get; private set; }

    public EngineRuntime(EngineOptions options)
    {
        current = this;
        Random = new GameRandom(options.Seed);
        Input.clock = Clock;
        Cloner = new Cloner(this);
        Resources = new ResourceStore(this, options.AssetsRoot);
        Preferences = new Storage.PreferenceStore(options.DataDir);
        Audio = new AudioSystem(options.AudioBackend ?? new NullAudioBackend());
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Events = new EventSystem(this);
        Drawer = new SceneDrawer(this);
        SetScreenSize(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>Lets another input state play in place of the device's (null: the device again).</summary>
    public void StandInForInput(InputState? input)
    {
        if (input is not null) input.clock = Clock;
        standIn = input;
    }

    /// <summary>Makes this runtime the one game code on this thread talks to.</summary>
    public void MakeCurrent() => current = this;

    public void SetScreenSize(int width, int height)
    {
        if (width == Screen.Width && height == Screen.Height) return;
        Screen.Width = Math.Max(1, width);
        Screen.Height = Math.Max(1, height);
        Screen.Version++;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Tick(float realDelta)
    {
        current = this;
        var c = Clock;
        c.UnscaledDeltaTime = realDelta;
        c.RealTime += realDelta;
        c.DeltaTime = MathF.Min(realDelta, c.MaximumDeltaTime) * c.TimeScale;
        c.Time += c.DeltaTime;
        c.FrameCount++;

        Input.Sample();
        standIn?.Sample();
        RunPendingStarts();

        c.physicsAccumulator += c.DeltaTime;
        float step = EngineClock.PhysicsStep * c.TimeScale;
        while (step > 0 && c.physicsAccumulator >= step - 1e-7)
        {
            c.physicsAccumulator -= step;
            RunPhysicsStep();
        }

        try { Events.Process(); } catch (Exception e) { ReportError(e); }
        RunPendingStarts();
        for (int i = 0; i < frameHooks.Count; i++)
        {
            var b = frameHooks[i];
            if (!b.started || !b.IsActiveAndEnabled || b.SceneObject.PausedInHierarchy) continue;
            try { b.onFrame(); } catch (Exception e) { ReportError(e); }
        }
        Routines.Resume(RoutinePhase.Frame, c);
        Tweens.Advance(c.DeltaTime, realDelta);
        Routines.Resume(RoutinePhase.EndOfFrame, c);
        // Typed text belongs to the frame it was typed in.
        Input.TypedText = "";
        if (standIn is not null) standIn.TypedText = "";
        ProcessDestroyQueue();
        Compact(frameHooks);
        Compact(stepHooks);
        if (pendingScene is not null) LoadPendingScene();
        Resources.RunDuePrefetch();
    }

    void RunPhysicsStep()
    {
        Clock.InPhysicsStep = true;
        try
        {
            for (int i = 0; i < stepHooks.Count; i++)
            {
                var b = stepHooks[i];
                if (!b.started || !b.IsActiveAndEnabled || b.SceneObject.PausedInHierarchy) continue;
                try { b.onPhysicsStep(); } catch (Exception e) { ReportError(e); }
            }
            try { Physics.Step(EngineClock.PhysicsStep); } catch (Exception e) { ReportError(e); }
            Routines.Resume(RoutinePhase.PhysicsStep, Clock);
        }
        finally
        {
            Clock.InPhysicsStep = false;
            Input.ConsumeStepLatches();
            standIn?.ConsumeStepLatches();
        }
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Behaviours on inactive or paused objects, or disabled ones, wait until they can run.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.destroyed) { pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled || b.SceneObject.PausedInHierarchy) continue;
            pendingStart.RemoveAt(i--);
            b.started = true;
            Guard(b, static b => b.onFirstFrame());
        }
    }

    static void Compact(List<Behaviour> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].destroyed) list.RemoveAt(i);
    }

    /// <summary>Runs game code, logging and reporting an exception instead of letting it end the frame.</summary>
    public void Guard(Action action) => Guard(action, static a => a());

    /// <summary>The same for a hook of one target; a static hook allocates no delegate per call.</summary>
    internal void Guard<T>(T target, Action<T> hook)
    {
        try { hook(target); }
        catch (Exception e) { ReportError(e); }
    }

    internal void ReportError(Exception e)
    {
        LastError = e;
        Log.Write($"error: {e}");
        ErrorRaised?.Invoke(e);
    }

    // ---- life of components ----

    /// <summary>First activation of a component: onCreate, and the hooks it takes part in.</summary>
    internal void Wake(Component c)
    {
        if (c.awake || c.destroyed) return;
        c.awake = true;
        c.OnActiveInHierarchyChanged(true);
        if (c is not Behaviour b) return;
        b.created = true;
        if (b.hooks.Frame) frameHooks.Add(b);
        if (b.hooks.PhysicsStep) stepHooks.Add(b);
        pendingStart.Add(b);
        Guard(b, static b => b.onCreate());
    }

    /// <summary>Wakes every component of a freshly built, active tree, parents before children.</summary>
    internal void WakeTree(SceneObject root)
    {
        if (!root.ActiveSelf) return;
        using (var comps = new Snapshot<Component>(root.Components))
            for (int i = 0; i < comps.Count; i++) Wake(comps[i]);
        using var children = new Snapshot<RectTransform>(root.Transform.Children);
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].SceneObject);
    }

    internal void OnActiveChanged(SceneObject o, bool active) => PropagateActive(o, active);

    void PropagateActive(SceneObject o, bool active)
    {
        if (o.destroyed) return;
        using (var comps = new Snapshot<Component>(o.Components))
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp.destroyed) continue;
                if (active && !comp.awake) Wake(comp);
                else if (comp.awake) comp.OnActiveInHierarchyChanged(active);
            }
        // Children that are inactive themselves do not change state.
        using var children = new Snapshot<RectTransform>(o.Transform.Children);
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) PropagateActive(children[i].SceneObject, active);
    }

    internal void OnPausedChanged(SceneObject o, bool paused)
    {
        if (o.destroyed) return;
        using (var comps = new Snapshot<Component>(o.Components))
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].awake && !comps[i].destroyed) comps[i].OnPausedInHierarchyChanged(paused);
        // Children paused themselves do not change state.
        using var children = new Snapshot<RectTransform>(o.Transform.Children);
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.pausedSelf) OnPausedChanged(children[i].SceneObject, paused);
    }

    internal void QueueDestroy(EngineObject o)
    {
        if (o is SceneObject so) { if (so.pendingDestroy) return; so.pendingDestroy = true; }
        destroyQueue.Add(o);
    }

    void ProcessDestroyQueue()
    {
        // Destroying may queue more (onDestroyed hooks); keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject so: DestroyNow(so); break;
                case Component comp: DestroyComponentNow(comp); break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys an object tree right away (scene loads and the end of a frame).</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        TearDown(o);
        if (o.Transform.Parent is null) Scene.RemoveRoot(o);
        else o.Transform.DetachFromParentRaw();
    }

    void TearDown(SceneObject o)
    {
        using (var children = new Snapshot<RectTransform>(o.Transform.Children))
            for (int i = 0; i < children.Count; i++) TearDown(children[i].SceneObject);
        using (var comps = new Snapshot<Component>(o.Components))
            for (int i = 0; i < comps.Count; i++) DestroyComponentState(comps[i]);
        if (o.pausedSelf)
        {
            o.pausedSelf = false;
            pausedObjects--;
        }
        o.destroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c is RectTransform) return;
        DestroyComponentState(c);
        c.SceneObject.RemoveComponent(c);
    }

    void DestroyComponentState(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.routines.StopAll();
            if (b.created) Guard(b, static b => b.onDestroyed());
        }
        Guard(c, static c => c.OnRemoved());
        c.destroyed = true;
    }

    // ---- scenes ----

    /// <summary>Destroys every object now, those kept across scenes too: a fresh start in the same runtime.</summary>
    public void DestroyEverything()
    {
        foreach (var root in Scene.Roots.ToArray()) DestroyNow(root);
        destroyQueue.Clear();
        pendingScene = null;
        Scene.Name = "";
    }

    /// <summary>Loads the scene template "Scenes/NAME" at the end of this frame; objects kept across scenes stay.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Loads a scene now (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = name;
        LoadPendingScene();
    }

    void LoadPendingScene()
    {
        var name = pendingScene!;
        pendingScene = null;
        foreach (var root in Scene.Roots.ToArray())
            if (!root.persistent) DestroyNow(root);
        Scene.Name = name;
        var proto = Resources.LoadPrototype("Scenes/" + name);
        if (proto is null)
        {
            Log.Write($"scene '{name}' not found");
            return;
        }
        foreach (var child in proto.Transform.Children.ToArray())
            Cloner.Clone(child.SceneObject, null);
    }

    // ---- drawing ----

    /// <summary>Builds this frame's draw list (the host calls this after Tick).</summary>
    public void BuildDrawList(DrawList list) => Drawer.Build(list);
}

/// <summary>How to start a runtime.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = 1;
    public string AssetsRoot { get; init; } = "assets";
    public int ScreenWidth { get; init; } = ScreenInfo.ReferenceWidth;
    public int ScreenHeight { get; init; } = ScreenInfo.ReferenceHeight;
    public IAudioBackend? AudioBackend { get; init; }
    /// <summary>Folder for saved preferences and the log; null keeps preferences in memory only.</summary>
    public string? DataDir { get; init; }
}
