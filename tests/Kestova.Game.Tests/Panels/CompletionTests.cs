/*
 * Checks what happens between a try and the next level: the tick or cross, the blocked input, the
 * completion panel, the saved progress and the closing screen with its store button. PanelGame
 * starts a game with a chosen play order and saved progress, taps named pieces and logs events and
 * sounds; the tests then advance time and compare the state before and after each delay. The level
 * host, TapHint, GameState and AppPlatform are reached through static members, so a test starts
 * its own game or host first and removes the handlers it added.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Panels;

public class CompletionTests
{
    /// <summary>
    /// Looked up again at each use, so it is not tied to the host of an earlier start.
    /// </summary>
    static GameUI Host => PanelGame.LevelHost;
    static string Label(string name) => PanelGame.Find(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_right_mark_blocks_input_at_once_and_the_level_complete_panel_opens_two_seconds_later()
    {
        var game = PanelGame.Start();
        // Kept from before the tap because the level is destroyed on completion, and the reference
        // is needed to check that.
        var level = Host.Level!;
        game.Tap("Right");

        Assert.False(Host.group!.BlocksRaycasts);
        Assert.Equal(["mark right Right"], game.Events.Where(e => e.StartsWith("mark")));
        Assert.Contains("WinAudio", game.Sounds);
        var tick = PanelGame.UI.UITop.Children.Single(c => c.Name == "TapHint").SceneObject;
        Assert.Equal("HintRight", tick.GetComponent<Image>()!.Sprite!.Name);

        // The two waits bracket the delay: at 1.45 s the completion panel does not exist yet, and
        // at 2.05 s it has replaced the game panel.
        game.Host.RunSeconds(1.45f);
        Assert.True(PanelGame.Shown("GameUI"));
        Assert.False(PanelGame.UI.IsHavePanel("GameOverUI"));
        game.Host.RunSeconds(0.6f);

        Assert.False(PanelGame.Shown("GameUI"));
        Assert.True(PanelGame.Shown("GameOverUI"));
        Assert.False(EngineObject.Exists(level));
        // With the level destroyed no template is open, which is reported as -1.
        Assert.Equal(-1, GameEvents.CurrentTemplate);
        // Finishing position 0 moves both the current position and the saved progress to 1.
        Assert.Equal((1, 1), (GameState.currentLevel, Preferences.GetInt("unlocked_level")));
        Assert.Equal("HandClapAudio", game.Sounds[^1]);
        Assert.True(ParticleController.Instance.particle!.ActiveSelf);
        var texts = GameManager.Instance;
        Assert.Equal((texts.CurrendUIInfo[9], texts.CurrendUIInfo[5], texts.CurrendHintInfo[0].OverHint),
            (Label("Title"), Label("NextText"), Label("HintText")));
        Assert.Equal(1, game.Count("complete"));

        game.Next();
        Assert.True(PanelGame.Shown("GameUI"));
        Assert.False(PanelGame.Shown("GameOverUI"));
        Assert.False(ParticleController.Instance.particle!.ActiveSelf);
        // Positions count from 0 and the label from 1, so position 1 reads Level.2.
        Assert.Equal("Level.2", Label("LevelText"));
        Assert.True(Host.group.BlocksRaycasts);
    }

    [Fact]
    public void Marks_sit_where_the_try_happened_and_return_to_the_pool()
    {
        var game = PanelGame.Start();
        var positions = new List<Vector2>();
        // Kept in a variable so that the same delegate can be removed again; the event is static
        // and would otherwise go on calling this handler in later tests.
        Action<GameEvents.Mark> onMark = m => positions.Add(m.CanvasPosition);
        GameEvents.MarkShown += onMark;
        try
        {
            game.Tap("Wrong");
            game.Tap("Wrong");
            // The canvas origin is at screen point (375, 667), so this finger is at canvas point
            // (100, -50), where the third mark is expected.
            game.Host.FingerDown(0, new Vector2(375 + 100, 667 - 50));
            game.Host.Step();
            // No piece is passed, so the mark takes the finger's position and its logged event
            // carries no name.
            TapHint.Instance.ShowHint(false);
        }
        finally { GameEvents.MarkShown -= onMark; }

        // Three crosses are on screen together, so a new mark does not reuse one still showing.
        // Wrong marks also leave input open, unlike a right one.
        Assert.Equal(3, PanelGame.UI.UITop.ChildCount);
        Assert.True(Host.group!.BlocksRaycasts);
        Assert.Equal(3, game.Sounds.Count(s => s == "ClapAudio"));
        Assert.True(Vector2.Distance(new Vector2(160, 0), positions[0]) < 0.5f, positions[0].ToString());
        Assert.True(Vector2.Distance(new Vector2(100, -50), positions[2]) < 0.5f, positions[2].ToString());

        game.Host.RunSeconds(0.5f);
        // After half a second the three marks have left the top layer and wait in the pool.
        Assert.Equal(3, TapHint.Instance.Pool.Count);
        Assert.Equal(0, PanelGame.UI.UITop.ChildCount);
        Assert.Equal(["mark wrong Wrong", "mark wrong Wrong", "mark wrong"], game.Events.Where(e => e.StartsWith("mark")));
    }

    [Fact]
    public void A_tick_rises_off_the_piece_it_rewards_which_sparkles_and_bounces_back_to_its_own_scale()
    {
        var game = PanelGame.Start();
        var piece = PanelGame.Find("Right").Transform;
        // Taken before the tap, since the bounce has to end at this scale and not at a fixed 1.
        var own = piece.LocalScale;
        var at = new List<Vector2>();
        Action<GameEvents.Mark> onMark = m => at.Add(m.CanvasPosition);
        GameEvents.MarkShown += onMark;
        try { game.Tap("Right"); }
        finally { GameEvents.MarkShown -= onMark; }

        // The mark is reported where the piece is; it then rises clear of it while it grows.
        Assert.True(Vector2.Distance(new Vector2(-160, 0), at[0]) < 0.5f, at[0].ToString());
        var tick = PanelGame.UI.UITop.Children.Single(c => c.Name == "TapHint");
        // The tick's world position is converted through the root into canvas units, so it can be
        // compared with the position the mark reported.
        var root = PanelGame.UI.RootRectTransform;
        // 0.1 s falls in the middle of the bounce, when the scale differs and the sparkle is
        // alive; by 0.6 s the piece is back at its own scale.
        game.Host.RunSeconds(0.1f);
        Assert.NotEqual(own, piece.LocalScale);
        var sparkle = PanelGame.UI.UITop.Children.Single(c => c.Name == "Sparkle").SceneObject;
        Assert.True(sparkle.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        game.Host.RunSeconds(0.5f);
        var risen = root.InverseTransformPoint(tick.Position);
        Assert.True(risen.Y > at[0].Y + 200, $"the tick is at {risen.Y}");
        Assert.Equal(own, piece.LocalScale);
    }

    [Fact]
    public void A_piece_the_level_itself_shrinks_after_the_tick_ends_the_way_the_level_left_it()
    {
        var game = PanelGame.Start();
        var piece = PanelGame.Find("Right").Transform;
        game.Tap("Right");
        // The level's shrink starts while the reward bounce is running. The bounce must not put
        // the old scale back afterwards, or a piece the level made vanish would reappear.
        piece.ScaleTo(Vector3.Zero, 0.3f);
        game.Host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, piece.LocalScale);
    }

    [Fact]
    public void The_level_complete_card_pops_in_from_smaller_and_settles_at_its_own_size()
    {
        var game = PanelGame.Start();
        game.Tap("Right");
        // Stops as soon as the panel shows, so the scale is read at the beginning of the pop; a
        // fixed wait could miss the small size.
        Assert.True(game.Host.RunUntil(() => PanelGame.Shown("GameOverUI"), 180));
        var card = PanelGame.Find("Card").Transform;
        Assert.True(card.LocalScale.X < 0.8f, $"the card opens at {card.LocalScale.X}");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, card.LocalScale);
    }

    [Fact]
    public void A_cross_stays_where_it_was_put_and_the_scene_does_not_move()
    {
        var game = PanelGame.Start();
        var piece = PanelGame.Find("Wrong").Transform;
        var own = piece.LocalScale;
        game.Tap("Wrong");
        var cross = PanelGame.UI.UITop.Children.Single(c => c.Name == "TapHint");
        var start = cross.AnchoredPosition;
        // 0.2 s is long enough for a rise or bounce to show and short enough that the cross has
        // not yet gone back to the pool.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(start, cross.AnchoredPosition);
        Assert.Equal(own, piece.LocalScale);
        Assert.DoesNotContain(PanelGame.UI.UITop.Children, c => c.Name == "Sparkle");
    }

    [Fact]
    public void A_level_succeeds_once_however_often_it_reports_right_or_asks_to_end()
    {
        var game = PanelGame.Start(playOrder: [1, 1, 1]);
        // One tap on this piece must give one right mark, and the second report below comes from
        // another piece while the end is already pending.
        game.Tap("Twice");
        game.Host.RunSeconds(1f);
        TapHint.Instance.ShowHint(PanelGame.Find("Right"), true);
        // Four seconds in total run well past the two-second delay, so a second completion set off
        // by the extra report would have shown up in the counts.
        game.Host.RunSeconds(3f);

        Assert.Equal(["mark right Twice"], game.Events.Where(e => e.StartsWith("mark")));
        Assert.Equal(1, game.Sounds.Count(s => s == "WinAudio"));
        Assert.Equal(1, game.Count("complete"));
        Assert.Equal(1, game.Count("panel GameUI hidden"));
        Assert.Equal(1, GameState.currentLevel);

        // The next level can succeed again; a second end while it is ending (a skip and a
        // contact in one frame, say) changes nothing.
        game.Next();
        // Ends the level directly, without a mark. Two calls move the position from 1 to 2, not to
        // 3.
        Host.CheckLevel();
        Host.CheckLevel();
        game.Host.RunSeconds(1f);
        Assert.Equal(2, game.Count("complete"));
        Assert.Equal(2, GameState.currentLevel);
    }

    [Fact]
    public void Progress_never_decreases_when_an_earlier_level_is_replayed()
    {
        // Saved progress 3 opens position 3, shown as Level.4; six entries leave room for position
        // 4 later in the test.
        var game = PanelGame.Start(unlocked: 3, playOrder: [1, 1, 1, 1, 1, 1]);
        Assert.Equal("Level.4", Label("LevelText"));
        // The input counts from 1, so "1" opens position 0. Solving it moves the current position
        // to 1 while the saved progress stays at 3.
        game.Type("LevelInput", "1");
        game.Tap("SwitchLevelBut");
        game.Solve();
        Assert.Equal((1, 3), (GameState.currentLevel, Preferences.GetInt("unlocked_level")));

        game.Next();
        // "4" opens position 3, the furthest one reached, so solving it raises the saved progress
        // from 3 to 4.
        game.Type("LevelInput", "4");
        game.Tap("SwitchLevelBut");
        game.Solve();
        Assert.Equal((4, 4), (GameState.currentLevel, Preferences.GetInt("unlocked_level")));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "_en", "_cn")]
    [InlineData(SystemLanguage.ChineseSimplified, "_cn", "_en")]
    public void After_the_last_level_the_next_button_opens_the_closing_screen_in_the_players_language(SystemLanguage language, string shown, string hidden)
    {
        // Progress 1 in a play order of two opens the last level; solving it saves 2, which is
        // past the end, so Next has no level to open.
        var game = PanelGame.Start(unlocked: 1, playOrder: [1, 1], language: language);
        game.Solve();
        game.Next();

        var closing = PanelGame.Find("LastLevel");
        // The closing screen sits inside the completion panel, which therefore has to stay shown.
        Assert.Same(PanelGame.UI.GetPanel<GameOverUI>("GameOverUI")!.Transform, closing.Transform.Parent);
        Assert.True(PanelGame.Shown("GameOverUI"));
        Assert.Equal(2, Preferences.GetInt("unlocked_level"));
        Assert.True(PanelGame.Active("LastLevelText" + shown) && PanelGame.Active("LastLevelButText" + shown));
        Assert.False(PanelGame.Active("LastLevelText" + hidden) || PanelGame.Active("LastLevelButText" + hidden));

        // A later start resumes past the end of the play order: the host shows the last level again.
        var again = PanelGame.Start(unlocked: 2, playOrder: [1, 1]);
        // Saved progress 2 is held to the last position, 1, when the game starts.
        Assert.Equal((1, "Level.2"), (GameState.currentLevel, Label("LevelText")));
        _ = again;
    }

    /// <summary>
    /// The rows cover the choice by platform. An id is percent-encoded before it joins the query,
    /// so a space becomes %20 and "&amp;" becomes %26 and cannot begin another parameter. An empty
    /// App Store id opens nothing, and a value outside the named platforms, here 7, quits.
    /// </summary>
    [Theory]
    [InlineData(PlatfromType.GooglePlay, "game.kestova.puzzles", "https://play.google.com/store/apps/details?id=game.kestova.puzzles", false)]
    [InlineData(PlatfromType.GooglePlay, "a b&x=1", "https://play.google.com/store/apps/details?id=a%20b%26x%3D1", false)]
    [InlineData(PlatfromType.AppStore, "1234567", "https://apps.apple.com/app/id1234567", false)]
    [InlineData(PlatfromType.AppStore, "", null, false)]
    [InlineData(PlatfromType.TapTap, "x", null, false)]
    [InlineData((PlatfromType)7, "x", null, true)]
    public void The_store_button_opens_the_platforms_https_page_does_nothing_for_TapTap_and_quits_otherwise(
        PlatfromType platform, string id, string? opened, bool quits)
    {
        // With a single level in the play order, one solve and one Next reach the closing screen
        // that holds the button.
        var game = PanelGame.Start(playOrder: [1]);
        var settings = GameManager.Instance.GameSettingData;
        settings.CurrentPlatfrom = platform;
        // Both ids get the same value, so a row needs one id whichever platform reads it.
        settings.iosAppID = settings.GoolgeAndroidPackageID = id;
        var device = new FakeDevice();
        // Replaces the device services, so pages and quits are recorded and no browser opens or
        // process ends during the test.
        AppPlatform.Services = device;
        game.Solve();
        game.Next();

        game.Tap("LastLevelBut");

        Assert.Equal(opened is null ? [] : [opened], device.Opened);
        Assert.Equal(quits, device.Quits == 1);
    }

    /// <summary>
    /// The http and file addresses are dropped without an exception and never reach the device; the
    /// https one arrives unchanged.
    /// </summary>
    [Fact]
    public void Only_https_pages_are_opened()
    {
        TestGame.NewHost();
        var device = new FakeDevice();
        AppPlatform.Services = device;
        AppPlatform.OpenUrl("http://example.com/app");
        AppPlatform.OpenUrl("file:///etc/passwd");
        AppPlatform.OpenUrl("https://example.com/app");
        Assert.Equal(["https://example.com/app"], device.Opened);
    }

    /// <summary>
    /// Records what the game asks of the device: addresses in the order they were opened, and a
    /// count of quits, so a repeated quit differs from one.
    /// </summary>
    sealed class FakeDevice : IPlatformServices
    {
        public List<string> Opened { get; } = new();
        public int Quits;
        public void OpenUrl(string url) => Opened.Add(url);
        public void Quit() => Quits++;
    }
}
