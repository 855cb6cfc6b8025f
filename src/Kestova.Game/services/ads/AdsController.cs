/*
 * Picks the ad network for each interstitial or rewarded video and turns a completed video into
 * hints. Both show methods walk GameManager's AdsTurnsList, stop at the first network with an ad
 * ready, and otherwise fall back to mobile, social, then video. Rewards return through each
 * network's OnAdsRewarded to Award. Init must run first, since it starts the networks and connects
 * those events.
 */
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Storage;

/// <summary>
/// Ad mediation: tries the networks in the remotely configured order (1 mobile ads, 2 social, 3 video),
/// falls back to a fixed order, honours the interstitial switch, and pays completed rewarded videos.
/// </summary>
public sealed class AdsController : Single<AdsController>
{
    /// <summary>
    /// Key of a saved preference: another spelling would lose the stored choice and bring back the
    /// default, true.
    /// </summary>
    const string InterstitialOpenKey = "IntertitialOpen";
    /// <summary>
    /// The same numbers arrive as digits in the remote record, and StatisticsController.Apply puts
    /// them in AdsTurnsList.
    /// </summary>
    const int MobileAds = 1, SocialAds = 2, VideoAds = 3;

    /// <summary>Raised after a reward has been paid.</summary>
    public event Action? OnAdsRewarded;

    AdsController() { }

    static VideoAdsController Video => VideoAdsController.Instance;
    static SocialAdsController Social => SocialAdsController.Instance;
    static MobileAdsController Mobile => MobileAdsController.Instance;

    /// <summary>
    /// Call this once: a second run would add Award to each event again and pay for every video
    /// twice.
    /// </summary>
    public void Init()
    {
        Video.Init();
        Social.Init();
        Mobile.Init();
        Video.OnAdsRewarded += Award;
        Social.OnAdsRewarded += Award;
        Mobile.OnAdsRewarded += Award;
    }

    public void ShowInterstitial()
    {
        if (!GetInterstitialOpen()) return;
        // Loops over a copy, because StatisticsController.Apply clears and refills this shared
        // list in place.
        foreach (var network in GameManager.Instance.AdsTurnsList.ToArray())
            if (PlayIndexInterstitial(network)) return;
        ShowDefultInterstitial();
    }

    public bool PlayIndexInterstitial(int AdsIndex)
    {
        // A network with no ad loaded and a number outside 1 to 3 both give false, so the caller
        // moves on to the next entry.
        switch (AdsIndex)
        {
            case VideoAds when Video.IsInterstitial(): Video.ShowInterstitial(); return true;
            case SocialAds when Social.IsLoadedInterstitial(): Social.ShowInterstitial(); return true;
            case MobileAds when Mobile.IsLoadInterstitial(): Mobile.ShowInterstitial(); return true;
            default: return false;
        }
    }

    public void ShowDefultInterstitial()
    {
        if (Mobile.IsLoadInterstitial()) Mobile.ShowInterstitial();
        else if (Social.IsLoadedInterstitial()) Social.ShowInterstitial();
        else if (Video.IsInterstitial()) Video.ShowInterstitial();
        else Log.Write("没有插屏可以播放");
    }

    public void ShowRewardBasedVideo()
    {
        foreach (var network in GameManager.Instance.AdsTurnsList.ToArray())
            if (PlayIndexRewardBasedVideo(network)) return;
        ShowDefultRewardBasedVideo();
    }

    public bool PlayIndexRewardBasedVideo(int AdsIndex)
    {
        switch (AdsIndex)
        {
            case VideoAds when Video.IsLoadRewardedVideo(): Video.ShowRewardedVideo(); return true;
            case SocialAds when Social.IsLoadedRewardedVideo(): Social.ShowRewardedVideo(); return true;
            case MobileAds when Mobile.IsLoadReward(): Mobile.ShowReward(); return true;
            default: return false;
        }
    }

    public void ShowDefultRewardBasedVideo()
    {
        if (Mobile.IsLoadReward()) Mobile.ShowReward();
        else if (Social.IsLoadedRewardedVideo()) Social.ShowRewardedVideo();
        else if (Video.IsLoadRewardedVideo()) Video.ShowRewardedVideo();
        else Log.Write("Reward based video ad is not ready yet");
    }

    /// <summary>Pays the reward the asking screen chose, then tells the screens.</summary>
    public void Award()
    {
        // The award is read when the video completes, not when it starts, so the asking screen
        // must set it beforehand and leave it unchanged until then.
        switch (GameManager.Instance.CurrendAdsAward)
        {
            case AdsAwardType.AddHintDouble: CurrencyController.CreditBalance(2); break;
            case AdsAwardType.AddHintOne: CurrencyController.CreditBalance(1); break;
        }
        // Comes after the credit, so listeners that read the balance see the new one.
        OnAdsRewarded?.Invoke();
    }

    public void SetInterstitialOpen(bool isOpen) => Preferences.SetBool(InterstitialOpenKey, isOpen);

    public bool GetInterstitialOpen() => Preferences.GetBool(InterstitialOpenKey, true);
}
