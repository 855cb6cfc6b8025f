using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Game.Tests.Support;

/// <summary>A fresh headless game for one test: the game's statics cleared, the log emptied.</summary>
public static class TestGame
{
    public static HeadlessHost NewHost(string? assetsRoot = null)
    {
        GameStatics.ResetAll();
        Log.ToStandardError = false;
        Log.ClearMemory();
        var host = new HeadlessHost(assetsRoot ?? Path.GetTempPath());
        host.Runtime.MakeCurrent();
        return host;
    }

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
