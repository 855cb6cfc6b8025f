using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level19Tests
{
    /// <summary>One drag on M from where he stands: moves of 15 to the right, one a frame, then let go.</summary>
    static void RubRightwards(LevelPlay play, int moves)
    {
        var at = play.At("M");
        play.Press(at);
        play.Host.Step();
        for (int i = 1; i <= moves; i++) play.MoveTo(at + new Vector2(15 * i, 0));
        play.Release();
        play.Host.Step();
    }

    [Fact]
    public void Nine_strokes_only_let_him_spring_back_and_ten_drop_the_money_once_he_is_back()
    {
        using var play = LevelPlay.Start(19);
        var home = play.T("M").AnchoredPosition;
        // Strokes count towards the screen's middle line, and he stands left of it: each move to the
        // right is one. The first move of the first drag is measured from the middle itself, and counts.
        RubRightwards(play, 9);
        play.Host.RunSeconds(0.25f);
        Assert.Equal(home, play.T("M").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.False(play.Active("Money"));

        // The next drag's first move goes back left from where the last one ended: no stroke.
        RubRightwards(play, 10);
        Assert.False(play.LevelAs<Level_19>().End);
        play.Host.RunSeconds(0.25f);
        RubRightwards(play, 11);
        Assert.True(play.LevelAs<Level_19>().End);
        Assert.False(play.Active("Money"));
        play.Host.RunSeconds(0.25f);
        Assert.True(play.Active("Money"));
        Assert.False(play.LevelAs<Level_19>().End);
        // It falls for 1 s and then jiggles for 2 s, ending where it fell.
        play.Host.RunSeconds(3.05f);
        Assert.Equal(new Vector2(-80, -270), play.T("Money").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Empty(play.Marks);
    }
}
