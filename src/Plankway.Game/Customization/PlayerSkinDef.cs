using System.Text.Json.Serialization;
using Plankway.Game.Content;

namespace Plankway.Game.Customization;

/// <summary>A runner skin: the look the runner wears, and its rarity.</summary>
public class PlayerSkinDef : CustomizableDef
{
    /// <summary>The name of the runner mesh (a procedural look of the runner meshes file) the skin puts on the runner.</summary>
    public string mesh = "";

    /// <summary>Rarity tier: the gacha pool and the shop tab.</summary>
    public PlayerSkinRarity rarity = PlayerSkinRarity.COMMON;

    /// <summary>The runner mesh named by <see cref="mesh"/>, resolved when the content is loaded.</summary>
    [JsonIgnore] public RunnerMeshDef? meshDef;

    /// <summary>The localized text of "skin_" and the name, in lower case.</summary>
    public string GetLocalizedName() => GetLocalizedName(name);

    /// <summary>The localized text of "skin_" and a skin name, in lower case.</summary>
    public static string GetLocalizedName(string skinName) => Localize(("skin_" + skinName).ToLowerInvariant());
}
