namespace Kestova;

/// <summary>The skip panel: opens when the free skips are used up and offers a video that completes the level.</summary>
public sealed class NextLevelUI : VideoOfferPanel
{
    /// <summary>Unused: skipping has nothing to unlock (the field mirrors the hint panel).</summary>
    public bool isUnlocked;

    protected override string TitleSprite => "NextLevel";
    protected override int OfferTextIndex => 7;
    protected override AdsAwardType Reward => AdsAwardType.Item;

    public override void Show()
    {
        InitAds();
        ChangeLanguage();
        base.Show();
        SetInput(true);
    }

    /// <summary>The video was watched: the level counts as completed; balance and free skips stay as they are.</summary>
    public override void Award()
    {
        LogWatched();
        Hide(null);
        UIManager.Instance.GetPanel<GameUI>("GameUI")?.CheckLevel();
        Clips.PlayMusic(0.7f);
    }
}
