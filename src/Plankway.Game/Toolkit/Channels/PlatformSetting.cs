namespace Plankway.Game.Toolkit.Channels;

/// <summary>One distribution channel of the China edition: its names, keys, privacy policy and advert ids.</summary>
public sealed class PlatformSetting
{
    /// <summary>The channel's display name (<see cref="Title"/>).</summary>
    public string _name = "";
    /// <summary>The product name the channel publishes the game under.</summary>
    public string productName = "";
    /// <summary>The application name the event reports carry.</summary>
    public string managerName = "";
    /// <summary>The channel's key: the name <see cref="PlatformSettings.GetSettingByName"/> looks up.</summary>
    public string ditchName = "";
    /// <summary>The China analytics SDK's key for this channel.</summary>
    public string analyticsKey = "";
    /// <summary>The application package of this channel's build.</summary>
    public string packageName = "";
    /// <summary>The attribution SDK's token for this channel.</summary>
    public string attributionAppToken = "";
    /// <summary>Which privacy policy the channel shows.</summary>
    public PrivacyPolicyType privacyPolicy = PrivacyPolicyType.GPChinese;
    /// <summary>The channel's advert ids.</summary>
    public AdPlacementIds advInfo = new();

    /// <summary>The display name.</summary>
    public string Title
    {
        get => _name;
        set => _name = value;
    }
}
