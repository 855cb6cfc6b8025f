/*
 * Covers the player's saved state: currency, unlocked level, interstitial switch and sound. Most
 * tests use a new test host and look at values and events in memory. The restart test instead runs
 * the engine twice over one temporary folder through RunOnce, which clears the static state, so
 * what the second run sees must come from disk.
 */
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class ProgressTests
{
    [Fact]
    public void A_fresh_install_has_the_starting_values()
    {
        TestGame.NewHost();
        Assert.Equal(2, CurrencyController.GetBalance());
        Assert.Equal(0, Prefs.unlockedLevel);
        Assert.True(AdsController.Instance.GetInterstitialOpen());
        Assert.True(Sound.Instance.IsEnabled());
        Assert.Equal(5, GameManager.Instance.GameSettingData.Default_Skip);
    }

    [Fact]
    public void A_debit_larger_than_the_balance_changes_nothing_and_raises_nothing()
    {
        TestGame.NewHost();
        CurrencyController.SetBalance(0);
        var events = new List<string>();
        CurrencyController.onBalanceChanged += () => events.Add("changed");

        Assert.False(CurrencyController.DebitBalance(1));
        Assert.Equal(0, CurrencyController.GetBalance());
        Assert.Empty(events);

        // The handler is still subscribed here, yet setting the balance and debiting it may
        // together add only one "changed".
        CurrencyController.SetBalance(3);
        Assert.True(CurrencyController.DebitBalance(3));
        Assert.Equal(0, CurrencyController.GetBalance());
        Assert.Equal(["changed"], events);
    }

    [Fact]
    public void A_credit_raises_the_change_and_then_the_increase()
    {
        TestGame.NewHost();
        CurrencyController.SetBalance(0);
        var events = new List<string>();
        // The handler reads the balance during the event, so "changed at 1" shows that the new
        // value is stored before anyone is told.
        CurrencyController.onBalanceChanged += () => events.Add($"changed at {CurrencyController.GetBalance()}");
        CurrencyController.onBallanceIncreased += n => events.Add($"increased by {n}");

        CurrencyController.CreditBalance(1);

        Assert.Equal(1, CurrencyController.GetBalance());
        Assert.Equal(["changed at 1", "increased by 1"], events);
    }

    [Fact]
    public void The_unlocked_level_is_read_from_the_store_once_per_run()
    {
        TestGame.NewHost();
        // Has to come before the first read of Prefs.unlockedLevel, which fixes the value for the
        // rest of the run.
        Preferences.SetInt("unlocked_level", 3);
        Assert.Equal(3, Prefs.unlockedLevel);

        Preferences.SetInt("unlocked_level", 9);   // written behind its back: the run keeps what it read
        Assert.Equal(3, Prefs.unlockedLevel);

        // Assigning through Prefs updates both the kept value and the store, replacing the 9.
        Prefs.unlockedLevel = 4;
        Assert.Equal((4, 4), (Prefs.unlockedLevel, Preferences.GetInt("unlocked_level")));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, -1)] // -1: the number of levels, where the game stands after the last one
    public void A_saved_level_outside_the_play_order_is_brought_back_and_the_game_starts(int stored, int expected)
    {
        var host = TestGame.NewHost();
        // Taken from the loaded table, so the upper bound follows the data: with N levels, a
        // stored value that is too large comes back as N.
        int levels = GameManager.Instance.LevelTurnsData.LevelTurns.Count;
        // Written before the game starts, because the value is checked and brought back into range
        // during start-up.
        Preferences.SetInt("unlocked_level", stored);
        TestGame.StartPuzzleGame();
        host.Step(5);

        Assert.Equal(expected < 0 ? levels : expected, Prefs.unlockedLevel);
        Assert.Null(host.Runtime.LastError);
        Assert.Contains(TestGame.LogLines(), l => l.Contains($"the saved level {stored} is outside"));
    }

    [Fact]
    public void Saved_values_survive_a_restart()
    {
        var dataDir = Directory.CreateTempSubdirectory("kestova-prefs-").FullName;
        try
        {
            RunOnce(dataDir, () =>
            {
                Prefs.unlockedLevel = 12;
                CurrencyController.CreditBalance(3);
                AdsController.Instance.SetInterstitialOpen(false);
                Sound.Instance.SetEnabled(false);
            });
            RunOnce(dataDir, () =>
            {
                Assert.Equal(12, Prefs.unlockedLevel);
                // The starting balance of 2 plus the 3 credited in the first run; a value of 2
                // would mean that the credit was lost.
                Assert.Equal(5, CurrencyController.GetBalance());
                Assert.False(AdsController.Instance.GetInterstitialOpen());
                Assert.False(Sound.Instance.IsEnabled());
            });
        }
        finally
        {
            // Runs even when a check fails, so no folder is left behind.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>One run of the game over a data folder, with nothing carried over in memory from an earlier run.</summary>
    static void RunOnce(string dataDir, Action play)
    {
        // Must come first: without it the second run could find the first run's values in static
        // fields and pass without reading the disk.
        GameStatics.ResetAll();
        var runtime = new EngineRuntime(new EngineOptions
        {
            AssetsRoot = TestGame.RepoAssets, DataDir = dataDir, AudioBackend = new NullAudioBackend(),
        });
        // The runtime is made current before play runs, since the game's static classes are given
        // no runtime of their own.
        runtime.MakeCurrent();
        runtime.Tick(1 / 60f);
        play();
        // A last frame after the changes. The runtime is not shut down explicitly, so the values
        // have to be in the folder by the end of this tick.
        runtime.Tick(1 / 60f);
    }
}
