/*
 * Checks which trigger messages objects hear, in what order, and when an overlap begins and ends.
 * Tests place overlapping or moving boxes, attach a PhysicsLog to those that should hear, run a
 * known number of steps and compare the recorded strings. Two small behaviours act from inside the
 * hook itself, one by destroying the objects involved and one by throwing. Logs are attached
 * before the first step, so no message is missed.
 */
using System.Numerics;
using Kestova.Engine.Physics;

namespace Kestova.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_kinematic_trigger_passing_a_static_collider_reports_begin_a_hold_every_step_and_end_to_both()
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector2(0, 0), new Vector2(2, 2));
        var car = s.Box("Car", new Vector2(-5, 0), new Vector2(2, 2), RigidbodyType.Kinematic, trigger: true);
        car.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(50, 0); // one unit per step
        var carLog = car.AddComponent<PhysicsLog>();
        var wallLog = wall.AddComponent<PhysicsLog>();

        // Twelve steps take the car from x = -5 to 7, well past the wall, so the end message falls
        // within the run.
        s.RunSteps(12);

        // The boxes overlap while the centres are at most 2 apart (a little more with the contact skin):
        // at the ends of the steps with x = -2, -1, 0, 1, 2.
        var expected = new[] { "begin Wall" }.Concat(Enumerable.Repeat("hold Wall", 4)).Append("end Wall");
        Assert.Equal(expected, carLog.Events);
        // The wall must hear the same sequence, with only the name of the other object swapped.
        Assert.Equal(expected.Select(e => e.Replace("Wall", "Car")), wallLog.Events);
    }

    [Fact]
    public void Overlaps_present_when_colliders_are_created_begin_at_the_first_step()
    {
        var s = new PhysicsScene();
        var box1 = s.Box("Box1", new Vector2(0, 0), new Vector2(4, 4), RigidbodyType.Kinematic, trigger: true);
        s.Box("Box2", new Vector2(1, 1), new Vector2(4, 4), RigidbodyType.Kinematic, trigger: true);
        s.Box("Box3", new Vector2(1, -1), new Vector2(4, 4), trigger: true);
        // The log is added after the boxes already overlap, yet it must still hear the begins,
        // because they are reported during the first step and not at creation.
        var log = box1.AddComponent<PhysicsLog>();

        s.RunSteps(1);

        // Sorted, because the order of begins within a single step is not part of what is checked.
        Assert.Equal(new[] { "begin Box2", "begin Box3" }, log.Events.Order());
    }

    [Fact]
    public void Two_static_colliders_never_report_each_other()
    {
        var s = new PhysicsScene();
        // A spans -2 to 2 and B -1 to 3, so they do overlap. Neither has a body, and that alone
        // must keep the trigger silent.
        var a = s.Box("A", Vector2.Zero, new Vector2(4, 4), trigger: true);
        s.Box("B", Vector2.One, new Vector2(4, 4));
        var log = a.AddComponent<PhysicsLog>();
        s.RunSteps(3);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// Ways to take the ball out of the overlap. The parent case needs the ball to have a parent,
    /// which the test's holder provides.
    /// </summary>
    static readonly Dictionary<string, Action<SceneObject>> removals = new()
    {
        ["collider disabled"] = o => o.GetComponent<BoxCollider2D>()!.Enabled = false,
        ["object deactivated"] = o => o.SetActive(false),
        ["parent deactivated"] = o => o.Transform.Parent!.SceneObject.SetActive(false),
        ["object destroyed"] = o => SceneObject.Destroy(o),
        ["collider destroyed"] = o => SceneObject.Destroy(o.GetComponent<BoxCollider2D>()),
        ["body unsimulated"] = o => o.GetComponent<Rigidbody2D>()!.Simulated = false,
    };

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("object destroyed")]
    [InlineData("collider destroyed")]
    [InlineData("body unsimulated")]
    public void Switching_off_or_destroying_a_touching_collider_ends_the_overlap(string how)
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var holder = s.Object("Holder", Vector2.Zero);
        var ball = s.Box("Ball", Vector2.One, Vector2.One, RigidbodyType.Kinematic, parent: holder);
        var log = zone.AddComponent<PhysicsLog>();
        // The ball lies wholly inside the zone, so two steps give a begin and a hold before the
        // removal.
        s.RunSteps(2);

        removals[how](ball);
        // More than one step, to leave room for destruction that takes effect only at the end of a
        // frame and for the end message after it.
        s.RunSteps(3);

        // Destruction waits for the end of the frame, so a step in between may still hold.
        Assert.Equal("begin Ball", log.Events[0]);
        // Leaves out the first and last events, which are checked separately. With no hold between
        // them the sequence is empty and the check passes.
        Assert.All(log.Events.Skip(1).SkipLast(1), e => Assert.Equal("hold Ball", e));
        Assert.Equal("end Ball", log.Events[^1]);
    }

    [Fact]
    public void Reactivating_an_object_over_a_collider_begins_the_overlap_again()
    {
        // The water stream of the plant level is hidden and shown again over the plant.
        var s = new PhysicsScene();
        var plant = s.Box("Armature", Vector2.Zero, new Vector2(4, 4), RigidbodyType.Kinematic);
        var water = s.Box("Water", Vector2.One, Vector2.One, trigger: true);
        var plantLog = plant.AddComponent<PhysicsLog>();
        s.RunSteps(1);
        water.SetActive(false);
        // Two steps pass while the water is hidden, yet a single end is expected: an overlap ends
        // once and then stays silent.
        s.RunSteps(2);
        water.SetActive(true);
        s.RunSteps(1);

        // There is no hold in the list because the water is present for just one step each time,
        // and that step reports the begin.
        Assert.Equal(new[] { "begin Water", "end Water", "begin Water" }, plantLog.Events);
    }

    /// <summary>
    /// Destroys bodies, colliders and the other object while the step that called the hook is still
    /// reporting, and counts how often it was entered.
    /// </summary>
    sealed class Pocket : Behaviour
    {
        public int Entered;
        protected internal override void onTriggerBegin(Collider2D other)
        {
            Entered++;
            // What the pool table pocket does: remove both bodies and its own collider at once.
            SceneObject.Destroy(other.AttachedRigidbody);
            SceneObject.Destroy(GetComponent<Rigidbody2D>());
            SceneObject.Destroy(GetComponent<BoxCollider2D>());
            SceneObject.Destroy(other.SceneObject);
        }
    }

    [Fact]
    public void Destroying_bodies_and_colliders_from_inside_a_trigger_hook_is_safe()
    {
        var s = new PhysicsScene();
        var pocket = s.Box("Trigger", Vector2.Zero, new Vector2(2, 2), RigidbodyType.Static, trigger: true);
        var hook = pocket.AddComponent<Pocket>();
        var ball = s.Box("Rball", new Vector2(0, 3), Vector2.One, RigidbodyType.Dynamic);
        var ballLog = ball.AddComponent<PhysicsLog>();

        // The ball's bottom starts at 2.5 and the pocket's top is at 1, so it needs time to fall
        // 1.5 before the hook runs.
        s.RunSteps(60);

        // An exception thrown in a hook is kept in LastError rather than reaching the test, so it
        // has to be checked here.
        Assert.Null(s.Host.Runtime.LastError);
        Assert.Equal(1, hook.Entered);
        Assert.True(ball.IsDestroyed);
        // The ball hears the begin although the pocket's hook destroys it in the same exchange,
        // and no end follows.
        Assert.Equal(new[] { "begin Trigger" }, ballLog.Events);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void onTriggerBegin(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Only_enabled_behaviours_hear_and_a_throwing_hook_does_not_stop_the_others()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        // Added ahead of the logs, so if hooks run in that order, its exception comes before the
        // enabled log has heard anything.
        zone.AddComponent<Thrower>();
        var off = zone.AddComponent<PhysicsLog>();
        off.Enabled = false;
        var on = zone.AddComponent<PhysicsLog>();
        s.Box("Ball", Vector2.One, Vector2.One, RigidbodyType.Kinematic);

        s.RunSteps(1);

        Assert.Empty(off.Events);
        Assert.Equal(new[] { "begin Ball" }, on.Events);
        // The exception doesn't escape RunSteps; the runtime keeps it, and its message shows that
        // the hook did run.
        Assert.Equal("boom", s.Host.Runtime.LastError?.Message);
    }

    [Fact]
    public void The_layer_matrix_blocks_triggers_and_contacts_between_ignored_layers()
    {
        var s = new PhysicsScene();
        s.World.Layers.SetName(8, "Player");
        s.World.Layers.SetName(9, "Ground");
        int player = LayerMask.NameToLayer("Player"), ground = LayerMask.NameToLayer("Ground");
        var floor = s.Box("Floor", Vector2.Zero, new Vector2(40, 2));
        floor.Layer = ground;
        // Zone and floor share the ground layer, so one ignored pair has to silence a trigger and
        // a solid collider alike. The hero starts inside the zone and would otherwise hear a begin
        // at the first step.
        var zone = s.Box("Zone", new Vector2(0, 5), new Vector2(4, 4), trigger: true);
        zone.Layer = ground;
        var hero = s.Box("Hero", new Vector2(0, 5), Vector2.One, RigidbodyType.Dynamic);
        hero.Layer = player;
        var log = hero.AddComponent<PhysicsLog>();
        s.World.IgnoreLayerCollision(player, ground);

        s.RunSteps(100);

        Assert.Empty(log.Events);
        // The floor spans y = -1 to 1, so a height below -5 means that the hero went right through
        // it.
        Assert.True(hero.Transform.Position.Y < -5f, "falls through the ground");
        // Asked with the layers swapped, to show that the setting holds in both directions.
        Assert.True(s.World.Layers.GetIgnoreLayerCollision(ground, player));

        // Allowing the pair again: the next overlap is reported.
        s.World.IgnoreLayerCollision(player, ground, false);
        // By now the hero is far below, so it is put back inside the zone. The log is still empty,
        // which makes the begin that follows the only event.
        hero.Transform.Position = new Vector3(0, 5, 0);
        s.RunSteps(1);
        Assert.Equal(new[] { "begin Zone" }, log.Events);
    }
}
