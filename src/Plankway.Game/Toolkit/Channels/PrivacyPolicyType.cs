namespace Plankway.Game.Toolkit.Channels;

/// <summary>Which privacy policy a channel shows.</summary>
public enum PrivacyPolicyType
{
    /// <summary>The publisher's English policy.</summary>
    ZelvoEnglish = 0,
    /// <summary>The Chinese policy.</summary>
    GPChinese = 1,
}
