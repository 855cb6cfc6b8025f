/*
 * Holds a gesture script as data: ScriptParser turns a line into one record, and ScriptRunner
 * plays the records in list order by switching on their type. The records check nothing
 * themselves; rules such as a finger number of at least 0 are enforced while parsing. A new record
 * therefore needs a case in both the parser's and the runner's switch, and the runner silently
 * passes over a type it has no case for.
 */
using System.Numerics;
using Kestova.Engine;

namespace Kestova.Scripting;

/// <summary>One line of a gesture script.</summary>
public abstract record ScriptCommand
{
    /// <summary>1-based line in the script file.</summary>
    public int Line { get; init; }
    /// <summary>The line as written (for expectations' "text").</summary>
    public string Text { get; init; } = "";
}

public enum ScriptLanguage { Chinese, English }
/// <summary>
/// Up is +Y in the runner, so a swipe up from (100,100) over 200 ends at (100,300).
/// </summary>
public enum SwipeDirection { Up, Down, Left, Right }

// Set-up
public sealed record LevelCommand(int Template) : ScriptCommand;
public sealed record PositionCommand(int Position) : ScriptCommand;
public sealed record SceneCommand(string Name) : ScriptCommand;
public sealed record LangCommand(ScriptLanguage Language) : ScriptCommand;
public sealed record BalanceCommand(int Value) : ScriptCommand;
public sealed record SkipsCommand(int Value) : ScriptCommand;
public sealed record AdsCommand(bool Ready) : ScriptCommand;

// Fingers
public sealed record TapCommand(ScriptTarget Target) : ScriptCommand;
public sealed record PressCommand(ScriptTarget Target, int Finger) : ScriptCommand;
/// <summary>
/// The finger must already be down when this plays, or the runner ends the script with an error.
/// </summary>
public sealed record MoveCommand(ScriptTarget Target, int Finger, float Over) : ScriptCommand;
public sealed record ReleaseCommand(int Finger) : ScriptCommand;
public sealed record HoldCommand(ScriptTarget Target, float Seconds) : ScriptCommand;
public sealed record DragToCommand(ScriptTarget From, ScriptTarget To, float Over) : ScriptCommand;
public sealed record DragByCommand(ScriptTarget From, Vector2 By, float Over) : ScriptCommand;
public sealed record SwipeCommand(ScriptTarget From, SwipeDirection Direction, float Distance) : ScriptCommand;
public sealed record RubCommand(ScriptTarget Target, int Strokes, float Length) : ScriptCommand;
public sealed record PinchCommand(ScriptTarget Target, float Factor, float Over) : ScriptCommand;
public sealed record TwistCommand(ScriptTarget Target, float Degrees, float Over) : ScriptCommand;
/// <summary>
/// A target's index in the list is its finger number, so the first one presses as finger 0.
/// </summary>
public sealed record FingersCommand(IReadOnlyList<ScriptTarget> Targets, float Seconds) : ScriptCommand;

// Device
public sealed record ShakeCommand(float Seconds) : ScriptCommand;
public sealed record SpinCommand(float RadiansPerSecond, float Seconds) : ScriptCommand;
/// <summary>
/// With null Seconds the tilt stays; with a value the runner sets gravity (0,-1) afterwards.
/// </summary>
public sealed record TiltCommand(Vector2 Gravity, float? Seconds) : ScriptCommand;
public sealed record ChargeCommand(BatteryStatus State) : ScriptCommand;
public sealed record ClockCommand(TimeSpan TimeOfDay) : ScriptCommand;
public sealed record KeyCommand(string Key, float Seconds) : ScriptCommand;
public sealed record TypeCommand(ScriptTarget Target, string Typed) : ScriptCommand;

// Time, checks, pictures
public sealed record WaitCommand(float Seconds) : ScriptCommand;
/// <summary>
/// Running out of time counts as a failed expectation, and the script plays on.
/// </summary>
public sealed record WaitUntilCommand(string Event, float Within) : ScriptCommand;
public sealed record ExpectCommand(Expectation Expectation) : ScriptCommand;
public sealed record ScreenshotCommand(string File) : ScriptCommand;
