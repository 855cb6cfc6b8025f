/*
 * Drives the simulated ads the way a player would, by tapping canvas points and letting simulated
 * time pass. AdNetworks.Start returns a host whose networks have loaded, AdsController puts an ad
 * up, and AdScreen.Showing gives the ad object. A test that needs that object takes it before the
 * closing tap, because a closed ad leaves the list.
 */
using System.Numerics;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Services;

/// <summary>The simulated ads as the player meets them: full screen, a countdown, a close button.</summary>
public class AdScreenTests
{
    // The overlay is laid out in 750×1334 canvas units, which is also the headless screen in pixels.
    static readonly Vector2 CloseButton = new Vector2(750, 1334) - AdScreenView.CloseButtonMargin - AdScreenView.CloseButtonSize / 2;
    static readonly Vector2 Middle = new(375, 667);

    [Fact]
    public void The_close_button_closes_an_interstitial_and_tapping_the_ad_is_a_click()
    {
        var host = AdNetworks.Start();
        AdsController.Instance.ShowInterstitial();
        var ad = AdScreen.Showing.Single();

        // The ad has to survive this tap: it counts as a click and logs the leave event, and the
        // next tap still needs an open ad to close.
        host.Tap(Middle);
        Assert.Contains("HandleAdLeavingApplication event received", TestGame.LogLines());
        host.Tap(CloseButton);

        Assert.True(ad.IsClosed);
        Assert.Contains("HandleAdClosed event received", TestGame.LogLines());
        // The ad reports itself closed straight after the tap, but its scene object is looked for
        // only after one more step.
        host.Step();
        Assert.DoesNotContain(host.Runtime.Scene.Roots, o => o.Name.StartsWith("AdScreen"));
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_pays_when_watched_and_closed_by_its_button()
    {
        // The adjustment runs after the common settings and before Init, so the mobile network
        // alone gets 3 s in place of 1 s.
        var host = AdNetworks.Start(adjust: s => s.mobileAdsNetwork.AdSeconds = 3);
        AdsController.Instance.ShowRewardBasedVideo();
        var countdown = host.Runtime.Scene.Roots.Single(o => o.Name == "AdScreen Mobile ads")
            .Transform.FindDeep("Countdown")!.SceneObject.GetComponent<TextLabel>()!;
        int before = CurrencyController.GetBalance();

        host.Step();
        Assert.Equal("Reward in 3 s", countdown.Text);
        // The label rounds up: just under 3 s left still reads 3, and about 1.5 s left reads 2.
        host.RunSeconds(1.5f);
        Assert.Equal("Reward in 2 s", countdown.Text);
        host.RunSeconds(1.6f);
        // The reward is checked before the close button is tapped, so it is the end of the
        // countdown (1.5 + 1.6 = 3.1 s) that pays.
        Assert.Equal(before + 1, CurrencyController.GetBalance());
        host.Tap(CloseButton);

        Assert.Empty(AdScreen.Showing);
    }

    [Fact]
    public void A_video_that_cannot_be_skipped_shows_its_close_button_only_at_the_end()
    {
        var host = AdNetworks.Start();
        AdsController.Instance.PlayIndexRewardBasedVideo(2);
        var ad = AdScreen.Showing.Single();

        // The same spot is tapped twice, so the ad's running time is what separates the ignored
        // tap from the one that closes.
        host.Tap(CloseButton);
        Assert.False(ad.IsClosed);
        host.RunSeconds(AdNetworks.AdSeconds);
        host.Tap(CloseButton);
        Assert.True(ad.IsClosed);
    }
}
