/*
 * Checks a level that is solved by leaving it untouched for about 7 seconds. Each test starts its
 * own LevelPlay and reads the marks it gathers. A tap adds a wrong mark and restarts the wait,
 * while a held press adds nothing until it is let go.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level13Tests
{
    [Fact]
    public void A_tap_on_the_Earth_puts_the_cross_where_the_finger_was_and_starts_the_count_again()
    {
        using var play = LevelPlay.Start(13);
        play.Host.RunSeconds(6f);
        var at = play.At("Earth") + new Vector2(90, -60);
        play.Tap(at);
        play.Host.Step();
        var mark = Assert.Single(play.Marks);
        Assert.False(mark.Right);
        Assert.Equal(at, mark.CanvasPosition, new Vector2Comparer(1f));
        // Without a restart, 6 + 6.5 = 12.5 seconds of waiting would already have solved it; the
        // right mark comes only by 7.1 seconds after the tap.
        play.Host.RunSeconds(6.5f);
        Assert.Single(play.Marks);
        play.Host.RunSeconds(0.6f);
        Assert.True(play.Marks[^1].Right);
    }

    [Fact]
    public void Held_down_the_button_still_counts_as_touching_and_shows_pressed()
    {
        using var play = LevelPlay.Start(13);
        var up = play.Piece("Button").GetComponent<Image>()!.Sprite;
        play.Press(play.At("Button"));
        play.Host.RunSeconds(8f);
        Assert.Empty(play.Marks);
        Assert.NotSame(up, play.Piece("Button").GetComponent<Image>()!.Sprite);
        play.Release();
        play.Host.Step();
        Assert.False(Assert.Single(play.Marks).Right);
        Assert.Same(up, play.Piece("Button").GetComponent<Image>()!.Sprite);
    }
}
