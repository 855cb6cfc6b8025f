/*
 * Checks how AdsController picks among three simulated ad networks and how a finished ad pays out.
 * AdNetworks.Start sets up the game and decides which networks have an ad; the tests then ask for
 * an ad by the configured order or by network number, watch or close it, and compare the screen,
 * the hint balance, the callbacks and the log. Number 1 is the mobile network, 2 the social one
 * and 3 the video one. Loading and countdowns need the host to run, so waits stand before checks
 * that depend on them.
 */
using Kestova.Engine;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Services;

public class AdMediationTests
{
    const string Video = "Video ads (test)", Social = "Social ads", Mobile = "Mobile ads";

    /// <summary>
    /// Networks are tried in the listed order first, and the fixed order takes over when none of
    /// them has an ad. For [3, 1] without a video ad, 3 is passed over and 1 shows; for [2] without
    /// a social ad the list is used up, and mobile comes first in the fixed order. Numbers without
    /// a network are skipped, however often they occur.
    /// </summary>
    public static TheoryData<int[], bool, bool, bool, string?> Orders => new()
    {
        // order, video fills, social fills, mobile fills, network shown
        { [3, 1], true, false, true, Video },
        { [3, 1], false, false, true, Mobile },
        { [], true, true, true, Mobile },        // the fixed order: mobile, social, video
        { [], true, true, false, Social },
        { [], true, false, false, Video },
        { [7], true, true, true, Mobile },       // names no network: the fixed order
        { [2], true, false, true, Mobile },      // social empty: the fixed order
        { [9, 9, 9], false, true, false, Social },
        { [1, 2, 3], false, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Interstitials_follow_the_configured_order_then_the_fixed_one(int[] order, bool video, bool social, bool mobile, string? shown)
    {
        AdNetworks.Start(video, social, mobile);
        // The order goes in after the start and before the request, so it is the one this request
        // follows.
        GameManager.Instance.AdsTurnsList.AddRange(order);

        AdsController.Instance.ShowInterstitial();

        Assert.Equal(shown, AdNetworks.OnScreen());
        // With no ad anywhere the request does not throw; it leaves only this line in the log.
        if (shown is null) Assert.Contains("没有插屏可以播放", TestGame.LogLines());
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Rewarded_videos_follow_the_configured_order_then_the_fixed_one(int[] order, bool video, bool social, bool mobile, string? shown)
    {
        AdNetworks.Start(video, social, mobile);
        GameManager.Instance.AdsTurnsList.AddRange(order);

        AdsController.Instance.ShowRewardBasedVideo();

        Assert.Equal(shown, AdNetworks.OnScreen());
        if (shown is null) Assert.Contains("Reward based video ad is not ready yet", TestGame.LogLines());
        else Assert.True(AdScreen.Showing[0].Rewarded);
    }

    [Fact]
    public void Interstitials_switched_off_never_show_but_rewarded_videos_do()
    {
        AdNetworks.Start();
        AdsController.Instance.SetInterstitialOpen(false);

        AdsController.Instance.ShowInterstitial();
        // The switch also holds when a network is asked directly, not just through the common
        // controller.
        SocialAdsController.Instance.ShowInterstitial();
        Assert.Null(AdNetworks.OnScreen());

        AdsController.Instance.ShowRewardBasedVideo();
        // No order is configured here, so the fixed one applies and mobile comes first.
        Assert.Equal(Mobile, AdNetworks.OnScreen());
    }

    /// <summary>
    /// Being rewarded and gaining hints are separate: an Item reward leaves the balance alone but
    /// is still announced, while an ad closed early gives neither.
    /// </summary>
    public static TheoryData<int, bool, AdsAwardType, int, bool> Rewards => new()
    {
        // network, watched to the end, reward kind, balance change, rewarded
        { 1, true, AdsAwardType.AddHintOne, 1, true },
        { 2, true, AdsAwardType.AddHintOne, 1, true },
        { 3, true, AdsAwardType.AddHintOne, 1, true },
        { 3, true, AdsAwardType.AddHintDouble, 2, true },
        { 1, true, AdsAwardType.Item, 0, true },
        { 1, false, AdsAwardType.AddHintOne, 0, false },
        { 3, false, AdsAwardType.AddHintOne, 0, false },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_rewarded_video_pays_the_chosen_reward_before_the_screens_hear_of_it(int network, bool toTheEnd, AdsAwardType award, int gained, bool rewarded)
    {
        var host = AdNetworks.Start();
        int before = CurrencyController.GetBalance();
        var heard = new List<int>();
        // Notes the gain at the moment of the callback, not afterwards. If the callback came
        // before the payment, a one-hint reward would be heard as 0.
        AdsController.Instance.OnAdsRewarded += () => heard.Add(CurrencyController.GetBalance() - before);
        // The kind of reward has to be set before the ad ends, because the payment is made by it.
        GameManager.Instance.CurrendAdsAward = award;

        Assert.True(AdsController.Instance.PlayIndexRewardBasedVideo(network));
        host.WatchAndClose(toTheEnd);

        Assert.Equal(before + gained, CurrencyController.GetBalance());
        // One entry also means one announcement: a second callback would make the list longer.
        Assert.Equal(rewarded ? [gained] : [], heard);
    }

    [Fact]
    public void The_social_networks_rewarded_video_cannot_be_closed_before_its_end_and_pays_on_closing()
    {
        var host = AdNetworks.Start();
        int before = CurrencyController.GetBalance();
        AdsController.Instance.PlayIndexRewardBasedVideo(2);
        var ad = AdScreen.Showing.Single();

        host.RunSeconds(AdNetworks.AdSeconds / 2);
        // Halfway through, the attempt to close is ignored and the ad stays up.
        ad.Close();
        Assert.False(ad.IsClosed);
        host.RunSeconds(AdNetworks.AdSeconds);
        // The countdown is over by now, but its end alone does not pay; the hint comes with the
        // closing below.
        Assert.Equal(before, CurrencyController.GetBalance());
        ad.Close();
        Assert.Equal(before + 1, CurrencyController.GetBalance());
    }

    [Fact]
    public void A_video_network_interstitial_watched_to_the_end_pays_nothing()
    {
        var host = AdNetworks.Start();
        int before = CurrencyController.GetBalance();
        int rewards = 0, closes = 0;
        AdsController.Instance.OnAdsRewarded += () => rewards++;
        VideoAdsController.Instance.OnAdsClosed += () => closes++;

        Assert.True(AdsController.Instance.PlayIndexInterstitial(3));
        host.WatchAndClose();

        // An interstitial gives no reward, and on this network a full viewing does not raise the
        // close event either; that event is for skipped or failed ads.
        Assert.Equal((before, 0, 0), (CurrencyController.GetBalance(), rewards, closes));
    }

    [Fact]
    public void A_skipped_or_failed_video_network_ad_reports_a_close()
    {
        // The network has an ad but fails to show it, which differs from having none to offer.
        var host = AdNetworks.Start(adjust: s => s.videoAdsNetwork.ShowFails = true);
        int closes = 0;
        VideoAdsController.Instance.OnAdsClosed += () => closes++;

        VideoAdsController.Instance.ShowRewardedVideo();
        // The failure is reported during the next frame, so one step is needed before the close
        // can be counted.
        host.Step();

        Assert.Null(AdNetworks.OnScreen());
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Ad_networks_load_a_new_ad_only_after_one_was_closed()
    {
        var host = AdNetworks.Start();
        var social = SocialAdsController.Instance;
        var mobile = MobileAdsController.Instance;
        Assert.True(social.IsLoadedInterstitial() && mobile.IsLoadInterstitial());

        AdsController.Instance.PlayIndexInterstitial(2);
        Assert.False(social.IsLoadedInterstitial());            // shown once at most
        // Showing uses up the loaded ad, so a second request is refused until the first ad is
        // closed and a new one has had 0.3 s to load.
        Assert.False(AdsController.Instance.PlayIndexInterstitial(2));
        host.WatchAndClose();
        host.RunSeconds(0.3f);
        Assert.True(social.IsLoadedInterstitial());

        // Kept for comparison: closing must replace the mobile interstitial with a new object, and
        // this is checked before the new ad has had time to load.
        var first = mobile.interstitial;
        AdsController.Instance.PlayIndexInterstitial(1);
        host.WatchAndClose();
        Assert.NotSame(first, mobile.interstitial);
        host.RunSeconds(0.3f);
        Assert.True(mobile.IsLoadInterstitial());
    }

    [Fact]
    public void An_empty_network_logs_its_failed_loads_and_stays_empty()
    {
        var host = AdNetworks.Start(video: false, social: false, mobile: false);
        // Gives the failing loads time to be reported before the log is read.
        host.RunSeconds(3);
        var lines = TestGame.LogLines();

        Assert.Contains("激励视频广告加载失败", lines);
        Assert.Contains(lines, l => l.StartsWith("Interstitial ad failed to load with error: no fill"));
        Assert.Contains(lines, l => l.StartsWith("RewardedVideo ad failed to load with error: no fill"));
        Assert.Contains(lines, l => l.StartsWith("HandleFailedToReceiveAd event received with message: no fill"));
        Assert.Contains(lines, l => l.StartsWith("HandleRewardedAdFailedToLoad event received with message: no fill"));
        // A failed load must not count as an ad that is ready, on any of the three networks.
        Assert.False(VideoAdsController.Instance.IsLoadRewardedVideo() || SocialAdsController.Instance.IsLoadedRewardedVideo()
            || MobileAdsController.Instance.IsLoadReward());
    }

    [Fact]
    public void Each_network_reports_a_watched_rewarded_video_in_its_own_words()
    {
        var host = AdNetworks.Start();
        foreach (var network in new[] { 1, 2, 3 })
        {
            AdsController.Instance.PlayIndexRewardBasedVideo(network);
            // Each ad is closed before the next network is asked, so the log lines of the three do
            // not mix.
            host.WatchAndClose();
        }
        var lines = TestGame.LogLines();

        Assert.Contains("激励视频广告加载完成,rewardedVideo", lines);
        Assert.Contains("激励视频广告开始播放", lines);
        // These are the social network's lines. The mobile network's begin with "Handle" and so
        // fall outside this prefix; load messages are dropped because they come before the showing
        // and again after it.
        Assert.Equal(
            ["RewardedVideo ad logged impression.", "Rewarded video ad validated by server", "Rewarded video ad did close."],
            lines.Where(l => l.StartsWith("Rewarded") && !l.EndsWith("loaded.")).ToList());
        // The same check for the mobile network: opening, reward, close, with the load messages
        // left out. The exact list also rules out a reward reported twice.
        Assert.Equal(
            ["HandleRewardedAdOpening event received", "HandleRewardedAdRewarded event received for 1 hint", "HandleRewardedAdClosed event received"],
            lines.Where(l => l.StartsWith("HandleRewardedAd") && !l.StartsWith("HandleRewardedAdLoaded")).ToList());
    }

    [Fact]
    public void An_ad_counts_down_in_real_time_even_while_the_game_is_paused()
    {
        var host = AdNetworks.Start();
        AdsController.Instance.ShowRewardBasedVideo();
        var ad = AdScreen.Showing.Single();

        // Stops game time, so the countdown can end only if it does not depend on the time scale;
        // the extra 0.1 s carries it past the full length.
        Time.TimeScale = 0;
        host.RunSeconds(AdNetworks.AdSeconds + 0.1f);
        Assert.True(ad.CountdownEnded);
    }
}
