using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level22Tests
{
    /// <summary>Pinches the car over that many frames of closing fingers; one step a frame, the lift included.</summary>
    static void PinchCar(LevelPlay play, int frames) => play.Pinch(play.At("Car"), 50, 20, frames);

    static void Drive(LevelPlay play)
    {
        play.Tap("Car"); // the tap that belongs to the pinch
        play.Tap("Car");
        play.Host.RunSeconds(2.2f);
    }

    [Theory]
    [InlineData(1, 0.8f, false)]
    [InlineData(2, 0.7f, true)]
    [InlineData(6, 0.3f, true)]
    [InlineData(20, 0.3f, true)]
    public void Shrunk_to_0_7_the_car_passes_under_the_bar_and_at_0_8_it_hits_it(int frames, float scale, bool passes)
    {
        using var play = LevelPlay.Start(22);
        PinchCar(play, frames);
        Assert.Equal(scale, play.T("Car").LocalScale.X, 3);
        Drive(play);
        Assert.Equal(passes ? (1, 0) : (0, 1), (play.Rights, play.Wrongs));
        if (!passes) Assert.Contains("BombAudio", play.Sounds);
    }

    [Fact]
    public void Fingers_moving_apart_grow_the_shrunk_car_back_but_never_past_full_size()
    {
        using var play = LevelPlay.Start(22);
        PinchCar(play, 4);
        Assert.Equal(0.5f, play.T("Car").LocalScale.X, 3);
        play.Pinch(play.At("Car"), 20, 60, 12);
        Assert.Equal(1f, play.T("Car").LocalScale.X, 3);
    }

    [Fact]
    public void A_finger_resting_on_the_car_and_a_second_one_put_down_on_it_pinch_it_too()
    {
        // As a pinned finger and the mouse do on the desktop; after an earlier tap the new finger
        // may come first among the touches.
        using var play = LevelPlay.Start(22);
        var car = play.At("Car");
        play.Tap(new Vector2(0, 200));
        play.Host.Step();
        play.Press(car + new Vector2(-60, 0), 2);
        play.Host.Step();
        play.Press(car + new Vector2(60, 0), 0);
        play.Host.Step();
        for (int x = 50; x >= 10; x -= 10) play.MoveTo(car + new Vector2(x, 0), 0);
        Assert.True(play.T("Car").LocalScale.X <= 0.7f, $"scale {play.T("Car").LocalScale.X}");
    }
}
