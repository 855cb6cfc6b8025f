/*
 * Connects the game to a video-ad SDK that loads ads by itself, so nothing is requested here. Init
 * registers two placements and makes this object the listener; the ready checks and show methods
 * then go straight to the SDK. The outcome of a show comes back in OnVideoAdsFinish, which turns
 * it into OnAdsRewarded or OnAdsClosed.
 */
using Kestova;
using Kestova.Engine;
using Kestova.Sdk;

/// <summary>The video-ad network: it loads its placements itself; the game asks whether one is ready.</summary>
public sealed class VideoAdsController : Single<VideoAdsController>, IVideoAdsListener
{
    /// <summary>
    /// Initialize, IsReady and Show must all get the same name, and OnVideoAdsFinish compares
    /// against it to see what was watched.
    /// </summary>
    const string RewardedPlacement = "rewardedVideo";
    const string InterstitialPlacement = "Quibbly_interstitial";

    /// <summary>A show failed or was skipped.</summary>
    public event Action? OnAdsClosed;
    /// <summary>The rewarded video was watched to the end.</summary>
    public event Action? OnAdsRewarded;

    VideoAdsController() { }

    public void Init()
    {
        var settings = GameManager.Instance.GameSettingData;
        VideoAdsSdk.Initialize(settings.videoAdsID.AndroidAdsID, settings.videoAdsID.IsTestAds, settings.videoAdsNetwork,
            new VideoPlacement(RewardedPlacement, Rewarded: true), new VideoPlacement(InterstitialPlacement, Rewarded: false));
        VideoAdsSdk.AddListener(this);
    }

    public bool IsInterstitial() => VideoAdsSdk.IsReady(InterstitialPlacement);

    public bool IsLoadRewardedVideo() => VideoAdsSdk.IsReady(RewardedPlacement);

    public void ShowRewardedVideo()
    {
        if (VideoAdsSdk.IsReady(RewardedPlacement)) VideoAdsSdk.Show(RewardedPlacement);
    }

    public void ShowInterstitial()
    {
        if (VideoAdsSdk.IsReady(InterstitialPlacement)) VideoAdsSdk.Show(InterstitialPlacement);
    }

    public void OnVideoAdsReady(string placementId) => Log.Write("激励视频广告加载完成," + placementId);

    public void OnVideoAdsError(string message) => Log.Write("激励视频广告加载失败");

    public void OnVideoAdsStart(string placementId) => Log.Write("激励视频广告开始播放");

    public void OnVideoAdsFinish(string placementId, ShowResult result)
    {
        // A failed or skipped show raises OnAdsClosed for either placement. A completed
        // interstitial raises nothing, so it cannot lead to a payment.
        if (result is ShowResult.Failed or ShowResult.Skipped) OnAdsClosed?.Invoke();
        else if (placementId == RewardedPlacement) OnAdsRewarded?.Invoke();
    }
}
