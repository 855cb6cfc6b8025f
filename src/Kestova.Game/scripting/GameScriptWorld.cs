using System.Collections.Concurrent;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;
using Kestova.Sdk;

namespace Kestova.Scripting;

/// <summary>
/// The game as a gesture script sees it: starting levels, positions and scenes afresh in the running
/// engine, finding pieces and controls by name, the saved counters, and the game's events.
/// The same world serves headless runs and the window.
/// </summary>
public sealed class GameScriptWorld : IScriptWorld, IDisposable
{
    public const float ScriptFrameTime = 1f / 60f;

    readonly EngineRuntime runtime;
    readonly Action<string>? screenshot;
    readonly ConcurrentQueue<string> logLines = new();
    readonly int mainThread = Environment.CurrentManagedThreadId;
    readonly double startTime;
    ScriptLanguage? language;
    int? balance, skips;
    bool? adsReady;

    public event Action<ScriptEvent>? EventRaised;

    /// <param name="screenshot">saves the current frame (the window's renderer); null headless</param>
    /// <param name="gestures">the host's own gesture source, to share it; by default one timed in the script's seconds</param>
    public GameScriptWorld(EngineRuntime runtime, Action<string>? screenshot = null, Gestures? gestures = null)
    {
        this.runtime = runtime;
        this.screenshot = screenshot;
        startTime = runtime.Clock.Time;
        Gestures = gestures ?? new Gestures(runtime.Input, runtime.Screen, () => Now, ScriptFrameTime);
        GameEvents.MarkShown += OnMark;
        GameEvents.LevelLoaded += OnLevelLoaded;
        GameEvents.LevelRestarted += OnRestarted;
        GameEvents.LevelCompleted += OnCompleted;
        GameEvents.PanelChanged += OnPanel;
        GameEvents.AdChanged += OnAd;
        runtime.Audio.ClipStarted += OnSound;
        runtime.ErrorRaised += OnError;
        Log.LineWritten += OnLog;
    }

    public void Dispose()
    {
        GameEvents.MarkShown -= OnMark;
        GameEvents.LevelLoaded -= OnLevelLoaded;
        GameEvents.LevelRestarted -= OnRestarted;
        GameEvents.LevelCompleted -= OnCompleted;
        GameEvents.PanelChanged -= OnPanel;
        GameEvents.AdChanged -= OnAd;
        runtime.Audio.ClipStarted -= OnSound;
        runtime.ErrorRaised -= OnError;
        Log.LineWritten -= OnLog;
    }

    public Gestures Gestures { get; }
    public double Now => runtime.Clock.Time - startTime;
    public float FrameTime => ScriptFrameTime;
    public bool HasWindow => screenshot is not null;

    // ---- set-up ----

    public void SetLanguage(ScriptLanguage l) => language = l;
    public void SetBalance(int b) => balance = b;
    public void SetSkips(int s) => skips = s;
    public void SetAds(bool ready) => adsReady = ready;

    /// <summary>
    /// The seed of the random source whenever a script starts a level, a position or a scene: a level
    /// that draws random numbers draws the same ones in every run and in its demonstration.
    /// </summary>
    public const int LevelSeed = HeadlessHost.DefaultSeed;

    public void StartLevel(int template)
    {
        if (GameLaunch.LevelProblem(template) is string problem) throw new ScriptError(0, problem);
        StartPuzzle(unlocked: 0, GameLaunch.PositionOfTemplate(template));
    }

    public void StartPosition(int position) => StartPuzzle(unlocked: position - 1, position - 1);

    public void StartScene(string name)
    {
        if (GameLaunch.SceneProblem(name) is string problem) throw new ScriptError(0, problem);
        Reset();
        runtime.LoadSceneNow(name);
    }

    void StartPuzzle(int unlocked, int position)
    {
        Reset();
        if (unlocked > 0) Preferences.SetInt("unlocked_level", unlocked);
        if (balance is int b) Preferences.SetInt(CurrencyController.CURRENCY, b);
        if (skips is int s) Preferences.SetInt("NextLevelValue", s);
        if (adsReady is bool ready)
        {
            var settings = GameManager.Instance.GameSettingData;
            foreach (var n in new[] { settings.videoAdsNetwork, settings.socialAdsNetwork, settings.mobileAdsNetwork })
            {
                n.Interstitial = n.RewardedVideo = ready;
                n.LoadSeconds = 0;
                n.ShowFails = false;
            }
        }
        GameLaunch.StartPuzzle(position);
    }

    /// <summary>A fresh start: nothing in the scene, no game state, no saved data, the script's language.</summary>
    void Reset()
    {
        runtime.DestroyEverything();
        runtime.Random.Reseed(LevelSeed);
        GameStatics.ResetAll();
        runtime.Preferences.DeleteAll();
        Gestures.LiftAll();
        if (language is ScriptLanguage l)
            runtime.Input.Language = l == ScriptLanguage.Chinese ? SystemLanguage.ChineseSimplified : SystemLanguage.English;
    }

    // ---- pieces ----

    SceneObject? Find(string name)
    {
        var piece = GameEvents.FindPiece(name);
        if (piece is not null && piece.ActiveInHierarchy) return piece;
        return SceneObject.Find(name);
    }

    public bool IsActive(string name) => Find(name) is not null;

    public Vector2? Locate(string name) =>
        Find(name) is { } o && PiecePoint.OnScreen(o) is { } screen ? Gestures.Space.ToCanvas(screen) : null;

    public bool TypeInto(string name, string text)
    {
        var field = Find(name)?.GetComponent<InputField>();
        if (field is null) return false;
        field.BeginEdit();
        field.Text = text;
        field.EndEdit();
        return true;
    }

    // ---- counters ----

    public int Balance => CurrencyController.GetBalance();
    public int Skips => Preferences.GetInt("NextLevelValue", GameManager.Instance.GameSettingData.Default_Skip);
    public int LevelTemplate => GameEvents.CurrentTemplate;

    public void Screenshot(string file) => screenshot?.Invoke(file);

    // ---- events ----

    public void Poll()
    {
        while (logLines.TryDequeue(out var line)) Raise("log", ("text", line));
    }

    void Raise(string kind, params (string, object?)[] fields) => EventRaised?.Invoke(new ScriptEvent(Now, kind, fields));

    void OnMark(GameEvents.Mark m) =>
        Raise("mark", ("right", m.Right), ("target", m.Target), ("x", m.CanvasPosition.X), ("y", m.CanvasPosition.Y));
    void OnLevelLoaded(int template) => Raise("level", ("template", template));
    void OnRestarted() => Raise("restart");
    void OnCompleted() => Raise("complete");
    void OnPanel(string name, bool shown) => Raise("panel", ("name", name), ("shown", shown));
    void OnAd(GameEvents.Ad a) => Raise("ad", ("network", a.Network), ("kind", a.Kind), ("result", a.Result));
    void OnSound(Kestova.Engine.Audio.AudioClip clip, float volume) => Raise("sound", ("name", clip.Name), ("volume", volume));
    void OnError(Exception e) => Raise("error", ("message", e.Message));

    void OnLog(string line)
    {
        // Lines from other threads (the backend client) wait for the next poll on the main thread.
        if (Environment.CurrentManagedThreadId == mainThread) Raise("log", ("text", line));
        else logLines.Enqueue(line);
    }
}
