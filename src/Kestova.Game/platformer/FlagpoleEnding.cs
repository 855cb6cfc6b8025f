using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// How the win at the flagpole looks while the stage waits for its reload: the hero hangs on beside the
/// pole for his slide down, the flag is lowered to its foot, and once it is down the "stage clear"
/// banner pops up. Looks only: the slide itself is the hero's gravity, and the reload keeps its time.
/// </summary>
public sealed class FlagpoleEnding : Behaviour
{
    /// <summary>From the pole's middle to the hero's: his collider's half width and half the pole.</summary>
    const float BesidePole = 25f;
    /// <summary>Room left between the lowered flag and the pole's foot.</summary>
    const float FlagFootGap = 10f;
    const float FlagDownSeconds = 1.6f, BannerPopSeconds = 0.45f, BannerFrom = 0.3f;
    const string TitleFolder = "Sprites/04_Localized", TitleName = "StageClear";

    /// <summary>Scene settings: the pole (pivot at its foot), its flag (hung from the top), the hero and the banner.</summary>
    public RectTransform? Pole;
    public RectTransform? Flag;
    public RectTransform? Hero;
    public SceneObject? Banner;
    public Image? BannerTitle;

    public void Play()
    {
        if (Pole is not null && Hero is not null)
            Hero.AnchoredPosition = new Vector2(Pole.AnchoredPosition.X - BesidePole, Hero.AnchoredPosition.Y);
        if (Pole is not null && Flag is not null)
        {
            float lowered = -(Pole.SizeDelta.Y - Flag.SizeDelta.Y - FlagFootGap);
            Flag.AnchorMoveYTo(lowered, FlagDownSeconds).SetEase(Ease.InOutSine);
        }
        Timer.Schedule(this, FlagDownSeconds, ShowBanner);
    }

    void ShowBanner()
    {
        if (Banner is null) return;
        if (BannerTitle is not null)
            BannerTitle.Sprite = ResLoad.LoadAsset<Sprite>(TitleFolder, TitleName + GameManager.Instance.CurrendLuanguage) ?? BannerTitle.Sprite;
        var t = Banner.Transform;
        t.LocalScale = new Vector3(BannerFrom, BannerFrom, 1);
        Banner.SetActive(true);
        t.ScaleTo(Vector3.One, BannerPopSeconds).SetEase(Ease.OutBack);
    }
}
