namespace Kestova.Engine.Physics;

/// <summary>Two colliders that touch or overlap, in a fixed order (older collider first) so each pair has one key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider2D A, B;

    public ColliderPair(Collider2D x, Collider2D y)
    {
        if (x.serial <= y.serial) { A = x; B = y; }
        else { A = y; B = x; }
    }

    public bool Equals(ColliderPair o) => ReferenceEquals(A, o.A) && ReferenceEquals(B, o.B);
    public override bool Equals(object? obj) => obj is ColliderPair o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(A.serial, B.serial);
}
