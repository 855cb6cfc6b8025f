using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tests.Tweens;

/// <summary>An image-like component: something with a colour that fades.</summary>
sealed class FakeImage : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A canvas-group-like component with an alpha of its own.</summary>
sealed class FakeGroup : Component, IFadable
{
    public float Alpha { get; set; } = 1;
}

/// <summary>A headless runtime at 1/60 s frames with one object to tween.</summary>
sealed class TweenFixture
{
    public readonly HeadlessHost Host = new();
    public readonly SceneObject Obj = new("piece");
    public int Completions;

    public RectTransform T => Obj.Transform;
    public int ActiveTweens => Host.Runtime.Tweens.ActiveCount;

    public void Done() => Completions++;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Advances the tween pass alone by an exact time, for checks that fall between frames.</summary>
    public void AdvanceTweens(float seconds) => Host.Runtime.Tweens.Advance(seconds, seconds);

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Compares angles in degrees modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(MathX.Wrap180(expected - actual)) <= tolerance, $"expected {expected}°, got {actual}°");
}
