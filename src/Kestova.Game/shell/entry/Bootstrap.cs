namespace Kestova;

/// <summary>Entry of the puzzle game: starts the shell services, resumes the saved level, opens the level host.</summary>
public sealed class Bootstrap : GameEntry
{
    /// <summary>
    /// Opens the level host. The panel manager and the level host arrive with the panels; until then
    /// start-up ends by calling this (tests use it to see that start-up got this far).
    /// </summary>
    public static Action? StartGameHook;

    protected override void OnInit()
    {
        GameManager.Instance.Init();
        GameState.unlockedLevel = Prefs.unlockedLevel;
        GameState.currentLevel = GameState.unlockedLevel;
    }

    protected override void OnStart()
    {
        GameObject.KeepAcrossScenes();
        startGame();
    }

    public void startGame()
    {
        if (StartGameHook is null)
        {
            Engine.Log.Write("Bootstrap: no level host to open yet");
            return;
        }
        StartGameHook();
    }
}
