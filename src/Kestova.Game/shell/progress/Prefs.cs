using Kestova.Engine;
using Kestova.Engine.Storage;

/// <summary>The saved progress: the first level of play order not yet solved.</summary>
public static class Prefs
{
    const string UnlockedLevelKey = "unlocked_level";

    /// <summary>
    /// Read from the preferences once per run, then kept in <see cref="GameState.unlockedLevel"/>. A
    /// stored value outside 0 … the number of levels (a damaged or hand-edited file) is brought back
    /// into that range, with a log line.
    /// </summary>
    public static int unlockedLevel
    {
        get
        {
            if (GameState.unlockedLevel == -1) GameState.unlockedLevel = InRange(Preferences.GetInt(UnlockedLevelKey));
            return GameState.unlockedLevel;
        }
        set
        {
            Preferences.SetInt(UnlockedLevelKey, value);
            GameState.unlockedLevel = value;
        }
    }

    static int InRange(int stored)
    {
        int levels = GameManager.Instance.LevelTurnsData.LevelTurns.Count;
        int value = Math.Clamp(stored, 0, levels);
        if (value != stored) Log.Write($"progress: the saved level {stored} is outside 0…{levels}; using {value}");
        return value;
    }
}
