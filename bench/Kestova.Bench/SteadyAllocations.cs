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
/// </summary>
public static class SteadyAllocations
{
    const int SettleFrames = 300, MeasuredFrames = 600;

    const int SampledFrames = 3600;

    public static void Run(bool listTypes)
    {
        using var sampler = listTypes ? new AllocationSampler() : null;
        // Every level template there is, in number order; the numbers have gaps while levels are being built.
        var templates = Directory.GetFiles(Path.Combine(LevelGame.Assets, "Level"), "Level_*.yaml")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], out var n) ? n : -1)
            .Where(n => n >= 0)
            .Order();
        foreach (var template in templates)
        {
            using var game = LevelGame.Start(template);
            Report($"level {template}", game.Frame, sampler);
        }
        var stage = new PlatformerBenchmarks();
        stage.Setup();
        Report("platformer stage, droppings coming", () => stage.SteadyFrameWithDroppings(), sampler);
    }

    static void Report(string scene, Func<int> frame, AllocationSampler? sampler)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        long total = 0, most = 0;
        int allocating = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
        }
        // How many frames allocated tells a steady cost (most frames) from a one-off event (a few).
        Console.WriteLine($"{scene}: {total / (double)MeasuredFrames:F0} B allocated per steady frame"
            + (allocating > 0 ? $" ({allocating} of {MeasuredFrames} frames allocated, the most {most} B)" : ""));
        if (sampler is null || total == 0) return;
        sampler.Start();
        for (int i = 0; i < SampledFrames; i++) frame();
        foreach (var (type, bytes) in sampler.Stop())
            Console.WriteLine($"    {type}: about {bytes / (double)SampledFrames:F0} B a frame");
    }
}
