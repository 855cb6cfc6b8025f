/*
 * Checks that turning an arrow with two fingers sends the car away a single time, even when the
 * fingers lift half a second apart.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level29Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_full_turn_lifted_finger_by_finger_sends_the_car_away_once_whichever_lifts_first(int firstUp)
    {
        using var play = LevelPlay.Start(29);
        var centre = play.At("arrow");
        var gestures = play.Host.Gestures;
        gestures.Pair(centre, 50, 0);
        play.Host.Step();
        // Thirty steps of 6 degrees make a turn of 180, whose rotation about Z is (0, 0, 1, 0).
        for (int step = 1; step <= 30; step++)
        {
            gestures.Pair(centre, 50, 180f * step / 30);
            play.Host.Step();
        }
        play.Release(firstUp);
        play.Host.RunSeconds(0.5f);
        // The index of the other finger: 0 gives 1 and 1 gives 0.
        play.Release(1 - firstUp);
        play.Host.RunSeconds(2f);

        Assert.Equal(new Quaternion(0, 0, 1, 0), play.T("arrow").LocalRotation);
        Assert.Equal(-460f, play.T("Car").AnchoredPosition.X, 3);
        Assert.Equal(1, play.Rights);
        Assert.Equal("arrow", play.Marks[0].Target);
        play.Host.RunSeconds(3f);
        Assert.Equal(1, play.Completions);
    }
}
