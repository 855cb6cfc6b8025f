namespace Kestova.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    SceneObject? sceneObject;
    bool enabled = true;
    internal bool awake;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");
    public RectTransform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>Disabled components are skipped by the systems that drive them.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject is not null && !destroyed) OnEnabledChanged(value);
        }
    }

    /// <summary>Enabled, and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && sceneObject is not null && sceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject o) => sceneObject = o;

    /// <summary>Called right after the component joined its object.</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>Called when the enabled flag changes.</summary>
    protected internal virtual void OnEnabledChanged(bool value) { }

    /// <summary>Called when the owning object's active-in-hierarchy state changes.</summary>
    protected internal virtual void OnActiveInHierarchyChanged(bool active) { }

    /// <summary>Called when the owning object's paused-in-hierarchy state changes.</summary>
    protected internal virtual void OnPausedInHierarchyChanged(bool paused) { }

    /// <summary>Called once when the component is torn down, before it counts as destroyed.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Copies field values onto a fresh copy during instantiation. Defaults to a reflective copy.</summary>
    protected internal virtual void CopyTo(Component target, CloneMap map) => map.CopyFields(this, target);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => $"{GetType().Name}({sceneObject?.Name})";
}
