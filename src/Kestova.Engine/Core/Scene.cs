/*
 * Keeps the ordered list of parentless objects and walks the trees below them. Children are
 * reached through each object's transform, and re-parenting there adds or removes roots here. The
 * active searches recurse depth first in sibling order, while AllObjects walks lazily with its own
 * stack.
 */
namespace Kestova.Engine;

/// <summary>The root objects of the running scene, in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    public string Name { get; internal set; } = "";
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        // The removal above has already shortened the list: with three roots, int.MaxValue clamps
        // to 2, which appends.
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    public SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, match);
            if (f is not null) return f;
        }
        return null;
    }

    public List<SceneObject> FindAllActive(Func<SceneObject, bool> match)
    {
        var list = new List<SceneObject>();
        foreach (var r in roots) CollectIn(r, match, list);
        return list;
    }

    static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        // Returning before the children are visited prunes the whole subtree, so an active child
        // of an inactive parent is not found.
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (match(o)) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindIn(c.SceneObject, match);
            if (f is not null) return f;
        }
        return null;
    }

    static void CollectIn(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (match(o)) list.Add(o);
        foreach (var c in o.Transform.Children) CollectIn(c.SceneObject, match, list);
    }

    /// <summary>Every object of the scene, depth first, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        // Pushed in reverse so that the first root is popped first.
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            // Read only after the caller resumes, so children it added to this object meanwhile
            // are visited too.
            var ch = o.Transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].SceneObject);
        }
    }
}
