namespace Kestova.Engine;

/// <summary>Copies object trees: template instantiation and Instantiate of a live object.</summary>
internal sealed class Cloner(EngineRuntime runtime)
{
    // Maps and pair lists of finished copies, kept for the next; a copy woken inside another's onCreate takes its own.
    readonly Stack<(CloneMap map, List<(Component, Component)> pairs)> spare = new();

    public SceneObject Clone(SceneObject original, RectTransform? parent)
    {
        var (map, pairs) = spare.Count > 0 ? spare.Pop() : (new CloneMap(), new List<(Component, Component)>());
        SceneObject copy;
        try
        {
            copy = CopyTree(original, parent?.SceneObject, map, pairs);
            foreach (var (from, to) in pairs) from.CopyTo(to, map);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spare.Push((map, pairs));
        }
        if (parent is not null) copy.Transform.MarkDirty();
        // Wake after every field is in place, so onCreate sees a complete tree.
        if (copy.ActiveInHierarchy) runtime.WakeTree(copy);
        return copy;
    }

    SceneObject CopyTree(SceneObject o, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var c = new SceneObject(runtime, o.Name, parent) { Tag = o.Tag, Layer = o.Layer };
        if (!o.ActiveSelf) c.SetActiveSilently(false);
        map.Add(o, c);
        map.Add(o.Transform, c.Transform);
        pairs.Add((o.Transform, c.Transform));
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp is RectTransform || comp.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            nc.Enabled = comp.Enabled;
            c.AddComponent(nc, wake: false);
            map.Add(comp, nc);
            pairs.Add((comp, nc));
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CopyTree(children[i].SceneObject, c, map, pairs);
        return c;
    }
}
