/*
 * Checks what is ready as soon as an entry behaviour has been added, and what waits for the first
 * frame. The puzzle entry starts its services within StartPuzzleGame, but GameUI opens at the
 * first host.Step; the platformer entry comes with the scene "Main" and also starts its stage at
 * the first step. Saved preferences and the system language are set before the entry or
 * GameManager is touched, because startup reads them. The remaining tests look at the tables and
 * objects GameManager hands out.
 */
using Kestova.Engine;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void A_first_run_starts_the_services_in_order_and_asks_for_the_level_host_on_the_first_frame()
    {
        var host = TestGame.NewHost();
        int opened = 0;
        // Counts only openings of GameUI, not closings or other panels. The delegate is kept in a
        // variable because unsubscribing needs the same delegate again; a second, identical lambda
        // would not match.
        Action<string, bool> onPanel = (name, shown) => { if (name == "GameUI" && shown) opened++; };
        GameEvents.PanelChanged += onPanel;

        var entry = TestGame.StartPuzzleGame();

        Assert.Same(entry, entry.Instance);
        Assert.Equal((0, 0), (GameState.unlockedLevel, GameState.currentLevel));
        Assert.Equal(0, opened);   // not before the first frame
        var lines = TestGame.LogLines();
        Assert.Equal("English", lines[0]);
        int analytics = lines.FindIndex(l => l.StartsWith("analytics started"));
        int remote = lines.IndexOf("查询失败, 失败原因为： no backend endpoint configured");
        // Both searches give -1 when the line is absent. Since the language is at index 0,
        // analytics > 0 means the line exists and comes later, and remote > analytics then also
        // rules out a missing remote line.
        Assert.True(analytics > 0 && remote > analytics, string.Join("\n", lines));
        Assert.Contains(host.Audio.Played, p => p == ("BGM", 0.7f, true));
        Assert.True(EngineObject.Exists(ParticleController.Instance.particle));

        host.Step();
        Assert.Equal(1, opened);
        Assert.True(UIManager.Instance.IsShow("GameUI"));
        Assert.True(entry.GameObject.IsPersistent);
        // LevelTurns holds level numbers counted from 1, while GetCurrentTurnsLevel counts from 0:
        // a first entry of 5 would give 4.
        Assert.Equal(GameManager.Instance.LevelTurnsData.LevelTurns[0] - 1, GameManager.Instance.GetCurrentTurnsLevel());
        // Ten further frames show that the panel is not opened again.
        host.Step(10);
        GameEvents.PanelChanged -= onPanel;
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Play_resumes_at_the_saved_level()
    {
        TestGame.NewHost();
        // Must come before the entry starts, which takes both the unlocked and the current level
        // from this value.
        Preferences.SetInt("unlocked_level", 7);
        TestGame.StartPuzzleGame();
        Assert.Equal((7, 7), (GameState.unlockedLevel, GameState.currentLevel));
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageType.Chinese)]
    [InlineData(SystemLanguage.English, LanguageType.English)]
    [InlineData(SystemLanguage.Japanese, LanguageType.English)]
    [InlineData(SystemLanguage.Unknown, LanguageType.English)]
    public void The_language_follows_the_system_language(SystemLanguage system, LanguageType expected)
    {
        TestGame.NewHost(language: system);
        var gm = GameManager.Instance;
        var texts = gm.LanguageData;

        Assert.Equal(expected, gm.GameSettingData.CurrentLanguage);
        // The log shows the system language before it is mapped: Japanese is logged as "Japanese"
        // although the game then uses English.
        Assert.Equal(system.ToString(), TestGame.LogLines()[0]);
        if (expected == LanguageType.Chinese)
        {
            Assert.Equal("_cn", gm.CurrendLuanguage);
            // Compares references, not contents: the current texts must be the loaded table
            // itself, so a copy would fail.
            Assert.Same(texts.ChineseHintInfo, gm.CurrendHintInfo);
            Assert.Same(texts.ChineseUIInfo, gm.CurrendUIInfo);
        }
        else
        {
            Assert.Equal("_en", gm.CurrendLuanguage);
            Assert.Same(texts.EnglishHintInfo, gm.CurrendHintInfo);
            Assert.Same(texts.EnglishUIInfo, gm.CurrendUIInfo);
        }
    }

    [Fact]
    public void The_shipped_tables_load_whole_and_agree_with_each_other()
    {
        TestGame.NewHost();
        var gm = GameManager.Instance;
        var texts = gm.LanguageData;
        var order = gm.LevelTurnsData.LevelTurns;

        Assert.NotEmpty(texts.ChineseHintInfo);
        // Equal counts let one index serve both languages.
        Assert.Equal(texts.ChineseHintInfo.Count, texts.EnglishHintInfo.Count);
        Assert.Equal(texts.ChineseUIInfo.Count, texts.EnglishUIInfo.Count);
        Assert.True(texts.EnglishUIInfo.Count >= 10, "the panels read UI texts up to index 9");
        Assert.NotEmpty(order);
        // Entries are level numbers from 1, and each needs a hint: with 30 hints, 0 and 31 would
        // both fail. Together with the check for duplicates below, no level can come up twice in
        // the order.
        Assert.All(order, n => Assert.InRange(n, 1, texts.ChineseHintInfo.Count));
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    [Fact]
    public void The_sdk_host_object_is_made_once_and_shared()
    {
        var host = TestGame.NewHost();
        TestGame.StartPuzzleGame();
        var sdkHost = GameManager.Instance.GetSdkHostObject();

        Assert.Same(sdkHost, GameManager.Instance.GetSdkHostObject());
        Assert.Single(host.Runtime.Scene.Roots, o => o == sdkHost);
        Assert.True(sdkHost.IsPersistent);
        Assert.NotNull(sdkHost.GetComponent<Kestova.Sdk.CloudBackendClient>());
    }

    [Fact]
    public void The_platformer_entry_keeps_itself_and_starts_the_stage_without_the_puzzle_services()
    {
        var host = TestGame.NewHost();
        host.Runtime.LoadSceneNow("Main");
        // The scene is loaded at once, so its roots can be searched before any frame has run.
        // Single also fails if two roots carry the entry.
        var entry = host.Runtime.Scene.Roots.Single(r => r.GetComponent<GBootstrap>() is not null);
        // A stage that does not exist yet and one that exists but is inactive both count as not
        // started.
        Assert.False(NewGameCenter.Instance.MainLevel?.Active ?? false);   // not before the first frame

        host.Step();

        Assert.True(entry.IsPersistent);
        Assert.True(NewGameCenter.Instance.MainLevel!.Active);
        Assert.DoesNotContain(host.Audio.Played, p => p.Clip == "BGM");   // the puzzle game's services are not started
        Assert.Contains(host.Audio.Played, p => p.Clip == "HeroBGM");
    }
}
