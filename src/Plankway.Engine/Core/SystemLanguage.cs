namespace Plankway.Engine;

/// <summary>The device languages the platform can report; <see cref="Unknown"/> when it cannot tell.</summary>
public enum SystemLanguage
{
    Unknown, English, ChineseSimplified, ChineseTraditional, French, German, Spanish, Italian, Portuguese,
    Russian, Japanese, Korean, Turkish, Dutch, Polish, Arabic, Indonesian, Thai, Vietnamese,
}

/// <summary>Maps ISO language codes to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["zh"] = SystemLanguage.ChineseSimplified, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["es"] = SystemLanguage.Spanish, ["it"] = SystemLanguage.Italian,
        ["pt"] = SystemLanguage.Portuguese, ["ru"] = SystemLanguage.Russian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["tr"] = SystemLanguage.Turkish, ["nl"] = SystemLanguage.Dutch,
        ["pl"] = SystemLanguage.Polish, ["ar"] = SystemLanguage.Arabic, ["id"] = SystemLanguage.Indonesian,
        ["th"] = SystemLanguage.Thai, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a code such as "en", "zh", "zh_TW" or "zh-Hant"; Unknown when not known.</summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrEmpty(code)) return SystemLanguage.Unknown;
        var parts = code.Split('-', '_', '.');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase) && parts.Length > 1
            && parts[1] is "TW" or "tw" or "HK" or "hk" or "Hant" or "hant")
            return SystemLanguage.ChineseTraditional;
        return byCode.GetValueOrDefault(parts[0], SystemLanguage.Unknown);
    }
}
