/*
 * Checks how a locale is chosen for the device language and how keys turn into shown text. Manager
 * builds a world with a capturing log and a localization manager over the given locales, and the
 * tests then read the choice, the text and the log lines. Log texts are compared word for word, so
 * rewording one in the game code breaks a test here.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Tests.Toolkit;

public class LocalizationTests
{
    static LocaleDef Locale(SystemLanguage lang, string code, params (string Key, string Text)[] keys)
    {
        var l = new LocaleDef { language = lang, languageCode = code };
        foreach (var (k, t) in keys) l.keys[k] = t;
        return l;
    }

    static (LocalizationManager Manager, CapturingLogSink Log) Manager(string deviceLanguage, params LocaleDef[] locales)
    {
        var log = new CapturingLogSink();
        _ = new World(new WorldOptions { LogSinks = [log], Language = deviceLanguage, Verbose = true });
        var go = new GameObject("loc");
        // The object stays inactive while the component is added, so the locale list is filled
        // before activation lets the manager choose from it.
        go.SetActive(false);
        var m = go.AddComponent<LocalizationManager>();
        m.localesList.locales.AddRange(locales);
        go.SetActive(true);
        return (m, log);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "#abc#")]
    [InlineData("player", "You")]
    public void Lookup_marks_missing_keys(string key, string expected)
    {
        var en = Locale(SystemLanguage.English, "en", ("player", "You"));
        Assert.Equal(expected, LocalizationUtils.Localize(en, key));
        // Without a locale, a key that is not empty gives five hashes whatever its name; an empty
        // key still gives empty text.
        Assert.Equal(key == "" ? "" : "#####", LocalizationUtils.Localize(null, key));
    }

    [Fact]
    public void Device_language_picks_its_locale_and_an_unserved_one_falls_back_to_the_first_with_a_log_line()
    {
        var en = Locale(SystemLanguage.English, "en");
        var zh = Locale(SystemLanguage.ChineseSimplified, "zh");
        Assert.Same(zh, Manager("zh", en, zh).Manager.CurrentLocale);

        var (m, log) = Manager("fr", en, zh);
        Assert.Same(en, m.CurrentLocale);
        Assert.Contains("No specific locale found for languageFrench. Using default : English", log.Messages(LogLevel.Debug));

        // With no locales the manager keeps a null current locale and logs one error instead of
        // throwing.
        var (none, noneLog) = Manager("en");
        Assert.Null(none.CurrentLocale);
        Assert.Equal(["No locale defined"], noneLog.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("You knocked out {0}!", "You knocked out Bob!", false)]
    [InlineData("Knock-out!", "Knock-out!", false)]
    [InlineData("{0} and {1}", "{0} and {1}", true)]
    public void Formatted_lookup_keeps_the_raw_text_when_it_does_not_fit(string text, string shown, bool warns)
    {
        var (m, log) = Manager("en", Locale(SystemLanguage.English, "en", ("you_killed", text)));
        int changes = 0;
        m.OnLangChanged.Add(() => changes++);
        // Text with no placeholder ignores the argument, while {1} has no argument to fill it, so
        // the raw text is shown and a warning logged.
        Assert.Equal(shown, m.LocalizeFormat("you_killed", "Bob"));
        Assert.Equal(warns, log.Messages(LogLevel.Warning).Contains("Locale key you_killed does not match the required format"));
        // No locale serves Unknown, yet listeners are still told, once. The initial choice is not
        // counted, as the listener was added after it.
        m.SetLanguage(SystemLanguage.Unknown);
        Assert.Equal(1, changes);
    }
}
