using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plankway.DevTools.Build;

/// <summary>Marks the channel a build is made for as the current one of its channels file.</summary>
public static class ChannelSelector
{
    static readonly JsonSerializerOptions Written = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Sets the file's current channel; a file that does not list the channel (or cannot be read as a
    /// channels file) is left as it was, with the reason logged, and false returned.
    /// </summary>
    public static bool Apply(SettingsCfg cfg, Action<string> log)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(FileUtils.ReadFromFile(cfg.settingPath)) as JsonObject; }
        catch (JsonException e)
        {
            log($"{cfg.settingPath}: not a channels file ({e.Message})");
            return false;
        }
        var listed = (root?["settings"] as JsonArray)?.Any(s => s?["ditchName"]?.GetValue<string>() == cfg.ditchSettingName) ?? false;
        if (root is null || !listed)
        {
            log($"{cfg.settingPath} lists no channel '{cfg.ditchSettingName}'");
            return false;
        }
        root["current"] = cfg.ditchSettingName;
        FileUtils.WriteFile(cfg.settingPath, root.ToJsonString(Written) + "\n");
        log($"{cfg.settingPath}: current channel {cfg.ditchSettingName}");
        return true;
    }
}
