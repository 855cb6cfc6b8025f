using Kestova.Engine;
using Kestova.Engine.Storage;

/// <summary>
/// Which language the game speaks: the one the player picked, saved across runs, or else the
/// system language (Chinese for any Chinese, English for everything else).
/// </summary>
public static class LanguageSetting
{
    const string ChoiceKey = "language";

    /// <summary>The saved pick; <see cref="LanguageChoice.System"/> when none was made or the saved value is unknown.</summary>
    public static LanguageChoice Choice
    {
        get
        {
            var stored = (LanguageChoice)Preferences.GetInt(ChoiceKey, (int)LanguageChoice.System);
            return Enum.IsDefined(stored) ? stored : LanguageChoice.System;
        }
        set => Preferences.SetInt(ChoiceKey, (int)value);
    }

    public static LanguageType Decide(LanguageChoice choice, SystemLanguage system) => choice switch
    {
        LanguageChoice.Chinese => LanguageType.Chinese,
        LanguageChoice.English => LanguageType.English,
        _ => IsChinese(system) ? LanguageType.Chinese : LanguageType.English,
    };

    /// <summary>The language in use now, from the saved pick and the system language.</summary>
    public static LanguageType Current => Decide(Choice, Input.SystemLanguage);

    public static bool IsChinese(SystemLanguage l) =>
        l is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
