/*
 * Pins down when behaviours get their hooks, when routines resume or end, and when a destroyed
 * object is really gone. Recorder writes down its hooks in order and Ticker counts how far its
 * routines got; the tests step a HeadlessHost by frames and read both. A frame is a sixtieth of a
 * second, which the counts in the waiting tests rest on.
 */
using System.Collections;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void onCreate() => Calls.Add("create");
        protected internal override void onFirstFrame() => Calls.Add("first");
        protected internal override void onFrame() => Calls.Add("frame");
        protected internal override void onPhysicsStep() => Calls.Add("step");
        protected internal override void onDestroyed() => Calls.Add("destroyed");
    }

    sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Count adds one a frame and WaitThenMark sets 1000, so the value tells how far a routine
        /// ran.
        /// </summary>
        public int Ticks;
        public IEnumerator Count()
        {
            while (true) { Ticks++; yield return null; }
        }
        public IEnumerator WaitThenMark(float s)
        {
            yield return new WaitSeconds(s);
            Ticks = 1000;
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "create" }, r.Calls);
        host.Step(3);
        Assert.Equal("first", r.Calls[1]);
        Assert.Contains("step", r.Calls);
        // Only the ends of the list are compared exactly; where the physics steps fall among the
        // frames is left open.
        Assert.Equal("frame", r.Calls[^1]);

        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed, "destroy is deferred");
        host.Step();
        // The variable still holds a reference, so this goes through the type's own == operator,
        // which Assert.Null would bypass.
        Assert.True(o == null);
        Assert.Equal("destroyed", r.Calls[^1]);
    }

    [Fact]
    public void A_behaviour_added_to_an_inactive_object_starts_when_the_object_first_becomes_active()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("p");
        // The child's own flag stays on; it is inactive through its parent, and even its create
        // hook has to wait.
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        var r = child.AddComponent<Recorder>();
        host.Step(2);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "create", "first" }, r.Calls.Take(2));
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed_but_not_when_the_behaviour_is_disabled()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        var t = o.AddComponent<Ticker>();
        t.StartRoutine(t.Count());
        Assert.Equal(1, t.Ticks); // runs at once up to the first wait
        host.Step(3);
        Assert.Equal(4, t.Ticks);
        t.Enabled = false;
        host.Step();
        Assert.Equal(5, t.Ticks);
        // No frame runs between the two calls, so the routine must end at the deactivation itself,
        // and activating again does not revive it.
        o.SetActive(false);
        o.SetActive(true);
        host.Step(3);
        Assert.Equal(5, t.Ticks);

        var o2 = new SceneObject("b");
        var t2 = o2.AddComponent<Ticker>();
        t2.StartRoutine(t2.WaitThenMark(0.5f));
        SceneObject.Destroy(o2);
        // Twice the wait, so a routine that outlived its object would have set Ticks to 1000.
        host.RunSeconds(1);
        Assert.Equal(0, t2.Ticks);
    }

    [Fact]
    public void A_game_time_wait_resumes_on_the_first_frame_after_the_time_has_passed()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("a").AddComponent<Ticker>();
        host.Step();
        t.StartRoutine(t.WaitThenMark(1f), "w");
        // 59 frames make about 0.983 s, just short of the wait; the sixtieth completes it.
        host.Step(59);
        Assert.Equal(0, t.Ticks);
        host.Step();
        Assert.Equal(1000, t.Ticks);
    }

    [Fact]
    public void Stop_by_name_stops_only_the_first_routine_with_that_name()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("a").AddComponent<Ticker>();
        t.StartRoutine(t.Count(), "c");
        t.StartRoutine(t.Count(), "c");
        t.StopRoutine("c");
        host.Step(2);
        // Both routines tick once on starting, which makes 2, and the one left adds 2 more.
        // Stopping both would give 2, stopping neither 6.
        Assert.Equal(4, t.Ticks);
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_null()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        SceneObject? alias = o;
        SceneObject.Destroy(o);
        host.Step();
        Assert.True(alias == null);
        Assert.False(alias);
        Assert.Null(SceneObject.Find("a"));
    }
}
