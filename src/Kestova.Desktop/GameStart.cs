using Kestova.Desktop.Cli;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Scripting;

namespace Kestova.Desktop;

/// <summary>What the launcher starts in a fresh runtime: the puzzle game, a level, another scene, or the demo.</summary>
public static class GameStart
{
    /// <summary>The desktop's own test screen (sprites, both languages, a line, confetti).</summary>
    public const string DemoScene = "Demo";

    /// <summary>Why the options cannot start in the current runtime (no such level or scene), or null.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.Scene is string scene) return scene == DemoScene ? null : GameLaunch.SceneProblem(scene);
        if (options.Level is int template) return GameLaunch.LevelProblem(template);
        return null;
    }

    /// <summary>
    /// Checks the options before a window opens, in a runtime of its own that is thrown away: the
    /// script can be read and parsed, the level or scene exists. Null when all is well.
    /// </summary>
    public static string? CheckBeforeWindow(LaunchOptions options, string assetsRoot)
    {
        if (options.Script is string file) return ScriptSession.Read(file, out var error) is null ? error : null;
        if (options.Level is null && options.Scene is null) return null;
        var previous = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        _ = new HeadlessHost(assetsRoot);
        try { return Problem(options); }
        catch (ResourceError e) { return e.Message; }
        finally
        {
            GameLaunch.ForgetRun();
            previous?.MakeCurrent();
        }
    }

    /// <summary>Starts what the options ask for; throws with a readable message when it cannot.</summary>
    public static void Begin(LaunchOptions options)
    {
        if (Problem(options) is string problem) throw new ArgumentException(problem);
        if (options.Scene is string scene)
        {
            if (scene != DemoScene) EngineRuntime.Current.LoadSceneNow(scene);
            return;
        }
        if (options.Level is int template)
        {
            GameLaunch.StartPuzzle(GameLaunch.PositionOfTemplate(template));
            return;
        }
        GameLaunch.StartPuzzle();
    }
}
