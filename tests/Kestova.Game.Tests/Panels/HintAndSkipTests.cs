/*
 * Checks what hints and level skips cost the player, and what happens to the level while their
 * panels are open. Each test starts a new headless game through PanelGame.Start with a chosen
 * balance, skip count and play order, then drives it by tapping objects by name. Results are read
 * back from the balance, the stored skip count, the labels and the recorded game events. Taps and
 * clock steps must come in play order, because a level-complete panel opens only after time has
 * been run.
 */
using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Panels;

public class HintAndSkipTests
{
    static GameUI Host => PanelGame.LevelHost;
    static HintUI HintPanel => PanelGame.UI.GetPanel<HintUI>("HintUI")!;
    /// <summary>
    /// Find throws when no active object has the name, so reading a label also proves that it is on
    /// screen.
    /// </summary>
    static string Label(string name) => PanelGame.Find(name).GetComponent<TextLabel>()!.Text;
    /// <summary>
    /// The pause is checked through the whole hierarchy here, so a paused parent also counts as not
    /// playing. The check below asks for the pause to be set on the level itself.
    /// </summary>
    static bool LevelPlays => Host.Level!.ActiveInHierarchy && !Host.Level.PausedInHierarchy;
    /// <summary>Under a panel the level stays on screen, standing still.</summary>
    static bool LevelPausedInSight => Host.Level!.ActiveInHierarchy && Host.Level.PausedSelf;

    [Fact]
    public void A_locked_hint_costs_one_at_once_and_stays_paid_until_the_level_ends()
    {
        // Play order entries are template numbers plus one, so [1, 1] gives two positions that
        // both use template 0. The second one has the same pieces but must be paid for again.
        var game = PanelGame.Start(balance: 3, playOrder: [1, 1]);
        game.Tap("HintBut");
        Assert.Equal(2, game.Balance);
        Assert.Equal(GameManager.Instance.CurrendHintInfo[0].Hint, Label("HintText"));
        Assert.False(PanelGame.Active("Buttons"));
        Assert.True(LevelPausedInSight);
        Assert.False(Host.group!.BlocksRaycasts);

        game.Tap("CloseBut");
        Assert.False(PanelGame.Shown("HintUI"));
        Assert.True(LevelPlays && Host.group.BlocksRaycasts);
        game.Tap("HintBut");
        game.Tap("CloseBut");
        // The restart replaces the level but must not forget the payment. The next tap on the hint
        // button shows the text straight away and the balance stays at 2.
        game.Tap("RestartBut");
        game.Tap("HintBut");
        Assert.True(PanelGame.Active("HintText"));
        Assert.Equal(2, game.Balance);

        game.Tap("CloseBut");
        game.Solve();
        game.Next();
        // This is a new position, so the hint is charged again and the balance goes from 2 to 1.
        game.Tap("HintBut");
        Assert.Equal(1, game.Balance);
        Assert.Equal("1", Label("HintNumText"));
    }

    [Fact]
    public void With_no_balance_a_watched_video_pays_the_hint_and_the_panel_spends_it_at_once()
    {
        var game = PanelGame.Start(balance: 0, rewardedAds: true);
        var balances = new List<int>();
        Action record = () => balances.Add(CurrencyController.GetBalance());
        // The handler records the balance after each change, which shows the credit and the
        // spending as two steps. It is taken off again below because the event is static and
        // outlives this game.
        CurrencyController.onBalanceChanged += record;

        game.Tap("HintBut");
        Assert.True(PanelGame.Active("Buttons"));
        Assert.False(PanelGame.Active("HintText"));
        Assert.Equal(GameManager.Instance.CurrendUIInfo[6], Label("AdsHintText"));
        Assert.Equal("HintTitle_en", PanelGame.Find("Title").GetComponent<Image>()!.Sprite!.Name);
        game.Tap("AdsBut");
        Assert.Single(AdScreen.Showing);
        game.WatchAd();
        CurrencyController.onBalanceChanged -= record;

        // The video credits one (0 to 1) and the panel spends it at once (1 to 0). Checking only
        // the final 0 would not show that anything was paid.
        Assert.Equal([1, 0], balances);
        Assert.True(PanelGame.Active("HintText"));
        Assert.False(PanelGame.Active("Buttons"));
        Assert.True(HintPanel.isUnlocked);
        Assert.Contains("看完广告", TestGame.LogLines());
        Assert.Equal(["ad rewarded shown", "ad rewarded watched"], game.Events.Where(e => e.StartsWith("ad")));
    }

    [Fact]
    public void With_no_video_ready_the_offer_stays_and_the_panel_can_be_closed()
    {
        var game = PanelGame.Start(balance: 0);
        game.Tap("HintBut");
        game.Tap("AdsBut");
        Assert.Contains("Reward based video ad is not ready yet", TestGame.LogLines());
        Assert.True(PanelGame.Active("Buttons"));
        // Exactly one ad event is expected, so the failed attempt must not also report a video as
        // shown.
        Assert.Equal(["ad rewarded unavailable"], game.Events.Where(e => e.StartsWith("ad")));
        game.Tap("CloseBut");
        Assert.True(LevelPlays);
    }

    [Fact]
    public void The_level_complete_video_adds_one_hint_and_the_panel_stays_open()
    {
        var game = PanelGame.Start(balance: 2, rewardedAds: true);
        game.Solve();
        game.Tap("AwardBut");
        game.WatchAd();
        Assert.Equal(3, game.Balance);
        Assert.True(PanelGame.Shown("GameOverUI"));
    }

    [Fact]
    public void Five_free_skips_complete_five_levels_then_the_skip_panel_opens_over_the_paused_level()
    {
        // Seven positions leave room for the five skips and for a sixth level on which the panel
        // opens. The skip count is not set, so it starts from its default of 5.
        var game = PanelGame.Start(playOrder: [1, 1, 1, 1, 1, 1, 1]);
        for (int i = 1; i <= 5; i++)
        {
            // In the first round the label reads 5, the tap leaves 4 skips and the position
            // becomes 1. In the fifth the label reads 1, no skips are left and the position is 5.
            Assert.Equal($"{6 - i}", Label("NextLevelNumText"));
            game.Tap("NextLevelBut");
            // The skip is taken at the tap, before any time runs. The level-complete panel needs
            // the 0.6 seconds that follow.
            Assert.Equal(5 - i, PanelGame.Skips);
            game.Host.RunSeconds(0.6f);
            Assert.True(PanelGame.Shown("GameOverUI"));
            Assert.Equal(i, GameState.currentLevel);
            game.Next();
        }
        Assert.False(PanelGame.Active("NextLevelNum"));

        game.Tap("NextLevelBut");
        Assert.True(PanelGame.Shown("NextLevelUI"));
        Assert.True(LevelPausedInSight);
        // With no free skips left the tap only opens the offer, so the position stays at 5 and the
        // count does not drop below 0.
        Assert.Equal(5, GameState.currentLevel);
        Assert.Equal(0, PanelGame.Skips);
        Assert.Equal("NextLevel_en", PanelGame.Find("Title").GetComponent<Image>()!.Sprite!.Name);

        game.Tap("CloseBut");
        Assert.False(PanelGame.Shown("NextLevelUI"));
        Assert.True(LevelPlays && Host.group!.BlocksRaycasts);
    }

    [Fact]
    public void The_skip_video_completes_the_level_without_touching_the_balance_or_the_free_skips()
    {
        var game = PanelGame.Start(balance: 2, skips: 0, rewardedAds: true);
        game.Tap("NextLevelBut");
        game.Tap("AdsBut");
        game.WatchAd();
        // The skip panel closes first and the level host is still up. The level-complete panel is
        // checked only after more time has run.
        Assert.False(PanelGame.Shown("NextLevelUI"));
        Assert.True(PanelGame.Shown("GameUI"));
        game.Host.RunSeconds(0.6f);

        Assert.True(PanelGame.Shown("GameOverUI"));
        // The balance stays 2 and the free skips stay 0. Only the position moves, from 0 to 1.
        Assert.Equal((2, 0, 1), (game.Balance, PanelGame.Skips, GameState.currentLevel));
        Assert.Contains(("BGM", 0.7f, true), game.Host.Audio.Played);
    }
}
