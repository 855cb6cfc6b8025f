using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Kestova.Engine.Physics;

/// <summary>
/// 2D physics of a runtime, in world units, over Aether. Each fixed step: sync moved transforms into
/// bodies, apply gravity, step Aether, write body poses back, find trigger overlaps and solid contacts,
/// and then tell behaviours. Aether is only ever changed outside its own step (a sync at the start of a
/// step or before a query), so game code can destroy or disable anything from inside a physics hook.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>Every layer except "Ignore Raycast" (layer 2): what queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);

    readonly EngineRuntime runtime;
    readonly World aether = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly TriggerPass triggerPass;
    readonly PhysicsQueries queries;
    readonly PairTracker triggers = new(PhysicsEventKind.TriggerBegin, PhysicsEventKind.TriggerHold, PhysicsEventKind.TriggerEnd);
    readonly PairTracker contacts = new(PhysicsEventKind.ContactBegin, null, PhysicsEventKind.ContactEnd);
    readonly PhysicsEventQueue events = new();
    int lastSerial;
    bool anyRemoved;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // Triggers are found by our own pass; Aether's sensor contacts would only cost time (and allocate).
        aether.ContactManager.ContactFilter = (a, b) => !a.IsSensor && !b.IsSensor;
        triggerPass = new TriggerPass(aether, Layers);
        queries = new PhysicsQueries(aether);
    }

    /// <summary>World gravity in units per second squared; each dynamic body feels it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Layer names and which layers interact.</summary>
    public PhysicsLayers Layers { get; } = new();

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreLayerCollision(a, b, ignore);

    // ---- queries (they first bring moved transforms into the world) ----

    /// <summary>The collider containing the point (triggers included), the latest-created if several do.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        SyncTransforms();
        return queries.OverlapPoint(point, layerMask);
    }

    /// <summary>A collider whose shape touches the circle (triggers included), the latest-created if several do.</summary>
    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers)
    {
        SyncTransforms();
        return queries.OverlapCircle(centre, radius, layerMask);
    }

    /// <summary>Every collider whose shape touches the circle, latest-created first.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<Collider2D>();
        OverlapCircleAll(centre, radius, results, layerMask);
        return results;
    }

    /// <summary>Fills the list (cleared first) with every collider touching the circle; returns how many.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        SyncTransforms();
        return queries.OverlapCircleAll(centre, radius, layerMask, results);
    }

    /// <summary>
    /// The first collider along a ray of the given length (infinity for no limit). A zero length or
    /// direction asks for the collider containing the origin, as <see cref="OverlapPoint"/>.
    /// A ray starting inside a collider does not hit that collider.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = DefaultRaycastLayers)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    // ---- the step ----

    /// <summary>One fixed step: sync moved transforms, step the world, trigger pass, dispatch events.</summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        var gravity = AetherUnits.ToAether(Gravity);
        foreach (var rb in bodies) rb.BeforeStep(gravity, dt);
        foreach (var rb in bodies) rb.ChooseContinuity(dt);
        aether.Step(dt);
        foreach (var rb in bodies) rb.AfterStep();

        triggerPass.Run(colliders, triggers.Found);
        ContactScan.Run(aether, contacts.Found);
        triggers.Report(events);
        contacts.Report(events);
        events.Dispatch(runtime);
    }

    /// <summary>
    /// Brings the world in line with the scene: drops what was destroyed, switches bodies and fixtures on
    /// and off with their objects, teleports bodies whose transforms were moved by code, drags or tweens,
    /// and rebuilds shapes whose size, offset or scale changed.
    /// </summary>
    public void SyncTransforms()
    {
        if (anyRemoved) DropRemoved();
        foreach (var rb in bodies) rb.SyncFromTransform();
        foreach (var c in colliders) c.Sync(aether, Layers);
    }

    // ---- membership ----

    internal void Register(Rigidbody2D rb)
    {
        rb.world = this;
        rb.CreateBody(aether);
        bodies.Add(rb);
    }

    internal void Register(Collider2D c)
    {
        c.world = this;
        c.serial = ++lastSerial;
        colliders.Add(c);
    }

    /// <summary>Components report removal here; the world lets go of them at its next sync.</summary>
    internal void NoteRemoved() => anyRemoved = true;

    void DropRemoved()
    {
        anyRemoved = false;
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var rb = bodies[i];
            if (!rb.removed) continue;
            // The body takes its fixtures along; the colliders find their new owner in the sync that follows.
            foreach (var c in colliders) c.ForgetOwner(rb);
            rb.DestroyBody(aether);
            bodies.RemoveAt(i);
        }
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!c.removed) continue;
            c.Detach(aether);
            colliders.RemoveAt(i);
        }
    }
}
