namespace Kestova.Engine;

/// <summary>The game's screen in pixels: the letterboxed 9:16 area of the window, or the headless size.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 750, ReferenceHeight = 1334;

    public int Width { get; internal set; } = ReferenceWidth;
    public int Height { get; internal set; } = ReferenceHeight;
    /// <summary>Bumped when the size changes so canvases re-lay out.</summary>
    public int Version { get; internal set; }
}

public static class Screen
{
    public static int Width => EngineRuntime.Current.Screen.Width;
    public static int Height => EngineRuntime.Current.Screen.Height;
}
