/*
 * Checks position and rotation shakes, and the Delay tween that holds a position. A shake is a
 * path of legs: Path.Offsets holds the waypoint reached at the end of a leg, relative to Rest, and
 * Path.LegEnds holds the matching fraction of the duration. Some tests inspect that path without
 * running a frame, others step the fixture and watch the transform. Directions may vary, so the
 * checks rest on lengths, bounds, angles between swings and the final position.
 */
using System.Numerics;
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class ShakeTests
{
    /// <summary>
    /// The shake methods are used through the base type Tween, so this cast gives access to Path
    /// and Rest. It also fails the test if the tween is of another type.
    /// </summary>
    static ShakeTween Shake(Tween t) => Assert.IsType<ShakeTween>(t);

    /// <summary>
    /// The default vibrato gives ten legs per second, so 0.3 s has 3 legs. At 0.1 s that would be a
    /// single leg, which is raised to 2, since the last leg only leads back to the start.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 10)]
    [InlineData(0.1f, 2)]
    public void A_shake_has_vibrato_legs_per_second_and_at_least_two(float duration, int legs)
    {
        var f = new TweenFixture();
        Assert.Equal(legs, Shake(f.T.ShakePosition(duration, 10)).Path.Count);
    }

    [Fact]
    public void A_shake_moves_the_object_about_and_settles_exactly_where_it_began()
    {
        var f = new TweenFixture();
        var start = new Vector3(5, 6, 7);
        f.T.LocalPosition = start;
        var shake = Shake(f.T.ShakePosition(0.5f, 10).OnComplete(f.Done));
        Assert.Equal(Vector3.Zero, shake.Path.Offsets[^1]);
        float farthest = 0;
        // Stops one frame short of the 30 that make up 0.5 s, so the settling frame is checked by
        // itself below. The lower bound of 2 proves real movement, and 10 is the full strength.
        for (int i = 0; i < 29; i++)
        {
            f.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(start, f.T.LocalPosition));
        }
        Assert.InRange(farthest, 2f, 10f);
        f.Step();
        Assert.Equal(start, f.T.LocalPosition);
        Assert.Equal(start, shake.Rest);
        Assert.Equal(1, f.Completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_swing_is_the_strength_shrinking_by_equal_steps_with_fade_out(bool fadeOut)
    {
        var f = new TweenFixture();
        var path = Shake(f.T.ShakePosition(0.5f, 10, fadeOut: fadeOut)).Path;
        // Leaves out the last waypoint, which is zero. With five legs and fade-out the other
        // lengths are 10, 8, 6 and 4.
        for (int i = 0; i < path.Count - 1; i++)
            TweenFixture.Near(fadeOut ? 10f * (5 - i) / 5 : 10f, path.Offsets[i].Length());
    }

    /// <summary>
    /// With fade-out the five legs weigh 1, 2, 3, 4 and 5, which add up to 15, so their ends fall
    /// at 1, 3, 6, 10 and 15 fifteenths. Without it, each leg takes an equal fifth.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1f / 15, 3f / 15, 6f / 15, 10f / 15, 1f })]
    [InlineData(false, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f })]
    public void With_fade_out_later_legs_last_longer(bool fadeOut, float[] legEnds)
    {
        var f = new TweenFixture();
        var path = Shake(f.T.ShakePosition(0.5f, 10, fadeOut: fadeOut)).Path;
        for (int i = 0; i < legEnds.Length; i++) TweenFixture.Near(legEnds[i], path.LegEnds[i], 1e-6f);
    }

    [Fact]
    public void Without_randomness_each_swing_goes_straight_back_and_stays_flat()
    {
        var f = new TweenFixture();
        var path = Shake(f.T.ShakePosition(1, 10, randomness: 0)).Path;
        // Compares neighbouring swings and stops before the last waypoint, because a zero vector
        // can't be normalised. A dot product of −1 means exactly opposite directions.
        for (int i = 1; i < path.Count - 1; i++)
        {
            var a = Vector3.Normalize(path.Offsets[i - 1]);
            var b = Vector3.Normalize(path.Offsets[i]);
            TweenFixture.Near(-1, Vector3.Dot(a, b), 1e-4f);
            Assert.Equal(0f, path.Offsets[i].Z, 1e-5f);
        }
    }

    [Fact]
    public void Legs_are_straight_lines_between_waypoints_whatever_ease_is_set()
    {
        var f = new TweenFixture();
        var start = new Vector3(1, 2, 3);
        f.T.LocalPosition = start;
        var shake = Shake(f.T.ShakePosition(1, 10).SetEase(Ease.OutCubic));
        var ends = shake.Path.LegEnds;
        var offsets = shake.Path.Offsets;
        // The shake lasts one second, so the fraction in LegEnds is also a time in seconds. Leg
        // ends needn't fall on a frame, hence the direct advance of the tween pass.
        f.AdvanceTweens(ends[2]);
        TweenFixture.Near(start + offsets[2], f.T.LocalPosition);
        // Half of the fourth leg's time must give the midpoint of its two waypoints. An OutCubic
        // ease would carry the object further than that.
        f.AdvanceTweens((ends[3] - ends[2]) / 2);
        TweenFixture.Near(start + (offsets[2] + offsets[3]) / 2, f.T.LocalPosition);
    }

    [Fact]
    public void Snapping_keeps_every_component_whole()
    {
        var f = new TweenFixture();
        // The start has a fraction on purpose: rounding only the offset would leave X at some
        // whole number plus 0.5, so the sum has to be rounded.
        f.T.LocalPosition = new Vector3(0.5f, 0, 0);
        f.T.ShakePosition(0.5f, 20, snapping: true);
        for (int i = 0; i < 25; i++)
        {
            f.Step();
            var p = f.T.LocalPosition;
            Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)));
        }
    }

    sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Adds 5 to X in a frame, so a frame in which the delay failed to put the position back
        /// would show.
        /// </summary>
        protected internal override void onFrame() =>
            Transform.LocalPosition += new Vector3(5, 0, 0);
    }

    [Fact]
    public void A_delay_holds_the_position_against_other_writers_then_completes()
    {
        var f = new TweenFixture();
        f.Obj.AddComponent<Pusher>();
        f.T.Delay(0.5f).OnComplete(f.Done);
        f.Step();
        var held = f.T.LocalPosition;
        f.Step(28);
        Assert.Equal(held, f.T.LocalPosition);
        Assert.Equal(0, f.Completions);
        // This is frame 30, which ends the 0.5 s. The next frame no longer holds the object, so
        // the first push of 5 shows.
        f.Step();
        Assert.Equal(1, f.Completions);
        f.Step();
        Assert.Equal(held + new Vector3(5, 0, 0), f.T.LocalPosition);
    }

    [Fact]
    public void A_shake_started_during_another_starts_and_ends_at_the_displaced_position()
    {
        var f = new TweenFixture();
        f.T.ShakePosition(1, 10);
        f.Step(10);
        var inner = Shake(f.T.ShakePosition(0.2f, 5));
        // Twelve frames finish the inner 0.2 s shake while the outer one still has more than half
        // its time to run. The inner one's resting place must still win in that last frame.
        f.Step(12);
        Assert.NotEqual(Vector3.Zero, inner.Rest);
        Assert.False(inner.IsActive);
        Assert.Equal(inner.Rest, f.T.LocalPosition);
    }

    [Fact]
    public void A_shake_of_no_duration_never_runs()
    {
        var f = new TweenFixture();
        // Unlike a move of zero duration, which jumps to its end and completes, this shake is
        // never active and doesn't call its callback.
        var shake = f.T.ShakePosition(0, 10).OnComplete(f.Done);
        f.Step(5);
        Assert.False(shake.IsActive);
        Assert.Equal(0, f.ActiveTweens);
        Assert.Equal(0, f.Completions);
    }

    [Fact]
    public void A_rotation_shake_turns_about_and_settles_on_the_start_angles()
    {
        var f = new TweenFixture();
        f.T.LocalEulerAngles = new Vector3(0, 0, 30);
        f.T.ShakeRotation(0.5f, new Vector3(0, 0, 20));
        f.Step(5);
        // The difference is wrapped to ±180 because a small swing below zero may be read back as
        // an angle near 360.
        Assert.True(MathF.Abs(MathX.Wrap180(f.T.LocalEulerAngles.Z - 30)) > 1);
        f.Step(25);
        TweenFixture.SameAngle(30, f.T.LocalEulerAngles.Z, 1e-3f);
        TweenFixture.Near(Vector3.Zero, new Vector3(MathX.Wrap180(f.T.LocalEulerAngles.X), MathX.Wrap180(f.T.LocalEulerAngles.Y), 0));
    }
}
