using System.Numerics;
using Kestova.Engine;

namespace Kestova;

/// <summary>
/// What happens in the puzzle game, for whoever watches it from outside the panels (the gesture-script
/// runner, demos, tests): marks, level loads, restarts, completions, panels and ads. The panels raise
/// these; nothing in the game listens to them. Listeners subscribe and unsubscribe explicitly.
/// </summary>
public static class GameEvents
{
    /// <summary>A feedback mark was shown.</summary>
    /// <param name="Right">the tick (true) or the cross (false)</param>
    /// <param name="Target">name of the piece the mark was put on, or null for a point or the pointer</param>
    /// <param name="CanvasPosition">where it appeared, in root-canvas units (origin at the centre, y up)</param>
    public readonly record struct Mark(bool Right, string? Target, Vector2 CanvasPosition);

    /// <summary>An ad request and what became of it.</summary>
    /// <param name="Network">the network that showed it, or null when none had an ad</param>
    /// <param name="Kind">"rewarded" or "interstitial"</param>
    /// <param name="Result">"unavailable", "shown", then "watched" (closed after its countdown) or "closed" (before it)</param>
    public readonly record struct Ad(string? Network, string Kind, string Result);

    public static event Action<Mark>? MarkShown;
    /// <summary>The level host loaded a level copy: the template number.</summary>
    public static event Action<int>? LevelLoaded;
    /// <summary>The level host restarted its level (restart button, a level's own restart, a jump).</summary>
    public static event Action? LevelRestarted;
    /// <summary>The level-complete panel opened.</summary>
    public static event Action? LevelCompleted;
    /// <summary>A panel was shown (true) or hidden (false), by panel name.</summary>
    public static event Action<string, bool>? PanelChanged;
    public static event Action<Ad>? AdChanged;

    static GameEvents() => GameStatics.OnReset(() => CurrentLevel = null);

    /// <summary>The level copy in the level host, or null between levels.</summary>
    public static LevelBase? CurrentLevel { get; internal set; }

    /// <summary>Template number of the level copy in the level host, or −1 between levels.</summary>
    public static int CurrentTemplate => EngineObject.Exists(CurrentLevel) ? CurrentLevel!.TemplateNumber : -1;

    /// <summary>A registered piece of the current level by name, or null.</summary>
    public static SceneObject? FindPiece(string name) =>
        EngineObject.Exists(CurrentLevel) ? CurrentLevel!.GetSceneObject(name) : null;

    // Each of these also leaves one short line in the log, so that a player's log tells what happened
    // before a report without a script to replay it.

    internal static void RaiseMark(bool right, string? target, Vector2 canvasPosition)
    {
        Log.Write($"mark: {(right ? "right" : "wrong")}{(target is null ? "" : " at " + target)}");
        MarkShown?.Invoke(new Mark(right, target, canvasPosition));
    }

    internal static void RaiseLevelLoaded(int template)
    {
        Log.Write($"level {template} opened");
        LevelLoaded?.Invoke(template);
    }

    internal static void RaiseLevelRestarted()
    {
        Log.Write($"level {CurrentTemplate} restarted");
        LevelRestarted?.Invoke();
    }

    internal static void RaiseLevelCompleted()
    {
        Log.Write($"level {CurrentTemplate} completed");
        LevelCompleted?.Invoke();
    }

    internal static void RaisePanel(string name, bool shown)
    {
        if (shown) Log.Write($"panel shown: {name}");
        PanelChanged?.Invoke(name, shown);
    }
    internal static void RaiseAd(string? network, string kind, string result) => AdChanged?.Invoke(new Ad(network, kind, result));
}
