using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Scripting;

namespace Kestova;

/// <summary>
/// The pause menu's card ("Prefabs/PauseMenu"): one row "Menu" + row name per choice, with a label and
/// a value, in the current language. A click runs a row, a finger sliding over one picks it; what the
/// rows do is <see cref="PauseMenu"/>'s.
/// </summary>
public sealed class PauseMenuUI : UIBase
{
    // UI text indices of the menu's own texts.
    const int TitleText = 10, OnText = 20, OffText = 21, SystemText = 22, KeysText = 23;

    static int LabelText(PauseMenu.Row row) => row switch
    {
        PauseMenu.Row.Resume => 11,
        PauseMenu.Row.Sound => 12,
        PauseMenu.Row.Music => 13,
        PauseMenu.Row.Language => 14,
        PauseMenu.Row.FullScreen => 15,
        PauseMenu.Row.Controls => 16,
        PauseMenu.Row.SwitchGame => GameLaunch.StageRunning ? 18 : 17,
        _ => 19,
    };

    static readonly Color RowTint = Color.FromBytes(0xF5, 0xF0, 0xE8), ChosenTint = Color.FromBytes(0xFF, 0xD1, 0x66);

    static readonly PauseMenu.Row[] Rows = Enum.GetValues<PauseMenu.Row>();
    static readonly string[] RowNames = Rows.Select(r => "Menu" + r).ToArray();
    static readonly string[] LabelNames = RowNames.Select(n => n + "Label").ToArray();
    static readonly string[] ValueNames = RowNames.Select(n => n + "Value").ToArray();

    static PauseMenu Menu => PauseMenu.Instance;

    public static string RowName(PauseMenu.Row row) => RowNames[(int)row];

    public override void Init()
    {
        base.Init();
        showType = ShowType.Normal;
        foreach (var row in Rows)
        {
            var r = row;
            OnClick(RowName(r), () => Menu.Activate(r));
            AddEventTrigger(RowName(r), EventTriggerType.PointerEnter, _ => Menu.Select(r));
        }
    }

    public override void RefreshLanguage() => Refresh();

    /// <summary>Texts, values and the chosen row as they are now (every frame while shown: F11 may change one).</summary>
    public void Refresh()
    {
        var texts = GameManager.Instance.CurrendUIInfo;
        SetText("MenuTitle", texts[TitleText]);
        SetText("MenuKeys", texts[KeysText]);
        foreach (var row in Rows)
        {
            int i = (int)row;
            SetText(LabelNames[i], texts[LabelText(row)]);
            SetText(ValueNames[i], ValueOf(row, texts));
            if (GetControl<Image>(RowNames[i]) is { } image) image.Color = row == Menu.Selected ? ChosenTint : RowTint;
        }
    }

    static string ValueOf(PauseMenu.Row row, List<string> texts)
    {
        string OnOff(bool on) => texts[on ? OnText : OffText];
        return row switch
        {
            PauseMenu.Row.Sound => OnOff(Sound.Instance.IsEnabled()),
            PauseMenu.Row.Music => OnOff(Sound.Instance.IsMusicEnabled()),
            PauseMenu.Row.Language => LanguageSetting.Choice switch
            {
                LanguageChoice.Chinese => "中文",
                LanguageChoice.English => "English",
                _ => texts[SystemText],
            },
            PauseMenu.Row.FullScreen => PauseMenu.Host is { } host ? OnOff(host.IsFullScreen) : "",
            _ => "",
        };
    }
}
