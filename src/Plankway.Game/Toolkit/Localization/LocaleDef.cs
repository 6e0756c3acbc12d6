using Plankway.Engine;

namespace Plankway.Game.Toolkit.Localization;

/// <summary>One language's texts, by key.</summary>
public sealed class LocaleDef
{
    /// <summary>The device language this locale serves.</summary>
    public SystemLanguage language = SystemLanguage.English;

    /// <summary>Short code shown on the debug row, such as "en".</summary>
    public string languageCode = "en";

    /// <summary>Text by key.</summary>
    public KeysDic keys = new();

    /// <summary>Makes this locale current and announces the change (testing aid).</summary>
    public void Test() => LocalizationManager.Instance?.TestLocale(this);
}

/// <summary>A map from localization key to text.</summary>
public sealed class KeysDic : Dictionary<string, string>
{
    public KeysDic() : base(StringComparer.Ordinal) { }
}

/// <summary>Every locale the game ships; the first is the default.</summary>
public sealed class LocalesList
{
    /// <summary>The locales, default first.</summary>
    public List<LocaleDef> locales = [];
}
