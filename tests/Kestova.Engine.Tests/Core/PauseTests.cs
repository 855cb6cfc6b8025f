/*
 * Checks that SetPaused freezes a whole subtree and that it later goes on as if no time had
 * passed. Build makes a level with timed things of many kinds and returns handles to them in a
 * World, whose State() turns what they have reached into one string. The main test steps a paused
 * and an unpaused level by the same number of running frames and compares those strings. The
 * others look at single rules: frozen bodies, resting contacts, nested pauses and behaviours added
 * during a pause.
 */
using System.Collections;
using System.Numerics;
using Kestova.Engine.Audio;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;
using Kestova.Engine.Tests.Physics;
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Core;

using Animation = Kestova.Engine.Animation;

public class PauseTests
{
    /// <summary>
    /// A small level with one of everything that runs on time: a routine ticking in game time and one
    /// in real time, a pending one-shot wait (what the game's Timer is), per-frame and per-step hooks,
    /// a tween, a looping clip, looping and one-shot sounds, a falling body and a trigger it falls into.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public int GameTicks, RealTicks, Frames, Steps;
        /// <summary>
        /// Stays at -1 until the timer fires, so a timer that never went off cannot be mistaken for
        /// one at frame 0.
        /// </summary>
        public int TimerFiredAtFrame = -1;
        public bool Started;

        protected internal override void onFirstFrame() => Started = true;
        protected internal override void onFrame() => Frames++;
        protected internal override void onPhysicsStep() => Steps++;

        public IEnumerator TickGame()
        {
            // The wait comes before the count, so the first tick falls after 0.1 s and not at the
            // start.
            while (true) { yield return new WaitSeconds(0.1f); GameTicks++; }
        }

        public IEnumerator TickReal()
        {
            // Real time runs on during a pause, yet this count must freeze too: State() includes
            // it, and the paused and straight levels have to match.
            while (true) { yield return new WaitRealSeconds(0.25f); RealTicks++; }
        }

        public IEnumerator Timer(float delay)
        {
            yield return new WaitSeconds(delay);
            // Holds the behaviour's own frame count, which stands still in a pause, so the result
            // does not depend on how long the pause was.
            TimerFiredAtFrame = Frames;
        }
    }

    sealed class Catcher : Behaviour
    {
        public int Caught;
        protected internal override void onTriggerBegin(Collider2D other) => Caught++;
    }

    sealed record World(HeadlessHost Host, SceneObject Level, Busy Busy, Animation Clip, SceneObject Slider,
        Rigidbody2D Ball, Catcher Net, AudioSource Loop)
    {
        /// <summary>
        /// Floats are written in round-trip form, so equal strings mean equal values and not merely
        /// close ones. The clip names are sorted to keep the order of the sound list out of the
        /// comparison.
        /// </summary>
        public string State() =>
            $"ticks {Busy.GameTicks}/{Busy.RealTicks} frames {Busy.Frames} steps {Busy.Steps} timer {Busy.TimerFiredAtFrame} " +
            $"caught {Net.Caught} tween {Slider.Transform.LocalPosition.X:R} clip {Clip.CurrentTime:R} " +
            $"ball {Ball.Transform.Position.Y:R} v {Ball.Velocity.Y:R} sounds {string.Join(",", Host.Audio.PlayingClips().Order())}";
    }

    /// <summary>
    /// Each call makes a host of its own, which lets a test run two levels side by side on separate
    /// clocks.
    /// </summary>
    static World Build()
    {
        var host = new HeadlessHost();
        var level = new SceneObject("Level");
        var busy = level.AddComponent<Busy>();
        busy.StartRoutine(busy.TickGame());
        busy.StartRoutine(busy.TickReal());
        busy.StartRoutine(busy.Timer(1.5f));

        var slider = new SceneObject("Slider", level);
        slider.Transform.LocalMoveXTo(100, 3f).SetEase(Ease.Linear);
        var clip = slider.AddComponent<Animation>();
        // The track finds its target by name, so the child made below has to be called Dot.
        clip.AddClip(new FrameClip("Bob", 0.7f, loop: true).AddPosition("Dot", (0, Vector2.Zero), (0.7f, new Vector2(0, 10))));
        new SceneObject("Dot", slider);
        clip.Play("Bob");

        var ball = new SceneObject("Ball", level);
        ball.Transform.Position = new Vector3(0, 10, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        var net = new SceneObject("Net", level);
        // The net's top is at y = -1.5 and the ball's lower edge starts at 9.5, so the fall of 11
        // takes about 1.5 s: after the pause at 0.5 s and before the end at 2.5 s.
        net.Transform.Position = new Vector3(0, -2, 0);
        var area = net.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(4, 1);
        area.IsTrigger = true;
        // Kinematic, so the net stays up while the ball falls into it.
        net.AddComponent<Rigidbody2D>().BodyType = RigidbodyType.Kinematic;
        var catcher = net.AddComponent<Catcher>();

        var loop = level.AddComponent<AudioSource>();
        loop.Clip = new AudioClip("Hum", "hum.wav", 0.5f);
        loop.Loop = true;
        loop.Play();
        level.AddComponent<AudioSource>().PlayOneShot(new AudioClip("Ping", "ping.wav", 2.7f));
        return new World(host, level, busy, clip, slider, body, catcher, loop);
    }

    [Fact]
    public void A_level_paused_for_a_second_ends_in_the_state_of_one_that_never_paused()
    {
        var paused = Build();
        var straight = Build();
        paused.Host.Step(30);
        paused.Level.SetPaused(true);
        // Taken after the pause began, because the playing sounds are part of the state and drop
        // out of it at that moment.
        var atPause = paused.State();
        Assert.Equal(["Hum", "Ping"], paused.Host.Audio.PausedClips().Order());
        paused.Host.RunSeconds(1f);
        Assert.Equal(atPause, paused.State());
        Assert.False(paused.Loop.IsPlaying);
        paused.Level.SetPaused(false);
        // 30 frames before the pause and 120 after it make the 150 of the straight run; the paused
        // second must not count.
        paused.Host.Step(120);
        straight.Host.Step(150);

        Assert.Equal(straight.State(), paused.State());
        // Everything really moved on after the pause: the timer went off, the ball fell through the net.
        Assert.Equal(90, paused.Busy.TimerFiredAtFrame);
        Assert.Equal(1, paused.Net.Caught);
        Assert.True(paused.Ball.Transform.Position.Y < -2);
        Assert.Equal(["Hum", "Ping"], paused.Host.Audio.PlayingClips().Order()); // the one-shot still has 0.2 s to go
    }

    [Fact]
    public void A_body_frozen_by_the_pause_keeps_its_velocity_and_triggers_wait_for_the_end_of_the_pause()
    {
        var w = Build();
        w.Host.Step(40);
        w.Level.SetPaused(true);
        var v = w.Ball.Velocity;
        Assert.True(v.Y < 0);
        // The trigger comes up around the frozen ball: nothing is told while the level is paused.
        w.Level.Transform.Find("Net")!.Position = w.Ball.Transform.Position;
        w.Host.Step(10);
        Assert.Equal(v, w.Ball.Velocity);
        Assert.Equal(0, w.Net.Caught);

        w.Level.SetPaused(false);
        // Two frames last about 0.033 s, enough for a physics step of 0.02 s, in which the overlap
        // is reported and gravity acts again.
        w.Host.Step(2);
        Assert.Equal(1, w.Net.Caught);
        Assert.True(w.Ball.Velocity.Y < v.Y);
    }

    [Fact]
    public void A_body_resting_on_the_ground_stays_put_through_a_pause_without_contact_events()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0, -1), new Vector2(20, 1));
        var box = scene.Box("Box", new Vector2(0, 1), new Vector2(1, 1), RigidbodyType.Dynamic);
        var log = box.AddComponent<PhysicsLog>();
        // Three seconds let the box land and settle, so the position kept below is one of rest.
        scene.RunSteps(150);
        Assert.Equal(["contact Ground"], log.Events);
        var rest = box.Transform.Position;

        box.SetPaused(true);
        scene.Host.RunSeconds(1f);
        box.SetPaused(false);
        scene.RunSteps(50);

        // A separate event or a second contact would mean that the pause took the body out of the
        // world and put it back.
        Assert.Equal(["contact Ground"], log.Events);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 1e-4f, $"moved from {rest} to {box.Transform.Position}");
    }

    [Fact]
    public void A_pause_inside_a_pause_ends_only_with_its_own_resume()
    {
        var w = Build();
        w.Host.Step();
        var slider = w.Slider;
        slider.SetPaused(true);
        w.Level.SetPaused(true);
        // Resuming the level lifts its own pause; the slider's was set separately and still holds.
        w.Level.SetPaused(false);
        float x = slider.Transform.LocalPosition.X;
        w.Host.Step(10);
        Assert.True(slider.PausedInHierarchy);
        Assert.Equal(x, slider.Transform.LocalPosition.X);
        // The rest of the level did run on, so the slider stood still through its own pause and
        // not through the level's.
        Assert.True(w.Busy.Frames > 1);

        // Taken out from under the pause, it plays; put under a paused parent, it stops.
        slider.SetPaused(false);
        w.Host.Step();
        Assert.NotEqual(x, slider.Transform.LocalPosition.X);
        var other = new SceneObject("Other");
        other.SetPaused(true);
        // The level was never paused itself here: moving it under a paused parent is enough to
        // silence its loop.
        w.Level.Transform.SetParent(other.Transform);
        Assert.False(w.Loop.IsPlaying);
        Assert.Contains("Hum", w.Host.Audio.PausedClips());
    }

    [Fact]
    public void A_behaviour_added_while_its_object_is_paused_starts_when_the_pause_ends()
    {
        var w = Build();
        w.Level.SetPaused(true);
        var late = new SceneObject("Late", w.Level).AddComponent<Busy>();
        w.Host.Step(5);
        Assert.False(late.Started);
        Assert.Equal(0, late.Frames + late.Steps);
        w.Level.SetPaused(false);
        w.Host.Step(5);
        Assert.True(late.Started);
        // Five frames after the pause give exactly five calls, so the frames spent waiting are
        // neither lost from the count nor made up for.
        Assert.Equal(5, late.Frames);
    }
}
