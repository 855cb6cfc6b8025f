/*
 * Drives the pause menu through a headless game: most tests start a game, send keys and taps or
 * call the menu directly, then read back the menu, the level, the sound sources and the stored
 * settings. Time moves only when the host steps, so the tests can count exact frames to show what
 * stood still and what went on. The restart tests use their own path instead, building two
 * runtimes in turn over one temporary data folder. The menu instance, its host, the sound and the
 * preferences are reached through statics, so each test starts a game before touching them.
 */
using System.Collections;
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;
using Row = Kestova.PauseMenu.Row;

namespace Kestova.Game.Tests.Panels;

/// <summary>The pause menu on Esc: the game stands still under it, its settings last, the language switches at once.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Plays the part of the window for the menu. It keeps what it was told as plain state, and
    /// SwitchGame only records its argument, so no other game is really started.
    /// </summary>
    sealed class FakeWindow : IPauseMenuHost
    {
        public bool IsFullScreen { get; private set; }
        public bool ControlsShown { get; set; }
        public List<bool> Switches { get; } = new();
        public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;
        public void SwitchGame(bool toStage) => Switches.Add(toStage);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so pressing the same key twice in
    /// a row counts as two presses. Each call therefore moves the game on by two frames.
    /// </summary>
    static void Press(HeadlessHost host, Key key)
    {
        host.Key(key, true);
        host.Step();
        host.Key(key, false);
        host.Step();
    }

    /// <summary>
    /// Looked up on every use rather than kept, because each started game may bring its own menu
    /// and a kept reference could belong to an earlier one.
    /// </summary>
    static PauseMenu Menu => PauseMenu.Instance;

    /// <summary>Screen pixels of the centre of a menu row: its canvas lies straight on the screen.</summary>
    static System.Numerics.Vector2 OnScreen(string row)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        PanelGame.Find(row).Transform.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre of the row.
        var centre = (corners[0] + corners[2]) / 2;
        return new(centre.X, centre.Y);
    }

    [Fact]
    public void Esc_opens_the_menu_over_the_level_and_Esc_again_resumes()
    {
        var game = PanelGame.Start();
        Press(game.Host, Key.Escape);
        Assert.True(PauseMenu.Showing);
        Assert.True(PanelGame.Active("MenuResume"));
        Assert.Contains("panel PauseMenu shown", game.Events);

        Press(game.Host, Key.Escape);
        Assert.False(PauseMenu.Showing);
        Assert.False(PanelGame.Active("MenuResume"));
        // The whole filtered list is compared, so a panel shown or hidden twice would fail here,
        // as would the wrong order.
        Assert.Equal(["panel PauseMenu shown", "panel PauseMenu hidden"], game.Events.Where(e => e.Contains("PauseMenu")));
    }

    [Fact]
    public void The_keys_move_through_the_rows_round_the_ends_and_Enter_runs_the_chosen_one()
    {
        var game = PanelGame.Start();
        var window = new FakeWindow();
        PauseMenu.Host = window;
        try
        {
            Press(game.Host, Key.Escape);
            // Up from the row the menu opens on wraps round to Quit. The first Down wraps back to
            // that row and the second reaches Sound.
            Press(game.Host, Key.Up);
            Assert.Equal(Row.Quit, Menu.Selected);
            Press(game.Host, Key.Down);
            Press(game.Host, Key.Down);
            Assert.Equal(Row.Sound, Menu.Selected);

            // The controls table goes over the menu; the next Esc puts only the table away.
            Menu.Select(Row.Controls);
            Press(game.Host, Key.Enter);
            Assert.True(window.ControlsShown);
            Press(game.Host, Key.Escape);
            Assert.False(window.ControlsShown);
            Assert.True(PauseMenu.Showing);

            Menu.Select(Row.FullScreen);
            // Right changes a setting row in place, without Enter, and the label on the row has to
            // follow the window's new state.
            Press(game.Host, Key.Right);
            Assert.True(window.IsFullScreen);
            Assert.Equal("On", PanelGame.Find("MenuFullScreenValue").GetComponent<TextLabel>()!.Text);

            Menu.Select(Row.SwitchGame);
            Press(game.Host, Key.Enter);
            // Exactly one switch was asked for, and towards the stage, as the puzzle game is the
            // one running.
            Assert.Equal([true], window.Switches);

            Menu.Select(Row.Resume);
            Press(game.Host, Key.Enter);
            Assert.False(PauseMenu.Showing);
        }
        finally
        {
            // The host is static, so it is cleared even when an assertion fails; otherwise later
            // tests would talk to this window.
            PauseMenu.Host = null;
        }
    }

    [Fact]
    public void A_click_on_a_row_runs_it_and_a_click_on_the_level_below_reaches_nothing()
    {
        var game = PanelGame.Start();
        Press(game.Host, Key.Escape);
        var right = PanelGame.ScreenOf(PanelGame.Find("Right"));

        // The point belongs to a level piece lying under the open menu. A piece that heard the tap
        // would leave an event starting with "mark".
        game.Host.Tap(right);
        game.Host.Step();
        Assert.DoesNotContain(game.Events, e => e.StartsWith("mark"));

        // Tap runs frames of its own, so the outcome can be read straight after it.
        game.Host.Tap(OnScreen("MenuMusic"));
        Assert.False(Sound.Instance.IsMusicEnabled());
        game.Host.Tap(OnScreen("MenuResume"));
        Assert.False(PauseMenu.Showing);
    }

    [Fact]
    public void Sound_and_music_switch_at_once_the_looping_music_too()
    {
        PanelGame.Start();
        var sound = Sound.Instance;
        // Opened and changed by direct calls with no frame stepped in between, which is what holds
        // the switch to "at once".
        Menu.Open();

        Menu.Change(Row.Music, +1);
        Assert.Equal((false, true), (sound.audioSource.Mute, sound.loopAudioSource.Mute));
        Menu.Change(Row.Sound, +1);
        Assert.Equal((true, true), (sound.audioSource.Mute, sound.loopAudioSource.Mute));
        // The fallback is 1, so reading 0 proves the setting was really written and not merely
        // absent.
        Assert.Equal(0, Preferences.GetInt("sound_enabled", 1));
        Menu.Change(Row.Sound, +1);
        Assert.Equal((false, true), (sound.audioSource.Mute, sound.loopAudioSource.Mute)); // the music stays off
        // Either direction flips an on/off row: -1 brings back the music that +1 switched off.
        Menu.Change(Row.Music, -1);
        Assert.Equal((false, false), (sound.audioSource.Mute, sound.loopAudioSource.Mute));
    }

    /// <summary>Clockwork on the level: a routine, a timer and frame hooks, counting its own frames.</summary>
    sealed class Clockwork : Behaviour
    {
        /// <summary>
        /// TimerAt stays -1 until the timer fires, then holds the frame count of that moment.
        /// </summary>
        public int Frames, Ticks, TimerAt = -1;
        protected override void onFrame() => Frames++;

        public IEnumerator Tick()
        {
            while (true) { yield return new WaitSeconds(0.25f); Ticks++; }
        }
    }

    [Fact]
    public void A_paused_level_goes_on_with_its_timers_and_routines_where_they_were()
    {
        var game = PanelGame.Start();
        // Put on the level's own object, so that whatever pauses the level pauses this too.
        var clock = PanelGame.Level!.SceneObject.AddComponent<Clockwork>();
        clock.StartRoutine(clock.Tick());
        Timer.Schedule(clock, 1f, () => clock.TimerAt = clock.Frames);
        // Half of the timer's second passes, so the timer is still pending when the menu opens.
        game.Host.Step(30);
        int frames = clock.Frames, ticks = clock.Ticks;

        Press(game.Host, Key.Escape);
        game.Host.RunSeconds(3);
        // The counts were taken before Esc was pressed, so not even the frame that opens the menu
        // may reach the level.
        Assert.Equal((frames, ticks, -1), (clock.Frames, clock.Ticks, clock.TimerAt));
        Press(game.Host, Key.Escape);

        game.Host.RunSeconds(2);
        // The timer fires on the level's own 60th frame, one second of play, although the three
        // seconds under the menu had passed as well.
        Assert.Equal(60, clock.TimerAt);
        // A tick is due every 15 frames, 0.25 s at 60 frames a second. Integer division drops the
        // unfinished wait: 151 frames make 10 ticks.
        Assert.Equal(clock.Frames / 15, clock.Ticks);
    }

    [Fact]
    public void Opening_and_closing_the_menu_leaves_hints_skips_and_progress_as_they_were()
    {
        var game = PanelGame.Start(balance: 1, skips: 3, unlocked: 0);
        game.Tap("HintBut");
        var hint = PanelGame.UI.GetPanel<HintUI>("HintUI")!;
        Assert.True(hint.isUnlocked);
        // Marks where the log stands after the hint was opened, so that only events caused by the
        // menu are compared below.
        int eventsBefore = game.Events.Count;

        Press(game.Host, Key.Escape);
        foreach (var key in new[] { Key.Down, Key.Up, Key.Left, Key.Right })
            Press(game.Host, key);
        game.Host.RunSeconds(2);
        Press(game.Host, Key.Escape);
        game.Host.RunSeconds(1);

        // The balance is 0 because the hint cost the single one given at the start; skips and
        // progress keep their starting values.
        Assert.Equal((0, 3, 0, true), (game.Balance, PanelGame.Skips, Prefs.unlockedLevel, hint.isUnlocked));
        Assert.True(PanelGame.Shown("HintUI"));
        Assert.Equal(["panel PauseMenu shown", "panel PauseMenu hidden"], game.Events.Skip(eventsBefore));
        // The level under the hint card is still held by the card, not let go by the menu.
        Assert.True(PanelGame.Level!.SceneObject.PausedInHierarchy);

        game.Tap("CloseBut");
        // With the card closed the level bar works as usual: one skip is spent, 3 to 2, and the
        // unlocked level goes from 0 to 1.
        game.Tap("NextLevelBut");
        game.Host.RunSeconds(1);
        Assert.Equal((2, 1), (PanelGame.Skips, Prefs.unlockedLevel));
    }

    [Fact]
    public void Switching_the_language_puts_the_bar_the_open_panel_and_the_menu_in_it_at_once()
    {
        var game = PanelGame.Start(balance: 1);
        game.Tap("HintBut");
        Press(game.Host, Key.Escape);
        var texts = GameManager.Instance.LanguageData;
        // Names and hints are looked up by the level's template, not by its place in the play
        // order.
        int template = GameManager.Instance.GetCurrentTurnsLevel();
        string Text(string name) => PanelGame.Find(name).GetComponent<TextLabel>()!.Text;

        // The row cycles through system, Chinese and English, so the three changes in this test
        // come back to the start. No frame is stepped before the labels are read.
        Menu.Change(Row.Language, +1); // system (English) → 中文
        Assert.Equal(LanguageType.Chinese, GameManager.Instance.GameSettingData.CurrentLanguage);
        Assert.Equal(texts.ChineseUIInfo[2] + ".1", Text("LevelText"));
        Assert.Equal(texts.ChineseHintInfo[template].Name, Text("LevelName"));
        Assert.Equal(texts.ChineseHintInfo[template].Hint, Text("HintText"));
        Assert.Equal((texts.ChineseUIInfo[14], "中文"), (Text("MenuLanguageLabel"), Text("MenuLanguageValue")));

        Menu.Change(Row.Language, +1); // → English
        Assert.Equal(texts.EnglishHintInfo[template].Hint, Text("HintText"));
        Menu.Change(Row.Language, +1); // → back to the system's
        Assert.Equal(LanguageChoice.System, LanguageSetting.Choice);
        Assert.Equal("System", Text("MenuLanguageValue"));
        Assert.Equal(0, game.Balance); // the hint was paid once, not again by a switch
    }

    [Fact]
    public void The_menu_holds_the_platformer_stage_still_and_lets_it_go_on()
    {
        var stage = Kestova.Game.Tests.Platformer.StageGame.Start();
        var host = stage.Host;
        host.Key(Key.Right, true); // held all along: the hero runs, stops with the menu and runs on
        host.RunSeconds(0.5f);
        Press(host, Key.Escape);
        // Read with the menu already open, so the exact comparison below allows no movement at
        // all, though the key is still down.
        float x = stage.HeroAt.X;
        host.RunSeconds(1);
        Assert.Equal(x, stage.HeroAt.X);
        Assert.True(PanelGame.Active("MenuSound"));

        Press(host, Key.Escape);
        host.RunSeconds(0.5f);
        Assert.True(stage.HeroAt.X > x);
    }

    // ---- across runs ----

    /// <summary>One run over a data folder with a given system language, nothing carried over in memory.</summary>
    static void RunOnce(string dataDir, SystemLanguage system, Action play)
    {
        // The order matters: old statics go first, then the new runtime becomes current, and the
        // system language is set before the game starts, because an unpicked language is taken
        // from it.
        GameStatics.ResetAll();
        var runtime = new EngineRuntime(new EngineOptions
        {
            AssetsRoot = TestGame.RepoAssets, DataDir = dataDir, AudioBackend = new NullAudioBackend(),
        });
        runtime.MakeCurrent();
        runtime.Input.Language = system;
        TestGame.StartPuzzleGame();
        runtime.Tick(1 / 60f);
        play();
        runtime.Tick(1 / 60f);
    }

    /// <summary>
    /// Both runs share one data folder and nothing else, so whatever the second one finds must have
    /// been stored by the first. The folder is deleted even when a run fails.
    /// </summary>
    static void AcrossRuns(SystemLanguage system, Action first, Action second)
    {
        var dataDir = Directory.CreateTempSubdirectory("kestova-menu-").FullName;
        try
        {
            RunOnce(dataDir, system, first);
            RunOnce(dataDir, system, second);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Sound_and_music_switched_off_stay_off_after_a_restart()
    {
        AcrossRuns(SystemLanguage.English, () =>
        {
            Menu.Change(Row.Sound, +1);
            Menu.Change(Row.Music, +1);
        }, () =>
        {
            var sound = Sound.Instance;
            Assert.Equal((false, false), (sound.IsEnabled(), sound.IsMusicEnabled()));
            Assert.Equal((true, true), (sound.audioSource.Mute, sound.loopAudioSource.Mute));
        });
        // This pair gets a fresh folder, so the sound is on again by default and only the music's
        // looping source may come back muted.
        AcrossRuns(SystemLanguage.English, () => Menu.Change(Row.Music, +1), () =>
        {
            var sound = Sound.Instance;
            Assert.Equal((false, true), (sound.audioSource.Mute, sound.loopAudioSource.Mute));
        });
    }

    /// <summary>
    /// Steps count changes of the language row from "system": 1 gives Chinese, 2 English and 3
    /// "system" again. With 0 nothing is picked, and French falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, 2, LanguageType.English)]  // picked English on a Chinese system
    [InlineData(SystemLanguage.English, 1, LanguageType.Chinese)]            // picked 中文 on an English system
    [InlineData(SystemLanguage.ChineseTraditional, 3, LanguageType.Chinese)] // round to "system" again: the system's
    [InlineData(SystemLanguage.French, 0, LanguageType.English)]             // never picked
    public void The_picked_language_holds_over_the_system_language_after_a_restart(SystemLanguage system, int steps, LanguageType expected)
    {
        AcrossRuns(system, () =>
        {
            for (int i = 0; i < steps; i++) Menu.Change(Row.Language, +1);
        }, () =>
        {
            var game = GameManager.Instance;
            Assert.Equal(expected, game.GameSettingData.CurrentLanguage);
            var texts = expected == LanguageType.Chinese ? game.LanguageData.ChineseUIInfo : game.LanguageData.EnglishUIInfo;
            // Compares by reference: the game must be using that language's own table, not one
            // with equal contents.
            Assert.Same(texts, game.CurrendUIInfo);
        });
    }
}
