using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>What a ray query found; converts to false when it found nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public SceneObject? SceneObject => Collider?.SceneObject;
    public RectTransform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
