using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level20Tests
{
    // The maze keeps the cat well inside the square it may walk in, so the edge of that square is
    // only reached by placing the cat there.
    [Theory]
    [InlineData(280, 0, 2)]
    [InlineData(-280, 0, 3)]
    [InlineData(0, 280, 0)]
    [InlineData(0, -280, 1)]
    [InlineData(300, 300, 0)]
    public void A_step_beyond_300_from_the_middle_is_refused_silently(float x, float y, int move)
    {
        using var play = LevelPlay.Start(20);
        var level = play.LevelAs<Level_20>();
        var cat = play.T("Cat");
        cat.AnchoredPosition = new Vector2(x, y);
        level.Move(move);
        play.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(x, y), cat.AnchoredPosition);
    }

    [Fact]
    public void A_step_that_ends_exactly_300_from_the_middle_is_taken()
    {
        using var play = LevelPlay.Start(20);
        var cat = play.T("Cat");
        cat.AnchoredPosition = new Vector2(244, -300);
        play.LevelAs<Level_20>().Move(2);
        play.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(300, -300), cat.AnchoredPosition);
    }
}
