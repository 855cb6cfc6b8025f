namespace Kestova;

/// <summary>
/// What the pause menu asks of the window it runs in: full screen, the controls table, swapping the
/// puzzles and the platformer stage. Without a window (headless) those rows only log.
/// </summary>
public interface IPauseMenuHost
{
    bool IsFullScreen { get; }
    void ToggleFullScreen();

    /// <summary>The table of desktop controls is showing over the menu.</summary>
    bool ControlsShown { get; set; }

    /// <summary>Ends what runs and starts the other game, between frames (saved progress stays).</summary>
    void SwitchGame(bool toStage);
}
