using System.Collections;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Panels;

/// <summary>Under the hint and skip panels the level stands still in sight, and goes on where it was when they close.</summary>
public class PausedLevelTests
{
    /// <summary>What a level keeps running: a routine, a pending timer, frame hooks; it counts its own frames.</summary>
    sealed class Clockwork : Behaviour
    {
        public int Frames, Ticks, TimerAt = -1;
        protected override void onFrame() => Frames++;

        public IEnumerator Tick()
        {
            while (true) { yield return new WaitSeconds(0.2f); Ticks++; }
        }
    }

    /// <summary>
    /// Plays the stand-in level with a routine, a timer, a tween, a looping clip, a looping sound and a
    /// falling body on it, opening the hint panel for exactly a second when asked, and describes the level
    /// after 120 frames of play.
    /// </summary>
    static string Play(string? panel)
    {
        var game = PanelGame.Start(balance: 1, skips: 0);
        var level = PanelGame.Level!.SceneObject;
        var clock = level.AddComponent<Clockwork>();
        clock.StartRoutine(clock.Tick());
        Timer.Schedule(clock, 1.2f, () => clock.TimerAt = clock.Frames);
        var right = PanelGame.Find("Right");
        right.Transform.LocalMoveXTo(100, 3f).SetEase(Ease.Linear);
        var clip = right.AddComponent<Animation>();
        clip.AddClip(new FrameClip("Sway", 0.9f, loop: true).AddRotationZ("", (0, 0), (0.9f, 30)));
        clip.Play("Sway");
        var hum = level.AddComponent<AudioSource>();
        hum.Clip = new AudioClip("Hum", "hum.wav", 0.4f);
        hum.Loop = true;
        hum.Play();
        var ball = PanelGame.Find("Twice");
        ball.AddComponent<CircleCollider2D>().Radius = 5;
        var body = ball.AddComponent<Rigidbody2D>();

        game.Host.Step(20);
        if (panel is not null)
        {
            // The tap's second frame opens the panel and the close tap's second frame closes it: 60 frames paused.
            game.Tap(panel == "HintUI" ? "HintBut" : "NextLevelBut");
            Assert.True(PanelGame.Shown(panel));
            var during = game.Host.Audio.PausedClips();
            game.Host.Step(58);
            Assert.Equal(["Hum"], during);
            game.Tap("CloseBut");
            Assert.False(PanelGame.Shown(panel));
        }
        game.Host.Step(panel is null ? 100 : 98);
        Assert.Equal(["Hum"], game.Host.Audio.PlayingClips().Where(c => c == "Hum"));
        return $"frames {clock.Frames} ticks {clock.Ticks} timer {clock.TimerAt} tween {right.Transform.LocalPosition.X:R} " +
               $"clip {clip.CurrentTime:R} ball {ball.Transform.Position.Y:R} v {body.Velocity.Y:R}";
    }

    [Theory]
    [InlineData("HintUI")]
    [InlineData("NextLevelUI")]
    public void A_level_paused_for_a_second_under_a_panel_ends_as_one_that_never_paused(string panel)
    {
        var straight = Play(null);
        Assert.Equal(straight, Play(panel));
        Assert.Contains("timer 72 ", straight); // the timer went off after the panel closed
    }

    [Fact]
    public void A_finger_held_on_a_piece_when_the_panel_opens_is_lifted_once_and_presses_nothing_after()
    {
        var game = PanelGame.Start(balance: 1);
        var log = new List<string>();
        foreach (var type in new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerPress, EventTriggerType.PointerRelease, EventTriggerType.PointerLeave })
            PanelGame.Level!.AddEventTrigger("Drag", type, _ => log.Add(type.ToString()));
        var drag = PanelGame.ScreenOf(PanelGame.Find("Drag"));

        game.Host.FingerDown(1, drag);
        game.Host.Step();
        game.Tap("HintBut"); // a second finger
        Assert.Equal(["PointerEnter", "PointerPress", "PointerRelease", "PointerLeave"], log);

        game.Tap("CloseBut");
        game.Host.FingerMove(1, drag + new Vector2(4, 4));
        game.Host.Step(3);
        game.Host.FingerUp(1);
        game.Host.Step();
        Assert.Equal(4, log.Count);
        Assert.Equal(0, PanelGame.Level!.DragEvents);
    }
}
