/// <summary>Where the player is in the play order.</summary>
public static class GameState
{
    /// <summary>Position in play order of the level being played (0-based).</summary>
    public static int currentLevel = 0;

    /// <summary>Position of the first level not yet solved, as saved; −1 until read from the preferences.</summary>
    public static int unlockedLevel = -1;
}
