/*
 * Checks the eating distance of level 12 on both sides of its limit, calling DargOver directly in
 * place of a drag.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level12Tests
{
    [Theory]
    [InlineData(50f, false)]
    [InlineData(49.99f, true)]
    public void The_watermelon_goes_in_only_strictly_within_50_of_the_mouth(float off, bool eaten)
    {
        using var play = LevelPlay.Start(12);
        var level = play.LevelAs<Level_12>();
        var mouth = level.MainObject!.AnchoredPosition + level.Mouth!.AnchoredPosition;
        // Straight below the mouth, the distance is exactly off: 50 fails and goes back to its
        // origin, 49.99 is eaten.
        play.T("WatermelonIn").AnchoredPosition = mouth + new Vector2(0, -off);
        level.DargOver("WatermelonIn");
        play.Host.RunSeconds(0.6f);
        var mark = Assert.Single(play.Marks);
        Assert.Equal(eaten, mark.Right);
        Assert.Equal(eaten ? mouth : level.Origin["WatermelonIn"], play.T("WatermelonIn").AnchoredPosition, new Vector2Comparer(0.01f));
    }
}
