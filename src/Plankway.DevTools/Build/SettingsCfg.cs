namespace Plankway.DevTools.Build;

/// <summary>Which channel a China build is made for, and where the channels file is.</summary>
public sealed class SettingsCfg
{
    /// <summary>The channel's key (its <c>ditchName</c>).</summary>
    public string ditchSettingName = "";
    /// <summary>The channels file (tuning/PlatformSettings.json of the assets being built).</summary>
    public string settingPath = "";
}
