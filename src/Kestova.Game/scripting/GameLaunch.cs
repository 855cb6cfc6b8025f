using Kestova.Engine;

namespace Kestova.Scripting;

/// <summary>How the desktop and scripts start the puzzle game: the entry behaviour, optionally at a chosen position.</summary>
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
}
