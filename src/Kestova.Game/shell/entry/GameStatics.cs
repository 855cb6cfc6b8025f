namespace Kestova;

/// <summary>
/// The game keeps its run-wide state in statics (singletons, progress cache, shared events).
/// One process runs one game; the headless tests start many games in one process and clear
/// that state between them through <see cref="ResetAll"/>. Game code never calls it.
/// </summary>
internal static class GameStatics
{
    static readonly List<Action> resets = new();

    /// <summary>Registers how to clear one piece of static state.</summary>
    internal static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
        GameState.currentLevel = 0;
        GameState.unlockedLevel = -1;
        CurrencyController.ClearListeners();
        Timer.behaviour = null;
    }
}
