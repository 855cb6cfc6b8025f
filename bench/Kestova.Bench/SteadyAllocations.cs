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
        // Every level template there is: Level_0, Level_1, … in a row.
        for (int template = 0; File.Exists(Path.Combine(LevelGame.Assets, "Level", $"Level_{template}.yaml")); template++)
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) frame();
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        Console.WriteLine($"{scene}: {perFrame:F0} B allocated per steady frame");
    }
}
