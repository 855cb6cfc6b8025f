/*
 * Checks that blue and yellow mix into green when dropped closer than 50 apart, and that a tap on
 * a tin counts as wrong. The mixing test sets positions directly and calls DragEndAction itself,
 * so 49.99 and 50 can be told apart; the tap test goes through real input.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level35Tests
{
    [Theory]
    [InlineData("Blue", 49.99f, true)]
    [InlineData("Blue", 50f, false)]
    [InlineData("Yellow", 49.99f, true)]
    [InlineData("Yellow", 50f, false)]
    public void Blue_and_yellow_dropped_closer_than_50_apart_become_green_where_blue_was(string dropped, float apart, bool mixes)
    {
        using var play = LevelPlay.Start(35);
        var other = dropped == "Blue" ? "Yellow" : "Blue";
        play.T(dropped).AnchoredPosition = play.T(other).AnchoredPosition + new Vector2(apart, 0);
        play.Piece(dropped).GetComponent<DragClass>()!.DragEndAction!();
        // Either way this is the place of the colour that was not dropped. With Blue let go 49.99
        // right of Yellow, Green is expected on Yellow itself.
        var blueWhenMixed = dropped == "Blue" ? play.T("Yellow").AnchoredPosition : play.T("Blue").AnchoredPosition;
        play.Host.RunSeconds(0.6f);

        Assert.Equal(mixes, play.Active("Green"));
        Assert.Equal(!mixes, play.Piece("Blue").ActiveSelf);
        if (mixes) Assert.Equal(blueWhenMixed, play.T("Green").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Empty(play.Marks);
    }

    [Theory]
    [InlineData("Red")]
    [InlineData("Blue")]
    [InlineData("Pick")]
    public void A_tap_on_a_tin_is_wrong_where_it_was_tapped(string cup)
    {
        using var play = LevelPlay.Start(35);
        // The point is 50 units off the centre, so a mark put at the tin's centre would fail.
        var at = play.At(cup) + new Vector2(30, -40);
        play.Tap(at);
        var mark = Assert.Single(play.Marks);
        Assert.False(mark.Right);
        Assert.Equal(at, mark.CanvasPosition, new Vector2Comparer(1f));
    }
}
