/*
 * Shows one of two language versions of a closing text and button, wired in Init, which the level
 * host calls after loading the copy; a click then acts according to the platform in the settings.
 */
using Kestova;
using Kestova.Engine;

/// <summary>The closing screen after the last level of play order ("Prefabs/LastLevel"), with a button to the store page.</summary>
public sealed class LevelLast : LevelBase
{
    public override void Init()
    {
        base.Init();
        InitLanguage();
        AddButton("LastLevelBut")?.OnClick.AddListener(OpenStorePage);
    }

    /// <summary>
    /// Chinese switches on the _cn pair and any other language the _en pair, so one flag and its
    /// negation keep the two from showing together.
    /// </summary>
    public void InitLanguage()
    {
        bool chinese = GameManager.Instance.GameSettingData.CurrentLanguage == LanguageType.Chinese;
        SetActive("LastLevelText_cn", chinese);
        SetActive("LastLevelButText_cn", chinese);
        SetActive("LastLevelText_en", !chinese);
        SetActive("LastLevelButText_en", !chinese);
    }

    void OpenStorePage()
    {
        var settings = GameManager.Instance.GameSettingData;
        switch (settings.CurrentPlatfrom)
        {
            case PlatfromType.AppStore:
            case PlatfromType.GooglePlay:
                // A null address is only logged, so the click then leaves the player on this
                // screen.
                var address = StorePage.Address(settings.CurrentPlatfrom, settings);
                if (address is null) Log.Write("no store id in the settings for " + settings.CurrentPlatfrom);
                else AppPlatform.OpenUrl(address);
                break;
            case PlatfromType.TapTap:
                break;
            // Platforms without a case above have no page to open here, so the same button quits
            // the game.
            default:
                AppPlatform.Quit();
                break;
        }
    }
}
