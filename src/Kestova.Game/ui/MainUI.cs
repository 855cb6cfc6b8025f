using System.Globalization;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// The title panel: play, settings and store buttons and the hint balance. Start-up goes straight to
/// the level host, so nothing opens it; opened, its play button leads into the level host.
/// </summary>
public sealed class MainUI : UIBase
{
    public TextLabel? HintValueText;

    public override void Init()
    {
        base.Init();
        AddEventTrigger("PlayBut", EventTriggerType.PointerClick, onEventStart);
        AddEventTrigger("SettingBut", EventTriggerType.PointerClick, OnEventSetting);
        AddEventTrigger("StoreBut", EventTriggerType.PointerClick, OnEventStore);
        HintValueText = GetControl<TextLabel>("HintText");
        CurrencyInit();
    }

    public override void Show()
    {
        base.Show();
        SetInput(true);
    }

    public void CurrencyInit()
    {
        CurrencyController.onBalanceChanged += ChangeCurrency;
        ChangeCurrency();
    }

    public void ChangeCurrency()
    {
        if (HintValueText is not null) HintValueText.Text = CurrencyController.GetBalance().ToString(CultureInfo.InvariantCulture);
    }

    public void onEventStart(PointerEventData data)
    {
        SetInput(false);
        Sound.Instance.PlayBut();
        Hide(() => UIManager.Instance.ShowPanel<GameUI>("GameUI", "GameUI", UIManager.Layer.Mid));
    }

    public void OnEventSetting(PointerEventData data) => Sound.Instance.PlayBut();

    public void OnEventStore(PointerEventData data) => Sound.Instance.PlayBut();

    protected override void onDestroyed() => CurrencyController.onBalanceChanged -= ChangeCurrency;
}
