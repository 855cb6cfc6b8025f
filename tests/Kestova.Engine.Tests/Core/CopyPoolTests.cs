/*
 * Checks the life of a pooled copy: made by Take, put away by Return, and handed out again reset
 * to the template's state. Scene() builds the physics scene, a hidden template and the object that
 * owns the pool, and the tests then disturb a copy and compare it with that template. Frames have
 * to be stepped between calls, since destruction is deferred and routines and moves show they have
 * ended only when time passes.
 */
using System.Collections;
using System.Numerics;
using Kestova.Engine.Physics;
using Kestova.Engine.Tests.Physics;
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Core;

public class CopyPoolTests
{
    /// <summary>
    /// Added by the pool's onMade callback, so a second Marker on a copy would show that the
    /// callback ran again on reuse.
    /// </summary>
    sealed class Marker : Behaviour
    {
        public int Ticks;
        protected internal override void onFirstFrame() => StartRoutine(Tick());
        IEnumerator Tick() { while (true) { Ticks++; yield return null; } }
    }

    /// <summary>A falling drop with a hidden eye, the template of the tests' pools.</summary>
    static (PhysicsScene s, SceneObject template, SceneObject owner) Scene()
    {
        var s = new PhysicsScene();
        var template = s.Box("Drop", new Vector2(5, 20), Vector2.One, RigidbodyType.Dynamic);
        // A scale other than one, so that a copy set to one later can be seen to get the
        // template's scale back.
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        new SceneObject("Eye", template).SetActive(false);
        template.SetActive(false); // a template waits hidden, as a loaded one does
        return (s, template, new SceneObject("Owner"));
    }

    [Fact]
    public void A_returned_copy_is_out_of_the_scene_and_comes_back_as_a_fresh_copy_would()
    {
        var (s, template, owner) = Scene();
        var parentA = new SceneObject("A").Transform;
        var parentB = new SceneObject("B").Transform;
        int made = 0;
        var pool = new CopyPool(template, owner, onMade: c => { made++; c.AddComponent<Marker>(); });

        var copy = pool.Take(parentA);
        copy.SetActive(true);
        s.RunSteps(20);
        var body = copy.GetComponent<Rigidbody2D>()!;
        Assert.True(body.Velocity.Y < 0, "the copy falls");
        // Scale, the child's active flag and the body type are all changed here, because the
        // second Take has to undo them.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.Find("Eye")!.SceneObject.SetActive(true);
        body.BodyType = RigidbodyType.Kinematic;

        CopyPool.Return(copy);
        Assert.Equal(0, parentA.ChildCount);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Drop"));
        Assert.Equal(1, pool.ParkedCount);
        // Read after the return, so the five frames that follow must add nothing to it.
        int ticks = copy.GetComponent<Marker>()!.Ticks;
        s.Host.Step(5);
        Assert.Equal(ticks, copy.GetComponent<Marker>()!.Ticks); // its routine ended with it

        var again = pool.Take(parentB);
        Assert.Same(copy, again);
        Assert.Equal(1, made);
        Assert.Single(again.GetComponents<Marker>());
        Assert.Same(parentB, again.Transform.Parent);
        Assert.False(again.ActiveSelf);
        Assert.Equal(template.Transform.LocalPosition, again.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), again.Transform.LocalScale);
        Assert.False(again.Transform.Find("Eye")!.SceneObject.ActiveSelf);
        Assert.Equal(RigidbodyType.Dynamic, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);

        // Back in play it falls again from the template's place, not from where it was parked.
        again.SetActive(true);
        // One step drops the copy about 0.004 from y = 20, while a fall resumed from an old place
        // or speed would land outside the range.
        s.RunSteps(1);
        Assert.InRange(again.Transform.Position.Y, 19f, 20f);

        // Nothing parked: a new copy is made.
        Assert.NotSame(again, pool.Take(parentB));
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_move_still_running_when_the_copy_is_returned_does_not_carry_on_after_it_is_taken_again()
    {
        var (s, template, owner) = Scene();
        var pool = new CopyPool(template, owner);
        var copy = pool.Take(new SceneObject("A").Transform);
        // Ten frames are a sixth of this one-second move, so if it survived the return it would
        // pull the copy away from y = 20 in the next thirty.
        copy.Transform.LocalMoveYTo(500, 1f);
        s.Host.Step(10);
        CopyPool.Return(copy);
        var again = pool.Take(new SceneObject("B").Transform);
        s.Host.Step(30);
        Assert.Equal(20f, again.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Returning_what_no_pool_made_destroys_it_and_a_gone_owner_takes_its_copies_with_it()
    {
        var (s, template, owner) = Scene();
        var loose = new SceneObject("Loose");
        CopyPool.Return(loose);
        s.Host.Step();
        Assert.True(loose.IsDestroyed);

        var pool = new CopyPool(template, owner);
        var parked = pool.Take(new SceneObject("A").Transform);
        var outside = pool.Take(new SceneObject("B").Transform);
        CopyPool.Return(parked);
        CopyPool.Return(parked); // twice: parked once
        Assert.Equal(1, pool.ParkedCount);

        // The parked copy goes with the owner, but the one outside lives until it is returned.
        // After that the pool refuses to make more.
        SceneObject.Destroy(owner);
        s.Host.Step();
        Assert.True(parked.IsDestroyed);
        CopyPool.Return(outside);
        s.Host.Step();
        Assert.True(outside.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => pool.Take(new SceneObject("C").Transform));
    }
}
