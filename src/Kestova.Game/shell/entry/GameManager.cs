using Kestova;
using Kestova.Engine;

/// <summary>
/// The run's global data: the three data assets, the current language's texts, the pending ad reward
/// and the order in which ad networks are tried.
/// </summary>
public sealed class GameManager : Single<GameManager>
{
    public LanguageData LanguageData;
    public GameSettingData GameSettingData;
    public LevelTurnsData LevelTurnsData;
    /// <summary>Per-level texts of the current language, indexed by template number.</summary>
    public List<HintInfoBase> CurrendHintInfo = new();
    /// <summary>UI texts of the current language, indexed by UI text index.</summary>
    public List<string> CurrendUIInfo = new();
    /// <summary>Suffix of language-specific sprite and object names: "_cn" or "_en".</summary>
    public string CurrendLuanguage = "";
    /// <summary>What the next completed rewarded video pays.</summary>
    public AdsAwardType CurrendAdsAward = AdsAwardType.AddHintOne;
    /// <summary>Ad networks in the order they are tried (1 mobile ads, 2 social, 3 video); filled by the remote configuration.</summary>
    public List<int> AdsTurnsList;
    public SceneObject? SdkHostObject;

    const string SdkHostName = "SdkHost";

    GameManager()
    {
        AdsTurnsList = new List<int>();
        LanguageData = LoadData<LanguageData>("LanguageData");
        GameSettingData = LoadData<GameSettingData>("GameSettingData");
        LevelTurnsData = LoadData<LevelTurnsData>("LevelTurnsData");

        // The language follows the device at every start, unless the player picked one in the pause menu.
        var system = GetLanguage();
        Log.Write(system.ToString());
        GameSettingData.CurrentLanguage = LanguageSetting.Decide(LanguageSetting.Choice, system);
        InitLanguage();
    }

    static T LoadData<T>(string name) where T : class =>
        ResLoad.LoadAsset<T>("Data", name) ?? throw new GameDataException("Data/" + name, "data asset not found");

    public SystemLanguage GetLanguage() => Input.SystemLanguage;

    /// <summary>Starts the shell services: music, confetti, ads, remote configuration and analytics.</summary>
    public void Init()
    {
        Sound.Instance.Init();
        ParticleController.Instance.Init();
        AdsController.Instance.Init();
        StatisticsController.Instance.Init();
    }

    public void InitLanguage()
    {
        switch (GameSettingData.CurrentLanguage)
        {
            case LanguageType.English:
                CurrendHintInfo = LanguageData.EnglishHintInfo;
                CurrendUIInfo = LanguageData.EnglishUIInfo;
                CurrendLuanguage = "_en";
                break;
            case LanguageType.Chinese:
                CurrendHintInfo = LanguageData.ChineseHintInfo;
                CurrendUIInfo = LanguageData.ChineseUIInfo;
                CurrendLuanguage = "_cn";
                break;
        }
    }

    /// <summary>Saves the player's pick and switches every text on screen to that language now.</summary>
    public void SwitchLanguage(LanguageChoice choice)
    {
        LanguageSetting.Choice = choice;
        GameSettingData.CurrentLanguage = LanguageSetting.Decide(choice, GetLanguage());
        InitLanguage();
        if (UIManager.Exists) UIManager.Instance.RefreshLanguage();
    }

    /// <summary>The persistent object the ad and backend SDKs live on, made on first use.</summary>
    public SceneObject GetSdkHostObject()
    {
        if (SdkHostObject) return SdkHostObject!;
        SdkHostObject = new SceneObject(SdkHostName);
        SdkHostObject.KeepAcrossScenes();
        return SdkHostObject;
    }

    /// <summary>Template number of the level being played.</summary>
    public int GetCurrentTurnsLevel() => LevelTurnsData.LevelTurns[GameState.currentLevel] - 1;
}
