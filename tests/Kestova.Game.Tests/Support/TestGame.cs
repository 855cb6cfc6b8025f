using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Game.Tests.Support;

/// <summary>A fresh headless game for one test: the game's statics cleared, the log emptied.</summary>
public static class TestGame
{
    /// <summary>The repository's assets folder: found by walking up from the test binaries to the folder holding Kestova.sln.</summary>
    public static string RepoAssets { get; } = FindRepoAssets();

    static string FindRepoAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kestova.sln"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no Kestova.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>A host over the repository's assets (or another folder), as a freshly started process would have it.</summary>
    public static HeadlessHost NewHost(string? assetsRoot = null, SystemLanguage language = SystemLanguage.English,
        int width = ScreenInfo.ReferenceWidth, int height = ScreenInfo.ReferenceHeight)
    {
        GameStatics.ResetAll();
        Log.ToStandardError = false;
        Log.ClearMemory();
        var host = new HeadlessHost(assetsRoot ?? RepoAssets, width: width, height: height);
        host.Runtime.MakeCurrent();
        host.Input.Language = language;
        return host;
    }

    /// <summary>Starts the puzzle game as its scene would: an object with the entry behaviour.</summary>
    public static Bootstrap StartPuzzleGame() => new SceneObject("Bootstrap").AddComponent<Bootstrap>();

    /// <summary>Steps frames, letting wall-clock time pass, until the condition holds or the time is up.</summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    public static List<string> LogLines() => Log.Lines();
}
