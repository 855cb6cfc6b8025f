/*
 * Wraps the social network's ad SDK and tracks readiness in its own flags: OnLoaded sets the
 * loaded flag and showing the ad clears it. Closing an ad disposes it and requests the next, so
 * after Init one ad of each kind follows another. The didClose flags let the activity-destroyed
 * handlers tell a normal close from an activity that ended early. A closed video raises
 * OnAdsRewarded, which AdsController answers by paying the award.
 */
using Kestova;
using Kestova.Engine;
using Kestova.Sdk;

/// <summary>The social-network ad network: one interstitial and one rewarded video kept loaded, renewed after each close.</summary>
public sealed class SocialAdsController : Single<SocialAdsController>
{
    public SocialInterstitialAd? interstitialAd;
    public bool isLoadedInterstitial;
    public bool didCloseInterstitial;
    public SocialRewardedVideoAd? rewardedVideoAd;
    public event Action? OnAdsRewarded;
    public bool isLoadedRewardedVideo;
    public bool didCloseRewardedVideo;

    SocialAdsController() { }

    static GameSettingData Settings => GameManager.Instance.GameSettingData;

    public void Init()
    {
        SocialAdsSdk.Initialize(Settings.socialAdsNetwork);
        RequestInterstitial();
        LoadRewardedVideo();
    }

    public void RequestInterstitial()
    {
        var ad = new SocialInterstitialAd(Settings.socialAdsID.AndroidInterstitialID);
        interstitialAd = ad;
        ad.Register(GameManager.Instance.GetSdkHostObject());
        // The handlers are in place before LoadAd, so no result of the load can be missed.
        ad.OnLoaded = () =>
        {
            Log.Write("Interstitial ad loaded.");
            isLoadedInterstitial = true;
            // The flag is shared by successive ads; left true from the previous close, it would
            // silence the early-destroy message for this one.
            didCloseInterstitial = false;
        };
        ad.OnFailed = error => Log.Write("Interstitial ad failed to load with error: " + error);
        ad.OnImpression = () => Log.Write("Interstitial ad logged impression.");
        ad.OnClicked = () => Log.Write("Interstitial ad clicked.");
        ad.OnClosed = () =>
        {
            Log.Write("Interstitial ad did close.");
            didCloseInterstitial = true;
            // Disposes the captured ad, the one that has just closed, before RequestInterstitial
            // puts its successor in the field.
            ad.Dispose();
            RequestInterstitial();
        };
        ad.OnActivityDestroyed = () =>
        {
            if (didCloseInterstitial) return;
            Log.Write("Interstitial activity destroyed without being closed first.");
            Log.Write("Game should resume.");
        };
        ad.LoadAd();
    }

    public bool IsLoadedInterstitial() => isLoadedInterstitial;

    public void ShowInterstitial()
    {
        // With interstitials switched off, this returns before the load request below as well as
        // before the show.
        if (!AdsController.Instance.GetInterstitialOpen()) return;
        if (!isLoadedInterstitial)
        {
            RequestInterstitial();
            return;
        }
        interstitialAd!.Show();
        // One load allows one show: the flag stays false until the next ad's OnLoaded.
        isLoadedInterstitial = false;
    }

    public void LoadRewardedVideo()
    {
        var ad = new SocialRewardedVideoAd(Settings.socialAdsID.AndroidRewardedVideoID);
        rewardedVideoAd = ad;
        ad.Register(GameManager.Instance.GetSdkHostObject());
        ad.OnLoaded = () =>
        {
            Log.Write("RewardedVideo ad loaded.");
            isLoadedRewardedVideo = true;
            didCloseRewardedVideo = false;
            ad.IsValid();
        };
        ad.OnFailed = error => Log.Write("RewardedVideo ad failed to load with error: " + error);
        ad.OnImpression = () => Log.Write("RewardedVideo ad logged impression.");
        ad.OnClicked = () => Log.Write("RewardedVideo ad clicked.");
        ad.OnServerValidated = () => Log.Write("Rewarded video ad validated by server");
        ad.OnServerNotValidated = () => Log.Write("Rewarded video ad not validated, or no response from server");
        ad.OnClosed = () =>
        {
            // This network pays when the video is closed.
            OnAdsRewarded?.Invoke();
            Log.Write("Rewarded video ad did close.");
            didCloseRewardedVideo = true;
            ad.Dispose();
            LoadRewardedVideo();
        };
        ad.OnActivityDestroyed = () =>
        {
            // True means OnClosed has already run and raised the reward, so the message about no
            // reward would be wrong.
            if (didCloseRewardedVideo) return;
            Log.Write("Rewarded video activity destroyed without being closed first.");
            Log.Write("Game should resume. User should not get a reward.");
        };
        ad.LoadAd();
    }

    public bool IsLoadedRewardedVideo() => isLoadedRewardedVideo;

    public void ShowRewardedVideo()
    {
        // Rewarded videos do not consult the interstitial switch, and a call with none loaded does
        // nothing.
        if (!isLoadedRewardedVideo) return;
        rewardedVideoAd!.Show();
        isLoadedRewardedVideo = false;
    }
}
