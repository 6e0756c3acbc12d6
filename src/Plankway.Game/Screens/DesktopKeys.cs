/*
 * Names the locale keys as constants, so that callers share one spelling, and gathers the same
 * constants in a list for code that has to go through the whole set.
 */
namespace Plankway.Game.Screens;

/// <summary>The locale keys of what the desktop adds: the race's pause menu, the settings' desktop rows and the controls page.</summary>
public static class DesktopKeys
{
    public const string PauseMenuResume = "pause_menu_resume";
    public const string PauseMenuSettings = "pause_menu_settings";
    public const string PauseMenuRestart = "pause_menu_restart";
    public const string PauseMenuQuit = "pause_menu_quit";
    public const string SettingsLanguage = "settings_language";
    public const string SettingsDisplay = "settings_display";
    public const string DisplayWindowed = "display_windowed";
    public const string DisplayFullscreen = "display_fullscreen";
    public const string SettingsMusic = "settings_music";
    public const string SettingsEffects = "settings_effects";
    public const string SettingsControls = "settings_controls";
    public const string ControlsMouse = "controls_mouse";
    public const string ControlsKeys = "controls_keys";
    public const string ControlsPad = "controls_pad";

    /// <summary>
    /// Kept by hand in the order of the constants above: a new key must be added in both places, or
    /// code that walks this list will miss it without any compile error.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        PauseMenuResume, PauseMenuSettings, PauseMenuRestart, PauseMenuQuit, SettingsLanguage, SettingsDisplay, DisplayWindowed,
        DisplayFullscreen, SettingsMusic, SettingsEffects, SettingsControls, ControlsMouse, ControlsKeys, ControlsPad,
    ];
}
