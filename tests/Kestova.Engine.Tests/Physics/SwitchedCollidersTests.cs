/*
 * Checks that colliders switched off and on again take part in physics exactly as their current
 * settings say. One group of cases drops the same object with and without an interruption and
 * compares the two reports as text. The others change or move a collider while it is disabled,
 * enable it and look at where things come to rest. The named delegates in the dictionaries are
 * picked by the string in each InlineData, since attributes can't carry lambdas.
 */
using System.Numerics;
using Kestova.Engine.Physics;

namespace Kestova.Engine.Tests.Physics;

/// <summary>Colliders switched off and on again, as recycled copies are: they come back as they were, or as they were changed meanwhile.</summary>
public class SwitchedCollidersTests
{
    /// <summary>
    /// Each entry pairs a way of switching off with its exact undo. The static case restores in
    /// reverse order: the body is dynamic again before its colliders come back.
    /// </summary>
    static readonly Dictionary<string, (Action<SceneObject> Off, Action<SceneObject> On)> switches = new()
    {
        ["colliders disabled"] = (o => SetColliders(o, false), o => SetColliders(o, true)),
        ["object deactivated"] = (o => o.SetActive(false), o => o.SetActive(true)),
        ["parent deactivated"] = (o => o.Transform.Parent!.SceneObject.SetActive(false), o => o.Transform.Parent!.SceneObject.SetActive(true)),
        ["made static with colliders disabled"] = (
            o => { SetColliders(o, false); o.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType.Static; },
            o => { o.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType.Dynamic; SetColliders(o, true); }),
    };

    static void SetColliders(SceneObject o, bool enabled)
    {
        foreach (var c in o.GetComponents<Collider2D>()) c.Enabled = enabled;
    }

    [Theory]
    [InlineData("colliders disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("made static with colliders disabled")]
    public void A_dropping_switched_off_and_on_again_falls_through_the_zone_and_lands_exactly_as_one_never_switched(string how)
    {
        var (off, on) = switches[how];
        // The uninterrupted drop is the expected value. The other passes a function that switches
        // off and hands back the matching way to switch on, which Drop calls some steps later.
        Assert.Equal(Drop(null), Drop(s =>
        {
            off(s);
            return on;
        }));
    }

    /// <summary>
    /// A dropping (a solid box and a trigger capsule on a dynamic body) held above a trigger zone and a
    /// floor, optionally switched off for a few steps, then let go: what everyone heard and where it lies.
    /// </summary>
    static string Drop(Func<SceneObject, Action<SceneObject>>? switchOff)
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector2(0, -1), new Vector2(40, 2));
        var zone = s.Box("Zone", new Vector2(0, 6), new Vector2(10, 2), trigger: true);
        var holder = s.Object("Holder", Vector2.Zero);
        var dropping = s.Box("Dropping", new Vector2(0, 12), new Vector2(2, 2), RigidbodyType.Dynamic, parent: holder);
        var touch = dropping.AddComponent<CapsuleCollider2D>();
        touch.Size = new Vector2(2.4f, 2.6f);
        touch.IsTrigger = true;
        var rb = dropping.GetComponent<Rigidbody2D>()!;
        rb.FreezeRotation = true;
        // Without gravity the dropping hangs at y = 12, clear of the zone, which spans 5 to 7,
        // until both runs are ready to let go.
        rb.GravityScale = 0;
        rb.Mass = 3;
        var logs = new[] { floor.AddComponent<PhysicsLog>(), zone.AddComponent<PhysicsLog>(), dropping.AddComponent<PhysicsLog>() };
        s.RunSteps(2);

        if (switchOff is not null)
        {
            var switchOn = switchOff(dropping);
            s.RunSteps(3);
            switchOn(dropping);
            s.RunSteps(1);
        }
        // Both runs start the fall from the same position and at rest, so whatever differs
        // afterwards comes from the switching.
        dropping.Transform.Position = new Vector3(0, 12, 0);
        rb.Velocity = Vector2.Zero;
        rb.AddImpulse(new Vector2(0, -6)); // its chosen mass, whatever its colliders' size
        // Read before gravity returns and before another step, so it shows the impulse alone: -6
        // on a mass of 3 should give -2. A mass recomputed from the colliders on the way back
        // would change this number.
        var pushed = rb.Velocity;
        rb.GravityScale = 1;
        s.RunSteps(150);

        var b = dropping.GetComponent<BoxCollider2D>()!.Bounds;
        // The logs come in the order floor, zone, dropping. The probe 0.1 above the box lies
        // inside the capsule, which reaches 0.3 higher, so it also shows that the trigger came
        // back. One differing event or printed digit fails the comparison.
        return string.Join(" | ", logs.Select(l => string.Join(", ", l.Events)))
            + $" | pushed to {pushed} | box {b.Min} {b.Max} | hit by a point {s.World.OverlapPoint(new Vector2(0, b.Max.Y + 0.1f))?.Name}";
    }

    /// <summary>
    /// Each change is applied while the box is disabled. The layer case relies on the floor, which
    /// is never given a layer, being on layer 0.
    /// </summary>
    static readonly Dictionary<string, Action<PhysicsScene, SceneObject>> changes = new()
    {
        ["size"] = (_, o) => o.GetComponent<BoxCollider2D>()!.Size = new Vector2(4, 4),
        ["offset"] = (_, o) => o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, 1),
        ["parent scale"] = (_, o) => o.Transform.Parent!.LocalScale = new Vector3(2, 2, 1),
        ["made a trigger"] = (_, o) => o.GetComponent<BoxCollider2D>()!.IsTrigger = true,
        ["layer the floor ignores"] = (s, o) =>
        {
            o.Layer = 9;
            s.World.IgnoreLayerCollision(9, 0);
        },
        ["moved"] = (_, o) => o.Transform.Position = new Vector3(10, 1.5f, 0),
    };

    [Theory]
    [InlineData("size")]
    [InlineData("offset")]
    [InlineData("parent scale")]
    [InlineData("made a trigger")]
    [InlineData("layer the floor ignores")]
    [InlineData("moved")]
    public void A_collider_changed_while_disabled_comes_back_with_the_change(string change)
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector2(0, -1), new Vector2(40, 2));
        var holder = s.Object("Holder", Vector2.Zero);
        var crate = s.Box("Crate", new Vector2(0, 1.5f), new Vector2(2, 2), RigidbodyType.Dynamic, parent: holder);
        crate.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        var box = crate.GetComponent<BoxCollider2D>()!;
        // Lets the crate drop the half unit to the floor first, so that the box is disabled after
        // it has been in contact.
        s.RunSteps(30);

        box.Enabled = false;
        s.RunSteps(1);
        crate.Transform.Position = new Vector3(0, 4, 0);
        crate.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        // Runs after the position is reset, so "moved" replaces that position, and "parent scale"
        // doubles the height from 4 to 8 as well as the box.
        changes[change](s, crate);
        box.Enabled = true;
        s.RunSteps(100);

        var bounds = box.Bounds;
        var y = crate.Transform.Position.Y;
        switch (change)
        {
            case "size" or "parent scale":
                Assert.Equal(4f, bounds.Size.X, 2);
                // Both changes make the box 4 high, so its centre rests 2 above the floor's top at
                // y = 0.
                Assert.InRange(y, 1.9f, 2.2f); // resting on the floor with its new half height
                break;
            case "offset":
                // The box's centre is 1 above the object and its half height is 1, so the object
                // itself comes to rest near y = 0.
                Assert.Equal(1f, bounds.Center.Y - y, 2);
                Assert.InRange(y, -0.1f, 0.2f);
                break;
            case "made a trigger" or "layer the floor ignores":
                Assert.True(y < -5f, $"it should fall through the floor, but is at {y}");
                break;
            case "moved":
                Assert.Equal(10f, bounds.Center.X, 2);
                // Resting at x = 10, the box has its centre at (10, 1). The same height at x = 0
                // must be empty, or the collider would have left a copy at its old place.
                Assert.Same(box, s.World.OverlapPoint(new Vector2(10, 1)));
                Assert.Null(s.World.OverlapPoint(new Vector2(0, 1)));
                break;
        }
    }

    [Fact]
    public void A_static_collider_moved_while_disabled_blocks_where_it_is_now()
    {
        var s = new PhysicsScene();
        var shelf = s.Box("Shelf", new Vector2(0, 0), new Vector2(6, 1));
        var shelfBox = shelf.GetComponent<BoxCollider2D>()!;
        s.RunSteps(1);
        shelfBox.Enabled = false;
        s.RunSteps(1);
        // The shelf is moved and enabled with no step in between, so enabling must use the current
        // transform and not the one from when it was disabled.
        shelf.Transform.Position = new Vector3(20, 0, 0);
        shelfBox.Enabled = true;
        var crate = s.Box("Crate", new Vector2(20, 3), Vector2.One, RigidbodyType.Dynamic);
        s.RunSteps(100);

        // The shelf's top is at 0.5 and the crate's half height is 0.5, so it rests near y = 1.
        // Had the shelf stayed at the origin, the crate would have fallen past.
        Assert.InRange(crate.Transform.Position.Y, 0.9f, 1.2f);
        Assert.Null(s.World.OverlapPoint(Vector2.Zero));
    }
}
