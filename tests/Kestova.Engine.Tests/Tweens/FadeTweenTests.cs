/*
 * Checks tweens that drive a colour, an alpha or a plain float instead of a transform. A test
 * builds a TweenFixture, adds a small component to its object, starts a tween and steps frames of
 * 1/60 s, so 30 frames are half of a one-second tween. Values in mid-run are compared with a
 * tolerance, final values exactly.
 */
using Kestova.Engine.Tweens;
// Inside the engine's namespaces the name Tweens means the namespace, so the facade needs another name here.
using TweensOf = Kestova.Engine.Tweens.Tweens;

namespace Kestova.Engine.Tests.Tweens;

public class FadeTweenTests
{
    [Fact]
    public void A_fade_changes_only_the_alpha_so_a_tint_set_meanwhile_stays()
    {
        var f = new TweenFixture();
        var image = f.Obj.AddComponent<FakeImage>();
        image.Color = Color.Red;
        image.FadeTo(0, 1).SetEase(Ease.Linear);
        f.Step(30);
        TweenFixture.Near(0.5f, image.Color.A);
        // Swaps the tint but keeps the alpha the tween has reached. If the tween wrote back a
        // whole colour remembered from its start, red would return in the next frame.
        image.Color = new Color(0, 0, 1, image.Color.A);
        f.Step(30);
        Assert.Equal(new Color(0, 0, 1, 0), image.Color);
    }

    [Fact]
    public void A_colour_tween_blends_all_channels_and_ends_exactly()
    {
        var f = new TweenFixture();
        var image = f.Obj.AddComponent<FakeImage>();
        var grey = Color.FromBytes(190, 190, 190, 255);
        // The second tween is created inside the first one's completion callback, so it starts
        // from the grey just reached.
        image.ColorTo(grey, 0.1f).SetEase(Ease.Linear).OnComplete(() => image.ColorTo(Color.White, 0.1f));
        f.Step(3);
        TweenFixture.Near((1 + grey.R) / 2, image.Color.R);
        f.Step(3);
        Assert.Equal(grey, image.Color);
        f.Step(7);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_canvas_group_fades_through_its_own_alpha()
    {
        var f = new TweenFixture();
        var group = f.Obj.AddComponent<FakeGroup>();
        group.Alpha = 0;
        group.FadeTo(1, 1.5f).OnComplete(f.Done);
        f.Step(45);
        // No ease is set here. Halfway through, 1 − 0.5² gives 0.75, where a linear fade would be
        // at 0.5.
        TweenFixture.Near(0.75f, group.Alpha);
        f.Step(45);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, f.Completions);
    }

    sealed class Gauge : Component
    {
        public float Value = 1;
    }

    [Fact]
    public void A_float_tween_belongs_to_the_target_it_was_given()
    {
        var f = new TweenFixture();
        var gauge = f.Obj.AddComponent<Gauge>();
        Tween.To(() => gauge.Value, v => gauge.Value = v, 0, 1, gauge).SetEase(Ease.Linear);
        f.Step(30);
        // Nothing is killed, because the tween is filed under the gauge, not under the transform
        // of the object that carries it.
        Assert.Equal(0, TweensOf.Kill(f.T));
        f.Step(15);
        // After 45 of 60 frames the value has gone three quarters of the way from 1 to 0.
        TweenFixture.Near(0.25f, gauge.Value);
        Assert.Equal(1, TweensOf.Kill(gauge));
        f.Step(15);
        TweenFixture.Near(0.25f, gauge.Value);
    }
}
