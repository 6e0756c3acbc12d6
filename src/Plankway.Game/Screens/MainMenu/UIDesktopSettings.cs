using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>
/// The settings' desktop rows: the language (switched live and remembered), the display mode, the music and
/// effects volumes, and the controls page. Every change is written to the desktop settings file at once.
/// </summary>
public sealed class UIDesktopSettings : Component
{
    /// <summary>Steps of a volume row: a tenth of the slider each.</summary>
    public const float VolumeStep = 0.1f;

    public Button? languageButton, displayButton, controlsButton;
    public UIText? languageValue, displayValue, musicValue, effectsValue;
    public Button? musicDown, musicUp, effectsDown, effectsUp;
    /// <summary>The page listing the mouse, keys and gamepad.</summary>
    public UIMenu? controlsPage;

    protected override void Awake()
    {
        languageButton?.OnClick.Add(NextLanguage);
        displayButton?.OnClick.Add(ToggleDisplay);
        controlsButton?.OnClick.Add(() => controlsPage?.Show());
        musicDown?.OnClick.Add(() => StepVolume(music: true, -1));
        musicUp?.OnClick.Add(() => StepVolume(music: true, 1));
        effectsDown?.OnClick.Add(() => StepVolume(music: false, -1));
        effectsUp?.OnClick.Add(() => StepVolume(music: false, 1));
    }

    protected override void OnEnable() => Refresh();

    /// <summary>The next of the game's languages, live and remembered.</summary>
    public void NextLanguage()
    {
        if (LocalizationManager.Instance is not { } loc || loc.localesList.locales.Count == 0) return;
        var locales = loc.localesList.locales;
        int at = loc.CurrentLocale is null ? -1 : locales.IndexOf(loc.CurrentLocale);
        var next = locales[(at + 1) % locales.Count];
        loc.SetLanguage(next.language);
        DesktopSettings.Of(World).language = next.languageCode;
        DesktopSettings.Save(World);
        Refresh();
    }

    /// <summary>Window ↔ fullscreen, remembered.</summary>
    public void ToggleDisplay()
    {
        var settings = DesktopSettings.Of(World);
        settings.fullscreen = !settings.fullscreen;
        if (World.Services.Get<IWindowDisplay>() is { } display) display.Fullscreen = settings.fullscreen;
        DesktopSettings.Save(World);
        Refresh();
    }

    /// <summary>One step of a volume row up or down, applied to the mixer and remembered.</summary>
    public void StepVolume(bool music, int direction)
    {
        var settings = DesktopSettings.Of(World);
        float fraction = DesktopSettings.ToFraction(music ? settings.musicDb : settings.effectsDb);
        // Snapped to the steps, so a stored level between two steps moves to the next one.
        float steps = MathF.Round(fraction / VolumeStep) + direction;
        float db = DesktopSettings.FromFraction(steps * VolumeStep);
        if (music) settings.musicDb = db; else settings.effectsDb = db;
        ApplyVolumes(World);
        DesktopSettings.Save(World);
        Refresh();
    }

    /// <summary>Sets the stored volumes on the game's mixer.</summary>
    public static void ApplyVolumes(World world)
    {
        var settings = DesktopSettings.Of(world);
        if (AppSettings.Instance?.audioManager is not { } audio) return;
        audio.SetMusicLevel(settings.musicDb);
        audio.SetSfxLevel(settings.effectsDb);
    }

    /// <summary>At start: the stored language (unless the command line chose one) and volumes.</summary>
    public static void ApplyStored(World world)
    {
        var settings = DesktopSettings.Of(world);
        if (!world.App.LanguageGiven && settings.language is { } code && LocalizationManager.Instance is { } loc
            && loc.localesList.locales.Find(l => l.languageCode == code) is { } locale)
            loc.SetLanguage(locale.language);
        ApplyVolumes(world);
    }

    void Refresh()
    {
        var settings = DesktopSettings.Of(World);
        var loc = LocalizationManager.Instance;
        // Each language is named in itself, so a player lost in the other one still finds theirs.
        if (languageValue is not null) languageValue.Value = loc?.CurrentLocale?.languageCode == "zh" ? "中文" : "English";
        if (displayValue is not null) displayValue.Value = loc?.Localize(settings.fullscreen ? DesktopKeys.DisplayFullscreen : DesktopKeys.DisplayWindowed) ?? "";
        if (musicValue is not null) musicValue.Value = Percent(settings.musicDb);
        if (effectsValue is not null) effectsValue.Value = Percent(settings.effectsDb);
    }

    static string Percent(float db) => string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(DesktopSettings.ToFraction(db) * 100f));

    protected override void Update()
    {
        // F11 switches the display behind the settings' back: the row and the file follow.
        if (World.Services.Get<IWindowDisplay>() is { } display && display.Fullscreen != DesktopSettings.Of(World).fullscreen)
        {
            DesktopSettings.Of(World).fullscreen = display.Fullscreen;
            DesktopSettings.Save(World);
            Refresh();
        }
    }
}
