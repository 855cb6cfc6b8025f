/*
 * Plays template 5, where the pieces min and max merge into Image when one is dropped close enough
 * to the other. The tests start the level through LevelPlay, move or tap a piece, then read which
 * objects are active and which marks were recorded. A completed picture is marked right against
 * Level_5, while a tap is marked wrong against the tapped piece.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level5Tests
{
    [Fact]
    public void The_piece_dropped_on_the_picture_completes_it()
    {
        using var play = LevelPlay.Start(5);
        play.DragExactly("min", play.T("max").AnchoredPosition - play.T("min").AnchoredPosition);
        Assert.True(play.Active("Image"));
        Assert.False(play.Active("min"));
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        Assert.Equal("Level_5", play.Marks[0].Target);
    }

    /// <summary>
    /// The limit is strict: 20 units apart leaves the pieces separate with no right mark, 19.99
    /// merges them.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(19.99f, true)]
    public void Dropped_exactly_20_units_apart_is_not_yet_close_enough(float apart, bool merges)
    {
        using var play = LevelPlay.Start(5);
        // A finger cannot place a piece to the last bit (the canvas is seen through the camera), so the
        // piece is put there and the drop it would end with is played.
        var max = play.T("max").AnchoredPosition;
        play.T("min").AnchoredPosition = max + new Vector2(0, -apart);
        play.Piece("min").GetComponent<DragClass>()!.DragEndAction!();
        Assert.Equal(merges, play.Active("Image"));
        Assert.Equal(merges ? 1 : 0, play.Rights);
    }

    [Fact]
    public void The_picture_dropped_on_the_piece_completes_it_where_it_was_dropped()
    {
        using var play = LevelPlay.Start(5);
        // The extra (5, 5) puts max about 7.1 units from min, inside the 20-unit limit, so Image
        // appearing at max can be told from Image appearing at min.
        play.DragExactly("max", play.T("min").AnchoredPosition - play.T("max").AnchoredPosition + new Vector2(5, 5));
        Assert.Equal(1, play.Rights);
        Assert.Equal(play.T("max").AnchoredPosition, play.At("Image"), new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData("min")]
    [InlineData("max")]
    public void Tapping_either_piece_is_wrong(string piece)
    {
        using var play = LevelPlay.Start(5);
        play.Tap(piece);
        Assert.Equal(piece, Assert.Single(play.Marks).Target);
        Assert.False(play.Marks[0].Right);
    }
}
