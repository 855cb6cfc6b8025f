namespace Kestova;

/// <summary>Entry of the puzzle game: starts the shell services, resumes the saved level, opens the level host.</summary>
public sealed class Bootstrap : GameEntry
{
    protected override void OnInit()
    {
        GameManager.Instance.Init();
        _ = PauseMenu.Instance;
        GameState.unlockedLevel = Prefs.unlockedLevel;
        GameState.currentLevel = GameState.unlockedLevel;
    }

    protected override void OnStart()
    {
        GameObject.KeepAcrossScenes();
        startGame();
    }

    /// <summary>Opens the level host, which loads and starts the current level.</summary>
    public void startGame() => UIManager.Instance.ShowPanel<GameUI>("GameUI", "GameUI", UIManager.Layer.Mid);
}
