namespace Kestova.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.
/// Structural changes (destroying) take effect at the end of the frame.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool pausedSelf;
    internal bool persistent;
    internal bool pendingDestroy;
    /// <summary>The pool this object was copied by, which takes it back (<see cref="CopyPool.Return"/>).</summary>
    internal CopyPool? pool;
    internal readonly EngineRuntime runtime;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public RectTransform Transform { get; }
    public EngineRuntime Runtime => runtime;

    /// <summary>Creates an object at the scene root of the current runtime.</summary>
    public SceneObject(string name = "Object") : this(EngineRuntime.Current, name, null) { }

    public SceneObject(string name, SceneObject? parent) : this(EngineRuntime.Current, name, parent) { }

    /// <summary>
    /// A detached root is outside the scene: templates keep their prototype trees this way.
    /// Nothing in a detached tree is active, woken or drawn.
    /// </summary>
    internal readonly bool detached;

    internal SceneObject(EngineRuntime runtime, string name, SceneObject? parent, bool detached = false)
    {
        this.runtime = runtime;
        this.detached = detached && parent is null;
        Name = name;
        Transform = new RectTransform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is null) { if (!detached) runtime.Scene.AddRoot(this); }
        else Transform.SetParentRaw(parent.Transform, parent.Transform.ChildCount);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor is active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var t = Transform;
            while (true)
            {
                if (!t.SceneObject.activeSelf) return false;
                if (t.Parent is null) return !t.SceneObject.detached && !destroyed;
                t = t.Parent;
            }
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Sets the flag without waking or stopping anything (used while building trees).</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        activeSelf = value;
        if (parentActive && !destroyed) runtime.OnActiveChanged(this, value);
    }

    // ---- pausing ----

    /// <summary>Whether this object itself was paused with <see cref="SetPaused"/>.</summary>
    public bool PausedSelf => pausedSelf;

    /// <summary>True when this object or one of its ancestors is paused.</summary>
    public bool PausedInHierarchy
    {
        get
        {
            if (runtime.pausedObjects == 0) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.pausedSelf) return true;
            return false;
        }
    }

    /// <summary>
    /// Pauses or resumes this object and everything under it. A paused subtree stays on screen but
    /// stands still: frame and step hooks, routines (and so timers), tweens, clips, sounds and physics
    /// bodies wait with the time they had left, and its UI takes no pointer. Pausing first lifts every
    /// finger held on the subtree. Resuming carries on exactly where it stopped.
    /// </summary>
    public void SetPaused(bool value)
    {
        if (pausedSelf == value || destroyed) return;
        bool parentPaused = Transform.Parent is { } p && p.SceneObject.PausedInHierarchy;
        if (value && !parentPaused && ActiveInHierarchy) runtime.Events.CancelPointersInto(this);
        pausedSelf = value;
        runtime.pausedObjects += value ? 1 : -1;
        if (!parentPaused) runtime.OnPausedChanged(this, value);
    }

    /// <summary>Keeps the object (it must be a root) when another scene is loaded.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        root.persistent = true;
    }

    public bool IsPersistent => Transform.Root.SceneObject.persistent;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component c, bool wake = true)
    {
        if (c is RectTransform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        c.OnAdded();
        if (wake && ActiveInHierarchy) runtime.Wake(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>Components of this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, list, includeInactive);
        return list;
    }

    static void CollectInChildren<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        foreach (var c in o.components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in o.Transform.Children)
            CollectInChildren(child.SceneObject, list, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = GetComponentsInChildren<T>(includeInactive);
        return l.Count > 0 ? l[0] : null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- lookup ----

    /// <summary>The first active object with this name anywhere in the scene, or null.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current.Scene.FindActive(o => o.Name == name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scene.FindActive(o => o.Tag == tag);

    public static List<SceneObject> FindAllWithTag(string tag) => EngineRuntime.Current.Scene.FindAllActive(o => o.Tag == tag);

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (Exists(obj)) obj!.runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (Exists(c)) c!.SceneObject.runtime.QueueDestroy(c);
    }

    /// <summary>Copies an object tree (all components and their field values) under a parent.</summary>
    public static SceneObject Instantiate(SceneObject original, RectTransform? parent = null) =>
        original.runtime.Cloner.Clone(original, parent);

    public override string ToString() => $"SceneObject({Name})";
}
