using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

namespace Kestova.Bench;

/// <summary>
/// Bytes allocated per steady frame (update and draw list) on every level and the platformer stage,
/// counted over 10 s of frames after 5 s of settling; the stage runs with its droppings box spewing
/// (the set-up of <see cref="PlatformerBenchmarks"/>). Quicker than the full benchmarks and lists
/// every scene at once:
///   dotnet run -c Release --project bench/Kestova.Bench -- --allocations [--types]
/// With --types, a scene that allocates runs a minute more and lists the types it allocates.
/// A level that plays a sound now and then (level 27's horn) shows a byte or so a frame: that is the
/// headless run writing each sound down (the script world's "sound" event, the silent backend's list),
/// not the game; the game's own path for a sound allocates nothing.
/// </summary>
public static class SteadyAllocations
{
    const int SettleFrames = 300, MeasuredFrames = 600, SampledFrames = 3600;

    public static void Run(bool listTypes)
    {
        using var sampler = listTypes ? new AllocationSampler() : null;
        foreach (var template in LevelGame.BuiltTemplates)
        {
            using var game = LevelGame.Start(template);
            using var end = new LevelEnd();
            Report($"level {template}", game.Frame, sampler, () => end.Happened);
        }
        var stage = new PlatformerBenchmarks();
        stage.Setup();
        Report("platformer stage, droppings coming", () => stage.SteadyFrameWithDroppings(), sampler, () => false);
    }

    /// <summary>
    /// Counts frames until the scene stops being steady: a level that solves or restarts itself (level 13
    /// is solved by leaving it alone) goes on to its payoff and panels, which are one-off events.
    /// </summary>
    static void Report(string scene, Func<int> frame, AllocationSampler? sampler, Func<bool> ended)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        long total = 0, most = 0;
        int allocating = 0, measured = 0;
        while (measured < MeasuredFrames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ended()) break;
            measured++;
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
        }
        // How many frames allocated tells a steady cost (most frames) from a one-off event (a few).
        Console.WriteLine($"{scene}: {total / (double)Math.Max(measured, 1):F0} B allocated per steady frame"
            + (allocating > 0 ? $" ({allocating} of {measured} frames allocated, the most {most} B)" : "")
            + (measured < MeasuredFrames ? $" (it ended itself after {measured} measured frames)" : ""));
        if (sampler is null || total == 0 || measured < MeasuredFrames) return;
        sampler.Start();
        for (int i = 0; i < SampledFrames; i++) frame();
        foreach (var (type, bytes) in sampler.Stop())
            Console.WriteLine($"    {type}: about {bytes / (double)SampledFrames:F0} B a frame");
    }

    /// <summary>Notes the level being solved or restarting while it is listened to.</summary>
    sealed class LevelEnd : IDisposable
    {
        public bool Happened { get; private set; }

        public LevelEnd()
        {
            GameEvents.MarkShown += OnMark;
            GameEvents.LevelRestarted += OnEnd;
            GameEvents.LevelCompleted += OnEnd;
        }

        void OnMark(GameEvents.Mark mark) { if (mark.Right) Happened = true; }
        void OnEnd() => Happened = true;

        public void Dispose()
        {
            GameEvents.MarkShown -= OnMark;
            GameEvents.LevelRestarted -= OnEnd;
            GameEvents.LevelCompleted -= OnEnd;
        }
    }
}
