using System.Text.Json.Serialization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Data;

/// <summary>What every customizable item (runner skin, plank skin) has: a name, a price, a source and an icon.</summary>
public class CustomizableDef
{
    /// <summary>How an item is obtained; only chooses the text that tells a player how to get a locked item.</summary>
    public enum AccessType
    {
        NONE = 0,
        INITIAL = 1,
        WHEEL = 2,
        LEVEL = 3,
        SKINTRAIL = 4,
        SUIT = 5,
        SIGNIN = 6,
        TASK = 7,
    }

    /// <summary>The item's identity, unique within its list; saved data names items by it.</summary>
    public string name = "";

    /// <summary>Price in coins; 0 means everybody owns the item from the start.</summary>
    public long purchaseCost;

    /// <summary>How the item is obtained (texts only).</summary>
    public AccessType accessType = AccessType.NONE;

    /// <summary>The icon shown in shops and pop-ups; rendered from the item's meshes when the content is built.</summary>
    [JsonIgnore] public Texture? thumbnail;

    public long GetPurchaseCost() => purchaseCost;

    public AccessType getAccessType() => accessType;

    /// <summary>The localized text of "accesstype_" and the access type's name, in lower case.</summary>
    public string GetAccessTypeLocalizedName() => GetAccessTypeLocalizedName(accessType);

    /// <summary>The localized text of "accesstype_" and the access type's name, in lower case.</summary>
    public static string GetAccessTypeLocalizedName(AccessType type) => Localize(AccessTypeKey(type));

    /// <summary>The text key of an access type, e.g. "accesstype_wheel".</summary>
    public static string AccessTypeKey(AccessType type) => ("accesstype_" + type).ToLowerInvariant();

    /// <summary>A key's text in the current language; the key itself when no language is set up.</summary>
    protected static string Localize(string key) => LocalizationManager.Instance is { } l ? l.Localize(key) : key;

    public override string ToString() => name;
}
