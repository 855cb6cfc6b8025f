using System.Numerics;
using Kestova.Engine.Hosting;

namespace Kestova.Scripting;

/// <summary>
/// What a gesture script drives: the game's set-up, its pieces, its counters, and the frame clock.
/// The headless host and the window each provide one.
/// </summary>
public interface IScriptWorld
{
    /// <summary>The fingers, keys and sensors the script plays, at canvas points.</summary>
    Gestures Gestures { get; }
    /// <summary>Game seconds since the script started.</summary>
    double Now { get; }
    float FrameTime { get; }
    /// <summary>True in a window run: screenshots are taken, and runs at real speed.</summary>
    bool HasWindow { get; }

    // Set-up. Language, balance, skips and ads apply to the next level/position/scene start.
    void SetLanguage(ScriptLanguage language);
    void SetBalance(int balance);
    void SetSkips(int skips);
    void SetAds(bool ready);
    void StartLevel(int template);
    void StartPosition(int position);
    void StartScene(string name);

    /// <summary>The canvas point of a target's centre, or null when it is unknown or inactive.</summary>
    Vector2? Locate(string name);
    bool IsActive(string name);
    /// <summary>Puts text into an input field and ends the edit; false when there is no such field.</summary>
    bool TypeInto(string name, string text);

    int Balance { get; }
    int Skips { get; }
    /// <summary>The template in the level host, or −1.</summary>
    int LevelTemplate { get; }

    void Screenshot(string file);

    /// <summary>Called once after every frame: delivers events that arrived from other threads.</summary>
    void Poll();

    /// <summary>The game's events (marks, panels, sounds, logs, ads…) as they happen.</summary>
    event Action<ScriptEvent> EventRaised;
}
