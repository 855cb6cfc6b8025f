using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Platformer;

/// <summary>Every gesture script of tests/scripts/platformer, played headless through the game's own script world.</summary>
public class StageScriptTests
{
    static string ScriptFolder => Path.Combine(Path.GetDirectoryName(TestGame.RepoAssets)!, "tests", "scripts", "platformer");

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
        var failures = new List<string>();
        runner.Recorded += e => { if (e.Kind is "expect" or "error" && e["ok"] is not true) failures.Add(e.ToJson()); };
        foreach (var _ in runner.Run()) host.Step();
        Assert.True(runner.ExitCode == 0, $"{script} exited with {runner.ExitCode}:\n{string.Join("\n", failures)}");
    }
}
