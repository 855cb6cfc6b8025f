using Kestova.Sdk;

namespace Kestova;

/// <summary>
/// The panels' ad requests: they go to the ad mediation as they are, and what became of them (which
/// network showed an ad, whether it was watched to the end, or that none was ready) is told through
/// <see cref="GameEvents"/>.
/// </summary>
internal static class AdRequests
{
    public static void ShowRewarded() => Request("rewarded", AdsController.Instance.ShowRewardBasedVideo);

    public static void ShowInterstitial() => Request("interstitial", AdsController.Instance.ShowInterstitial);

    static void Request(string kind, Action show)
    {
        int before = AdScreen.Showing.Count;
        show();
        if (AdScreen.Showing.Count == before)
        {
            GameEvents.RaiseAd(null, kind, "unavailable");
            return;
        }
        var ad = AdScreen.Showing[^1];
        GameEvents.RaiseAd(ad.Network, kind, "shown");
        ad.Closed += watched => GameEvents.RaiseAd(ad.Network, kind, watched ? "watched" : "closed");
    }
}
