using System.Numerics;
using Kestova.Engine;

namespace Kestova.Game.Tests.Levels;

public class Level25Tests
{
    /// <summary>
    /// Two fingers 50 either side of the woman's centre, turned by that many degrees over 12 steps:
    /// moving together, or one after the other as real fingers often do.
    /// </summary>
    static void Twist(LevelPlay play, float degrees, bool together)
    {
        var centre = play.At("Woman");
        Vector2 Arm(float deg) => new Vector2(MathF.Cos(deg * MathX.Deg2Rad), MathF.Sin(deg * MathX.Deg2Rad)) * 50;
        play.Press(centre - Arm(0), 0);
        play.Press(centre + Arm(0), 1);
        play.Host.Step();
        for (int i = 1; i <= 12; i++)
        {
            play.Host.FingerMove(0, play.ToScreen(centre - Arm(degrees * i / 12)));
            if (!together) play.Host.Step();
            play.Host.FingerMove(1, play.ToScreen(centre + Arm(degrees * i / 12)));
            play.Host.Step();
        }
        play.Release(0);
        play.Release(1);
        play.Host.Step();
    }

    static float Angle(LevelPlay play) => MathX.Wrap180(play.T("Woman").LocalEulerAngles.Z);

    [Theory]
    [InlineData(25, true)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void Let_go_at_110_degrees_she_stays_there_and_a_second_twist_carries_on_to_upright(int template, bool together)
    {
        using var play = LevelPlay.Start(template);
        Twist(play, 110, together);
        Assert.Equal(110f, Angle(play), 0);
        Assert.Empty(play.Marks);

        Twist(play, 20, together);
        Assert.Equal(180f, MathF.Abs(Angle(play)), 3);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));

        // Solved, she turns no more.
        Twist(play, 60, together);
        Assert.Equal(180f, MathF.Abs(Angle(play)), 3);
    }
}
