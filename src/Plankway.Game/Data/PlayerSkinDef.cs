
namespace Plankway.Game.Data;

/// <summary>A runner skin: the look the runner wears, and its rarity.</summary>
public class PlayerSkinDef : CustomizableDef
{
    /// <summary>The skin the pre-race trial offers by name until three watched trials make it the player's.</summary>
    public const string AssignTrialSkinName = "SkinAssassin";

    /// <summary>The runner mesh the skin puts on the runner (a look of tuning/RunnerMeshes.json, named there).</summary>
    public RunnerMeshDef? mesh;

    /// <summary>Rarity tier: the gacha pool and the shop tab.</summary>
    public PlayerSkinRarity rarity = PlayerSkinRarity.COMMON;

    /// <summary>The localized text of "skin_" and the name, in lower case.</summary>
    public string GetLocalizedName() => GetLocalizedName(name);

    /// <summary>The localized text of "skin_" and a skin name, in lower case.</summary>
    public static string GetLocalizedName(string skinName) => Localize(("skin_" + skinName).ToLowerInvariant());
}
