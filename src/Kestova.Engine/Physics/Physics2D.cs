/*
 * Forwards each call to the physics world of whichever runtime is current and keeps no state of
 * its own, so settings and results belong to that runtime.
 */
using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>The current runtime's 2D physics, in the shape game code is used to. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    public const int AllLayers = PhysicsWorld.AllLayers;
    /// <summary>
    /// Has to stay a compile-time constant, because the queries below use it as a default parameter
    /// value.
    /// </summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// Looked up on each use rather than cached, so calls follow a change of current runtime.
    /// </summary>
    static PhysicsWorld W => EngineRuntime.Current.Physics;

    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);
    /// <summary>
    /// Layers outside 0 to 31 interact with nothing, so asking about 0 and 32 gives true.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => W.Layers.GetIgnoreLayerCollision(a, b);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPoint(point, layerMask);

    public static Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers) =>
        W.OverlapCircle(centre, radius, layerMask);

    public static List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers) =>
        W.OverlapCircleAll(centre, radius, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(origin, direction, distance, layerMask);
}
