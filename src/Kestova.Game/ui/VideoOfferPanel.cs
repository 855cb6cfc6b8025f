using Kestova.Engine;

namespace Kestova;

/// <summary>
/// What the hint and skip panels share: a card over the paused, dimmed level with a localized
/// title, a close button, and a rewarded video whose reward the panel hears only while it is shown.
/// </summary>
public abstract class VideoOfferPanel : UIBase
{
    /// <summary>Title sprite of "Sprites/04_Localized" without its language suffix.</summary>
    protected abstract string TitleSprite { get; }
    /// <summary>The UI text index of the video offer.</summary>
    protected abstract int OfferTextIndex { get; }
    /// <summary>What a completed video pays.</summary>
    protected abstract AdsAwardType Reward { get; }

    public override void Init()
    {
        base.Init();
        showType = ShowType.Normal;
        OnClick("CloseBut", OnClose);
        OnClick("AdsBut", ShowAwardAds);
    }

    public override void Hide(Action? action)
    {
        CloseAds();
        base.Hide(action);
    }

    /// <summary>Listens for rewards while shown (once, even when shown twice without a hide).</summary>
    public void InitAds()
    {
        AdsController.Instance.OnAdsRewarded -= Award;
        AdsController.Instance.OnAdsRewarded += Award;
    }

    public void CloseAds() => AdsController.Instance.OnAdsRewarded -= Award;

    public void ChangeLanguage()
    {
        var texts = GameManager.Instance.CurrendUIInfo;
        SetLocalizedSprite("Title", TitleSprite);
        SetLocalizedSprite("AdBadge", "Ad");
        SetText("AdsHintText", texts[OfferTextIndex]);
        SetText("AdsButText", texts[8]);
    }

    public override void RefreshLanguage() => ChangeLanguage();

    public void ShowAwardAds()
    {
        SetInput(false);
        Sound.Instance.PlayBut();
        GameManager.Instance.CurrendAdsAward = Reward;
        AdRequests.ShowRewarded();
        SetInput(true);
    }

    /// <summary>Back to the level: the host's input on and its level playing on where it stopped.</summary>
    public void OnClose()
    {
        Sound.Instance.PlayBut();
        Hide(() => BackToLevel());
    }

    /// <summary>The level host's input on and its level playing on; the host, or null when there is none.</summary>
    protected static GameUI? BackToLevel()
    {
        var host = UIManager.Instance.GetPanel<GameUI>("GameUI");
        host?.CloseEvent(false);
        host?.OpenLevelActive();
        return host;
    }

    /// <summary>A rewarded video was watched to the end while the panel was shown.</summary>
    public abstract void Award();

    protected override void onDestroyed() => CloseAds();

    protected static void LogWatched() => Log.Write("看完广告");
}
