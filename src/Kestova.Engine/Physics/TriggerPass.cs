using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kestova.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps of a step. Aether makes no contact at all unless one side is dynamic, so a
/// kinematic trigger would never see a static collider; this pass looks for overlaps itself. A pair counts
/// when one collider is a trigger, at least one has a rigid body of any type, the layers interact and the
/// shapes overlap. Colliders of the same body never pair.
/// </summary>
internal sealed class TriggerPass
{
    readonly World aether;
    readonly PhysicsLayers layers;
    readonly QueryReportFixtureDelegate onCandidate;
    Fixture? probe;
    Collider2D? probeCollider;
    PairSet? found;

    public TriggerPass(World aether, PhysicsLayers layers)
    {
        this.aether = aether;
        this.layers = layers;
        onCandidate = OnCandidate;
    }

    public void Run(List<Collider2D> colliders, PairSet output)
    {
        found = output;
        foreach (var c in colliders)
        {
            if (!c.IsTrigger || !c.IsLive) continue;
            probeCollider = c;
            foreach (var f in c.fixtures)
            {
                probe = f;
                f.Body.GetTransform(out var xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                aether.QueryAABB(onCandidate, ref box);
            }
        }
        probe = null;
        probeCollider = null;
        found = null;
    }

    bool OnCandidate(Fixture candidate)
    {
        var self = probeCollider!;
        var other = (Collider2D)candidate.Tag;
        if (other == self || candidate.Body == probe!.Body) return true;
        if (self.owner is null && other.owner is null) return true;
        if (!layers.Collide(self.SceneObject.Layer, other.SceneObject.Layer)) return true;
        var pair = new ColliderPair(self, other);
        if (!found!.Contains(pair) && ShapeOverlap.Test(probe, candidate)) found.Add(pair);
        return true;
    }
}
