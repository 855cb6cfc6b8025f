/*
 * Checks a man whose head is opened by a swipe and whose body must stand in the middle under
 * falling bulbs. Swipe and WalkTo drive the head and body through real drags, while the host's
 * running time feeds open_time. The level is solved once more than 3 seconds have been gathered
 * with the head open and the body in the zone. The last test watches the bulbs alone, from
 * spawning to reuse.
 */
using System.Numerics;
using Kestova.Engine;

namespace Kestova.Game.Tests.Levels;

public class Level4Tests
{
    static Level_4 Level(LevelPlay play) => play.LevelAs<Level_4>();

    /// <summary>A drag on the head: the first move (12, 12) starts it, the rest is measured from there.</summary>
    static void Swipe(LevelPlay play, params Vector2[] fromDragStart)
    {
        var from = play.At("head");
        var start = from + new Vector2(12, 12);
        play.Press(from);
        play.Host.Step();
        play.MoveTo(start);
        foreach (var p in fromDragStart) play.MoveTo(start + p);
        play.Release();
        play.Host.Step();
    }

    /// <summary>
    /// Turns a wanted x into an offset from where the body is now, so calls can follow one another
    /// from any position.
    /// </summary>
    static void WalkTo(LevelPlay play, float x) =>
        play.DragExactly("body", new Vector2(x - play.T("body").AnchoredPosition.X, 0));

    [Fact]
    public void Head_open_and_more_than_3_seconds_in_the_middle_solves()
    {
        using var play = LevelPlay.Start(4);
        Swipe(play, new Vector2(80, 80));
        Assert.True(Level(play).Open);
        // A quarter turn clockwise, -90 degrees, reads as 270.
        Assert.Equal(270f, play.T("head").LocalEulerAngles.Z, 3);
        WalkTo(play, 0);
        play.Host.RunSeconds(2.8f);
        Assert.Empty(play.Marks);
        play.Host.RunSeconds(0.3f);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        Assert.Equal("Level_4", play.Marks[0].Target);
    }

    [Fact]
    public void The_head_opens_only_beyond_50_pixels_on_both_axes_and_shuts_again_below_left_of_the_start()
    {
        using var play = LevelPlay.Start(4);
        // Each of these points has at least one axis at exactly 50, which is not enough; 51 on
        // both axes is.
        Swipe(play, new Vector2(50, 90), new Vector2(90, 50), new Vector2(50, 50));
        Assert.False(Level(play).Open);
        Swipe(play, new Vector2(51, 51));
        Assert.True(Level(play).Open);
        // One drag opens the head and then shuts it by going back past its start on both axes.
        Swipe(play, new Vector2(60, 60), new Vector2(-1, -1));
        Assert.False(Level(play).Open);
        Assert.Equal(0f, play.T("head").LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Only_time_in_the_zone_with_the_head_open_counts_and_it_adds_up()
    {
        using var play = LevelPlay.Start(4);
        WalkTo(play, 0);
        play.Host.RunSeconds(4);
        // First 4 s in the zone with the head shut, then 4 s with it open at x = 50, just outside:
        // neither may count.
        WalkTo(play, 50);
        Swipe(play, new Vector2(80, 80));
        play.Host.RunSeconds(4);
        Assert.Equal(0f, Level(play).open_time);

        // Counted time is 2 s here and 0.8 s at x = 30, so 2.8 s is still too little; another 0.3
        // s brings it past 3. The 3 s spent at -200 add nothing.
        WalkTo(play, -49);
        play.Host.RunSeconds(2);
        WalkTo(play, -200);
        play.Host.RunSeconds(3);
        Assert.Empty(play.Marks);
        WalkTo(play, 30);
        play.Host.RunSeconds(0.8f);
        Assert.Empty(play.Marks);
        play.Host.RunSeconds(0.3f);
        Assert.Equal(1, play.Rights);
    }

    [Fact]
    public void Tapping_him_is_wrong()
    {
        using var play = LevelPlay.Start(4);
        play.Tap("body");
        Assert.Equal("body", Assert.Single(play.Marks).Target);
        Assert.False(play.Marks[0].Right);
    }

    [Fact]
    public void Bulbs_fall_20_a_second_through_the_stream_go_once_far_below_and_fall_again()
    {
        using var play = LevelPlay.Start(4);
        var spawn = play.T("Chushang");
        play.Host.RunSeconds(1.01f);
        Assert.Equal(20, spawn.ChildCount);
        Assert.All(spawn.Children, b => Assert.InRange(b.AnchoredPosition.X, -50, 50));
        play.Host.RunSeconds(0.5f);
        var first = spawn.Children.First();
        Assert.True(first.AnchoredPosition.Y < -600, $"a bulb fell only to {first.AnchoredPosition.Y} in 1.3 s");

        play.Host.RunSeconds(8);
        int alive = spawn.ChildCount;
        Assert.InRange(alive, 20, 50);
        Assert.All(spawn.Children, b => Assert.True(b.AnchoredPosition.Y >= -1700));
        play.Host.RunSeconds(5);
        // Five seconds later the number is nearly the same, since bulbs leave at the bottom about
        // as fast as new ones start.
        Assert.InRange(spawn.ChildCount, alive - 4, alive + 4);
        // 260 bulbs have fallen by now, but the fallen ones are reused: never many more than fall at once.
        Assert.False(first.SceneObject.IsDestroyed, "a fallen bulb is kept to fall again");
        // Counts by name over the whole scene, so bulbs waiting to be reused are included and not
        // just those now falling.
        int bulbsMade = play.Host.Runtime.Scene.AllObjects().Count(o => o.Name == "Dengpao_S");
        Assert.InRange(bulbsMade, alive, alive + 30);
    }
}
