/*
 * Checks dressing the woman and confirming her outfit. An outfit let go closer than 45 to a drop
 * point changes her sprite, and the piece itself goes home either way. Confirming a wrong outfit
 * gives a cross and, about a second later, a new level object.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level40Tests
{
    /// <summary>
    /// The sprite's name tells the outfit; plain "Woman" is what she wears at the start.
    /// </summary>
    static string Wearing(LevelPlay play) => play.Piece("Woman").GetComponent<Image>()!.Sprite!.Name;

    [Theory]
    [InlineData("JK", "Chest", 44.9f, "LevelWomanJK")]
    [InlineData("JK", "Chest", 45f, "Woman")]
    [InlineData("Dress", "Hips", 44.9f, "LevelWomanDress")]
    [InlineData("ApronDress", "Hips", 45.1f, "Woman")]
    public void An_outfit_dresses_her_only_closer_than_45_to_a_drop_point(string outfit, string point, float distance, string wears)
    {
        using var play = LevelPlay.Start(40);
        var piece = play.T(outfit);
        var home = piece.AnchoredPosition;
        // The drop point's position is relative to the woman, so hers is added to get the outfit's
        // coordinates.
        var at = play.T(point).AnchoredPosition + play.T("Woman").AnchoredPosition;
        piece.AnchoredPosition = at + new Vector2(distance, 0);
        play.Piece(outfit).GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(0.55f);
        Assert.Equal(wears, Wearing(play));
        Assert.Equal(home, piece.AnchoredPosition);
    }

    [Fact]
    public void A_wrong_outfit_confirmed_restarts_the_level_a_second_later_with_input_blocked_meanwhile()
    {
        using var play = LevelPlay.Start(40);
        var first = play.Level;
        play.Tap("AffirmBut");
        Assert.Equal((0, 1), (play.Rights, play.Wrongs));
        play.Host.RunSeconds(0.9f);
        // Blocked: a second confirm in the meantime gives no second cross.
        play.Tap("AffirmBut");
        Assert.Equal(1, play.Wrongs);
        Assert.Same(first, play.Level);
        play.Host.RunSeconds(0.2f);
        Assert.NotSame(first, play.Level);
        Assert.Equal("Woman", Wearing(play));
        // A second cross here shows that the restarted level takes input again.
        play.Tap("AffirmBut");
        Assert.Equal(2, play.Wrongs);
    }
}
