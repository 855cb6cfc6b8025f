using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Point, circle and ray queries against the world. Triggers are included. When several colliders match a
/// single-answer query, the latest-created one wins: a template's colliders are created in tree order, so
/// for pieces of one template that is the one drawn on top. The callbacks are made once, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far a ray of unlimited length reaches, in world units.</summary>
    const float UnlimitedRayLength = 100_000f;

    readonly World aether;
    readonly QueryReportFixtureDelegate onPointCandidate, onCircleCandidate;
    readonly RayCastReportFixtureDelegate onRayHit;
    readonly CircleShape probeCircle = new(1f, 1f);

    AetherVector2 point;
    Transform probeTransform;
    uint mask;
    Collider2D? best;
    List<Collider2D>? all;
    float bestFraction;
    AetherVector2 hitPoint, hitNormal;

    public PhysicsQueries(World aether)
    {
        this.aether = aether;
        onPointCandidate = OnPointCandidate;
        onCircleCandidate = OnCircleCandidate;
        onRayHit = OnRayHit;
    }

    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask)
    {
        Begin(layerMask, null);
        point = AetherUnits.ToAether(worldPoint);
        var box = new AABB(point - new AetherVector2(1e-5f), point + new AetherVector2(1e-5f));
        aether.QueryAABB(onPointCandidate, ref box);
        return End();
    }

    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        Begin(layerMask, null);
        RunCircle(centre, radius);
        return End();
    }

    /// <summary>Fills the list (cleared first) with every matching collider, latest-created first.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        Begin(layerMask, results);
        RunCircle(centre, radius);
        End();
        results.Sort(LatestFirst.Instance);
        return results.Count;
    }

    /// <summary>The first collider along the ray. A ray of zero length or direction is a point query at its origin.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (distance <= 0f || direction == Vector2.Zero)
        {
            var c = OverlapPoint(origin, layerMask);
            return c is null ? default : new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f);
        }
        if (!float.IsFinite(distance)) distance = UnlimitedRayLength;
        var end = origin + Vector2.Normalize(direction) * distance;
        Begin(layerMask, null);
        bestFraction = 1f;
        aether.RayCast(onRayHit, AetherUnits.ToAether(origin), AetherUnits.ToAether(end));
        var hit = End();
        if (hit is null) return default;
        var n = new Vector2(hitNormal.X, hitNormal.Y);
        return new RaycastHit2D(hit, AetherUnits.ToWorld(hitPoint), n, bestFraction * distance, bestFraction);
    }

    void RunCircle(Vector2 centre, float radius)
    {
        probeCircle.Radius = MathF.Max(0f, radius) * AetherUnits.PerWorldUnit;
        var c = AetherUnits.ToAether(centre);
        probeTransform = new Transform(c, 0f);
        var reach = new AetherVector2(probeCircle.Radius + 1e-5f);
        var box = new AABB(c - reach, c + reach);
        aether.QueryAABB(onCircleCandidate, ref box);
    }

    void Begin(int layerMask, List<Collider2D>? results)
    {
        mask = (uint)layerMask;
        best = null;
        all = results;
    }

    Collider2D? End()
    {
        var b = best;
        best = null;
        all = null;
        return b;
    }

    bool Accepts(Collider2D c) => (PhysicsLayers.Bit(c.SceneObject.Layer) & mask) != 0;

    void Consider(Collider2D c)
    {
        if (all is not null) { if (!all.Contains(c)) all.Add(c); }
        else if (best is null || c.serial > best.serial) best = c;
    }

    bool OnPointCandidate(Fixture f)
    {
        var c = (Collider2D)f.Tag;
        if (Accepts(c) && f.TestPoint(ref point)) Consider(c);
        return true;
    }

    bool OnCircleCandidate(Fixture f)
    {
        var c = (Collider2D)f.Tag;
        if (!Accepts(c)) return true;
        f.Body.GetTransform(out var xf);
        if (ShapeOverlap.Test(probeCircle, ref probeTransform, f.Shape, ref xf)) Consider(c);
        return true;
    }

    float OnRayHit(Fixture f, AetherVector2 p, AetherVector2 normal, float fraction)
    {
        var c = (Collider2D)f.Tag;
        if (!Accepts(c)) return -1f; // skip this fixture
        best = c;
        bestFraction = fraction;
        hitPoint = p;
        hitNormal = normal;
        return fraction; // only closer hits are reported from here on
    }

    sealed class LatestFirst : IComparer<Collider2D>
    {
        public static readonly LatestFirst Instance = new();
        public int Compare(Collider2D? x, Collider2D? y) => y!.serial.CompareTo(x!.serial);
    }
}
