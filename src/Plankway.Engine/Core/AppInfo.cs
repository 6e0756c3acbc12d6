using System.Globalization;

namespace Plankway.Engine;

/// <summary>The platforms the game can report.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>Application facilities: frame-rate target, version, language, device id, platform, quit.</summary>
public sealed class AppInfo
{
    readonly World world;
    string? deviceId;

    internal AppInfo(World world, WorldOptions options)
    {
        this.world = world;
        Version = options.Version;
        Language = options.Language ?? OsLanguage();
        LanguageGiven = options.Language is not null;
    }

    /// <summary>The language was chosen on the command line, over the device's and any the player stored.</summary>
    public bool LanguageGiven { get; }

    /// <summary>Frames per second the host caps to; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether transform changes are pushed to physics before each query (a flag the physics reads).</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>The application version text.</summary>
    public string Version { get; }

    /// <summary>The device language as a two-letter ISO code ("en", "zh", ...).</summary>
    public string Language { get; }

    /// <summary>The device language as the platform's language value.</summary>
    public SystemLanguage SystemLanguage => SystemLanguages.FromCode(Language);

    /// <summary>The platform the game runs on.</summary>
    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>True once the game asked to close; the host stops its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the window has focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>A device identifier generated once and kept in the data directory.</summary>
    public string DeviceId => deviceId ??= LoadDeviceId();

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Called by the host on minimise and restore.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        world.Loop.RaisePause(paused);
    }

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        world.Loop.RaiseFocus(focused);
    }

    const string DeviceIdFile = "device-id";

    string LoadDeviceId()
    {
        var stored = world.Storage.ReadAllText(DeviceIdFile)?.Trim();
        if (!string.IsNullOrEmpty(stored)) return stored;
        var id = world.Options.Seed is { } s ? $"seeded-{s:x8}" : Guid.NewGuid().ToString("N");
        world.Storage.WriteAllText(DeviceIdFile, id);
        return id;
    }

    static string OsLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LANGUAGE")?.Split(':')[0];
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        if (!string.IsNullOrEmpty(lang) && lang != "C" && !lang.StartsWith("C.", StringComparison.Ordinal) && lang != "POSIX")
            return lang.Split('_', '.', '-')[0].ToLowerInvariant();
        var two = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(two) || two == "iv" ? "en" : two;
    }
}
