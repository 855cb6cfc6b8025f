using Kestova.Engine.Hosting;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Services;

/// <summary>The ad mediation over simulated networks that fill (or not) as a test says, loaded and ready.</summary>
public static class AdNetworks
{
    public const float AdSeconds = 1f;

    public static HeadlessHost Start(bool video = true, bool social = true, bool mobile = true, Action<GameSettingData>? adjust = null)
    {
        var host = TestGame.NewHost();
        var settings = GameManager.Instance.GameSettingData;
        Configure(settings.videoAdsNetwork, video);
        Configure(settings.socialAdsNetwork, social);
        Configure(settings.mobileAdsNetwork, mobile);
        adjust?.Invoke(settings);
        AdsController.Instance.Init();
        host.RunSeconds(0.5f);
        return host;
    }

    static void Configure(AdNetworkSimulation n, bool fills)
    {
        n.Interstitial = n.RewardedVideo = fills;
        n.LoadSeconds = 0.2f;
        n.AdSeconds = AdSeconds;
        n.ShowFails = false;
    }

    /// <summary>The one ad on screen, by network name ("Video ads (test)", "Social ads", "Mobile ads"), or null.</summary>
    public static string? OnScreen()
    {
        Assert.True(AdScreen.Showing.Count <= 1, "more than one ad on screen");
        return AdScreen.Showing.Count == 0 ? null : AdScreen.Showing[0].Network;
    }

    /// <summary>Lets the ad run (to its end, or not), then presses its close button.</summary>
    public static void WatchAndClose(this HeadlessHost host, bool toTheEnd = true)
    {
        var ad = AdScreen.Showing[^1];
        host.RunSeconds(toTheEnd ? AdSeconds + 0.1f : AdSeconds / 3);
        ad.Close();
        host.Step();
    }
}
