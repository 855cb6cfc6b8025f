/*
 * Checks how Rigidbody2D and its colliders move with the physics world: falling, drag, impulses,
 * teleports, parents, scale and fast bodies against thin walls. Every test builds a PhysicsScene,
 * sets up boxes in it and advances it with RunSteps, 0.02 s a step, so expected speeds and
 * distances can be worked out from the number of steps. Changes made through transforms or
 * components between steps are picked up when the next step runs. The tests of continuous bodies
 * also run discrete ones where they need proof that the set-up is hard enough.
 */
using System.Numerics;
using Kestova.Engine.Physics;

namespace Kestova.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_dynamic_box_falls_lands_on_a_static_box_and_reports_the_contact_once()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector2(0, -1.5f), new Vector2(30, 3));
        var box = s.Box("Crate", new Vector2(0, 6), new Vector2(3, 3), RigidbodyType.Dynamic);
        var crateLog = box.AddComponent<PhysicsLog>();
        var floorLog = floor.AddComponent<PhysicsLog>();

        s.RunSteps(5);
        Assert.True(box.Transform.Position.Y < 6f, "it falls");
        s.RunSteps(300);

        // Resting on the floor's top (y = 0) with its half height of 1.5, give or take the contact skin.
        Assert.InRange(box.Transform.Position.Y, 1.4f, 1.8f);
        // The two stay in touch for hundreds of steps, yet each side hears of it once.
        Assert.Equal(new[] { "contact Floor" }, crateLog.Events);
        Assert.Equal(new[] { "contact Crate" }, floorLog.Events);
        Assert.Equal(0f, box.GetComponent<Rigidbody2D>()!.Velocity.Y); // walkers compare this with exactly 0
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var s = new PhysicsScene();
        // An unscaled body falls alongside as the measure, 20 units away and with no floor, so the
        // two cannot disturb each other.
        var reference = s.Box("Reference", new Vector2(-10, 50), Vector2.One, RigidbodyType.Dynamic);
        var scaled = s.Box("Scaled", new Vector2(10, 50), Vector2.One, RigidbodyType.Dynamic);
        scaled.GetComponent<Rigidbody2D>()!.GravityScale = scale;

        s.RunSteps(25);

        float referenceDrop = 50f - reference.Transform.Position.Y;
        float scaledDrop = 50f - scaled.Transform.Position.Y;
        // The reference falls about 1.28 in 25 steps; the check keeps the ratio below from holding
        // merely because nothing moved.
        Assert.True(referenceDrop > 1f);
        Assert.Equal(scale * referenceDrop, scaledDrop, 3);
        // Semi-implicit Euler after n steps: v = n·g·dt.
        Assert.Equal(-25 * 9.81f * 0.02f * scale, scaled.GetComponent<Rigidbody2D>()!.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Drag_takes_drag_times_the_step_off_a_gliding_bodys_speed_each_step(float drag)
    {
        var s = new PhysicsScene();
        // One body gets its drag before it first steps (as from a template), the other while moving.
        var early = s.Box("Early", new Vector2(0, 0), Vector2.One, RigidbodyType.Dynamic).GetComponent<Rigidbody2D>()!;
        var late = s.Box("Late", new Vector2(0, 20), Vector2.One, RigidbodyType.Dynamic).GetComponent<Rigidbody2D>()!;
        early.Drag = drag;
        foreach (var rb in new[] { early, late })
        {
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(10, 0);
        }
        s.RunSteps(1);
        late.Drag = drag;
        // The early body has already lost one step's drag, so its speed is copied to start both
        // level for the next 50.
        late.Velocity = early.Velocity;

        s.RunSteps(50);

        // One step and then 50 make 51 factors. With a drag of 5 each is 0.9, which leaves about
        // 0.046 of the initial 10.
        float expected = 10f * MathF.Pow(1f - drag * 0.02f, 51);
        Assert.Equal(expected, early.Velocity.X, 3);
        Assert.Equal(expected, late.Velocity.X, 3);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_its_body_at_the_next_step_and_keeps_its_z()
    {
        var s = new PhysicsScene();
        var box = s.Box("Crate", new Vector2(0, 0), Vector2.One, RigidbodyType.Kinematic);
        box.Transform.LocalPosition = new Vector3(0, 0, 7);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(1, 0);
        // Moves the body to x = 0.02 first, so it already exists in the world when its transform
        // is changed.
        s.RunSteps(1);

        box.Transform.Position = new Vector3(30, 5, 7);
        s.RunSteps(1);

        // Teleported, then moved on by one step of its velocity, which it kept.
        Assert.Equal(30.02f, box.Transform.Position.X, 3);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.Equal(7f, box.Transform.Position.Z);
        Assert.NotNull(s.World.OverlapPoint(new Vector2(30.02f, 5)));
        // Where the body would be after two steps had the teleport been missed; the collider must
        // have left it as well.
        Assert.Null(s.World.OverlapPoint(new Vector2(0.04f, 0)));
    }

    [Fact]
    public void A_moved_parent_carries_static_colliders_and_bodies_along()
    {
        // The platformer scrolls its whole stage layer under the hero.
        var s = new PhysicsScene();
        var stage = s.Object("Stage", Vector2.Zero);
        s.Box("Ground", new Vector2(0, 0), new Vector2(10, 2), parent: stage);
        // Starts 0.1 above the ground's top at y = 1 and settles before the stage moves.
        var hero = s.Box("Hero", new Vector2(0, 1.6f), Vector2.One, RigidbodyType.Dynamic, parent: stage);
        s.RunSteps(50);
        float restY = hero.Transform.Position.Y;

        stage.Transform.LocalPosition = new Vector3(-100, 0, 0);
        s.RunSteps(50);

        Assert.Equal(-100f, hero.Transform.Position.X, 2);
        // Had the ground's collider stayed behind at x = 0, the hero would have nothing under it
        // and would fall.
        Assert.Equal(restY, hero.Transform.Position.Y, 2);
    }

    [Fact]
    public void Sizes_follow_the_world_scale_so_canvas_pieces_are_in_world_units()
    {
        var s = new PhysicsScene();
        var canvas = s.Object("Canvas", new Vector2(0, 100));
        canvas.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        var piece = s.Box("Piece", new Vector2(200, 50), new Vector2(100, 40), parent: canvas);
        var ball = s.Object("Ball", new Vector2(-200, 0), canvas).AddComponent<CircleCollider2D>();
        ball.Radius = 30;

        var b = piece.GetComponent<BoxCollider2D>()!.Bounds;
        // Positions are local to the canvas: 200 · 0.1 = 20 across and 100 + 50 · 0.1 = 105 up.
        // The ball's width is its diameter, 2 · 30 · 0.1 = 6.
        Assert.Equal(20f, b.Center.X, 2);
        Assert.Equal(105f, b.Center.Y, 2);
        Assert.Equal(10f, b.Size.X, 3);
        Assert.Equal(4f, b.Size.Y, 3);
        Assert.Equal(6f, ball.Bounds.Size.X, 2);
    }

    [Fact]
    public void Colliders_join_a_rigid_body_added_later_to_their_parent_and_fall_with_it()
    {
        // A drawn line: segment colliders first, then a body on the line so that it falls.
        var s = new PhysicsScene();
        s.Box("Floor", new Vector2(0, 0), new Vector2(40, 2));
        var line = s.Object("Line", new Vector2(0, 20));
        s.Box("Segment1", new Vector2(-2, 0), new Vector2(4, 1), parent: line);
        s.Box("Segment2", new Vector2(2, 0), new Vector2(4, 1), parent: line);
        s.RunSteps(5);
        // Without a body the segments are static, so the line hangs still until one is added.
        Assert.Equal(20f, line.Transform.Position.Y);

        var rb = line.AddComponent<Rigidbody2D>();
        rb.IsContinuous = true;
        s.RunSteps(150);

        // The floor's top is at 1 and the segments are half a unit thick below their centre, so
        // the line rests near 1.5.
        Assert.InRange(line.Transform.Position.Y, 1.4f, 1.7f);
        Assert.Equal(2f, line.Transform.Find("Segment2")!.Position.X - line.Transform.Position.X, 2);
        Assert.Same(rb, line.Transform.Find("Segment1")!.SceneObject.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    /// <summary>
    /// The last case has a hundred times the area at the same mass, so a mass worked out from the
    /// collider's size would fail it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(4f, 10f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass_whatever_the_collider_size(float mass, float size)
    {
        var s = new PhysicsScene();
        var box = s.Box("Crate", Vector2.Zero, new Vector2(size, size), RigidbodyType.Dynamic);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        rb.Mass = mass;
        s.RunSteps(1); // the collider joins the body at the first step

        rb.AddImpulse(new Vector2(8, 0));

        Assert.Equal(8f / mass, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_dynamic_body_falls_through_the_floor_once_its_collider_is_disabled()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector2(0, 0), new Vector2(40, 2));
        var hero = s.Box("Hero", new Vector2(0, 2), new Vector2(1, 2), RigidbodyType.Dynamic);
        var log = hero.AddComponent<PhysicsLog>();
        s.RunSteps(30);

        hero.GetComponent<BoxCollider2D>()!.Enabled = false;
        // From rest near y = 2, 60 steps of free fall cover about 7.2 and end near -5.2, just past
        // the limit below; fewer steps would not reach it.
        s.RunSteps(60);

        Assert.True(hero.Transform.Position.Y < -5f);
        // Disabling the collider ends the contact, and the body hears of that as if it had moved
        // away.
        Assert.Equal(new[] { "contact Floor", "separate Floor" }, log.Events);
    }

    [Fact]
    public void A_trigger_made_solid_starts_to_block()
    {
        var s = new PhysicsScene();
        var block = s.Box("Block", new Vector2(0, 0), new Vector2(10, 2), trigger: true);
        var hero = s.Box("Hero", new Vector2(0, 10), Vector2.One, RigidbodyType.Dynamic);
        // Five steps drop the hero by less than 0.1, so the block turns solid long before they
        // meet.
        s.RunSteps(5);

        block.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        s.RunSteps(100);

        Assert.InRange(hero.Transform.Position.Y, 1.4f, 1.7f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_continuous_body_is_stopped_by_a_wall_thinner_than_its_step(bool continuous)
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector2(0, 0), new Vector2(0.5f, 20));
        var shot = s.Box("Shot", new Vector2(-6, 0), Vector2.One, RigidbodyType.Dynamic);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        rb.IsContinuous = continuous;
        // From x = -6 the first step ends at 4, with the box clear of the wall at both ends, so a
        // discrete test finds no overlap.
        rb.Velocity = new Vector2(500, 0); // 10 units a step

        s.RunSteps(3);

        // The expected side depends on the case: a continuous shot must stay left of the wall and
        // a discrete one must not.
        Assert.Equal(continuous, shot.Transform.Position.X < 0f);
    }

    [Theory]
    [InlineData(40f)]   // 0.8 units a step: the slowest a discrete 1-unit box gets through, from some starting points
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(900f)]
    public void A_continuous_body_stops_at_a_thin_wall_from_wherever_it_starts_while_a_discrete_one_gets_through(float speed)
    {
        // Starting points across one step's travel, so that some step ends just inside the wall.
        int discreteThrough = 0, continuousThrough = 0;
        for (int i = 0; i < 10; i++)
        {
            // Offsets run from 0 to 0.9 of one step's travel. At a speed of 40 a step is 0.8, so
            // the starts lie between -4 and -4.72.
            float start = -4f - i * 0.1f * speed * 0.02f;
            if (Shoot(start, continuous: false)) discreteThrough++;
            if (Shoot(start, continuous: true)) continuousThrough++;
        }
        // If no discrete shot got through, the zero below would say nothing about continuous
        // collision.
        Assert.True(discreteThrough > 0, "the set-up should be fast enough for discrete collision to miss the wall");
        Assert.Equal(0, continuousThrough);

        bool Shoot(float start, bool continuous)
        {
            var s = new PhysicsScene();
            s.Box("Wall", Vector2.Zero, new Vector2(0.1f, 20));
            var shot = s.Box("Shot", new Vector2(start, 0), Vector2.One, RigidbodyType.Dynamic);
            var rb = shot.GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0;
            rb.IsContinuous = continuous;
            rb.Velocity = new Vector2(speed, 0);
            // Even at 40 the shot could travel 12 units in 15 steps, so one still left of the wall
            // was stopped and not merely slow.
            s.RunSteps(15);
            return shot.Transform.Position.X > 0f;
        }
    }

    [Theory]
    [InlineData(0.2f)]  // a step down: far below the speed that needs time-of-impact tests
    [InlineData(3f)]    // about the speed where they start
    [InlineData(60f)]   // a fall from high up
    public void A_continuous_walker_lands_on_a_thin_floor_and_stops_at_a_wall_as_a_walker_should(float drop)
    {
        // The platformer's hero, roughly: a tall box under strong gravity that walks by setting its speed.
        var s = new PhysicsScene();
        s.Box("Floor", new Vector2(0, -0.05f), new Vector2(60, 0.1f));
        s.Box("Wall", new Vector2(6, 10), new Vector2(0.1f, 20));
        var hero = s.Box("Hero", new Vector2(0, 3.8f + drop), new Vector2(4, 7.6f), RigidbodyType.Dynamic);
        var rb = hero.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 30;
        // Keeps the box upright, so its half height of 3.8 and half width of 2 hold for all the
        // positions checked below.
        rb.FreezeRotation = true;
        rb.IsContinuous = true;

        float lowest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            s.RunSteps(1);
            // Taken after every step, since a short dip into the floor could be pushed out again
            // before the end. 3.8 is half the height, so this follows the lower edge.
            lowest = MathF.Min(lowest, hero.Transform.Position.Y - 3.8f);
        }
        Assert.True(lowest > 0f, $"it sank {-lowest} into the floor"); // it lands on it, not a little way into it
        Assert.InRange(hero.Transform.Position.Y, 3.8f, 4f); // on the floor, give or take the contact skin
        Assert.Equal(0f, rb.Velocity.Y);

        for (int i = 0; i < 50; i++)
        {
            // Sets the walking speed afresh each step, as the wall takes it away, and keeps the
            // vertical speed so that gravity still acts. Unhindered, the hero would walk 26 units.
            rb.Velocity = new Vector2(26, rb.Velocity.Y);
            s.RunSteps(1);
        }
        // The wall's near face is at 5.95, and half the hero's width is 2, so touching it means x
        // = 3.95.
        Assert.InRange(hero.Transform.Position.X, 3.75f, 3.95f); // against the wall's near face, on its own side
        Assert.InRange(hero.Transform.Position.Y, 3.8f, 4f);
    }

    [Fact]
    public void A_thin_bar_swept_fast_at_a_continuous_body_standing_still_pushes_it_from_wherever_it_starts()
    {
        int discreteThrough = 0, continuousThrough = 0;
        for (int i = 0; i < 10; i++)
        {
            // Ten starts 0.12 apart cover one step of 1.2. Bar and crate overlap within 0.55 of
            // each other's centres, so a start of -4.24, with the bar at -0.64 and then 0.56,
            // misses the crate on both steps.
            float start = -4f - i * 0.12f;
            if (SweepBar(start, continuous: false)) discreteThrough++;
            if (SweepBar(start, continuous: true)) continuousThrough++;
        }
        Assert.True(discreteThrough > 0, "the set-up should be fast enough for the bar to pass a discrete crate");
        Assert.Equal(0, continuousThrough);

        static bool SweepBar(float start, bool continuous)
        {
            var s = new PhysicsScene();
            var crate = s.Box("Crate", Vector2.Zero, Vector2.One, RigidbodyType.Dynamic);
            var rb = crate.GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0;
            rb.IsContinuous = continuous;
            var bar = s.Box("Bar", new Vector2(start, 0), new Vector2(0.1f, 4), RigidbodyType.Kinematic).GetComponent<Rigidbody2D>()!;
            // Both bodies take part in a step before the bar is first moved.
            s.RunSteps(1);
            for (int i = 1; i <= 8; i++)
            {
                bar.MovePosition(new Vector2(start + 1.2f * i, 0)); // 1.2 units a step
                s.RunSteps(1);
            }
            // True when the bar has passed the crate; a crate that was pushed is still ahead of
            // it.
            return crate.Transform.Position.X < bar.Transform.Position.X;
        }
    }

    [Fact]
    public void An_instantiated_copy_gets_a_body_of_its_own()
    {
        var s = new PhysicsScene();
        var original = s.Box("Crate", new Vector2(0, 10), Vector2.One, RigidbodyType.Dynamic);
        // Set before copying: the copy has it too, which is why it moves at a steady 10 and is 2
        // lower after ten steps.
        original.GetComponent<Rigidbody2D>()!.GravityScale = 0;

        var copy = SceneObject.Instantiate(original);
        copy.Transform.Position = new Vector3(5, 10, 0);
        copy.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -10);
        s.RunSteps(10);

        Assert.Equal(10f, original.Transform.Position.Y, 3);
        Assert.Equal(8f, copy.Transform.Position.Y, 2);
        // Asks the world itself, so the copy's collider must have moved along with its own body,
        // not just its transform.
        Assert.Same(copy.GetComponent<BoxCollider2D>(), s.World.OverlapPoint(new Vector2(5, 8)));
    }
}
