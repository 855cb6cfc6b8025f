/*
 * Checks a windmill whose sails are set going by spinning the phone. Spin feeds a rate to the gyro
 * for a while and SailAngle shows whether the sails moved. The level keeps the highest rate, so
 * the sails are read again after the phone is still.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level21Tests
{
    static float SailAngle(LevelPlay play) => play.T("Windmill").LocalEulerAngles.Z;

    static void Spin(LevelPlay play, float rate, float seconds)
    {
        play.Host.Input.Gyro.RotationRateUnbiased = new Vector3(0, 0, rate);
        play.Host.RunSeconds(seconds);
        // The rate stays set until it is changed, so it is cleared here to make the phone still.
        play.Host.Input.Gyro.RotationRateUnbiased = Vector3.Zero;
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(-3f, false)]
    [InlineData(3.05f, true)]
    [InlineData(-5f, true)]
    public void The_sails_turn_only_above_3_either_way_and_keep_turning(float rate, bool turns)
    {
        using var play = LevelPlay.Start(21);
        Spin(play, rate, 0.2f);
        var after = SailAngle(play);
        Assert.Equal(turns, after != 0f);
        // The phone is still again, but the highest rate is kept.
        play.Host.RunSeconds(0.2f);
        Assert.Equal(turns, SailAngle(play) != after);
        Assert.Empty(play.Marks);
    }

    [Fact]
    public void Once_won_the_sails_stop_and_a_later_spin_changes_nothing()
    {
        using var play = LevelPlay.Start(21);
        Spin(play, 9f, 0.1f);
        play.Host.RunSeconds(4f);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        var stopped = SailAngle(play);
        // 12 is above the earlier 9, so it would raise the kept rate if the level still listened.
        Spin(play, 12f, 0.2f);
        Assert.Equal(stopped, SailAngle(play));
        Assert.Equal(1, play.Rights);
    }
}
