/*
 * Plays template 7, which is solved by holding yellow and green with two fingers at the same time.
 * The tests drive numbered fingers through LevelPlay and compare the marks: a solution is recorded
 * once against Level_7, a tap on one piece is wrong against that piece, and a one-finger sweep
 * between them records nothing.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level7Tests
{
    [Fact]
    public void Two_fingers_on_both_at_once_solve_once()
    {
        using var play = LevelPlay.Start(7);
        play.Press(play.At("yellow"), 0);
        play.Host.Step();
        Assert.Empty(play.Marks);
        play.Press(play.At("green"), 1);
        // Both fingers stay down for a second and then lift one after the other, so a mark
        // repeated per frame or per release would fail the single-mark check.
        play.Host.RunSeconds(1);
        play.Release(0);
        play.Release(1);
        play.Host.Step();
        Assert.Equal("Level_7", Assert.Single(play.Marks).Target);
        Assert.True(play.Marks[0].Right);
    }

    [Fact]
    public void One_finger_carrying_one_onto_the_other_leaves_the_first_before_it_reaches_the_second()
    {
        using var play = LevelPlay.Start(7);
        play.Drag(play.At("yellow"), play.At("green"), 0.5f);
        play.Drag(play.At("green"), play.At("yellow") + new Vector2(20, 0), 0.5f);
        play.Host.RunSeconds(0.5f);
        Assert.Empty(play.Marks);
    }

    [Theory]
    [InlineData("yellow")]
    [InlineData("green")]
    public void A_tap_on_either_is_wrong(string piece)
    {
        using var play = LevelPlay.Start(7);
        play.Tap(piece);
        Assert.Equal(piece, Assert.Single(play.Marks).Target);
        Assert.False(play.Marks[0].Right);
    }
}
