namespace Kestova.Engine.Physics;

/// <summary>A solid contact between two colliders, as told to one of them (a value, so telling it allocates nothing).</summary>
public readonly struct Contact2D(Collider2D collider, Collider2D other)
{
    /// <summary>The collider of the behaviour being told.</summary>
    public Collider2D Collider { get; } = collider;
    /// <summary>The collider it touched.</summary>
    public Collider2D OtherCollider { get; } = other;
    public SceneObject Other => OtherCollider.SceneObject;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
}
