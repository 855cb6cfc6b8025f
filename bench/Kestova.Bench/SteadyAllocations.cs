using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

namespace Kestova.Bench;

/// <summary>
/// Bytes allocated per steady frame (update and draw list) on every level and the platformer stage,
/// counted over 10 s of frames after 5 s of settling; the stage runs with its droppings box spewing
/// (the set-up of <see cref="PlatformerBenchmarks"/>). Quicker than the full benchmarks and lists
/// every scene at once:
///   dotnet run -c Release --project bench/Kestova.Bench -- --allocations
/// </summary>
public static class SteadyAllocations
{
    const int SettleFrames = 300, MeasuredFrames = 600;

    public static void Run()
    {
        // Every level template there is, in number order; the numbers have gaps while levels are being built.
        var templates = Directory.GetFiles(Path.Combine(LevelGame.Assets, "Level"), "Level_*.yaml")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], out var n) ? n : -1)
            .Where(n => n >= 0)
            .Order();
        foreach (var template in templates)
        {
            using var game = LevelGame.Start(template);
            Report($"level {template}", game.Frame);
        }
        var stage = new PlatformerBenchmarks();
        stage.Setup();
        Report("platformer stage, droppings coming", () => stage.SteadyFrameWithDroppings());
    }

    static void Report(string scene, Func<int> frame)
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
    }
}
