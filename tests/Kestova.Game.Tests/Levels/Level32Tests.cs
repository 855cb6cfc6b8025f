/*
 * Checks where a dropped radish settles: on its own target when let go closer than 20 to it,
 * otherwise back where it last rested. Each test starts the level, and DropAt places a piece
 * exactly and calls its DragEndAction directly, so the distance is not blurred by finger movement.
 * The host then runs until the slide is over, before positions, TaskTarget and marks are read.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level32Tests
{
    static readonly Vector2 Radish7Target = new(96, 230), Radish10Target = new(161, -20);

    static void DropAt(LevelPlay play, string radish, Vector2 at)
    {
        play.T(radish).AnchoredPosition = at;
        play.Piece(radish).GetComponent<DragClass>()!.DragEndAction!();
    }

    [Theory]
    [InlineData("Radish7", 96f, 230f, 19.99f, true)]
    [InlineData("Radish7", 96f, 230f, 20f, false)]
    [InlineData("Radish10", 161f, -20f, 19.99f, true)]
    [InlineData("Radish7", 161f, -20f, 0f, false)]
    [InlineData("Radish3", 96f, 230f, 0f, false)]
    public void A_drop_closer_than_20_to_the_radishs_own_target_reaches_it_else_it_slides_home(
        string radish, float x, float y, float off, bool reaches)
    {
        using var play = LevelPlay.Start(32);
        var home = play.T(radish).AnchoredPosition;
        var target = new Vector2(x, y);
        DropAt(play, radish, target + new Vector2(off, 0));
        var drag = play.Piece(radish).GetComponent<DragClass>()!;

        // The slide is still running at 0.25 s, with dragging off; by 0.55 s in total it has ended
        // and the piece can be grabbed again.
        play.Host.RunSeconds(0.25f);
        Assert.False(drag.Enabled);
        play.Host.RunSeconds(0.3f);
        Assert.True(drag.Enabled);
        Assert.Equal(reaches ? target : home, play.T(radish).AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(reaches ? 1 : 2, play.LevelAs<Level_32>().TaskTarget.Count);
        Assert.Equal(0, play.Wrongs);
    }

    [Fact]
    public void A_placed_radish_dropped_elsewhere_goes_back_to_its_target_and_the_second_solves_once()
    {
        using var play = LevelPlay.Start(32);
        DropAt(play, "Radish7", Radish7Target);
        play.Host.RunSeconds(0.6f);
        // Radish7 already rests on its target, so a stray drop must return it there and not to its
        // starting place.
        DropAt(play, "Radish7", new Vector2(-200, -400));
        play.Host.RunSeconds(0.6f);
        Assert.Equal(Radish7Target, play.T("Radish7").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(0, play.Rights);

        DropAt(play, "Radish10", Radish10Target);
        play.Host.RunSeconds(0.6f);
        // This drop comes after the solving one. The single mark must still name Radish10, the
        // radish that completed the pair.
        DropAt(play, "Radish7", Radish7Target);
        play.Host.RunSeconds(0.6f);
        Assert.Equal("Radish10", Assert.Single(play.Marks).Target);
    }
}
