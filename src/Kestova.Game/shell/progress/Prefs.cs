using Kestova.Engine.Storage;

/// <summary>The saved progress: the first level of play order not yet solved.</summary>
public static class Prefs
{
    const string UnlockedLevelKey = "unlocked_level";

    /// <summary>Read from the preferences once per run, then kept in <see cref="GameState.unlockedLevel"/>.</summary>
    public static int unlockedLevel
    {
        get
        {
            if (GameState.unlockedLevel == -1) GameState.unlockedLevel = Preferences.GetInt(UnlockedLevelKey);
            return GameState.unlockedLevel;
        }
        set
        {
            Preferences.SetInt(UnlockedLevelKey, value);
            GameState.unlockedLevel = value;
        }
    }
}
