/*
 * Plays clips on an Animation in a HeadlessHost, where time moves only when a test calls Step or
 * RunSeconds. Setup builds the host, the object and its clips, and steps once before anything
 * plays. The Slide clips turn the object's x into a reading of the playhead, and small behaviours
 * record the events. The first step after Play shows time 0, so half a second into a clip takes 31
 * steps, not 30.
 */
using System.Numerics;
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Animation;

using Animation = Kestova.Engine.Animation;

public class AnimationTests
{
    const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// Clip events carry a method name and reach the behaviours on the playing object that have
    /// such a method, private ones such as Mid included.
    /// </summary>
    sealed class EventRecorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Lets a test act from inside an event, while the clip's pass is still being worked
        /// through.
        /// </summary>
        public Action? OnMid;
        public void Begin() => Calls.Add("Begin");
        void Mid() { Calls.Add("Mid"); OnMid?.Invoke(); }
        public void End() => Calls.Add("End");
    }

    /// <summary>
    /// Has End but neither Begin nor Mid, so it also shows that an event passes over behaviours
    /// without its method.
    /// </summary>
    sealed class SecondListener : Behaviour
    {
        public int Ends;
        public void End() => Ends++;
    }

    /// <summary>x goes from 0 to 100 over the clip, so the pose tells the playhead's time.</summary>
    static FrameClip Slide(string name, float length, bool loop) =>
        new FrameClip(name, length, loop).AddPosition("", (0, Vector2.Zero), (length, new Vector2(100, 0)));

    /// <summary>
    /// The host comes first because the object is created without being handed one. The closing
    /// step gets the object's first frame over before a test calls Play.
    /// </summary>
    static (HeadlessHost host, SceneObject obj, Animation anim) Setup(params FrameClip[] clips)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("player");
        var anim = obj.AddComponent<Animation>();
        foreach (var c in clips) anim.AddClip(c);
        host.Step();
        return (host, obj, anim);
    }

    [Fact]
    public void Play_starts_from_zero_continues_when_already_playing_and_a_finished_clip_stops_rewound()
    {
        var (host, obj, anim) = Setup(Slide("A", 1, loop: true), Slide("B", 0.5f, loop: false));

        Assert.True(anim.Play("A"));
        host.Step();
        Assert.Equal(0, obj.Transform.AnchoredPosition.X, 3); // the first frame shows time 0
        host.Step(30);
        Assert.Equal(0.5f, anim.CurrentTime, 3);

        anim.Play("A"); // already playing: no rewind
        host.Step();
        Assert.Equal(0.5f + Frame, anim.CurrentTime, 3);

        anim.Play("B"); // stops A and starts B from 0
        host.Step();
        Assert.Equal("B", anim.CurrentClip);
        Assert.Equal(0, anim.CurrentTime);
        // 40 frames are two thirds of a second, past the 0.5 s of B.
        host.Step(40);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0, anim.CurrentTime);
        Assert.Equal(100, obj.Transform.AnchoredPosition.X, 3); // the end pose stays

        anim.Play("B");
        // Brings B about a quarter of a second in, so that x = 0 after the next Play can only come
        // from a rewind.
        host.Step(16);
        anim.Stop();
        Assert.False(anim.IsPlaying);
        anim.Play("B");
        host.Step();
        Assert.Equal(0, obj.Transform.AnchoredPosition.X, 3); // Stop rewound it

        // An unknown name is refused and leaves the current clip as it was.
        Assert.False(anim.Play("missing"));
        Assert.Equal("B", anim.CurrentClip);
    }

    [Fact]
    public void A_play_on_an_object_deactivated_in_the_same_frame_is_cancelled()
    {
        var (host, obj, anim) = Setup(Slide("A", 1, loop: false));
        // The clip moves x only between 0 and 100, so finding −5 later proves that it never set a
        // pose.
        obj.Transform.AnchoredPosition = new Vector2(-5, 0);
        anim.Play("A");
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step(5);
        Assert.False(anim.IsPlaying);
        Assert.Equal(-5, obj.Transform.AnchoredPosition.X);

        obj.SetActive(false);
        // On an object that is already inactive, Play refuses at once instead of cancelling later.
        Assert.False(anim.Play("A"));
    }

    [Fact]
    public void Every_pass_fires_each_event_once_end_events_included()
    {
        var clip = new FrameClip("Loop", 1, loop: true).AddEvent(0, "Begin").AddEvent(0.5f, "Mid").AddEvent(1, "End");
        var (host, obj, anim) = Setup(clip);
        var rec = obj.AddComponent<EventRecorder>();
        var other = obj.AddComponent<SecondListener>();
        anim.Play("Loop");
        // Two whole passes and a quarter: the third Begin at 2 s has fired, the third Mid at 2.5 s
        // has not.
        host.RunSeconds(2.25f);
        Assert.Equal(new[] { "Begin", "Mid", "End", "Begin", "Mid", "End", "Begin" }, rec.Calls);
        Assert.Equal(2, other.Ends); // every behaviour with the method is called

        var once = new FrameClip("Once", 0.5f).AddEvent(0, "Begin").AddEvent(0.5f, "End");
        anim.AddClip(once);
        // Loop is still running in its third pass here. Playing Once stops it, so no more of its
        // events may turn up in the list.
        rec.Calls.Clear();
        anim.Play("Once");
        host.RunSeconds(2);
        Assert.Equal(new[] { "Begin", "End" }, rec.Calls);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void An_event_that_starts_another_clip_ends_the_pass_of_the_first()
    {
        // Both events lie at 0.5 s and Mid, added first, fires first. It switches clips, so End
        // must be dropped although its time has come.
        var first = new FrameClip("First", 1).AddEvent(0.5f, "Mid").AddEvent(0.5f, "End");
        var (host, obj, anim) = Setup(first, Slide("Second", 1, loop: false));
        var rec = obj.AddComponent<EventRecorder>();
        rec.OnMid = () => anim.Play("Second");
        anim.Play("First");
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "Mid" }, rec.Calls);
        Assert.Equal("Second", anim.CurrentClip);
    }

    [Fact]
    public void Tracks_drive_position_rotation_scale_alpha_active_and_sprite_of_a_child()
    {
        Sprite s1 = FakeImage.MakeSprite("s1"), s2 = FakeImage.MakeSprite("s2");
        var clip = new FrameClip("Pose", 1)
            .AddPosition("Arm/Hand", (0, new Vector2(0, 0)), (1, new Vector2(10, -20)))
            .AddRotationZ("Arm/Hand", (0, 0), (1, 90))
            .AddScale("Arm/Hand", (0, Vector3.One), (1, new Vector3(3, 3, 1)))
            .AddAlpha("Arm/Hand", (0, 1), (1, 0))
            .AddSprite("Arm/Hand", (0, s1), (0.4f, s2))
            .AddActive("Arm/Flag", (0, false), (0.75f, true));
        var (host, obj, anim) = Setup(clip);
        // The children are made after the clip was added, so their paths cannot be settled at
        // AddClip.
        var arm = new SceneObject("Arm", obj);
        var hand = new SceneObject("Hand", arm);
        var flag = new SceneObject("Flag", arm);
        var image = hand.AddComponent<FakeImage>();
        image.Color = new Color(1, 0, 0, 1);

        anim.Play("Pose");
        host.Step(31); // time 0, then 30 frames: 0.5 s
        var t = hand.Transform;
        Assert.Equal(new Vector2(5, -10), t.AnchoredPosition, new Vector2Comparer(1e-3f));
        Assert.Equal(45, t.LocalEulerAngles.Z, 2);
        Assert.Equal(2, t.LocalScale.X, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(1, image.Color.R); // alpha only
        // Sprites switch at their keys and do not blend: at 0.5 s the key at 0.4 s holds. The flag
        // in the same way waits for 0.75 s.
        Assert.Same(s2, image.Sprite);
        Assert.False(flag.ActiveSelf);
        // 50 frames after time 0 is 0.83 s, past the flag's key.
        host.Step(20);
        Assert.True(flag.ActiveSelf);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
