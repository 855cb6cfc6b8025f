using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Engine.Tweens;
using Kestova.Scripting;

namespace Kestova.Bench;

// The puzzle levels built so far (every template in assets/Level), played by the real game over the repository's assets:
// dotnet run -c Release --project bench/Kestova.Bench -- --filter '*Level*'

/// <summary>A benchmark run once for every level template in assets/Level, on a game of its own.</summary>
public abstract class EachLevelBenchmark
{
    public static IEnumerable<int> Templates => LevelGame.BuiltTemplates;

    [ParamsSource(nameof(Templates))]
    public int Template;

    private protected LevelGame game = null!;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}

/// <summary>
/// Loading a level that was played before (its template and sprites cached): the level host's restart,
/// which destroys the copy, copies the template again, runs Init and OnStart, then the first frame and
/// its draw list.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks : EachLevelBenchmark
{

    [GlobalSetup]
    public void Setup()
    {
        game = LevelGame.Start(Template);
        for (int i = 0; i < 5; i++) Load();
    }


    [Benchmark]
    public int Load() => game.Restart();
}

/// <summary>
/// The first visit of a level in a running game: nothing of it loaded yet, so its template is read and
/// parsed, its sprites are opened, and every sprite of the first frame is rasterised at the size it is
/// drawn, as the window does on its first frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class LevelFirstVisitBenchmarks : EachLevelBenchmark
{

    [IterationSetup]
    public void Setup()
    {
        game?.Dispose();
        // A fresh game open on another level, so that the shell and panels are loaded but this level is not.
        game = LevelGame.Start(Template == 0 ? 1 : 0);
    }


    [Benchmark]
    public int FirstVisit()
    {
        game.Open(Template);
        return game.RasterizeDrawList();
    }
}

/// <summary>Level 4 after 20 s of falling bulbs (about 30 alive): one steady frame and its draw list.</summary>
[MemoryDiagnoser]
public class BulbRainBenchmarks
{
    LevelGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = LevelGame.Start(4);
        game.Host.RunSeconds(20);
        Console.WriteLine($"// bulbs alive after 20 s: {game.Level!.GetSceneObject("Chushang")!.Transform.ChildCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int SteadyFrame() => game.Frame();
}

/// <summary>
/// One steady frame of every level, 3 s after it opened, for example: moles popping (8), the sun and the
/// ice (9), the eggs (10), the boxers and their buttons (11), the table (12), the count of level 13; the
/// sails of 21 turning (a spin below the win), the car of 22 driving; the fan of 36
/// turning, the moles of 37, the wide room of 38, the bubbles' triggers of 39, the outfits of 40, the sign of 41.
/// </summary>
[MemoryDiagnoser]
public class LevelSteadyFrameBenchmarks : EachLevelBenchmark
{

    [GlobalSetup]
    public void Setup()
    {
        game = LevelGame.Start(Template);
        if (Template == 21) game.Host.Input.Gyro.RotationRateUnbiased = new Vector3(0, 0, 5);
        if (Template == 22) game.Level!.Piece<RectTransform>("Car").AnchorMoveXTo(374, 1000f);
        game.Host.RunSeconds(3);
    }


    [Benchmark]
    public int SteadyFrame() => game.Frame();
}

/// <summary>
/// The gesture script that plays levels 0 to 7 in a row (about 40 s of game time), headless as fast as
/// the machine goes. Game seconds divided by the time measured is the speed against real time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class LevelScriptSpeedBenchmarks
{
    List<ScriptCommand> commands = null!;

    [GlobalSetup]
    public void Setup()
    {
        commands = ScriptParser.Parse(File.ReadAllText(Path.Combine(LevelGame.RepoRoot, "tests", "scripts", "levels", "play_0_to_7.script")));
        Console.WriteLine($"// game seconds per run: {PlayAll():F2}");
    }

    [Benchmark]
    public double PlayAll()
    {
        var host = new HeadlessHost(LevelGame.Assets);
        using var world = new GameScriptWorld(host.Runtime);
        var runner = new ScriptRunner(world, commands);
        foreach (var _ in runner.Run()) host.Step();
        if (runner.ExitCode != 0) throw new InvalidOperationException($"the script failed with exit code {runner.ExitCode}");
        return world.Now;
    }
}

/// <summary>The puzzle game in a headless host, started by the script world on a level.</summary>
sealed class LevelGame : IDisposable
{
    public static string RepoRoot { get; } = FindRepoRoot();
    public static string Assets => Path.Combine(RepoRoot, "assets");

    /// <summary>The template numbers of every level in assets/Level, in order.</summary>
    public static IEnumerable<int> BuiltTemplates =>
        Directory.GetFiles(Path.Combine(Assets, "Level"), "Level_*.yaml")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();

    readonly DrawList drawList = new();
    readonly GameScriptWorld world;

    public HeadlessHost Host { get; }
    public LevelBase? Level => GameEvents.CurrentLevel;
    static GameUI LevelHost => UIManager.Instance.GetPanel<GameUI>("GameUI")!;

    LevelGame(HeadlessHost host)
    {
        Host = host;
        world = new GameScriptWorld(host.Runtime);
    }

    public static LevelGame Start(int template)
    {
        var game = new LevelGame(new HeadlessHost(Assets));
        game.world.StartLevel(template);
        game.Frame();
        if (GameEvents.CurrentTemplate != template) throw new InvalidOperationException($"level {template} did not open");
        return game;
    }

    public void Dispose() => world.Dispose();

    public int Frame()
    {
        Host.Step();
        Host.Runtime.BuildDrawList(drawList);
        return drawList.Count;
    }

    /// <summary>The level host destroys its level and loads it again; then the first frame.</summary>
    public int Restart()
    {
        LevelHost.ClickRestart();
        return Frame();
    }

    /// <summary>The level host switches to another level; then the first frame.</summary>
    public int Open(int template)
    {
        GameState.currentLevel = GameLaunch.PositionOfTemplate(template);
        return Restart();
    }

    /// <summary>Every sprite of the last draw list at the pixel size it is drawn; the number of sprites.</summary>
    public int RasterizeDrawList()
    {
        int n = 0;
        for (int i = 0; i < drawList.Count; i++)
        {
            ref var item = ref drawList[i];
            if (item.Sprite is not { } sprite) continue;
            var m = item.Transform;
            float w = item.RectSize.X * new Vector2(m.M11, m.M12).Length();
            float h = item.RectSize.Y * new Vector2(m.M21, m.M22).Length();
            sprite.Rasterize((int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
            n++;
        }
        return n;
    }

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kestova.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Kestova.sln above " + AppContext.BaseDirectory);
    }
}
