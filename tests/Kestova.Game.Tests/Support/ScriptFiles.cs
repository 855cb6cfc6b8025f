using Kestova.Engine;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Support;

/// <summary>
/// The gesture scripts under tests/scripts/, and the levels' solutions under assets/Solutions, played
/// headless through the game's own script world.
/// </summary>
public static class ScriptFiles
{
    /// <summary>The folder name that stands for the solutions in the game's assets.</summary>
    public const string Solutions = "solutions";

    public static string Folder(string name) => name == Solutions
        ? Path.Combine(TestGame.RepoAssets, LevelSolutions.Folder)
        : Path.Combine(Path.GetDirectoryName(TestGame.RepoAssets)!, "tests", "scripts", name);

    /// <summary>The script file names of a folder, in order, as theory data.</summary>
    public static TheoryData<string> In(string folder)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder(folder), "*.script").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>Plays one script on a fresh game and fails with what explains it: failed expectations, errors, marks and level events.</summary>
    /// <param name="height">the screen's height in pixels (its width keeps the game's shape); the reference size by default</param>
    public static void AssertPasses(string folder, string script, int height = ScreenInfo.ReferenceHeight)
    {
        var host = TestGame.NewHost(width: height * ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight, height: height);
        using var world = new GameScriptWorld(host.Runtime);
        var runner = new ScriptRunner(world, ScriptParser.Parse(File.ReadAllText(Path.Combine(Folder(folder), script))));
        var telling = new List<string>();
        runner.Recorded += e => { if (e.Kind is not ("sound" or "log") && e["ok"] is not true) telling.Add(e.ToJson()); };
        foreach (var _ in runner.Run()) host.Step();
        Assert.True(runner.ExitCode == 0, $"{script} exited with {runner.ExitCode}:\n{string.Join("\n", telling)}");
    }
}
