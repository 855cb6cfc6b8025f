/*
 * Checks that an ArmaturePlayer shows its frames on the image of the same object and raises its
 * events at the right passes. One test starts it with Play, the other through PlayOnStart, which
 * is set before the host's first step. Handlers only count or list the events, and time moves only
 * through the host.
 */
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Animation;

public class ArmaturePlayerTests
{
    // Four frames at 10 frames a second: 0.4 s a pass.
    static readonly Sprite[] Frames = Enumerable.Range(0, 4).Select(i => FakeImage.MakeSprite("f" + i)).ToArray();

    /// <summary>
    /// A pass takes 0.4 s, so 3 s hold 7.5 passes and the endless case reports 7 loops. Three
    /// passes end at 1.2 s, well within the 3 s, and 0.2 s is half a pass.
    /// </summary>
    [Theory]
    [InlineData(2, 3.0f, 2, 1, false)]   // twice, then the last frame stays
    [InlineData(0, 3.0f, 7, 0, true)]    // 0 loops forever
    [InlineData(-1, 3.0f, 3, 1, false)]  // -1 takes the data's count (3)
    [InlineData(1, 0.2f, 0, 0, true)]    // still in the first pass
    public void Play_times_decide_the_passes_and_the_events(int times, float seconds, int loops, int completes, bool playing)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Armature");
        var image = obj.AddComponent<FakeImage>();
        var player = obj.AddComponent<ArmaturePlayer>();
        player.Animations.Add(new ArmatureAnimation { Name = "suizhuan", Frames = Frames.ToList(), FrameRate = 10, PlayTimes = 3 });
        var events = new List<string>();
        player.Started += n => events.Add("start " + n);
        player.LoopCompleted += _ => events.Add("loop");
        player.Completed += _ => events.Add("complete");
        host.Step();

        Assert.True(player.Play("suizhuan", times));
        // Play shows the first frame itself, before the host steps again.
        Assert.Same(Frames[0], image.Sprite);
        host.RunSeconds(seconds);

        Assert.Equal("start suizhuan", events[0]);
        Assert.Equal(loops, events.Count(e => e == "loop"));
        Assert.Equal(completes, events.Count(e => e == "complete"));
        // The last pass raises its loop event as well, and completion has to come after it.
        if (completes > 0) Assert.Equal("complete", events[^1]);
        Assert.Equal(playing, player.IsPlaying);
        if (!playing) Assert.Same(Frames[3], image.Sprite);
    }

    [Fact]
    public void StopAll_holds_the_frame_and_raises_nothing_more()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Armature");
        var image = obj.AddComponent<FakeImage>();
        var player = obj.AddComponent<ArmaturePlayer>();
        player.Animations.Add(new ArmatureAnimation { Name = "WoolenyarmAnim", Frames = Frames.ToList(), FrameRate = 10 });
        player.PlayOnStart = "WoolenyarmAnim";
        int events = 0;
        player.LoopCompleted += _ => events++;
        // 0.25 s lies in the middle of the third frame, which runs from 0.2 to 0.3 s, so rounding
        // cannot tip it into a neighbour.
        host.RunSeconds(0.25f);
        Assert.True(player.IsPlaying);
        Assert.Same(Frames[2], image.Sprite);

        player.StopAll();
        // Time enough for two whole passes, so a player still running would have raised loop
        // events.
        host.RunSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Same(Frames[2], image.Sprite);
        Assert.Equal(0, events);
        // A name that is not in Animations is refused with false.
        Assert.False(player.Play("nothing"));
    }
}
