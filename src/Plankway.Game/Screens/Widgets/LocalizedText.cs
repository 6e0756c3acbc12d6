using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Widgets;

/// <summary>A text that shows the current locale's text of its key, refreshed on every language change.</summary>
public sealed class LocalizedText : Component
{
    /// <summary>The localization key.</summary>
    public string key = "";
    /// <summary>Where the text is written (the object's own).</summary>
    public TextWrapper? text;

    bool subscribed;
    LocalizationManager? manager;

    protected override void Awake() => text ??= GetComponent<TextWrapper>();

    protected override void OnEnable()
    {
        ApplyLocalization();
        if (subscribed) return;
        manager = LocalizationManager.Instance;
        manager?.OnLangChanged.Add(ApplyLocalization);
        subscribed = true;
    }

    protected override void OnDestroy() => manager?.OnLangChanged.Remove(ApplyLocalization);

    public void ApplyLocalization()
    {
        if (string.IsNullOrEmpty(key)) { SetText(""); return; }
        SetText(LocalizationManager.Instance is { } l ? l.Localize(key) : LocalizationUtils.noLocale);
    }

    public void ChangeKey(string newKey)
    {
        key = newKey ?? "";
        ApplyLocalization();
    }

    public void SetText(string content)
    {
        if (text is not null) text.text = content;
    }

    /// <summary>Makes a text component show a key.</summary>
    public static LocalizedText On(UIText t, string key)
    {
        var w = TextWrapper.On(t);
        var l = t.GameObject.AddComponent<LocalizedText>();
        l.text = w;
        l.ChangeKey(key);
        return l;
    }
}
