using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Decides before each step whether a continuous body moves far enough in it to need Aether's
/// time-of-impact tests. Aether runs those on every contact of a bullet, a body merely standing on the
/// ground included, and builds new vertex arrays for each; so a continuous body is a bullet only in
/// the steps where discrete collision could let it through something.
/// Discrete collision sends a piece back the way it came as long as it went less than half its own
/// thickness into a collider, however thin that collider is (past that, the shortest way out is
/// forwards). The gate opens at a quarter of the body's thinnest piece: twice that margin, for what
/// the contact solver adds to the move foreseen here (pushes, position corrections).
/// </summary>
internal struct ContinuityGate
{
    const float SafeShareOfThinnest = 0.25f;

    // Aether units, measured from the body's pieces once after they change.
    float thinnest, reach;
    bool measured;

    /// <summary>The body's pieces changed: they are measured again before the next decision.</summary>
    public void PiecesChanged() => measured = false;

    /// <summary>
    /// Whether the body, with the acceleration it gets this step, moves more than is safe without
    /// time-of-impact tests: its centre along the velocity, and its farthest point round the turn.
    /// </summary>
    public bool NeedsTimeOfImpact(Body b, AetherVector2 acceleration, float dt)
    {
        if (!measured) Measure(b);
        if (thinnest == 0f) return false; // no pieces: nothing to go through anything
        float travel = (b.LinearVelocity + acceleration * dt).Length() * dt + MathF.Abs(b.AngularVelocity) * dt * reach;
        return travel > thinnest * SafeShareOfThinnest;
    }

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
