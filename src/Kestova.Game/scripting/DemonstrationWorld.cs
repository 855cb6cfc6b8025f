using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Scripting;

/// <summary>
/// The running game as a level's solution sees it while it is demonstrated to the player. The
/// solution's fingers, keys and sensors go into an input of their own, which stands in for the
/// device while the demonstration plays. Its `level N` restarts the level in the level host instead
/// of starting a new game, the set-up lines of a test run (language, balance, skips, ads) are
/// ignored, and other starts are refused: a demonstration plays on the player's own game and changes
/// none of it. The level's end, which the host holds back, counts as "complete" for the script.
/// Pieces, counters and the game's events are seen exactly as a script run sees them.
/// </summary>
public sealed class DemonstrationWorld : IScriptWorld, IDisposable
{
    readonly GameScriptWorld sight;
    readonly EngineRuntime runtime;
    readonly GameUI host;
    readonly int template;

    public event Action<ScriptEvent>? EventRaised;

    public DemonstrationWorld(EngineRuntime runtime, GameUI host, int template)
    {
        sight = new GameScriptWorld(runtime);
        this.runtime = runtime;
        this.host = host;
        this.template = template;
        Gestures = new Gestures(Input, runtime.Screen, () => Now, sight.FrameTime);
        var device = runtime.Input;
        Input.Language = device.Language;
        Input.Clock = device.Clock;
        Input.BatteryLevel = device.BatteryLevel;
        sight.EventRaised += Forward;
        host.DemonstrationReachedEnd += OnReachedEnd;
    }

    public void Dispose()
    {
        sight.EventRaised -= Forward;
        host.DemonstrationReachedEnd -= OnReachedEnd;
        sight.Dispose();
    }

    /// <summary>The solution's own input: fingers, keys and sensors as the demonstration plays them.</summary>
    public InputState Input { get; } = new();
    public Gestures Gestures { get; }
    public double Now => sight.Now;
    public float FrameTime => sight.FrameTime;
    /// <summary>A demonstration takes no pictures.</summary>
    public bool HasWindow => false;

    public void SetLanguage(ScriptLanguage language) { }
    public void SetBalance(int balance) { }
    public void SetSkips(int skips) { }
    public void SetAds(bool ready) { }

    public void StartLevel(int t)
    {
        if (t != template) throw new ScriptError(0, $"the demonstration of level {template} cannot start level {t}");
        // The level draws the same random numbers as in the solution's test run (the moles of level 37).
        runtime.Random.Reseed(GameScriptWorld.LevelSeed);
        host.RestartAfresh();
    }

    public void StartPosition(int position) => throw new ScriptError(0, "a demonstration plays its own level only");
    public void StartScene(string name) => throw new ScriptError(0, "a demonstration plays its own level only");

    public Vector2? Locate(string name) => sight.Locate(name);
    public bool IsActive(string name) => sight.IsActive(name);
    public bool TypeInto(string name, string text) => sight.TypeInto(name, text);
    public int Balance => sight.Balance;
    public int Skips => sight.Skips;
    public int LevelTemplate => sight.LevelTemplate;
    public void Screenshot(string file) { }
    public void Poll() => sight.Poll();

    void Forward(ScriptEvent e) => EventRaised?.Invoke(e);

    void OnReachedEnd() => EventRaised?.Invoke(new ScriptEvent(Now, "complete"));
}
