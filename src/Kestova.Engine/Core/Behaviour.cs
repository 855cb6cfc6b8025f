using System.Collections;
using System.Reflection;

namespace Kestova.Engine;

/// <summary>
/// Game logic attached to a scene object. The engine calls the hooks below in the frame order
/// (input, physics steps, pointer events, onFrame, routines, tweens). Pointer and drag hooks come
/// through the handler interfaces in Kestova.Engine.UI.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool created, started;
    internal readonly RoutineSet routines;
    internal readonly HookMask hooks;

    protected Behaviour()
    {
        routines = new RoutineSet(this);
        hooks = HookMask.Of(GetType());
    }

    public SceneObject GameObject => SceneObject;

    /// <summary>Runs once, when the behaviour first exists on an active object.</summary>
    protected internal virtual void onCreate() { }
    /// <summary>Runs once, before the first frame or physics step the behaviour takes part in.</summary>
    protected internal virtual void onFirstFrame() { }
    protected internal virtual void onFrame() { }
    protected internal virtual void onPhysicsStep() { }
    protected internal virtual void onTriggerBegin(Physics.Collider2D other) { }
    protected internal virtual void onTriggerHold(Physics.Collider2D other) { }
    protected internal virtual void onTriggerEnd(Physics.Collider2D other) { }
    protected internal virtual void onContactBegin(Physics.Contact2D contact) { }
    protected internal virtual void onContactEnd(Physics.Contact2D contact) { }
    /// <summary>Runs when the behaviour or its object is destroyed.</summary>
    protected internal virtual void onDestroyed() { }

    // ---- routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait. Fails silently on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator steps, string? name = null) => routines.Start(steps, name);

    /// <summary>Starts the parameterless routine method of this behaviour with that name.</summary>
    public Routine? StartRoutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Write($"routine '{methodName}' not found on {GetType().Name}");
            return null;
        }
        return routines.Start((IEnumerator)m.Invoke(this, null)!, methodName);
    }

    /// <summary>Stops this behaviour's first routine with that name.</summary>
    public void StopRoutine(string name) => routines.StopByName(name);
    public void StopRoutine(Routine? routine) => routines.Stop(routine);
    public void StopAllRoutines() => routines.StopAll();
    public bool HasRoutines => routines.Count > 0;

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        // A deactivated object's routines end for good.
        if (!active) routines.StopAll();
    }
}

/// <summary>Which frame hooks a behaviour type overrides, so the engine only calls those.</summary>
internal readonly struct HookMask
{
    static readonly Dictionary<Type, HookMask> cache = new();
    public readonly bool Frame, PhysicsStep;

    HookMask(bool frame, bool step) { Frame = frame; PhysicsStep = step; }

    public static HookMask Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var m)) return m;
            m = new HookMask(Overrides(t, nameof(Behaviour.onFrame)), Overrides(t, nameof(Behaviour.onPhysicsStep)));
            cache[t] = m;
            return m;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
