namespace Kestova.Engine;

/// <summary>Copies object trees: template instantiation and Instantiate of a live object.</summary>
internal sealed class Cloner(EngineRuntime runtime)
{
    public SceneObject Clone(SceneObject original, RectTransform? parent)
    {
        var map = new CloneMap();
        var pairs = new List<(Component from, Component to)>();
        var copy = CopyTree(original, parent?.SceneObject, map, pairs);
        foreach (var (from, to) in pairs) from.CopyTo(to, map);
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
        foreach (var comp in o.Components)
        {
            if (comp is RectTransform || comp.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            nc.Enabled = comp.Enabled;
            c.AddComponent(nc, wake: false);
            map.Add(comp, nc);
            pairs.Add((comp, nc));
        }
        foreach (var child in o.Transform.Children)
            CopyTree(child.SceneObject, c, map, pairs);
        return c;
    }
}
