using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Localization;

/// <summary>
/// Holds the current locale, chosen from the device language at creation, and announces changes
/// so that localized texts refresh themselves.
/// </summary>
public sealed class LocalizationManager : UniqueInstance<LocalizationManager>
{
    /// <summary>The shipped locales; the first is the default.</summary>
    public LocalesList localesList = new();

    /// <summary>Choose the language from the device at creation.</summary>
    public bool autoSetLang = true;

    /// <summary>Show the language row in the debug overlay (not used by the game logic).</summary>
    public bool showDebug;

    /// <summary>Raised after the current locale changed.</summary>
    public readonly GameEvent OnLangChanged = new();

    /// <summary>The locale texts come from; none before a language was chosen or without locales.</summary>
    public LocaleDef? CurrentLocale { get; set; }

    protected override void AwakeInstance()
    {
        if (autoSetLang) SetLanguage(World.App.SystemLanguage);
    }

    /// <summary>Whether the current locale has a text for the key.</summary>
    public bool HasKey(string key) => CurrentLocale?.keys.ContainsKey(key) == true;

    /// <summary>The text of a key in the current locale.</summary>
    public string Localize(string? key) => LocalizationUtils.Localize(CurrentLocale, key);

    /// <summary>The text of a key used as a format with {0}, {1}…; the raw text when it does not fit the arguments.</summary>
    public string LocalizeFormat(string key, params object?[] args)
    {
        var text = Localize(key);
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            World.Logger.Warning(string.Format(CultureInfo.InvariantCulture, "Locale key {0} does not match the required format", key));
            return text;
        }
    }

    /// <summary>Makes the locale of a language current (the device language for Unknown; the default when none matches).</summary>
    public void SetLanguage(SystemLanguage lang)
    {
        CurrentLocale = null;
        var locales = localesList.locales;
        if (locales.Count == 0)
        {
            World.Logger.Error("No locale defined");
            return;
        }
        if (lang == SystemLanguage.Unknown) lang = World.App.SystemLanguage;
        CurrentLocale = locales.Find(l => l.language == lang);
        if (CurrentLocale is null)
        {
            CurrentLocale = locales[0];
            World.Logger.Debug("No specific locale found for language" + lang + ". Using default : " + CurrentLocale.language);
        }
        OnLangChanged.Invoke();
    }

    /// <summary>The language row of the debug overlay: one button per locale, the current one in green.</summary>
    public void DrawDebug(DebugGui gui)
    {
        gui.BeginHorizontal();
        gui.Label("Lang :");
        foreach (var locale in localesList.locales)
        {
            var style = gui.ButtonStyle.Copy();
            style.TextColor = locale == CurrentLocale ? CurrentLocaleColor : ColorRgba.White;
            if (gui.Button(locale.languageCode, style)) SetLanguage(locale.language);
        }
        gui.EndHorizontal();
    }

    static readonly ColorRgba CurrentLocaleColor = new(0.3f, 1f, 0.3f);

    /// <summary>Makes a given locale current and announces it (testing aid).</summary>
    public void TestLocale(LocaleDef locale)
    {
        CurrentLocale = locale;
        OnLangChanged.Invoke();
    }
}
