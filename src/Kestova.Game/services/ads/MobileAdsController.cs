/*
 * Wraps the mobile-ads SDK for AdsController, which asks whether an ad is loaded and then shows
 * it. The request methods build a new ad object, store it in the field, attach its handlers and
 * start the load. The close handlers call those methods again, so the cycle continues by itself
 * after Init. An earned reward reaches AdsController through OnAdsRewarded.
 */
using Kestova;
using Kestova.Engine;
using Kestova.Sdk;

/// <summary>The mobile-ads network: one interstitial and one rewarded ad kept loaded, renewed after use.</summary>
public sealed class MobileAdsController : Single<MobileAdsController>
{
    public MobileInterstitialAd? interstitial;
    public MobileRewardedAd? rewardedAd;
    public event Action? OnAdsRewarded;

    MobileAdsController() { }

    static GameSettingData Settings => GameManager.Instance.GameSettingData;

    /// <summary>
    /// Reads the ad ids through GameManager, so its GameSettingData has to be filled in before this
    /// runs.
    /// </summary>
    public void Init()
    {
        MobileAdsSdk.Initialize(Settings.mobileAdsNetwork, () => { });
        RequestInterstitial();
        RequestRewarded();
    }

    public void RequestInterstitial()
    {
        var ad = new MobileInterstitialAd(Settings.mobileAdsID.AndroidInterstitialID);
        // From here on IsLoadInterstitial asks the new ad, and gives false until its load has
        // finished.
        interstitial = ad;
        ad.OnAdLoaded += () => Log.Write("HandleAdLoaded event received");
        ad.OnAdFailedToLoad += message => Log.Write("HandleFailedToReceiveAd event received with message: " + message);
        ad.OnAdOpening += () => Log.Write("HandleAdOpened event received");
        ad.OnAdClosed += () =>
        {
            RequestInterstitial();
            Log.Write("HandleAdClosed event received");
        };
        ad.OnAdLeavingApplication += () => Log.Write("HandleAdLeavingApplication event received");
        ad.LoadAd(AdRequest.Default);
    }

    public void RequestRewarded()
    {
        var ad = new MobileRewardedAd(Settings.mobileAdsID.AndroidRewardedVideoID);
        rewardedAd = ad;
        ad.OnAdLoaded += () => Log.Write("HandleRewardedAdLoaded event received");
        ad.OnAdFailedToLoad += message => Log.Write("HandleRewardedAdFailedToLoad event received with message: " + message);
        ad.OnAdOpening += () => Log.Write("HandleRewardedAdOpening event received");
        ad.OnAdFailedToShow += message => Log.Write("HandleRewardedAdFailedToShow event received with message: " + message);
        ad.OnUserEarnedReward += reward =>
        {
            // Payment hangs on this event and not on OnAdClosed, so a video closed without earning
            // the reward pays nothing but is still replaced.
            OnAdsRewarded?.Invoke();
            Log.Write("HandleRewardedAdRewarded event received for " + reward.Amount + " " + reward.Type);
            RequestRewarded();
        };
        ad.OnAdClosed += () =>
        {
            RequestRewarded();
            Log.Write("HandleRewardedAdClosed event received");
        };
        ad.LoadAd(AdRequest.Default);
    }

    public bool IsLoadInterstitial() => interstitial is not null && interstitial.IsLoaded();

    public bool IsLoadReward() => rewardedAd is not null && rewardedAd.IsLoaded();

    public void ShowInterstitial()
    {
        // With nothing loaded, the call shows nothing and starts a load that a later call can use.
        if (!IsLoadInterstitial())
        {
            RequestInterstitial();
            return;
        }
        interstitial!.Show();
    }

    public void ShowReward()
    {
        // IsLoadReward also covers a null field, as before Init, so the call then does nothing.
        if (IsLoadReward()) rewardedAd!.Show();
    }
}
