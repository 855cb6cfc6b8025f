/*
 * Checks when a tween reads its start, when it first moves and when it completes, with loops,
 * delays and the time scale included. The fixture steps whole frames of 1/60 s and mostly uses
 * linear eases, so an expected value is simply the share of the duration that has passed. The rule
 * behind several tests is that the start is read on the first pass that runs the tween, not when
 * it is created.
 */
using System.Numerics;
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void The_start_is_read_on_the_first_pass_and_that_pass_already_moves()
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 1).SetEase(Ease.Linear).OnComplete(f.Done);
        f.T.LocalPosition = new Vector3(40, 0, 0); // moved after creation, before the next pass
        f.Step();
        // The move runs from 40 to 100 in 60 frames, one unit per frame. Had the start been read
        // at creation, this would be 1.67.
        TweenFixture.Near(41, f.T.LocalPosition.X);
        f.Step(29);
        TweenFixture.Near(70, f.T.LocalPosition.X);
        f.Step(30);
        Assert.Equal(100f, f.T.LocalPosition.X);
        Assert.Equal(1, f.Completions);
        Assert.Equal(0, f.ActiveTweens);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_first_moves_in_the_next_pass()
    {
        var f = new TweenFixture();
        // The inner move is created during a pass and must wait for the next one. So Y is still 0
        // after the first frame and 60 / 60 = 1 after the second.
        f.T.LocalMoveXTo(5, 0).OnComplete(() => f.T.LocalMoveYTo(60, 1).SetEase(Ease.Linear));
        f.Step();
        Assert.Equal(new Vector3(5, 0, 0), f.T.LocalPosition); // zero duration jumps on the first pass
        f.Step();
        TweenFixture.Near(1, f.T.LocalPosition.Y);
    }

    [Fact]
    public void The_newest_of_two_tweens_on_one_property_wins()
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 1);
        f.Step(10);
        f.T.LocalMoveXTo(-100, 0.5f).OnComplete(f.Done);
        f.Step(30);
        Assert.Equal(-100f, f.T.LocalPosition.X);
        // Brings the older tween to its own 60 frames. It was never cancelled by the newer one,
        // only overwritten while both were running.
        f.Step(20);
        Assert.Equal(1, f.Completions);
        Assert.Equal(100f, f.T.LocalPosition.X); // the older one still writes once the newer is gone
    }

    /// <summary>
    /// A cycle takes 30 frames. Frame 40 is a third into the second cycle: 33.333 on restart,
    /// 66.667 on the yoyo's way back. 610 frames are 20 cycles and 10 frames; 640 are 21 cycles and
    /// 10 frames, which is a way back. InQuad at frame 45 is halfway back, 0.5² = 0.25.
    /// </summary>
    public static TheoryData<LoopType, int, Ease, int, float, int> LoopCases => new()
    {
        // type, loops, ease, frames, expected x, completions (0.5 s cycles from 0 to 100)
        { LoopType.Restart, 3, Ease.Linear, 40, 33.333f, 0 },
        { LoopType.Restart, 3, Ease.Linear, 90, 100, 1 },
        { LoopType.Yoyo, 2, Ease.Linear, 40, 66.667f, 0 },
        { LoopType.Yoyo, 2, Ease.Linear, 60, 0, 1 },
        { LoopType.Yoyo, 3, Ease.Linear, 90, 100, 1 },
        { LoopType.Yoyo, 2, Ease.InQuad, 45, 25, 0 }, // the way back is the forward leg reversed in time
        { LoopType.Restart, -1, Ease.Linear, 610, 33.333f, 0 },
        { LoopType.Yoyo, -1, Ease.Linear, 640, 66.667f, 0 },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_complete_after_the_last_cycle_only(LoopType type, int loops, Ease ease, int frames, float x, int completions)
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 0.5f).SetEase(ease).SetLoops(loops, type).OnComplete(f.Done);
        f.Step(frames);
        TweenFixture.Near(x, f.T.LocalPosition.X, 0.01f);
        Assert.Equal(completions, f.Completions);
        Assert.Equal(completions == 0 ? 1 : 0, f.ActiveTweens);
    }

    [Fact]
    public void A_relative_end_is_added_to_the_start_read_on_the_first_pass()
    {
        var f = new TweenFixture();
        f.T.AnchorMoveTo(new Vector2(30, -10), 0.5f).SetRelative();
        // Moved after creation but before the first pass, so the end becomes (20, 20) + (30, −10).
        f.T.AnchoredPosition = new Vector2(20, 20);
        f.Step(30);
        Assert.Equal(new Vector2(50, 10), f.T.AnchoredPosition);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_read_when_the_delay_ends()
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        f.Step(20);
        // Still inside the 30-frame delay. The tween must pick up this 50 as its start, so half
        // its run later it is at 75, not at 50.
        f.T.LocalPosition = new Vector3(50, 0, 0);
        f.Step(10);
        TweenFixture.Near(50, f.T.LocalPosition.X);
        f.Step(15);
        TweenFixture.Near(75, f.T.LocalPosition.X);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        var f = new TweenFixture();
        var other = new SceneObject("other").Transform;
        f.T.LocalMoveXTo(100, 0.5f).SetUpdate(unscaledTime: true);
        other.LocalMoveXTo(100, 0.5f);
        // Stops scaled time altogether. Only the tween set to unscaled time moves on.
        f.Host.Runtime.Clock.TimeScale = 0;
        f.Step(30);
        Assert.Equal(100f, f.T.LocalPosition.X);
        Assert.Equal(0f, other.LocalPosition.X);
    }
}
