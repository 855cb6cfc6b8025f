using System.Collections;
using System.Numerics;
using Kestova.Engine;
using Kestova.Scripting;

namespace Kestova;

/// <summary>
/// "Show me": plays a level's solution in the level host, at the pace it is written, with ghost
/// fingers, for the player to watch; then gives them the level afresh. While it plays the
/// solution's own input stands in for the device, so the player's fingers reach nothing; a tap, a
/// key or a move of the phone stops it. The level host holds back the level's end meanwhile: a
/// demonstration never completes the level, and changes neither progress, the hint balance nor the
/// free skips. The overlay ("Prefabs/SolutionDemo", on the top layer) goes when it ends.
/// </summary>
public sealed class SolutionDemo : Behaviour
{
    public const string OverlayName = "SolutionDemo";
    /// <summary>How far the phone must turn (rad/s) or tip (g) before the demonstration takes it for the player's own move.</summary>
    const float PlayerTurn = 1f, PlayerTilt = 0.3f;

    GameUI host = null!;
    DemonstrationWorld world = null!;
    ScriptRunner runner = null!;
    GhostFingers ghosts = null!;
    int template;
    BatteryStatus deviceBattery;
    Vector3 deviceGravity;
    bool standingIn;

    /// <summary>How a demonstration ends: played through, stopped by the player, or cut short by its script's error.</summary>
    public enum Result { Played, Stopped, Failed }

    /// <summary>How the demonstration ended; null while it plays.</summary>
    public Result? Outcome { get; private set; }
    /// <summary>The solution's run: its events and expectations, for whoever watches.</summary>
    public ScriptRunner Runner => runner;

    /// <summary>Starts demonstrating the level in the host; null (nothing happens) when the level has no playable solution.</summary>
    public static SolutionDemo? Play(GameUI host, int template)
    {
        var solution = LevelSolutions.Load(template);
        return solution is null ? null : Play(host, template, solution);
    }

    /// <summary>Starts demonstrating these commands as the level's solution.</summary>
    public static SolutionDemo? Play(GameUI host, int template, IReadOnlyList<ScriptCommand> solution)
    {
        var ui = UIManager.Instance;
        var overlay = ui.LoadUITemplate(OverlayName, ui.UITop, OverlayName);
        if (overlay is null) return null; // logged by the loader
        var demo = overlay.AddComponent<SolutionDemo>();
        demo.Begin(host, template, solution);
        return demo;
    }

    void Begin(GameUI levelHost, int levelTemplate, IReadOnlyList<ScriptCommand> solution)
    {
        host = levelHost;
        template = levelTemplate;
        var runtime = SceneObject.Runtime;
        world = new DemonstrationWorld(runtime, host, template);
        runner = new ScriptRunner(world, solution);
        ghosts = new GhostFingers(SceneObject);
        SceneObject.Transform.FindDeep("CaptionText")?.SceneObject.SetText(DemonstrationTexts.Get(DemonstrationTexts.Caption));
        deviceBattery = runtime.Input.Battery;
        deviceGravity = runtime.Input.Gyro.Gravity;
        runtime.StandInForInput(world.Input);
        standingIn = true;
        host.BeginDemonstration();
        Log.Write($"demonstration of level {template} started");
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        using (var steps = runner.Run().GetEnumerator())
        {
            // The solution's first step (its level, started afresh) runs now; each later one at the end of a frame, as a script host steps it.
            while (steps.MoveNext())
            {
                yield return WaitEndOfFrame.Instance;
                ghosts.Show(world.Input, world.Now);
                if (PlayerActed())
                {
                    Finish(Result.Stopped);
                    yield break;
                }
            }
        }
        Finish(runner.Error is null ? Result.Played : Result.Failed);
    }

    /// <summary>The demonstration that is playing, or null.</summary>
    public static SolutionDemo? Running => SceneObject.Find(OverlayName)?.GetComponent<SolutionDemo>();

    /// <summary>Stops it now (the player has opened the pause menu, say): the level is theirs again at once.</summary>
    public void Stop() => Finish(Result.Stopped);

    /// <summary>
    /// The level starts afresh for the player, the old copy hearing nothing more (not even the
    /// solution's fingers going up), and the device's input is the game's again: a finger of the
    /// player's still down is no press there.
    /// </summary>
    void Finish(Result outcome)
    {
        if (Outcome is not null) return;
        Outcome = outcome;
        Log.Write($"demonstration of level {template} {outcome.ToString().ToLowerInvariant()}{(runner.Error is { } e ? ": " + e.Message : "")}");
        host.EndDemonstration();
        world.Input.LiftAllFingers();
        GiveBackInput();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>A touch begun, a key pressed, or the phone moved, charged or turned on the device since the demonstration began.</summary>
    bool PlayerActed()
    {
        var device = SceneObject.Runtime.Input;
        foreach (var t in device.Touches)
            if (t.Phase == TouchPhase.Began) return true;
        return device.AnyKeyPressed
            || device.Gyro.RotationRate.Length() > PlayerTurn
            || Vector3.Distance(device.Gyro.Gravity, deviceGravity) > PlayerTilt
            || device.Battery != deviceBattery;
    }

    void GiveBackInput()
    {
        if (!standingIn) return;
        standingIn = false;
        SceneObject.Runtime.StandInForInput(null);
        world.Dispose();
    }

    protected override void onDestroyed()
    {
        // Torn down with everything else (a new game started): the device must not stay shut out.
        GiveBackInput();
    }
}
