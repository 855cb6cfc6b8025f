/*
 * Checks what can be done to a tween after it has started: kill, pause, play forwards or
 * backwards, and what happens when its target is destroyed or deactivated or its code throws.
 * Control goes either through the tween itself or through the facade, which finds tweens by target
 * and returns how many it affected where the tests check a count. The fixture's Done callback
 * counts completions, which shows whether an ending was silent.
 */
using System.Numerics;
using Kestova.Engine.Tweens;
// Inside the engine's namespaces the name Tweens means the namespace, so the facade needs another name here.
using TweensOf = Kestova.Engine.Tweens.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Kill_stops_in_place_or_with_complete_jumps_to_the_end(bool complete, int completions)
    {
        var f = new TweenFixture();
        // Three yoyo cycles end at the far side, so completing jumps to 100. With an even number
        // of cycles the end would be the start again.
        var tween = f.T.LocalMoveXTo(100, 1).SetLoops(3, LoopType.Yoyo).OnComplete(f.Done);
        f.Step(10);
        float where = f.T.LocalPosition.X;
        tween.Kill(complete);
        f.Step(100);
        Assert.Equal(complete ? 100f : where, f.T.LocalPosition.X);
        Assert.Equal(completions, f.Completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.ActiveTweens);
    }

    [Fact]
    public void Killing_an_objects_tweens_leaves_its_image_fade_running()
    {
        var f = new TweenFixture();
        var image = f.Obj.AddComponent<FakeImage>();
        f.T.LocalMoveXTo(100, 1);
        f.T.ScaleTo(2, 1);
        // The fade has the image component as its target, not the transform, so killing by object
        // counts just the move and the scale.
        image.FadeTo(0, 1).OnComplete(f.Done);
        f.Step(10);
        var frozen = f.T.LocalPosition;

        Assert.Equal(2, TweensOf.Kill(f.Obj)); // the scene object stands for its transform
        f.Step(60);

        Assert.Equal(frozen, f.T.LocalPosition);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void Pause_and_play_by_target_hold_and_resume_the_tweens()
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 0.5f).SetEase(Ease.Linear).OnComplete(f.Done);
        f.Step(15);
        Assert.Equal(1, TweensOf.Pause(f.T));
        // Sixty frames would finish the tween twice over if it were still running. After the pause
        // it needs only the 15 frames it had left.
        f.Step(60);
        TweenFixture.Near(50, f.T.LocalPosition.X);
        TweensOf.Play(f.T);
        f.Step(15);
        Assert.Equal(100f, f.T.LocalPosition.X);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently_even_paused_ones()
    {
        var f = new TweenFixture();
        var image = f.Obj.AddComponent<FakeImage>();
        f.T.LocalMoveXTo(100, 0.5f).OnComplete(f.Done);
        // Being paused and kept, this tween can't reach an end by playing. It can leave the active
        // count only because its target is gone.
        f.T.ScaleTo(0, 0.5f).SetAutoKill(false).Pause().OnComplete(f.Done);
        image.FadeTo(0, 0.5f).OnComplete(f.Done);
        f.Step(5);
        SceneObject.Destroy(f.Obj);
        f.Step(60);
        Assert.Equal(0, f.Completions);
        Assert.Equal(0, f.ActiveTweens);
    }

    [Fact]
    public void A_deactivated_target_keeps_tweening_and_completes()
    {
        var f = new TweenFixture();
        f.T.LocalMoveXTo(100, 0.5f).OnComplete(f.Done);
        // Deactivating the object doesn't stop the tween pass, in contrast to destroying it.
        f.Obj.SetActive(false);
        f.Step(30);
        Assert.Equal(100f, f.T.LocalPosition.X);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void A_failing_tween_is_reported_and_ends_without_stopping_the_others()
    {
        var f = new TweenFixture();
        // The target is just a string, as a tween may belong to something that isn't a component.
        // The setter throws when the tween first writes its value.
        var failing = Tween.To(() => 0, _ => throw new InvalidOperationException("broken setter"), 1, 1, "gauge");
        // A zero duration completes in the first pass, so the callback throws while the Y move
        // still has nearly all its frames ahead.
        f.T.LocalMoveXTo(1, 0).OnComplete(() => throw new InvalidOperationException("broken callback"));
        f.T.LocalMoveYTo(100, 0.5f).OnComplete(f.Done);
        f.Step(30);
        Assert.False(failing.IsActive);
        Assert.Equal(100f, f.T.LocalPosition.Y);
        Assert.Equal(1, f.Completions);
        Assert.Equal("broken callback", f.Host.Runtime.LastError?.Message);
    }

    [Fact]
    public void A_kept_paused_tween_plays_forwards_and_backwards_from_its_first_start()
    {
        // The mole: two tweens made paused and kept, raised and lowered again and again.
        var f = new TweenFixture();
        f.T.LocalPosition = new Vector3(0, -100, 0);
        f.T.LocalScale = new Vector3(1, 0, 1);
        var moveY = f.T.LocalMoveYTo(-40, 0.5f).SetAutoKill(false).Pause().OnComplete(f.Done);
        var scaleY = f.T.ScaleYTo(1, 0.5f).SetAutoKill(false).Pause();
        // While paused, the tweens must not touch the pose. Their start has not been read yet
        // either; that happens on the first play.
        f.Step(10);
        Assert.Equal(-100f, f.T.LocalPosition.Y);

        Assert.Equal(2, TweensOf.PlayForward(f.T));
        f.Step(30);
        Assert.Equal(-40f, f.T.LocalPosition.Y);
        Assert.Equal(1f, f.T.LocalScale.Y);
        Assert.True(moveY.IsComplete && moveY.IsActive && scaleY.IsComplete);
        Assert.Equal(1, f.Completions);

        // A finished tween ignores PlayForward. This hand-set −45 would jump back to −40 if it
        // wrote its end value again.
        f.T.LocalPosition = new Vector3(0, -45, 0);
        TweensOf.PlayForward(f.T); // complete: nothing happens
        f.Step(10);
        Assert.Equal(-45f, f.T.LocalPosition.Y);

        TweensOf.PlayBackwards(f.T);
        f.Step(15);
        // The range is wide because the default ease applies; it only has to be on its way, away
        // from both ends.
        Assert.InRange(f.T.LocalPosition.Y, -99f, -41f);
        f.Step(20);
        Assert.Equal(-100f, f.T.LocalPosition.Y); // back to the start read on the first play
        Assert.Equal(0f, f.T.LocalScale.Y);
        // Back at the start the tween is idle but not complete, and the run backwards hasn't
        // called the callback. So it can be played forwards again, which raises the count to 2.
        Assert.False(moveY.IsPlaying || moveY.IsComplete);
        Assert.Equal(1, f.Completions);

        TweensOf.PlayForward(f.T);
        f.Step(30);
        Assert.Equal(-40f, f.T.LocalPosition.Y);
        Assert.Equal(2, f.Completions);
    }

    [Fact]
    public void Playing_backwards_before_the_first_play_does_nothing()
    {
        var f = new TweenFixture();
        var tween = f.T.LocalMoveXTo(100, 0.5f).SetAutoKill(false).Pause();
        // The tween has never run, so it has no start to go back to, and the call must not set it
        // playing.
        tween.PlayBackwards();
        f.Step(10);
        Assert.Equal(0f, f.T.LocalPosition.X);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Playing_backwards_rewinds_through_loops_to_the_start()
    {
        var f = new TweenFixture();
        var tween = f.T.LocalMoveXTo(100, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        f.Step(40); // 0.667 s: on the way back in the second cycle, at 66.7
        tween.PlayBackwards();
        f.Step(15); // back up through the turn at 100 into the first cycle
        // 40 − 15 leaves 25 frames of the first cycle's 30, and 25 / 30 of 100 is 83.333. The 30
        // frames that follow are more than the 25 needed to reach the start.
        TweenFixture.Near(83.333f, f.T.LocalPosition.X, 0.01f);
        f.Step(30);
        Assert.Equal(0f, f.T.LocalPosition.X);
        Assert.False(tween.IsPlaying);
    }
}
