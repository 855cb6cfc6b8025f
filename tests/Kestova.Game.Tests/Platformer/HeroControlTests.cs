/*
 * Drives the hero by the stage's buttons and checks walking, jumping and the scrolling that
 * follows him. Pad lets one test run with fingers or with keys; the others press through StageGame
 * directly. The jump tests depend on single frames: they stop at the first frame where a condition
 * holds and read the speed there, so an added step would change what they measure.
 */
using System.Numerics;
using Kestova.Engine;

namespace Kestova.Game.Tests.Platformer;

public class HeroControlTests
{
    const float Start = -200;

    /// <summary>The stage buttons, pressed either by fingers or by the desktop's keys.</summary>
    public enum Controls { Fingers, Keys }

    /// <summary>
    /// Gives each button its own key and finger number, so two can be held at once and Up lets go
    /// of just the one named.
    /// </summary>
    sealed class Pad(StageGame s, Controls how)
    {
        readonly Dictionary<string, (Key key, int finger)> map = new()
        {
            ["LeftBut"] = (Key.Left, 0), ["RightBut"] = (Key.Right, 1), ["JumpBut"] = (Key.Space, 2),
        };

        public void Down(string button)
        {
            var (key, finger) = map[button];
            if (how == Controls.Keys) s.Key(key, true); else s.Press(button, finger);
        }

        public void Up(string button)
        {
            var (key, finger) = map[button];
            if (how == Controls.Keys) s.Key(key, false); else s.Release(finger);
        }
    }

    [Theory]
    [InlineData(Controls.Fingers)]
    [InlineData(Controls.Keys)]
    public void Both_arrows_held_stand_him_still_and_letting_go_of_one_walks_him_the_other_way(Controls how)
    {
        var s = StageGame.Start();
        var pad = new Pad(s, how);
        pad.Down("LeftBut");
        pad.Down("RightBut");
        s.Host.RunSeconds(1);
        Assert.Equal(0, s.Hero.MoveDir);
        Assert.Equal(Start, s.HeroAt.X, 0.5f);

        pad.Up("LeftBut");
        s.Host.RunSeconds(0.5f);
        Assert.Equal(1, s.Hero.MoveDir);
        Assert.InRange(s.HeroAt.X, Start + 100, Start + 140);   // 26 world units a second

        pad.Up("RightBut");
        s.Host.Step(2);
        Assert.Equal(0, s.Hero.MoveDir);
    }

    [Fact]
    public void A_jump_press_in_the_air_is_ignored()
    {
        var s = StageGame.Start();
        s.Tap("JumpBut");
        s.Host.RunSeconds(0.2f);
        Assert.True(s.Hero.IsJump);
        float rising = s.Body.Velocity.Y;
        // Below the full jump force but above zero: he is still rising, so the second tap surely
        // comes in the air.
        Assert.InRange(rising, 1, s.Hero.JumpForce - 1);

        s.Tap("JumpBut");
        Assert.False(s.Hero.JumpPressed);
        Assert.True(s.Body.Velocity.Y < rising);
        s.Land();
        // Time for a remembered press to fire after landing; still one jump sound means it was
        // dropped.
        s.Host.RunSeconds(0.3f);
        Assert.Equal(0, s.Body.Velocity.Y);
        Assert.Equal(1, s.SoundCount("HeroJumpAudio"));
    }

    [Fact]
    public void A_press_taken_on_the_ground_but_left_before_the_step_waits_and_jumps_on_landing()
    {
        // Walk off the top of the first pipe and note the frame whose ground test first misses.
        int FrameLeavingGround()
        {
            var probe = StageGame.Start();
            probe.PutHero(1330, -202);
            probe.Press("RightBut");
            for (int frame = 0; frame < 60; frame++)
            {
                probe.Host.Step();
                if (!probe.Hero.IsGround) return frame;
            }
            throw new InvalidOperationException("he never walked off the pipe");
        }
        // The probe must finish before the next stage starts, because Hero is read through the
        // shared NewGameCenter.Instance and would then give the newer stage.
        int leaving = FrameLeavingGround();

        // The same walk again, with the jump pressed in that very frame: the button still sees him grounded.
        var s = StageGame.Start();
        s.PutHero(1330, -202);
        s.Press("RightBut");
        // Stops just before the frame that loses the ground: if the probe returned 5, frames 0 to
        // 4 run here and the jump is pressed ahead of frame 5.
        s.Host.Step(leaving);
        s.Press("JumpBut", finger: 1);
        s.Host.Step();
        Assert.True(s.Hero.JumpPressed);
        Assert.False(s.Hero.IsGround);

        s.RunUntil(() => s.Body.Velocity.Y > 0, 2, "the waiting jump never fired");
        Assert.False(s.Hero.JumpPressed);
        Assert.InRange(s.HeroAt.Y, StageGame.GroundY - 1, StageGame.GroundY + 30);   // from the ground below the pipe
        Assert.Equal(1, s.SoundCount("HeroJumpAudio"));
    }

    [Fact]
    public void The_step_of_a_jump_has_no_sideways_speed_and_the_air_speed_applies_from_the_next()
    {
        var s = StageGame.Start();
        // Half the walking speed of 26, so the asserts can tell air speed from ground speed.
        s.Hero.JumpMoveSpeed = 13;
        s.Press("RightBut");
        s.Host.RunSeconds(0.3f);
        Assert.Equal(26, s.Body.Velocity.X, 0.01f);

        s.Press("JumpBut", finger: 1);
        // Stops at the first frame with upward speed, which is the step of the jump itself.
        s.RunUntil(() => s.Body.Velocity.Y > 0, 0.2f, "no jump");
        Assert.Equal(0, s.Body.Velocity.X);
        s.RunUntil(() => s.Body.Velocity.X != 0, 0.1f, "no air speed");
        Assert.Equal(13, s.Body.Velocity.X, 0.01f);
        Assert.True(s.Hero.IsJump);
    }

    [Fact]
    public void The_stage_follows_him_to_the_right_only()
    {
        var s = StageGame.Start();
        s.Hold("LeftBut", 1);
        Assert.Equal(0, s.Scroll);
        Assert.True(s.HeroAt.X < Start - 100);

        s.Press("RightBut");
        float lastScroll = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            s.Host.Step();
            // Scroll is the layer's X and falls as the stage moves left, so following him right
            // means it may only shrink or stay.
            Assert.True(s.Scroll <= lastScroll, "the stage scrolled back");
            // On the centre line, give or take the one step he has moved since the stage last followed.
            Assert.InRange(s.Scroll + s.HeroAt.X, -1000, 6);
            lastScroll = s.Scroll;
        }
        // Scroll plus his X is his distance from the centre line: at X 300 with scroll -298 he is
        // 2 past it. By now he must have reached it.
        Assert.InRange(s.Scroll + s.HeroAt.X, 0, 6);
        s.Release();
        // Lets the last scroll settle before it is noted, as the stage can trail him by a step.
        s.Host.Step(2);

        float heroBefore = s.HeroAt.X, scrollBefore = s.Scroll;
        s.Hold("LeftBut", 0.5f);
        Assert.Equal(scrollBefore, s.Scroll);
        Assert.True(s.HeroAt.X < heroBefore - 100);
    }
}
