namespace Kestova.Desktop.Cli;

/// <summary>What the desktop launcher was asked to do.</summary>
public sealed record LaunchOptions
{
    /// <summary>Template number to open in the level host.</summary>
    public int? Level { get; init; }
    /// <summary>Scene to start instead of the usual first one.</summary>
    public string? Scene { get; init; }
    /// <summary>Gesture script to play.</summary>
    public string? Script { get; init; }
    /// <summary>PNG file to save the frame to before quitting.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Run the engine with no window.</summary>
    public bool Headless { get; init; }
    /// <summary>Folder for saved data and the log; null means the user's data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Read every asset with no window, report what is damaged and quit.</summary>
    public bool CheckAssets { get; init; }
    /// <summary>Print the usage and quit.</summary>
    public bool ShowUsage { get; init; }
}
