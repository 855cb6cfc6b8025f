/*
 * Starts 100 looping tweens on separate objects, then measures the runner advancing them by one
 * frame time, without stepping the host. Progress carries over between calls, so measured passes
 * also cross loop turns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Engine.Tweens;

namespace Kestova.Bench;

/// <summary>One tween pass over 100 endless tweens of the kinds levels use; a steady frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const float Frame = HeadlessHost.FrameTime;
    HeadlessHost host = null!;
    TweenRunner runner = null!;

    /// <summary>
    /// A bare colour holder, giving FadeTo a target with no graphic component involved.
    /// </summary>
    sealed class Tinted : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        runner = host.Runtime.Tweens;
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("piece" + i);
            var t = o.Transform;
            // The remainder deals the five kinds out evenly, 20 tweens each; i = 7, for example,
            // gives an AnchorMoveYTo.
            Tween tween = (i % 5) switch
            {
                0 => t.LocalMoveTo(new Vector3(i, 50, 0), 0.5f),
                1 => t.AnchorMoveYTo(120, 0.7f),
                2 => t.LocalRotateTo(new Vector3(0, 0, 360), 3, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear),
                3 => o.AddComponent<Tinted>().FadeTo(0, 1),
                _ => t.ShakePosition(1, 10),
            };
            // Endless loops keep the load constant; played once, even the longest tween (3 s)
            // would end and leave the runner idle.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) runner.Advance(Frame, Frame); // every tween has read its start
    }

    [Benchmark(Description = "100 running tweens, one pass")]
    public void AdvanceOnePass() => runner.Advance(Frame, Frame);
}
