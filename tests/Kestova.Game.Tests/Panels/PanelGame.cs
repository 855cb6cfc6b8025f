using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Panels;

/// <summary>
/// The puzzle game started headless over the panel assets, one frame in (the level host is open),
/// with taps by object name and short-hands for the panels.
/// </summary>
public sealed class PanelGame
{
    public const float AdSeconds = 1f;

    public HeadlessHost Host { get; }
    /// <summary>What the panels told <see cref="GameEvents"/> since the game started, one line each.</summary>
    public List<string> Events => recorder.Lines;

    static EventRecorder recorder = new();

    PanelGame(HeadlessHost host) => Host = host;

    /// <param name="playOrder">play order as template numbers + 1, instead of the real one</param>
    /// <param name="rewardedAds">every network has a rewarded video ready (and no interstitial)</param>
    public static PanelGame Start(int? balance = null, int? skips = null, int? unlocked = null, int[]? playOrder = null,
        bool rewardedAds = false, SystemLanguage language = SystemLanguage.English)
    {
        var host = TestGame.NewHost(PanelAssets.Root, language);
        if (balance is { } b) Preferences.SetInt("hint", b);
        if (skips is { } s) Preferences.SetInt("NextLevelValue", s);
        if (unlocked is { } u) Preferences.SetInt("unlocked_level", u);
        var game = GameManager.Instance;
        if (playOrder is not null) game.LevelTurnsData.LevelTurns = playOrder.ToList();
        var settings = game.GameSettingData;
        foreach (var network in new[] { settings.videoAdsNetwork, settings.socialAdsNetwork, settings.mobileAdsNetwork })
        {
            network.RewardedVideo = rewardedAds;
            network.Interstitial = false;
            network.LoadSeconds = 0.1f;
            network.AdSeconds = AdSeconds;
        }
        recorder.Dispose();
        recorder = new EventRecorder();
        TestGame.StartPuzzleGame();
        host.Step();
        if (rewardedAds) host.RunSeconds(0.2f);
        return new PanelGame(host);
    }

    public static UIManager UI => UIManager.Instance;
    public static GameUI LevelHost => UI.GetPanel<GameUI>("GameUI")!;
    public static StandInLevel? Level => GameEvents.CurrentLevel as StandInLevel;

    /// <summary>A piece of the current level, else any active object of that name.</summary>
    public static SceneObject Find(string name) =>
        GameEvents.FindPiece(name) ?? SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    /// <summary>Screen pixels of the centre of an object's rectangle.</summary>
    public static Vector2 ScreenOf(SceneObject o) =>
        PiecePoint.OnScreen(o) ?? throw new InvalidOperationException($"no camera sees '{o.Name}'");

    public void Tap(string name) => Host.Tap(ScreenOf(Find(name)));

    public void Type(string field, string text)
    {
        var input = Find(field).GetComponent<InputField>()!;
        input.Text = text;
    }

    /// <summary>Lets the rewarded video on screen run to its end and closes it.</summary>
    public void WatchAd()
    {
        var ad = AdScreen.Showing[^1];
        Host.RunSeconds(AdSeconds + 0.1f);
        ad.Close();
        Host.Step();
    }

    public int Balance => CurrencyController.GetBalance();
    public static int Skips => Preferences.GetInt("NextLevelValue", 5);
    public List<string> Sounds => Host.Audio.Played.Select(p => p.Clip).ToList();
    public static bool Shown(string panel) => UI.IsShow(panel);
    public static bool Active(string name) => SceneObject.Find(name) is not null;

    /// <summary>Taps the right piece and lets the level end and the level-complete panel open.</summary>
    public void Solve()
    {
        Tap("Right");
        Host.RunSeconds(2.1f);
    }

    /// <summary>From the level-complete panel on to the next level.</summary>
    public void Next()
    {
        Tap("NextBut");
        Host.Step();
    }

    public int Count(string eventLine) => Events.Count(e => e == eventLine);

    /// <summary>Writes the game events as lines: "level 0", "mark right Right", "restart", "complete", "panel HintUI shown", "ad rewarded shown".</summary>
    sealed class EventRecorder : IDisposable
    {
        public readonly List<string> Lines = new();

        public EventRecorder()
        {
            GameEvents.MarkShown += OnMark;
            GameEvents.LevelLoaded += OnLevel;
            GameEvents.LevelRestarted += OnRestart;
            GameEvents.LevelCompleted += OnComplete;
            GameEvents.PanelChanged += OnPanel;
            GameEvents.AdChanged += OnAd;
        }

        void OnMark(GameEvents.Mark m) => Lines.Add($"mark {(m.Right ? "right" : "wrong")} {m.Target}".TrimEnd());
        void OnLevel(int template) => Lines.Add($"level {template}");
        void OnRestart() => Lines.Add("restart");
        void OnComplete() => Lines.Add("complete");
        void OnPanel(string name, bool shown) => Lines.Add($"panel {name} {(shown ? "shown" : "hidden")}");
        void OnAd(GameEvents.Ad a) => Lines.Add($"ad {a.Kind} {a.Result}");

        public void Dispose()
        {
            GameEvents.MarkShown -= OnMark;
            GameEvents.LevelLoaded -= OnLevel;
            GameEvents.LevelRestarted -= OnRestart;
            GameEvents.LevelCompleted -= OnComplete;
            GameEvents.PanelChanged -= OnPanel;
            GameEvents.AdChanged -= OnAd;
        }
    }
}
