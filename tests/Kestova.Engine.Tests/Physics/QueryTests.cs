/*
 * Checks what the physics world answers when asked about points, circles and rays. Tests place
 * boxes in a fresh scene and query it, in several cases without running a step first, so the
 * queries must see colliders as they are now. Make builds the other shapes for a table of points,
 * which are asked of both the collider and the world.
 */
using System.Numerics;
using Kestova.Engine.Physics;

namespace Kestova.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Point_queries_find_triggers_skip_ignore_raycast_and_pick_the_latest_created()
    {
        var s = new PhysicsScene();
        // Skin covers -5 to 5 on both axes and Dot 1 to 3. At (2, 2) they overlap, and Dot wins
        // because it was created later.
        s.Box("Skin", Vector2.Zero, new Vector2(10, 10));
        var hidden = s.Box("Hidden", new Vector2(20, 0), new Vector2(4, 4), trigger: true);
        hidden.Layer = PhysicsLayers.IgnoreRaycast;
        s.Box("Dot", new Vector2(2, 2), new Vector2(2, 2), trigger: true);

        Assert.Equal("Dot", s.World.OverlapPoint(new Vector2(2, 2))?.Name);
        Assert.Equal("Skin", s.World.OverlapPoint(new Vector2(-2, -2))?.Name);
        Assert.Null(s.World.OverlapPoint(new Vector2(8, 0)));
        // Without a mask the query leaves out the IgnoreRaycast layer; the next line finds the
        // same collider by passing AllLayers.
        Assert.Null(s.World.OverlapPoint(new Vector2(20, 0)));
        Assert.Equal("Hidden", s.World.OverlapPoint(new Vector2(20, 0), Physics2D.AllLayers)?.Name);

        // A ray of zero length (or no direction) is the same point query.
        var hit = s.World.Raycast(new Vector2(2, 2), Vector2.Zero, 0f);
        Assert.True(hit);
        Assert.Equal("Dot", hit.SceneObject?.Name);
        // This ray has a direction but no length, so it tests its origin alone, and (8, 0) lies
        // outside Skin.
        Assert.False(s.World.Raycast(new Vector2(8, 0), Vector2.UnitX, 0f));
    }

    [Fact]
    public void Circle_queries_find_any_collider_the_circle_touches_in_the_mask()
    {
        var s = new PhysicsScene();
        s.World.Layers.SetName(9, "Ground");
        var ground = s.Box("Ground", Vector2.Zero, new Vector2(10, 2));
        ground.Layer = 9;
        s.Box("Coin", new Vector2(0, 3), Vector2.One, trigger: true);
        var groundMask = LayerMask.GetMask("Ground");

        // The ground's top is at y = 1. A circle of radius 1 at 1.8 reaches down to 0.8 and
        // touches it, while one at 2.5 stops at 1.5 and misses.
        Assert.Equal("Ground", s.World.OverlapCircle(new Vector2(0, 1.8f), 1f, groundMask)?.Name);
        Assert.Null(s.World.OverlapCircle(new Vector2(0, 2.5f), 1f, groundMask));
        Assert.Equal("Coin", s.World.OverlapCircle(new Vector2(0, 2.5f), 1f)?.Name);
        // Radius 1.5 at height 1.8 spans 0.3 to 3.3 and so touches both the ground and the coin,
        // whose bottom is at 2.5. The comparison is ordered: the later created Coin comes first.
        Assert.Equal(new[] { "Coin", "Ground" }, s.World.OverlapCircleAll(new Vector2(0, 1.8f), 1.5f).Select(c => c.Name));
    }

    [Fact]
    public void Queries_see_a_transform_moved_since_the_last_step()
    {
        var s = new PhysicsScene();
        var piece = s.Box("Piece", Vector2.Zero, Vector2.One);
        s.RunSteps(1);
        piece.Transform.Position = new Vector3(10, 0, 0);
        // No step runs between the move and this query, so the query itself has to pick up the new
        // transform; the old place must be empty as well.
        Assert.Equal("Piece", s.World.OverlapPoint(new Vector2(10, 0))?.Name);
        Assert.Null(s.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_collider_without_a_body_switches_off_for_good_after_a_body_elsewhere_was_destroyed()
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", Vector2.Zero, Vector2.One);
        var crate = s.Box("Crate", new Vector2(30, 0), Vector2.One, RigidbodyType.Dynamic);
        s.RunSteps(1);
        SceneObject.Destroy(crate);
        // Steps run after the destruction so that the crate's body is gone before the wall's
        // collider is switched off. The wall has no body of its own and must still leave the
        // world.
        s.RunSteps(2);
        wall.GetComponent<BoxCollider2D>()!.Enabled = false;
        s.RunSteps(1);

        Assert.Null(s.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_ray_reports_the_nearest_collider_with_point_normal_and_distance()
    {
        var s = new PhysicsScene();
        s.Box("Near", new Vector2(5, 0), new Vector2(2, 2));
        s.Box("Far", new Vector2(10, 0), new Vector2(2, 2));

        // The direction has length 3 but the distance is in world units: Near's left face is at x
        // = 4, so the hit is at 4, not 4/3. The normal points back at the ray's origin, and a ray
        // of 3.5 falls short.
        var hit = s.World.Raycast(Vector2.Zero, new Vector2(3, 0), 20f);

        Assert.Equal("Near", hit.SceneObject?.Name);
        Assert.Equal(4f, hit.Distance, 1);
        Assert.Equal(4f, hit.Point.X, 1);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 3.5f));
    }

    /// <summary>
    /// Builds the named shape on the given object. Any name without a case of its own gives the L,
    /// so a misspelt name in the table would silently test the polygon.
    /// </summary>
    static Collider2D Make(SceneObject o, string kind)
    {
        switch (kind)
        {
            case "box rotated":
                o.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
                return o.GetComponent<BoxCollider2D>()!;
            case "circle offset":
                var c = o.AddComponent<CircleCollider2D>();
                c.Radius = 1;
                c.Offset = new Vector2(3, 0);
                return c;
            case "capsule":
                var k = o.AddComponent<CapsuleCollider2D>();
                k.Size = new Vector2(2, 6);
                return k;
            case "capsule horizontal":
                var h = o.AddComponent<CapsuleCollider2D>();
                h.Size = new Vector2(6, 2);
                h.Direction = CapsuleDirection.Horizontal;
                return h;
            default: // an L: the square (0,0)-(4,4) without its top-right quarter
                var p = o.AddComponent<PolygonCollider2D>();
                p.Points = [new(0, 0), new(4, 0), new(4, 2), new(2, 2), new(2, 4), new(0, 4)];
                return p;
        }
    }

    /// <summary>
    /// The points lie close to the outlines, so a wrong shape shows. For the capsule, the upper cap
    /// has its centre at (0, 2) and radius 1; (0.9, 2.9) is about 1.27 from it and so outside,
    /// though a 2 by 6 box would contain it.
    /// </summary>
    [Theory]
    [InlineData("box rotated", 0f, 1.35f, true)]   // the diamond reaches 1.41 up
    [InlineData("box rotated", 0.9f, 0.9f, false)]  // outside the diamond's edge
    [InlineData("circle offset", 3.5f, 0.5f, true)]
    [InlineData("circle offset", 0f, 0f, false)]
    [InlineData("capsule", 0f, 2.9f, true)]         // the top of the upper cap
    [InlineData("capsule", 0.9f, 2.9f, false)]      // the corner a box would have
    [InlineData("capsule horizontal", 2.9f, 0f, true)]
    [InlineData("capsule horizontal", 0f, 1.5f, false)]
    [InlineData("polygon L", 1f, 3f, true)]
    [InlineData("polygon L", 3f, 1f, true)]
    [InlineData("polygon L", 3f, 3f, false)]        // the missing quarter
    public void Each_shape_contains_the_right_points(string kind, float x, float y, bool inside)
    {
        var s = new PhysicsScene();
        var collider = Make(s.Object("Shape", Vector2.Zero), kind);
        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
        // For a point outside, the world returns null, which differs from the collider, so the
        // comparison gives false as expected.
        Assert.Equal(inside, s.World.OverlapPoint(new Vector2(x, y)) == collider);
    }
}
