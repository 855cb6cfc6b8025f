namespace Kestova.Engine.UI;

/// <summary>
/// Finds the object that handles an event and delivers it. The handler of an object for event T is
/// the nearest object from it upwards that is active and has an enabled component implementing T;
/// delivering calls every such component on that object, in component order.
/// </summary>
internal sealed class EventDispatch(EngineRuntime runtime)
{
    // One scratch list per nesting level: a handler may cause another delivery (selection changes).
    readonly List<List<Component>> scratch = new();
    int depth;

    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        if (!EngineObject.Exists(start)) return null;
        // Once an object is active in the hierarchy, so is everything above it.
        bool knownActive = false;
        for (var t = start!.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!knownActive)
            {
                if (!o.ActiveInHierarchy) continue;
                knownActive = true;
            }
            if (HasEnabled<T>(o)) return o;
        }
        return null;
    }

    static bool HasEnabled<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].Enabled && !comps[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>Delivers to the handlers on <paramref name="target"/> itself; false when it has none.</summary>
    public bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        if (!EngineObject.Exists(target) || !target!.ActiveInHierarchy) return false;
        if (depth == scratch.Count) scratch.Add(new List<Component>());
        var list = scratch[depth++];
        try
        {
            var comps = target.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].Enabled && !comps[i].IsDestroyed) list.Add(comps[i]);
            for (int i = 0; i < list.Count; i++)
            {
                try { call((T)(object)list[i], data); }
                catch (Exception e) { runtime.ReportError(e); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            depth--;
        }
    }

    /// <summary>Delivers to the nearest handler from <paramref name="start"/> upwards and returns its object.</summary>
    public SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        var handler = FindHandler<T>(start);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }
}
