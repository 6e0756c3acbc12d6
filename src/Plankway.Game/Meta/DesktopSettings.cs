using System.Globalization;
using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Meta;

/// <summary>
/// What a desktop player sets beside the settings' own switches: the language, the display mode, the music and
/// effects volumes and the window's place. They live in a small file of their own in the data directory,
/// so resetting the game's data (which deletes every preference key) keeps a player's display and language.
/// Values that are not valid fall back to their defaults with a log line.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The file in the data directory.</summary>
    public const string FileName = "desktop-settings.json";
    /// <summary>The quietest volume a slider reaches: the mixer's silence.</summary>
    public const float MinVolumeDb = AudioMixer.SilenceDb;
    /// <summary>The loudest volume a slider reaches: the group's own level.</summary>
    public const float MaxVolumeDb = 0f;

    /// <summary>The locale's language code ("en", "zh"), or none for the device's language.</summary>
    public string? language { get; set; }
    /// <summary>Borderless fullscreen instead of a window.</summary>
    public bool fullscreen { get; set; }
    /// <summary>Level of the music group in dB (<see cref="MinVolumeDb"/>..<see cref="MaxVolumeDb"/>).</summary>
    public float musicDb { get; set; }
    /// <summary>Level of the sound-effect group in dB.</summary>
    public float effectsDb { get; set; }
    /// <summary>The window's last place and size in screen pixels, or none before the first run.</summary>
    public WindowPlace? window { get; set; }

    /// <summary>A window's place on the desktop.</summary>
    public sealed record WindowPlace(int x, int y, int width, int height);

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The settings of a world, read from its data directory on first use.</summary>
    public static DesktopSettings Of(World world)
    {
        var s = world.Services.Get<DesktopSettings>();
        if (s is null) { s = Load(world.Storage, world.Logger); world.Services.Add(s); }
        return s;
    }

    /// <summary>Writes the settings of a world to its data directory.</summary>
    public static void Save(World world) => Of(world).Save(world.Storage);

    /// <summary>Reads the file; a missing file gives the defaults, a broken one the defaults with a log line.</summary>
    public static DesktopSettings Load(PersistentStorage storage, Logger log)
    {
        var text = storage.ReadAllText(FileName);
        if (text is null) return new DesktopSettings();
        DesktopSettings? s;
        try { s = JsonSerializer.Deserialize<DesktopSettings>(text, Json); }
        catch (JsonException e)
        {
            log.Debug($"The desktop settings could not be read ({e.Message}); the defaults are used");
            return new DesktopSettings();
        }
        s ??= new DesktopSettings();
        s.Check(log);
        return s;
    }

    /// <summary>Writes the file at once (atomically); false when it could not be written.</summary>
    public bool Save(PersistentStorage storage) => storage.WriteAllText(FileName, JsonSerializer.Serialize(this, Json));

    void Check(Logger log)
    {
        if (language is not null && SystemLanguages.FromCode(language) == SystemLanguage.Unknown)
        {
            log.Debug($"The stored language \"{language}\" is not one of the game's; the device's language is used");
            language = null;
        }
        musicDb = CheckVolume(musicDb, "music", log);
        effectsDb = CheckVolume(effectsDb, "effects", log);
        if (window is { } w && (w.width <= 0 || w.height <= 0))
        {
            log.Debug("The stored window size is not valid; the default size is used");
            window = null;
        }
    }

    static float CheckVolume(float db, string what, Logger log)
    {
        if (float.IsFinite(db) && db >= MinVolumeDb && db <= MaxVolumeDb) return db;
        log.Debug(string.Format(CultureInfo.InvariantCulture, "The stored {0} volume {1} dB is not valid; full volume is used", what, db));
        return MaxVolumeDb;
    }

    /// <summary>The volume as a fraction 0..1 of the slider (linear gain, so equal steps sound even).</summary>
    public static float ToFraction(float db) => AudioMixer.DbToLinear(db);

    /// <summary>A slider fraction 0..1 as a mixer level in dB.</summary>
    public static float FromFraction(float fraction) => Math.Clamp(AudioMixer.LinearToDb(Math.Clamp(fraction, 0f, 1f)), MinVolumeDb, MaxVolumeDb);

    /// <summary>
    /// A remembered window place kept on a visible monitor: no larger than the monitor, and moved so that it
    /// lies on it. The monitor is given by its rectangle in screen pixels.
    /// </summary>
    public static WindowPlace ClampToMonitor(WindowPlace place, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        int w = Math.Clamp(place.width, 1, Math.Max(1, monitorWidth));
        int h = Math.Clamp(place.height, 1, Math.Max(1, monitorHeight));
        int x = Math.Clamp(place.x, monitorX, monitorX + monitorWidth - w);
        int y = Math.Clamp(place.y, monitorY, monitorY + monitorHeight - h);
        return new WindowPlace(x, y, w, h);
    }
}
