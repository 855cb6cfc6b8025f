/*
 * Checks easing curves in two ways: each formula on its own through Easing.Evaluate, and then a
 * curve driven by a running tween that is stepped forward. The first compares with points worked
 * out by hand; the second also checks that the end value is reached exactly.
 */
using Kestova.Engine.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class EasingTests
{
    // Values worked out by hand from each curve's formula, at x = 0, 0.25, 0.5 and 1
    // (plus the later out-bounce branches).
    public static TheoryData<Ease, float, float> Cases => new()
    {
        { Ease.Linear, 0, 0 }, { Ease.Linear, 0.25f, 0.25f }, { Ease.Linear, 0.5f, 0.5f }, { Ease.Linear, 1, 1 },
        { Ease.InQuad, 0, 0 }, { Ease.InQuad, 0.25f, 0.0625f }, { Ease.InQuad, 0.5f, 0.25f }, { Ease.InQuad, 1, 1 },
        { Ease.OutQuad, 0, 0 }, { Ease.OutQuad, 0.25f, 0.4375f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.OutQuad, 1, 1 },
        { Ease.InOutQuad, 0, 0 }, { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.5f, 0.5f }, { Ease.InOutQuad, 1, 1 },
        { Ease.InSine, 0, 0 }, { Ease.InSine, 0.25f, 0.0761205f }, { Ease.InSine, 0.5f, 0.2928932f }, { Ease.InSine, 1, 1 },
        { Ease.OutSine, 0, 0 }, { Ease.OutSine, 0.25f, 0.3826834f }, { Ease.OutSine, 0.5f, 0.7071068f }, { Ease.OutSine, 1, 1 },
        { Ease.InOutSine, 0, 0 }, { Ease.InOutSine, 0.25f, 0.1464466f }, { Ease.InOutSine, 0.5f, 0.5f }, { Ease.InOutSine, 1, 1 },
        { Ease.InCubic, 0, 0 }, { Ease.InCubic, 0.25f, 0.015625f }, { Ease.InCubic, 0.5f, 0.125f }, { Ease.InCubic, 1, 1 },
        { Ease.OutCubic, 0, 0 }, { Ease.OutCubic, 0.25f, 0.578125f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.OutCubic, 1, 1 },
        { Ease.InOutCubic, 0, 0 }, { Ease.InOutCubic, 0.25f, 0.0625f }, { Ease.InOutCubic, 0.5f, 0.5f }, { Ease.InOutCubic, 1, 1 },
        { Ease.InBack, 0, 0 }, { Ease.InBack, 0.25f, -0.0641366f }, { Ease.InBack, 0.5f, -0.0876975f }, { Ease.InBack, 1, 1 },
        { Ease.OutBack, 0, 0 }, { Ease.OutBack, 0.25f, 0.8174097f }, { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.OutBack, 1, 1 },
        { Ease.OutBounce, 0, 0 }, { Ease.OutBounce, 0.25f, 0.4726563f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.OutBounce, 1, 1 },
        { Ease.OutBounce, 0.8f, 0.94f }, { Ease.OutBounce, 0.95f, 0.9845313f },
    };

    /// <summary>
    /// The tolerance of 1e-5 allows for float rounding. Out-bounce is made of four pieces, hence
    /// its extra points: at 0.8 the third gives 7.5625 * (0.8 - 2.25 / 2.75)^2 + 0.9375 = 0.94.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_curve_follows_its_formula(Ease ease, float x, float expected) =>
        TweenFixture.Near(expected, Easing.Evaluate(ease, x), 1e-5f);

    [Theory]
    [InlineData(null, 43.75f)]           // no ease named: out-quad
    [InlineData(Ease.InBack, -6.41366f)] // the curve may leave the range on the way
    public void A_tween_follows_its_curve_and_ends_exactly_on_the_end_value(Ease? ease, float atQuarter)
    {
        var f = new TweenFixture();
        var tween = f.T.LocalMoveXTo(100, 1);
        // With null, SetEase is not called, so the tween's default curve is what gets checked.
        if (ease is { } named) tween.SetEase(named);
        // 15 of the 60 steps in the one-second tween bring it to x = 0.25. Out-quad gives 1 -
        // 0.75^2 = 0.4375, so 43.75 of 100; in-back gives -0.0641366, so a little below the start.
        f.Step(15);
        TweenFixture.Near(atQuarter, f.T.LocalPosition.X);
        f.Step(45);
        // Compared exactly, unlike the quarter point: the tween must land on 100 with no rounding
        // error left over.
        Assert.Equal(100f, f.T.LocalPosition.X);
    }
}
