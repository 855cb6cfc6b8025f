namespace Kestova.Engine.Physics;

/// <summary>A set of collider pairs that remembers the order they were added in, so events come out in a repeatable order.</summary>
internal sealed class PairSet
{
    readonly List<ColliderPair> order = new();
    readonly HashSet<ColliderPair> members = new();

    public int Count => order.Count;
    public ColliderPair this[int i] => order[i];

    public bool Add(ColliderPair p)
    {
        if (!members.Add(p)) return false;
        order.Add(p);
        return true;
    }

    public bool Contains(ColliderPair p) => members.Contains(p);

    public void Clear()
    {
        order.Clear();
        members.Clear();
    }
}
