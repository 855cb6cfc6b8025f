/*
 * Checks a level where twisting an arm solves it, and the car's honking, which runs as a routine
 * beside it. Both twist directions give a right mark and the same pose, so the routine is what
 * tells them apart.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level27Tests
{
    /// <summary>
    /// The parts are not of unit length, so they are normalized before use in a dot product; the
    /// pose is a turn of about 58 degrees about Z.
    /// </summary>
    static readonly Quaternion Raised = Quaternion.Normalize(new Quaternion(0, 0, 0.5f, 0.9f));

    static int Honks(LevelPlay play) => play.Sounds.Count(s => s == "HonkingAudio");

    [Theory]
    // twist in degrees → whether the car goes on honking afterwards
    [InlineData(60, true)]
    [InlineData(-60, false)]
    public void Either_way_the_arm_stands_at_the_raised_pose_and_only_the_clockwise_twist_quiets_the_car(float twist, bool honksOn)
    {
        using var play = LevelPlay.Start(27);
        play.Twist("cover", twist);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        var rotation = play.T("cover").LocalRotation;
        // The dot product is 1 for equal rotations, and this limit allows roughly half a degree of
        // difference.
        Assert.True(Quaternion.Dot(Raised, rotation) > 0.99999f, $"cover at {rotation}");

        // The level ends 1.5 s after the tick; the loop is looked at while it is still open.
        var level = play.LevelAs<Level_27>();
        play.Host.RunSeconds(1.4f);
        Assert.Same(level, play.Level);
        Assert.Equal(honksOn, level.HasRoutines);
    }

    [Fact]
    public void The_car_honks_every_4_to_6_seconds_and_switches_clips()
    {
        using var play = LevelPlay.Start(27);
        var level = play.LevelAs<Level_27>();
        var animation = level.animation!;
        Assert.Equal("27_ChrAnimation", animation.CurrentClip);
        Assert.Equal("27_Chr1Animation", level.str_Chr);
        play.Host.RunSeconds(0.8f);
        Assert.Equal(1, Honks(play));
        // The first honk falls within 0.8 seconds. At 3.9 in all there is still one, and by 6.9
        // the second must have come, which fits a gap of 4 to 6.
        play.Host.RunSeconds(3.1f);
        Assert.Equal(1, Honks(play));
        play.Host.RunSeconds(3f);
        Assert.Equal(2, Honks(play));
        Assert.Equal("27_ChrAnimation", level.str_Chr);
    }
}
