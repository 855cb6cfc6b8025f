using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Scripting;

namespace Kestova;

/// <summary>
/// The hint panel: spends a hint from the balance at once when the level's hint is still locked,
/// otherwise offers a video that pays it; an unlocked hint is shown free until the level ends.
/// Beside an unlocked hint, "Show me" plays the level's solution (when it has one) in the level host.
/// </summary>
public sealed class HintUI : VideoOfferPanel
{
    /// <summary>The current level's hint is paid for; the level host clears it when the level ends.</summary>
    public bool isUnlocked;

    protected override string TitleSprite => "HintTitle";
    protected override int OfferTextIndex => 6;
    protected override AdsAwardType Reward => AdsAwardType.AddHintOne;

    public override void Init()
    {
        base.Init();
        OnClick("ShowMeBut", ShowMe);
    }

    public override void Show()
    {
        InitAds();
        ChangeLanguage();
        CheckHint();
        base.Show();
        SetInput(true);
    }

    public void CheckHint()
    {
        int template = GameManager.Instance.GetCurrentTurnsLevel();
        SetText("HintText", GameManager.Instance.CurrendHintInfo[template].Hint);
        SetActive("HintText", false);
        SetActive("Buttons", false);
        SetActive("HintImage", false);
        SetActive("ShowMeBut", isUnlocked && LevelSolutions.Load(template) is not null);
        SetText("ShowMeText", DemonstrationTexts.Get(DemonstrationTexts.ShowMe));
        if (!isUnlocked)
        {
            SetActive("HintBox", true);
            if (CurrencyController.GetBalance() != 0) ClickHint();
            else SetActive("Buttons", true);
            return;
        }
        var picture = ResLoad.LoadAsset<Sprite>("Sprites/08_HintImage", "HintImage_" + template);
        if (picture is not null && GetControl<Image>("HintImage") is { } image)
        {
            image.Sprite = picture;
            SetActive("HintImage", true);
            SetActive("HintBox", false);
        }
        else
        {
            SetActive("HintBox", true);
            SetActive("HintText", true);
        }
    }

    /// <summary>The card's texts in the new language; what is shown (and paid) stays as it is.</summary>
    public override void RefreshLanguage()
    {
        base.RefreshLanguage();
        SetText("HintText", GameManager.Instance.CurrendHintInfo[GameManager.Instance.GetCurrentTurnsLevel()].Hint);
        SetText("ShowMeText", DemonstrationTexts.Get(DemonstrationTexts.ShowMe));
    }

    /// <summary>Pays one hint from the balance and shows it.</summary>
    public void ClickHint()
    {
        SetInput(false);
        if (CurrencyController.DebitBalance(1))
        {
            isUnlocked = true;
            CheckHint();
        }
        SetInput(true);
    }

    /// <summary>Closes the panel and demonstrates the level's solution in the level host.</summary>
    public void ShowMe()
    {
        int template = GameManager.Instance.GetCurrentTurnsLevel();
        Sound.Instance.PlayBut();
        Hide(() =>
        {
            if (BackToLevel() is { } host) SolutionDemo.Play(host, template);
        });
    }

    /// <summary>The video's hint has just been credited: spend it on this level.</summary>
    public override void Award()
    {
        LogWatched();
        ClickHint();
    }
}
