/*
 * Turns a culture name into the engine's language value, going by the first subtag alone except
 * for Chinese, where the later subtags choose the script. Current passes the UI culture's name to
 * FromCultureName, which looks the language up in a fixed table or hands the remaining subtags to
 * Chinese. An unrecognised name gives Unknown instead of an exception.
 */
using System.Globalization;
using Kestova.Engine;

namespace Kestova.Desktop.Platform;

/// <summary>The operating system's UI language as the game names languages.</summary>
public static class SystemLanguageMap
{
    /// <summary>
    /// Keys match in either case. Chinese has no entry because FromCultureName branches off before
    /// the lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German, ["es"] = SystemLanguage.Spanish,
        ["it"] = SystemLanguage.Italian, ["pt"] = SystemLanguage.Portuguese, ["ru"] = SystemLanguage.Russian,
        ["ar"] = SystemLanguage.Arabic, ["nl"] = SystemLanguage.Dutch, ["tr"] = SystemLanguage.Turkish,
        ["vi"] = SystemLanguage.Vietnamese, ["th"] = SystemLanguage.Thai, ["id"] = SystemLanguage.Indonesian,
        ["pl"] = SystemLanguage.Polish, ["sv"] = SystemLanguage.Swedish, ["cs"] = SystemLanguage.Czech,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["fi"] = SystemLanguage.Finnish, ["da"] = SystemLanguage.Danish, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["uk"] = SystemLanguage.Ukrainian,
    };

    public static SystemLanguage Current() => FromCultureName(CultureInfo.CurrentUICulture.Name);

    /// <summary>Maps a culture name such as "zh-Hans-CN", "zh-TW", "en-GB" or "" (invariant).</summary>
    public static SystemLanguage FromCultureName(string name)
    {
        // Underscore forms split the same way: "pt_BR" becomes "pt" and "BR", and only "pt" is
        // looked up. Dropping empty pieces makes "" an empty array, which the next check needs
        // before parts[0] is read.
        var parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return SystemLanguage.Unknown;
        string language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts.AsSpan(1));
        return ByLanguage.TryGetValue(language, out var l) ? l : SystemLanguage.Unknown;
    }

    // The script subtag decides when present; otherwise the region does.
    static SystemLanguage Chinese(ReadOnlySpan<string> subtags)
    {
        // This pass finishes before regions are tried, so "zh-Hans-HK" is Simplified although HK
        // alone gives Traditional.
        foreach (var s in subtags)
        {
            if (s.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
            if (s.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
        }
        foreach (var s in subtags)
        {
            switch (s.ToUpperInvariant())
            {
                case "CN": case "SG": case "MY": return SystemLanguage.ChineseSimplified;
                case "TW": case "HK": case "MO": return SystemLanguage.ChineseTraditional;
            }
        }
        // Reached by a bare "zh" or an unlisted region, such as "zh-US".
        return SystemLanguage.Chinese;
    }
}
