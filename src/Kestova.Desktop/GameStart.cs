using Kestova.Desktop.Cli;
using Kestova.Engine;
using Kestova.Scripting;

namespace Kestova.Desktop;

/// <summary>What the launcher starts in a fresh runtime: the puzzle game, a level, another scene, or the demo.</summary>
public static class GameStart
{
    /// <summary>The desktop's own test screen (sprites, both languages, a line, confetti).</summary>
    public const string DemoScene = "Demo";

    /// <summary>Starts what the options ask for; throws with a readable message when it cannot.</summary>
    public static void Begin(LaunchOptions options)
    {
        if (options.Scene is string scene)
        {
            if (scene == DemoScene) return;
            if (!SceneStart.Exists(scene)) throw new FileNotFoundException($"There is no scene named '{scene}'.");
            EngineRuntime.Current.LoadSceneNow(scene);
            return;
        }
        if (options.Level is int template)
        {
            int position = GameLaunch.PositionOfTemplate(template);
            if (position < 0) throw new ArgumentException($"Level {template} is not in the play order.");
            GameLaunch.StartPuzzle(position);
            return;
        }
        GameLaunch.StartPuzzle();
    }
}
