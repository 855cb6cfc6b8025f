using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Panels;

/// <summary>"Show me": the hint panel demonstrates the level's solution, and the level is the player's again after it.</summary>
public class ShowMeTests
{
    /// <summary>A returning player at the frontier of play (the template's position is their unlocked level), with one hint.</summary>
    sealed class DemoGame : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly int Template, Position;
        public int Completions, Restarts;
        public readonly List<string> Marks = new();

        public DemoGame(int template, string? assetsRoot = null, SystemLanguage language = SystemLanguage.English)
        {
            Host = TestGame.NewHost(assetsRoot, language);
            Template = template;
            Position = GameLaunch.PositionOfTemplate(template);
            Preferences.SetInt(CurrencyController.CURRENCY, 1);
            Preferences.SetInt("unlocked_level", Position);
            GameEvents.LevelCompleted += OnComplete;
            GameEvents.LevelRestarted += OnRestart;
            GameEvents.MarkShown += OnMark;
            GameLaunch.StartPuzzle(Position);
            Host.Step();
        }

        void OnComplete() => Completions++;
        void OnRestart() => Restarts++;
        void OnMark(GameEvents.Mark m) => Marks.Add(m.Right ? "right" : "wrong");

        public void Dispose()
        {
            GameEvents.LevelCompleted -= OnComplete;
            GameEvents.LevelRestarted -= OnRestart;
            GameEvents.MarkShown -= OnMark;
        }

        public void Tap(string name) => Host.Tap(PanelGame.ScreenOf(PanelGame.Find(name)));

        /// <summary>Opens the hint panel (paying the hint) and presses "Show me"; the demonstration that started.</summary>
        public SolutionDemo ShowMe()
        {
            Tap("HintBut");
            Tap("ShowMeBut");
            return Demo ?? throw new InvalidOperationException("no demonstration started");
        }

        public static SolutionDemo? Demo => SceneObject.Find(SolutionDemo.OverlayName)?.GetComponent<SolutionDemo>();

        /// <summary>Until the level is the player's again (the overlay is gone).</summary>
        public void PlayToTheEnd() =>
            Assert.True(Host.RunUntil(() => Demo is null, maxFrames: 60 * 60), $"the demonstration of level {Template} did not end");

        /// <summary>What a demonstration must leave as it found it.</summary>
        public (int Balance, int Skips, int Unlocked, int Stored, int Current) Economy() =>
            (CurrencyController.GetBalance(), Preferences.GetInt(GameUI.SkipsKey, 5), GameState.unlockedLevel,
             Preferences.GetInt("unlocked_level"), GameState.currentLevel);
    }

    static GameUI LevelHost => PanelGame.LevelHost;
    static bool Active(string name) => SceneObject.Find(name) is not null;

    public static TheoryData<int> Solved()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(TestGame.RepoAssets, LevelSolutions.Folder), "Level_*.script").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["Level_".Length..]));
        return data;
    }

    [Fact]
    public void Every_level_template_has_a_solution_in_the_assets()
    {
        var missing = Directory.GetFiles(Path.Combine(TestGame.RepoAssets, "Level"), "Level_*.yaml")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => !File.Exists(Path.Combine(TestGame.RepoAssets, LevelSolutions.Folder, name + ".script")))
            .Order()
            .ToList();
        Assert.True(missing.Count == 0, "templates without assets/Solutions/<name>.script: " + string.Join(", ", missing)
            + " (a level's solution lives there, see docs/levels.md: git mv tests/scripts/levels/levelN_solution.script assets/Solutions/Level_N.script)");
    }

    [Theory]
    [MemberData(nameof(Solved))]
    public void The_demonstration_solves_the_level_in_sight_then_gives_it_back_unsolved_with_nothing_spent(int template)
    {
        using var game = new DemoGame(template);
        var demo = game.ShowMe();
        var before = game.Economy();
        Assert.Equal(0, before.Balance);
        Assert.NotSame(game.Host.Runtime.Input, game.Host.Runtime.GameInput);

        game.PlayToTheEnd();
        game.Host.RunSeconds(3f);

        // The solution ran to its end inside the demonstration: its right mark and "complete" (the end the host held back) were seen.
        Assert.Equal(SolutionDemo.Result.Played, demo.Outcome);
        Assert.True(demo.Runner.ExitCode == 0, string.Join("\n", demo.Runner.Events.Where(e => e.Kind is "expect" or "error" && e["ok"] is not true)));
        Assert.Contains("right", game.Marks);
        Assert.Equal(0, game.Completions);
        Assert.False(PanelGame.Shown("GameOverUI"));
        Assert.Equal(before, game.Economy());
        Assert.False(LevelHost.Demonstrating);
        Assert.Equal(template, GameEvents.CurrentTemplate);
        Assert.Null(DemoGame.Demo);
        Assert.Same(game.Host.Runtime.Input, game.Host.Runtime.GameInput);
        Assert.True(LevelHost.group!.BlocksRaycasts);
        // Restarted twice: for the demonstration, then for the player.
        Assert.Equal(2, game.Restarts);

        // The player's own try (from a restart, as the 3 s above count for a level that times the player)
        // then solves the level as usual, and only that one moves progress on. Its random draws (level 37's
        // moles) are those of a script's `level N`, whose line this try skips.
        game.Host.Runtime.Random.Reseed(GameScriptWorld.LevelSeed);
        game.Tap("RestartBut");
        var player = LevelSolutions.Load(template)!.SkipWhile(c => c is not LevelCommand).Skip(1).ToList();
        using var world = new GameScriptWorld(game.Host.Runtime);
        var runner = new ScriptRunner(world, player);
        foreach (var _ in runner.Run()) game.Host.Step();
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(1, game.Completions);
        Assert.Equal(game.Position + 1, Preferences.GetInt("unlocked_level"));
    }

    public static TheoryData<string, float, Action<HeadlessHost>> Stoppers() => new()
    {
        // Level 5's piece is being carried at 0.9 s; its tick has come at 1.2 s and the end is 1.5 s away.
        { "a tap mid-drag", 0.9f, h => h.Tap(new Vector2(100, 100)) },
        { "a tap after the tick", 1.2f, h => h.Tap(new Vector2(100, 100)) },
        { "a key", 0.9f, h => { h.Key(Key.Space, true); h.Step(); h.Key(Key.Space, false); } },
        { "a shake", 0.9f, h => { h.Input.Gyro.RotationRate = new Vector3(0, 9, 7); h.Step(); h.Input.Gyro.RotationRate = Vector3.Zero; } },
        { "the charger", 0.9f, h => { h.Input.Battery = BatteryStatus.Charging; h.Step(); } },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void The_player_stops_it_and_has_the_level_afresh_at_once(string stopper, float after, Action<HeadlessHost> stop)
    {
        using var game = new DemoGame(5);
        var demo = game.ShowMe();
        var before = game.Economy();
        game.Host.RunSeconds(after);
        Assert.Null(demo.Outcome);
        stop(game.Host);
        game.Host.Step(2);

        Assert.True(demo.Outcome == SolutionDemo.Result.Stopped, stopper);
        Assert.Null(DemoGame.Demo);
        Assert.Same(game.Host.Runtime.Input, game.Host.Runtime.GameInput);
        // A tick the demonstration earned, still on its way to the level's end, ends nothing of the player's level.
        game.Host.RunSeconds(3f);
        Assert.Equal(0, game.Completions);
        Assert.Equal(before, game.Economy());
        Assert.Equal(new Vector2(170, -340), PanelGame.Find("min").Transform.AnchoredPosition);

        // The player's own drag works on the fresh level.
        var min = PanelGame.ScreenOf(PanelGame.Find("min"));
        var max = PanelGame.ScreenOf(PanelGame.Find("max"));
        game.Host.Drag(min, max, 1f);
        game.Host.RunSeconds(2.5f);
        Assert.Equal(1, game.Completions);
    }

    [Fact]
    public void The_players_fingers_reach_nothing_while_it_plays_and_a_held_finger_presses_nothing_after()
    {
        using var game = new DemoGame(5);
        var demo = game.ShowMe();
        var min = PanelGame.ScreenOf(PanelGame.Find("min"));
        game.Host.Step();
        // The finger that stops it stays down and moves on over the fresh level: it is no press there.
        game.Host.FingerDown(0, min);
        game.Host.Step(2);
        Assert.Equal(SolutionDemo.Result.Stopped, demo.Outcome);
        game.Host.FingerMove(0, min + new Vector2(0, 200));
        game.Host.Step(5);
        game.Host.FingerUp(0);
        game.Host.Step();
        Assert.Equal(new Vector2(170, -340), PanelGame.Find("min").Transform.AnchoredPosition);
        Assert.DoesNotContain("right", game.Marks);
    }

    [Fact]
    public void Stopped_with_the_piece_held_over_its_slot_the_demonstrated_copy_hears_no_drop()
    {
        using var game = new DemoGame(5);
        var demo = game.ShowMe();
        static float Apart() => Vector2.Distance(PanelGame.Find("min").Transform.AnchoredPosition, PanelGame.Find("max").Transform.AnchoredPosition);
        Assert.True(game.Host.RunUntil(() => Apart() < 20f, maxFrames: 120));
        Assert.True(game.Host.Runtime.GameInput.IsFingerDown(0));
        game.Host.Tap(new Vector2(100, 100));
        game.Host.RunSeconds(2.5f);
        Assert.Equal(SolutionDemo.Result.Stopped, demo.Outcome);
        Assert.Empty(game.Marks);
        Assert.Equal(0, game.Completions);
    }

    [Fact]
    public void Opening_the_pause_menu_stops_it_and_the_menu_hears_the_players_keys()
    {
        using var game = new DemoGame(5);
        var demo = game.ShowMe();
        game.Host.RunSeconds(0.9f);
        PauseMenu.Instance.Open();
        Assert.Equal(SolutionDemo.Result.Stopped, demo.Outcome);
        Assert.Same(game.Host.Runtime.Input, game.Host.Runtime.GameInput);
        game.Host.Key(Key.Down, true);
        game.Host.Step();
        game.Host.Key(Key.Down, false);
        game.Host.Step();
        Assert.Equal(PauseMenu.Row.Sound, PauseMenu.Instance.Selected);
        PauseMenu.Instance.Close();
        game.Host.RunSeconds(3f);
        Assert.Equal(0, game.Completions);
        Assert.DoesNotContain("right", game.Marks);
    }

    [Fact]
    public void Ghost_fingers_show_each_touch_a_trail_behind_a_drag_and_a_ring_through_a_pinch()
    {
        using var game = new DemoGame(3);
        game.ShowMe();
        // 0.5 s in, the pinch of the box runs for 0.4 s.
        game.Host.RunSeconds(0.7f);
        var fingers = game.Host.Runtime.GameInput.Touches.Select(t => Canvas(t.Position)).ToList();
        Assert.Equal(2, fingers.Count);
        Assert.True(Active("GhostFinger0") && Active("GhostFinger1") && !Active("GhostFinger2"));
        AssertNear(fingers[0], Anchored("GhostFinger0"));
        AssertNear(fingers[1], Anchored("GhostFinger1"));
        AssertNear((fingers[0] + fingers[1]) / 2, Anchored("Ring"));
        Assert.Equal(Vector2.Distance(fingers[0], fingers[1]) + GhostFingers.RingMargin, PanelGame.Find("Ring").Transform.SizeDelta.X, 0.5f);

        // Then the elephant is carried to the box: one fingertip with its trail, and no ring.
        game.Host.RunSeconds(0.5f);
        Assert.True(Active("GhostFinger0") && !Active("GhostFinger1") && !Active("Ring"));
        Assert.True(Active("TrailDot0") && Active("TrailDot3"));
        Assert.Equal(GameManager.Instance.CurrendUIInfo[DemonstrationTexts.Caption], Label("CaptionText"));
    }

    [Fact]
    public void A_tap_of_a_frame_leaves_its_fingertip_in_sight_fading_where_it_was()
    {
        using var game = new DemoGame(1);
        SolutionDemo.Play(LevelHost, 1, ScriptParser.Parse("level 1\nwait 0.2\ntap 100,-200\nwait 1"));
        game.Host.RunSeconds(0.3f);
        Assert.False(Active("GhostFinger0"));
        Assert.True(Active("GhostLift0"));
        AssertNear(new Vector2(100, -200), Anchored("GhostLift0"));
        game.Host.RunSeconds(GhostFingers.LiftSeconds);
        Assert.False(Active("GhostLift0"));
        game.PlayToTheEnd();
    }

    public static TheoryData<string, string, string> DeviceGestures() => new()
    {
        { "shake 0.6", "Shake the phone", "摇一摇手机" },
        { "tilt 0.7,-0.7 for 0.6", "Tilt the phone", "倾斜手机" },
        { "spin 4 for 0.6", "Spin the phone", "转动手机" },
        { "charge on\nwait 0.6", "Plug in the charger", "插上充电器" },
        { "key A", "Press A", "按下 A 键" },
        { "key 7", "Press 7", "按下 7 键" },
    };

    [Theory]
    [MemberData(nameof(DeviceGestures))]
    public void What_the_phone_is_made_to_do_shows_on_a_badge_in_the_players_language(string gesture, string english, string chinese)
    {
        foreach (var (language, text) in new[] { (SystemLanguage.English, english), (SystemLanguage.ChineseSimplified, chinese) })
        {
            using var game = new DemoGame(1, language: language);
            var demo = SolutionDemo.Play(LevelHost, 1, ScriptParser.Parse($"level 1\nwait 0.2\n{gesture}\nwait 2"))!;
            Assert.False(Active("Badge"));
            game.Host.RunSeconds(0.5f);
            Assert.True(Active("Badge"), gesture);
            Assert.Equal(text, Label("BadgeText"));
            game.Host.RunSeconds(GhostFingers.BadgeSeconds + 0.7f);
            Assert.False(Active("Badge"), gesture);
            game.PlayToTheEnd();
        }
    }

    public static TheoryData<string, SolutionDemo.Result> ForeignLines() => new()
    {
        // The set-up of a test run is ignored: the player's own balance, skips and language stay.
        { "balance 9\nskips 0\nlang zh\nads ready\nlevel 1\nwait 0.2", SolutionDemo.Result.Played },
        // The bar's buttons do nothing in a demonstration: no skip spent, no panel, no jump.
        { "level 1\ntap NextLevelBut\ntap HintBut\ntap RestartBut\ntype LevelInput 3\ntap SwitchLevelBut\nwait 0.2", SolutionDemo.Result.Played },
        { "level 1\nlevel 2", SolutionDemo.Result.Failed },
        { "level 1\nposition 3", SolutionDemo.Result.Failed },
        { "level 1\nscene Main", SolutionDemo.Result.Failed },
        { "level 1\ntap NoSuchPiece", SolutionDemo.Result.Failed },
    };

    [Theory]
    [MemberData(nameof(ForeignLines))]
    public void A_demonstration_changes_nothing_of_the_players_game_whatever_its_lines_say(string solution, SolutionDemo.Result outcome)
    {
        using var game = new DemoGame(1);
        var before = game.Economy();
        var demo = SolutionDemo.Play(LevelHost, 1, ScriptParser.Parse(solution))!;
        game.PlayToTheEnd();
        game.Host.Step();

        Assert.Equal(outcome, demo.Outcome);
        Assert.Equal(before, game.Economy());
        Assert.Equal(LanguageType.English, GameManager.Instance.GameSettingData.CurrentLanguage);
        Assert.False(PanelGame.Shown("HintUI") || PanelGame.Shown("NextLevelUI"));
        Assert.Equal(1, GameEvents.CurrentTemplate);
        Assert.Equal(0, game.Completions);
        Assert.Same(game.Host.Runtime.Input, game.Host.Runtime.GameInput);
    }

    [Fact]
    public void Show_me_is_offered_beside_an_unlocked_hint_of_a_level_with_a_solution_only()
    {
        // Locked, nothing to pay with: the video offer, no "Show me".
        var locked = PanelGame.Start(balance: 0, playOrder: [2, 1]);
        locked.Tap("HintBut");
        Assert.True(Active("Buttons"));
        Assert.False(Active("ShowMeBut"));

        // Paid for: "Show me" beside the hint, in the player's language, and in the one they switch to.
        var paid = PanelGame.Start(balance: 1, playOrder: [2, 1]);
        paid.Tap("HintBut");
        Assert.True(Active("HintText") && Active("ShowMeBut"));
        Assert.Equal("Show me", Label("ShowMeText"));
        PauseMenu.Instance.Open();
        PauseMenu.Instance.Change(PauseMenu.Row.Language, +1);
        Assert.Equal("演示给我看", Label("ShowMeText"));
        PauseMenu.Instance.Close();

        // The stand-in level of the panel tests has no solution file.
        var unsolved = PanelGame.Start(balance: 1, playOrder: [1, 2]);
        unsolved.Tap("HintBut");
        Assert.True(Active("HintText"));
        Assert.False(Active("ShowMeBut"));
    }

    [Fact]
    public void A_solution_file_that_does_not_start_its_own_level_is_no_solution()
    {
        Assert.Null(LevelSolutions.Problem(ScriptParser.Parse("balance 1\nlevel 4\nwait 1"), 4));
        Assert.NotNull(LevelSolutions.Problem(ScriptParser.Parse("level 3\nwait 1"), 4));
        Assert.NotNull(LevelSolutions.Problem(ScriptParser.Parse("wait 1\nlevel 4"), 4));
        Assert.NotNull(LevelSolutions.Problem(ScriptParser.Parse("# nothing"), 4));
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, found {actual}");

    static Vector2 Canvas(Vector2 screen)
    {
        var canvas = Vector2.Zero;
        UIManager.Instance.ScreenToUI(new Vector3(screen, 0), ref canvas);
        return canvas;
    }

    static Vector2 Anchored(string name) => PanelGame.Find(name).Transform.AnchoredPosition;

    static string Label(string name) => PanelGame.Find(name).GetComponent<TextLabel>()!.Text;
}
