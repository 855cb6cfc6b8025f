using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// The level-complete panel: advances and saves progress, shows the solved level's closing text with
/// applause and confetti, offers a video for a hint, and leads on to the next level, or after the last
/// level of play order to the closing screen.
/// </summary>
public sealed class GameOverUI : UIBase
{
    const string ClosingScreen = "Prefabs/LastLevel";
    /// <summary>The card pops in from this scale instead of appearing at once.</summary>
    const float CardEntersFrom = 0.55f, CardEntrySeconds = 0.4f;

    /// <summary>Template number of the level whose closing explanation is shown.</summary>
    int solvedTemplate;

    public override void Init()
    {
        base.Init();
        showType = ShowType.Normal;
        OnClick("AwardBut", ClickAds);
        OnClick("NextBut", NextLevel);
    }

    public override void Show()
    {
        ChangeLanguage();
        InitText();
        GameState.currentLevel++;
        if (GameState.unlockedLevel < GameState.currentLevel) Prefs.unlockedLevel = GameState.currentLevel;
        base.Show();
        Enter();
        SetInput(true);
        Clips.Play("HandClapAudio");
        ParticleController.Instance.Play();
        GameEvents.RaiseLevelCompleted();
    }

    /// <summary>The card with the closing text springs up from smaller than its size.</summary>
    void Enter()
    {
        if (GetSceneObject("Card")?.Transform is not { } card) return;
        card.LocalScale = new Vector3(CardEntersFrom, CardEntersFrom, 1);
        card.ScaleTo(Vector3.One, CardEntrySeconds).SetEase(Ease.OutBack);
    }

    public void ChangeLanguage()
    {
        SetText("Title", GameManager.Instance.CurrendUIInfo[9]);
        SetText("NextText", GameManager.Instance.CurrendUIInfo[5]);
        SetLocalizedSprite("AdBadge", "Ad");
    }

    /// <summary>The closing explanation of the level just solved (progress has not advanced yet).</summary>
    public void InitText()
    {
        solvedTemplate = GameManager.Instance.GetCurrentTurnsLevel();
        SetText("HintText", GameManager.Instance.CurrendHintInfo[solvedTemplate].OverHint);
    }

    public override void RefreshLanguage()
    {
        ChangeLanguage();
        SetText("HintText", GameManager.Instance.CurrendHintInfo[solvedTemplate].OverHint);
        foreach (var closing in SceneObject.GetComponentsInChildren<LevelLast>()) closing.InitLanguage();
    }

    public void NextLevel()
    {
        Sound.Instance.PlayBut();
        if (GameState.currentLevel < GameManager.Instance.LevelTurnsData.LevelTurns.Count)
        {
            AdRequests.ShowInterstitial();
            Hide(() => UIManager.Instance.ShowPanel<GameUI>("GameUI", "GameUI", UIManager.Layer.Mid));
            ParticleController.Instance.Clear();
            return;
        }
        var last = ResLoad.LoadTemplate(ClosingScreen);
        if (last is null) return;
        last.Transform.SetParent(Transform, keepWorld: false);
        last.GetComponent<LevelBase>()?.Init();
        last.Transform.LocalPosition = Vector3.Zero;
        last.Transform.LocalScale = Vector3.One;
        GameEvents.RaisePanel(last.Name, true);
    }

    public void ClickAds()
    {
        SetInput(false);
        Sound.Instance.PlayBut();
        GameManager.Instance.CurrendAdsAward = AdsAwardType.AddHintOne;
        AdRequests.ShowRewarded();
        SetInput(true);
    }

    /// <summary>Listens for rewards; nothing calls it, and the reward itself needs no answer here.</summary>
    public void InitAds() => AdsController.Instance.OnAdsRewarded += Award;

    void Award() { }

    protected override void onDestroyed() => AdsController.Instance.OnAdsRewarded -= Award;
}
