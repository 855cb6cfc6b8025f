using Kestova.Engine;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Levels;

/// <summary>Every gesture script of tests/scripts/levels, played headless through the game's own script world.</summary>
public class LevelScriptTests
{
    static string ScriptFolder => Path.Combine(Path.GetDirectoryName(TestGame.RepoAssets)!, "tests", "scripts", "levels");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptFolder, "*.script").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Passes_headless(string script)
    {
        var host = TestGame.NewHost();
        using var world = new GameScriptWorld(host.Runtime);
        var runner = new ScriptRunner(world, ScriptParser.Parse(File.ReadAllText(Path.Combine(ScriptFolder, script))));
        var lines = new List<string>();
        runner.Recorded += e => lines.Add(e.ToJson());
        foreach (var _ in runner.Run()) host.Step();
        Assert.True(runner.ExitCode == 0, $"{script} exited with {runner.ExitCode}:\n{string.Join("\n", lines.Where(IsTelling))}");
    }

    /// <summary>What explains a failure: failed expectations, errors, marks and the level's events, not every sound and log line.</summary>
    static bool IsTelling(string json) =>
        !json.Contains("\"event\":\"sound\"") && !json.Contains("\"event\":\"log\"") && !json.Contains("\"ok\":true");
}
