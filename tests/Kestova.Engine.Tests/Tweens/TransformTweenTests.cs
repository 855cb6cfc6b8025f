/*
 * Checks the tweens that move, scale and rotate a transform, in local, world and anchored
 * coordinates. The tests set up a start pose, and a parent where the space matters, then step the
 * fixture to a known share of the duration and compare the pose. Angles are compared modulo 360,
 * because the same turn can be read back as different numbers.
 */
using System.Numerics;
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class TransformTweenTests
{
    [Fact]
    public void A_world_move_reaches_the_world_point_under_a_moved_and_scaled_parent()
    {
        var f = new TweenFixture();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        f.T.SetParent(parent.Transform, keepWorld: false);
        f.T.MoveTo(new Vector3(300, 50, 0), 0.5f);
        f.Step(30);
        TweenFixture.Near(new Vector3(300, 50, 0), f.T.Position);
        // The world target is taken back through the parent: (300 − 100) / 2 = 100 and 50 / 2 =
        // 25.
        TweenFixture.Near(new Vector3(100, 25, 0), f.T.LocalPosition);
    }

    [Fact]
    public void Single_axis_tweens_write_only_their_axis_and_leave_the_rest_to_other_writers()
    {
        var f = new TweenFixture();
        f.T.LocalMoveYTo(60, 0.5f).SetEase(Ease.Linear);
        f.T.ScaleYTo(3, 0.5f).SetEase(Ease.Linear);
        f.Step(15);
        // Halfway through, another writer changes X and Z and keeps the Y the tween has reached. A
        // tween that wrote the whole vector from its start values would undo the 77 and the 9.
        f.T.LocalPosition = new Vector3(77, f.T.LocalPosition.Y, 9);
        f.T.LocalScale = new Vector3(5, f.T.LocalScale.Y, 6);
        f.Step(15);
        Assert.Equal(new Vector3(77, 60, 9), f.T.LocalPosition);
        Assert.Equal(new Vector3(5, 3, 6), f.T.LocalScale);
    }

    [Fact]
    public void Separate_axis_tweens_run_side_by_side()
    {
        var f = new TweenFixture();
        f.T.AnchorMoveXTo(-20, 0.5f);
        f.T.AnchorMoveYTo(40, 1f);
        // The X move is over after 30 of these frames. Its value has to survive the second half,
        // in which only the Y move runs.
        f.Step(60);
        Assert.Equal(new Vector2(-20, 40), f.T.AnchoredPosition);
    }

    [Fact]
    public void A_local_move_to_a_flat_point_brings_z_to_zero()
    {
        var f = new TweenFixture();
        f.T.LocalPosition = new Vector3(0, 0, 50);
        // The two-component target stands for a point with z 0, so Z runs from 50 through 25 to 0
        // with the other axes.
        f.T.LocalMoveTo(new Vector2(10, 20), 0.5f).SetEase(Ease.Linear);
        f.Step(15);
        TweenFixture.Near(25, f.T.LocalPosition.Z);
        f.Step(15);
        Assert.Equal(new Vector3(10, 20, 0), f.T.LocalPosition);
    }

    [Fact]
    public void An_anchored_move_leaves_the_local_z_alone()
    {
        var f = new TweenFixture();
        var parent = new SceneObject("panel");
        parent.Transform.SizeDelta = new Vector2(400, 200);
        f.T.SetParent(parent.Transform, keepWorld: false);
        f.T.AnchorMin = f.T.AnchorMax = new Vector2(1, 1); // top-right corner of the panel
        f.T.LocalPosition = new Vector3(0, 0, 7);
        f.T.AnchorMoveTo(new Vector2(-50, -30), 0.5f);
        f.Step(30);
        Assert.Equal(new Vector2(-50, -30), f.T.AnchoredPosition);
        // In a 400 by 200 panel the top-right corner lies at (200, 100) from the centre, and
        // adding (−50, −30) gives (150, 70). The 7 in Z stays as it was set.
        Assert.Equal(new Vector3(150, 70, 7), f.T.LocalPosition);
    }

    /// <summary>
    /// The expected angle is the start plus the turn times frames / 60, modulo 360. For 350 to 10
    /// the short way is +20, half of which gives 360, the same as 0; the full difference gives 350
    /// − 170 = 180. For 1080 beyond 360, 15 frames give 270 and 30 frames give 540, which is 180.
    /// </summary>
    public static TheoryData<RotateMode, float, float, int, float> RotationCases => new()
    {
        // mode, start z, end z, frames of a 1 s linear turn, expected z
        { RotateMode.Fast, 350, 10, 30, 0 },             // the short way, through 0
        { RotateMode.FastBeyond360, 350, 10, 30, 180 },  // exactly the difference, −340
        { RotateMode.Fast, 0, 270, 30, 315 },            // −90 is shorter than +270
        { RotateMode.Fast, 0, 1080, 30, 0 },             // a whole number of turns is no turn
        { RotateMode.FastBeyond360, 0, 1080, 15, 270 },
        { RotateMode.FastBeyond360, 0, 1080, 30, 180 },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotations_turn_the_short_way_or_by_the_full_difference(RotateMode mode, float from, float to, int frames, float expected)
    {
        var f = new TweenFixture();
        f.T.LocalEulerAngles = new Vector3(0, 0, from);
        f.T.LocalRotateTo(new Vector3(0, 0, to), 1, mode).SetEase(Ease.Linear);
        f.Step(frames);
        TweenFixture.SameAngle(expected, f.T.LocalEulerAngles.Z);
    }

    [Fact]
    public void Turning_to_1080_beyond_360_makes_three_full_turns()
    {
        var f = new TweenFixture();
        f.T.LocalRotateTo(new Vector3(0, 0, 1080), 1, RotateMode.FastBeyond360);
        float turned = 0, last = 0;
        // The end angle of three full turns looks like no turn at all, so the test adds up the
        // change per frame. Wrap180 keeps that sum right only while a frame turns less than 180
        // degrees; here the average is 18. The ten frames after the end must add nothing.
        for (int i = 0; i < 70; i++)
        {
            f.Step();
            float z = f.T.LocalEulerAngles.Z;
            turned += MathX.Wrap180(z - last);
            last = z;
        }
        TweenFixture.Near(1080, turned, 0.05f);
    }

    [Fact]
    public void An_endless_relative_spin_keeps_turning_from_wherever_it_started()
    {
        var f = new TweenFixture();
        f.T.LocalEulerAngles = new Vector3(0, 0, 30);
        f.T.LocalRotateTo(new Vector3(0, 0, 360), 3, RotateMode.FastBeyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1).OnComplete(f.Done);
        // 45 of 180 frames make a quarter turn: 30 + 90 = 120. The 180 frames that follow are one
        // whole loop, so the angle comes out the same, and an endless tween reports no completion.
        f.Step(45);
        TweenFixture.SameAngle(120, f.T.LocalEulerAngles.Z);
        f.Step(180);
        TweenFixture.SameAngle(120, f.T.LocalEulerAngles.Z);
        Assert.Equal(0, f.Completions);
    }

    [Fact]
    public void A_world_rotation_reaches_the_world_angle_under_a_turned_parent()
    {
        var f = new TweenFixture();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        f.T.SetParent(parent.Transform, keepWorld: false);
        f.T.RotateTo(new Vector3(0, 0, -45), 1);
        f.Step(60);
        TweenFixture.SameAngle(315, f.T.EulerAngles.Z);
        // The parent already turns by 30, so the local angle must be −45 − 30 = −75. In world
        // space −45 equals 315.
        TweenFixture.SameAngle(-75, f.T.LocalEulerAngles.Z);
    }
}
