namespace Kestova.Game.Tests.Levels;

public class LoadTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)]
    [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    public void Each_level_opens_and_runs_with_nothing_marked(int template)
    {
        using var play = LevelPlay.Start(template);
        play.Host.RunSeconds(2);
        Assert.Empty(play.Errors);
        Assert.Empty(play.Marks);
        Assert.Equal(template, GameEvents.CurrentTemplate);
    }
}
