using Plankway.Engine;

namespace Plankway.Game.Toolkit.Channels;

/// <summary>
/// Every channel of the China edition and which one this build is for (tuning/PlatformSettings.json).
/// The file names the current channel by its key (<see cref="current"/>); <c>--validate-assets</c>
/// refuses a file whose current channel is missing or unknown, while a running game falls back to the
/// first channel (<see cref="ResolveCurrent"/>).
/// </summary>
public sealed class PlatformSettings
{
    /// <summary>The file under the assets.</summary>
    public const string FilePath = "tuning/PlatformSettings.json";

    /// <summary>The key (<see cref="PlatformSetting.ditchName"/>) of the channel this build is for.</summary>
    public string current = "";

    /// <summary>All channels, in the file's order.</summary>
    public List<PlatformSetting> settings = [];

    PlatformSetting? nowPlatform;

    /// <summary>The channel <see cref="SetNowPlatform"/> chose over the file's mark, or none.</summary>
    public PlatformSetting? nowPlatformCfg => nowPlatform;

    public int settingCount => settings.Count;

    public PlatformSetting GetSettingByIndex(int index) => settings[index];

    /// <summary>The first channel with the key; for an unknown key, an error line and a new empty channel.</summary>
    public PlatformSetting GetSettingByName(string ditchName, Logger? log = null)
    {
        foreach (var s in settings)
            if (s.ditchName == ditchName) return s;
        log?.Error("Err: <getSettingByName>  Parameter Err, Result Is Null");
        return new PlatformSetting();
    }

    public void SetNowPlatform(PlatformSetting nowPlatformCfg) => nowPlatform = nowPlatformCfg;

    /// <summary>What is wrong with the current channel's mark, or none when it names a listed channel.</summary>
    public string? CurrentProblem()
    {
        if (settings.Count == 0) return "lists no channel";
        if (string.IsNullOrEmpty(current)) return "marks no current channel";
        return settings.Exists(s => s.ditchName == current) ? null : $"the current channel '{current}' is not listed";
    }

    /// <summary>
    /// The current channel: the one set by <see cref="SetNowPlatform"/>, else the marked one, else (with a
    /// warning naming the file) the first, else an empty channel. A running game keeps going on a bad mark;
    /// <c>--validate-assets</c> refuses it. The loaded file is shared and never changed by this.
    /// </summary>
    public PlatformSetting ResolveCurrent(Logger log)
    {
        if (nowPlatform is not null) return nowPlatform;
        if (CurrentProblem() is { } problem)
        {
            var fallback = settings.Count > 0 ? settings[0] : new PlatformSetting();
            log.Warning($"{FilePath} {problem}: the channel '{fallback.ditchName}' is used");
            return fallback;
        }
        return settings.Find(s => s.ditchName == current)!;
    }
}
