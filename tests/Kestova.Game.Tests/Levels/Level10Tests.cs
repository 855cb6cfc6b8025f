/*
 * Opens an egg with five taps, then drags its content away and checks that it returns.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level10Tests
{
    [Theory]
    [InlineData("Egg2", "T_egg2")]
    [InlineData("Egg5", "F_egg")]
    public void What_an_egg_held_springs_back_to_the_eggs_spot(string egg, string content)
    {
        using var play = LevelPlay.Start(10);
        // Read before the taps, as the content must return to where the egg stood, not stay at
        // (-150, 200).
        var spot = play.T(egg).AnchoredPosition;
        for (int i = 0; i < 5; i++)
        {
            play.Tap(egg);
            play.Host.Step();
        }
        play.Host.RunSeconds(1.1f);
        Assert.False(play.Active(egg));
        play.DragExactly(content, new Vector2(-150, 200));
        play.Host.Step();
        Assert.Equal(spot, play.T(content).AnchoredPosition, new Vector2Comparer(0.01f));
    }
}
