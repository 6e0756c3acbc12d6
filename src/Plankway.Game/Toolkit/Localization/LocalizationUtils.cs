namespace Plankway.Game.Toolkit.Localization;

/// <summary>Key lookup with visible markers for what is missing.</summary>
public static class LocalizationUtils
{
    /// <summary>Shown for every key when there is no locale at all.</summary>
    public const string noLocale = "#####";

    /// <summary>Shown for an empty key.</summary>
    public const string empty = "";

    /// <summary>The text of a key in a locale; "#key#" when the locale lacks it.</summary>
    public static string Localize(LocaleDef? locale, string? key)
    {
        if (string.IsNullOrEmpty(key)) return empty;
        if (locale is null) return noLocale;
        return locale.keys.TryGetValue(key, out var text) ? text : "#" + key + "#";
    }
}
