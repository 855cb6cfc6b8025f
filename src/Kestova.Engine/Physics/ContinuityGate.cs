using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Decides before each step whether a continuous body needs Aether's time-of-impact tests in it.
/// Aether runs those on every contact of a bullet, one it merely stands on included, and builds new
/// vertex arrays for each; so a continuous body is a bullet only in the steps where they can matter:
/// <list type="bullet">
/// <item>It moves far enough to go through something. Discrete collision sends a piece back the way it
/// came as long as it went less than half its own thickness into a collider, however thin that collider
/// is (past that, the shortest way out is forwards). The gate opens at a quarter of the body's thinnest
/// piece: twice that margin, for what the contact solver adds to the move foreseen here.</item>
/// <item>Where the step takes it, it overlaps something it does not touch yet: it is about to hit it, and
/// time of impact stops it against it rather than a little way into it, as a landing always has.</item>
/// </list>
/// Standing, walking along the ground and pushing against a wall need neither.
/// </summary>
internal sealed class ContinuityGate
{
    const float SafeShareOfThinnest = 0.25f;

    readonly QueryReportFixtureDelegate onCandidate;
    // Aether units, measured from the body's pieces once after they change.
    float thinnest, reach;
    bool measured;

    // Only valid while a look-ahead runs.
    Body? mover;
    Transform moverThen;
    float lookAhead;
    bool hitsSomethingNew;

    public ContinuityGate() => onCandidate = OnCandidate;

    /// <summary>The body's pieces changed: they are measured again before the next decision.</summary>
    public void PiecesChanged() => measured = false;

    /// <summary>Whether the body, with the acceleration it gets this step, needs time-of-impact tests in it.</summary>
    public bool NeedsTimeOfImpact(Body b, AetherVector2 acceleration, float dt)
    {
        if (!measured) Measure(b);
        if (thinnest == 0f) return false; // no pieces: nothing to hit anything with
        var velocity = WithoutPushesIntoTouching(b, b.LinearVelocity + acceleration * dt);
        // The centre along the velocity, and the farthest point round the turn.
        float travel = velocity.Length() * dt + MathF.Abs(b.AngularVelocity) * dt * reach;
        if (travel > thinnest * SafeShareOfThinnest) return true;
        return HitsSomethingNew(b, velocity, dt);
    }

    /// <summary>Whether the body, moved as foreseen, overlaps a solid collider it does not touch now.</summary>
    bool HitsSomethingNew(Body b, AetherVector2 velocity, float dt)
    {
        b.GetTransform(out var now);
        moverThen = Ahead(now, velocity, b, dt);
        AABB area = default;
        for (int i = 0; i < b.FixtureList.Count; i++)
        {
            var shape = b.FixtureList[i].Shape;
            shape.ComputeAABB(out var from, ref now, 0);
            shape.ComputeAABB(out var to, ref moverThen, 0);
            from.Combine(ref to);
            if (i == 0) area = from;
            else area.Combine(ref from);
        }
        mover = b;
        lookAhead = dt;
        hitsSomethingNew = false;
        b.World.QueryAABB(onCandidate, ref area);
        mover = null;
        return hitsSomethingNew;
    }

    bool OnCandidate(Fixture candidate)
    {
        var self = mover!;
        var other = candidate.Body;
        if (other == self || candidate.IsSensor) return true;
        self.GetTransform(out var selfNow);
        other.GetTransform(out var otherNow);
        // Where the other body will be: a platform moving in counts as much as a wall moved into.
        var otherThen = other.BodyType switch
        {
            BodyType.Static => otherNow,
            BodyType.Kinematic => Ahead(otherNow, other.LinearVelocity, other, lookAhead),
            _ => Ahead(otherNow, WithoutPushesIntoTouching(other, other.LinearVelocity), other, lookAhead),
        };
        foreach (var piece in self.FixtureList)
        {
            if (piece.IsSensor || !Filtered(piece, candidate)) continue;
            // Pieces in touch now are the contact solver's; time of impact only ever stops a piece short of one it is apart from.
            if (ShapeOverlap.Test(piece.Shape, ref moverThen, candidate.Shape, ref otherThen)
                && !ShapeOverlap.Test(piece.Shape, ref selfNow, candidate.Shape, ref otherNow))
            {
                hitsSomethingNew = true;
                return false; // one is enough
            }
        }
        return true;
    }

    static Transform Ahead(Transform now, AetherVector2 velocity, Body b, float dt) =>
        new(now.p + velocity * dt, b.Rotation + b.AngularVelocity * dt);

    /// <summary>
    /// The velocity less what it has into the colliders the body touches now, as the contact solver will
    /// take it off: a body standing on the ground is not foreseen to sink into it (and so not to reach a
    /// neighbouring piece of ground just under its edge).
    /// </summary>
    static AetherVector2 WithoutPushesIntoTouching(Body self, AetherVector2 velocity)
    {
        for (var edge = self.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            c.GetWorldManifold(out var normal, out _);
            // Aether's normal points from A to B; turn it to point away from the other collider.
            if (c.FixtureA.Body == self) normal = -normal;
            float into = velocity.X * normal.X + velocity.Y * normal.Y;
            if (into < 0f) velocity -= normal * into;
        }
        return velocity;
    }

    /// <summary>Whether the collision filter lets the two pieces meet (the layer matrix).</summary>
    static bool Filtered(Fixture a, Fixture b) =>
        (a.CollidesWith & b.CollisionCategories) != Category.None && (b.CollidesWith & a.CollisionCategories) != Category.None;

    void Measure(Body b)
    {
        thinnest = float.MaxValue;
        reach = 0f;
        var centre = b.LocalCenter;
        foreach (var f in b.FixtureList)
        {
            switch (f.Shape)
            {
                case CircleShape c:
                    thinnest = MathF.Min(thinnest, 2f * c.Radius);
                    reach = MathF.Max(reach, (c.Position - centre).Length() + c.Radius);
                    break;
                case PolygonShape p:
                    thinnest = MathF.Min(thinnest, Width(p));
                    foreach (var v in p.Vertices) reach = MathF.Max(reach, (v - centre).Length() + p.Radius);
                    break;
            }
        }
        if (thinnest == float.MaxValue) thinnest = 0f;
        measured = true;
    }

    /// <summary>The narrowest width of a convex polygon, which is always measured across one of its edges.</summary>
    static float Width(PolygonShape p)
    {
        var vertices = p.Vertices;
        var normals = p.Normals;
        float narrowest = float.MaxValue;
        for (int i = 0; i < vertices.Count; i++)
        {
            // Normals point outwards, so the depth behind edge i is the largest negative projection.
            var n = normals[i];
            float depth = 0f;
            for (int j = 0; j < vertices.Count; j++)
            {
                var d = vertices[j] - vertices[i];
                depth = MathF.Max(depth, -(n.X * d.X + n.Y * d.Y));
            }
            narrowest = MathF.Min(narrowest, depth);
        }
        return narrowest;
    }
}
