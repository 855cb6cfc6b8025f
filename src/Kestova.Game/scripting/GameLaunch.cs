using Kestova.Engine;

namespace Kestova.Scripting;

/// <summary>
/// How the desktop and scripts start the puzzle game (the entry behaviour, optionally at a chosen
/// position) or the platformer stage, and how a running game swaps one for the other.
/// </summary>
public static class GameLaunch
{
    /// <summary>
    /// Starts the puzzle game as its scene does. With a position, play starts there instead of at the
    /// stored progress (the progress itself is not changed).
    /// </summary>
    public static Bootstrap StartPuzzle(int? position = null)
    {
        var entry = new SceneObject("Bootstrap").AddComponent<Bootstrap>();
        // onCreate has run: progress is read; the level host opens on the first frame.
        if (position is int p) GameState.currentLevel = p;
        return entry;
    }

    /// <summary>The play-order position (0-based) of a level template, or −1 when it is not in the play order.</summary>
    public static int PositionOfTemplate(int template)
    {
        var turns = GameManager.Instance.LevelTurnsData.LevelTurns;
        for (int i = 0; i < turns.Count; i++)
            if (turns[i] == template + 1) return i;
        return -1;
    }

    /// <summary>
    /// Why a level template cannot be started, or null when it can: there must be a template of that
    /// number and it must be in the play order.
    /// </summary>
    public static string? LevelProblem(int template)
    {
        int position = PositionOfTemplate(template);
        if (template < 0 || Resources.Load<SceneObject>(GameUI.TemplatePath(template)) is null)
            return $"there is no level template {template}";
        if (position < 0) return $"level {template} is not in the play order";
        return null;
    }

    /// <summary>Why the scene cannot be started (no scene template "Scenes/NAME", or a name that is no resource path), or null.</summary>
    public static string? SceneProblem(string name)
    {
        try
        {
            return Resources.Load<SceneObject>("Scenes/" + name) is null ? $"there is no scene named '{name}'" : null;
        }
        catch (ArgumentException)
        {
            return $"there is no scene named '{name}'";
        }
    }

    /// <summary>Clears the game's run-wide state as a fresh process has it (after a runtime used only to check a start).</summary>
    public static void ForgetRun() => GameStatics.ResetAll();

    /// <summary>
    /// Ends whatever runs and starts the stage or the puzzles from scratch, as a fresh process would:
    /// every object goes, the game's run-wide state is cleared, saved progress stays. Call it between
    /// frames, not from a behaviour.
    /// </summary>
    public static void SwitchGame(bool toStage)
    {
        var runtime = EngineRuntime.Current;
        runtime.DestroyEverything();
        GameStatics.ResetAll();
        if (toStage) runtime.LoadSceneNow(NewGameCenter.StageScene);
        else StartPuzzle();
    }

    /// <summary>True while the platformer stage is the running scene.</summary>
    public static bool StageRunning => EngineRuntime.HasCurrent && EngineRuntime.Current.Scene.Name == NewGameCenter.StageScene;
}
