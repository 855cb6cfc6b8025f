/*
 * Plays template 9, where dropping the sun near ice melts it and uncovers the object held in the
 * block. Melting is read from image alpha, and neither melting nor dragging ice records a mark.
 * Ice that is itself dragged returns to its starting place.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level9Tests
{
    static float Alpha(LevelPlay play, string name) => play.Piece(name).GetComponent<Image>()!.Color.A;

    /// <summary>
    /// The sun lands about 150 units from the centres of both the block and Ice0; the four
    /// untouched cubes show that the reach ends before them.
    /// </summary>
    [Fact]
    public void One_drop_melts_every_cube_in_reach_and_frees_the_poop()
    {
        using var play = LevelPlay.Start(9);
        // Halfway between the block (40, -170) and Ice0 (-240, -60): both within reach, no other cube.
        play.DragExactly("sun", new Vector2(-100, -115) - play.T("sun").AnchoredPosition);
        play.Host.RunSeconds(2.1f);
        Assert.True(play.Active("Shit"));
        Assert.Equal(0f, Alpha(play, "Ice0"), 3);
        Assert.Equal(1f, Alpha(play, "Puddle0"), 3);
        foreach (var untouched in new[] { "Ice1", "Ice2", "Ice3", "Ice4" })
            Assert.Equal(1f, Alpha(play, untouched), 3);
        Assert.Empty(play.Marks);
    }

    [Theory]
    [InlineData("Ice2")]
    [InlineData("Ice_shit")]
    public void Ice_springs_back_where_it_was_when_dropped(string piece)
    {
        using var play = LevelPlay.Start(9);
        var home = play.T(piece).AnchoredPosition;
        play.DragExactly(piece, new Vector2(120, 90));
        play.Host.Step();
        Assert.Equal(home, play.T(piece).AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Empty(play.Marks);
    }
}
