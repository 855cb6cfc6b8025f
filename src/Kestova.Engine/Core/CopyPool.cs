using Kestova.Engine.Physics;

namespace Kestova.Engine;

/// <summary>
/// Copies of one template kept for reuse, for a scene that spawns the same thing again and again
/// (rain, walking enemies): a spent copy is parked instead of destroyed, and the next one is taken
/// from the parked copies before a new one is made, so a steady spawner makes nothing once warm.
/// <para>
/// A taken copy looks as a fresh copy would in what copies usually change: every transform of its tree
/// has the template's placement and rectangle, every object the template's active flag, every body the
/// template's body type and no motion. Anything else a spawner changes on a copy (a behaviour's fields,
/// a picture, colliders switched off) it sets again on each copy it takes.
/// </para>
/// Parked copies wait inactive in a holder under the owner, so they go when the owner goes and nothing
/// finds, draws or touches them meanwhile.
/// </summary>
public sealed class CopyPool
{
    readonly SceneObject template;
    readonly SceneObject holder;
    readonly Action<SceneObject>? onMade;
    readonly Stack<SceneObject> parked = new();

    /// <param name="template">What to copy.</param>
    /// <param name="owner">The pool lives and dies with this object.</param>
    /// <param name="onMade">Runs once on each new copy, for what every copy carries (a behaviour added to it).</param>
    public CopyPool(SceneObject template, SceneObject owner, Action<SceneObject>? onMade = null)
    {
        this.template = template;
        this.onMade = onMade;
        holder = new SceneObject(owner.runtime, "Parked " + template.Name, owner);
        holder.SetActive(false);
    }

    /// <summary>How many copies wait to be taken.</summary>
    public int ParkedCount => parked.Count;

    /// <summary>A copy of the template under <paramref name="parent"/>: a parked one put back as new, or a new one.</summary>
    public SceneObject Take(RectTransform parent)
    {
        if (holder.IsDestroyed) throw new InvalidOperationException($"the pool of {template.Name} went with its owner");
        if (!parked.TryPop(out var copy))
        {
            copy = SceneObject.Instantiate(template, parent);
            copy.pool = this;
            onMade?.Invoke(copy);
            return copy;
        }
        ResetTree(template, copy);
        copy.Transform.SetParent(parent, keepWorld: false);
        return copy;
    }

    /// <summary>
    /// Done with an object: a copy taken from a pool is parked there for reuse, anything else is destroyed
    /// (so code that spends copies need not know whether they were pooled).
    /// </summary>
    public static void Return(SceneObject obj)
    {
        if (!EngineObject.Exists(obj) || obj.pendingDestroy) return;
        var pool = obj.pool;
        if (pool is null || pool.holder.IsDestroyed || pool.holder.pendingDestroy) SceneObject.Destroy(obj);
        else pool.Park(obj);
    }

    void Park(SceneObject copy)
    {
        if (copy.Transform.Parent == holder.Transform) return;
        // A move still running would carry on moving the copy once it is taken again.
        copy.runtime.Tweens.Kill(copy.Transform);
        copy.Transform.SetParent(holder.Transform, keepWorld: false);
        parked.Push(copy);
    }

    /// <summary>Template values back onto a parked copy, node by node while the two trees match.</summary>
    static void ResetTree(SceneObject from, SceneObject to)
    {
        from.Transform.CopyLayoutTo(to.Transform);
        if (to.ActiveSelf != from.ActiveSelf) to.SetActive(from.ActiveSelf);
        if (from.GetComponent<Rigidbody2D>() is { } body && to.GetComponent<Rigidbody2D>() is { } copyBody)
            copyBody.ResetLike(body);
        var a = from.Transform.Children;
        var b = to.Transform.Children;
        for (int i = 0; i < a.Count && i < b.Count; i++)
            if (a[i].SceneObject.Name == b[i].SceneObject.Name) ResetTree(a[i].SceneObject, b[i].SceneObject);
    }
}
