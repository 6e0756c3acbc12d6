using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>A plank skin: the planks a runner carries and lays, and the runner's colour while it is worn.</summary>
public class PlankSkinDef : CustomizableDef, ILevelLocked
{
    /// <summary>How the item is meant to be unlocked (the plank shop's pop-up only).</summary>
    public enum UnlockType
    {
        AfterLevel = 0,
        CoinBuy = 1,
        VideoPlay = 2,
    }

    /// <summary>The runner's colour while this plank skin is worn (also given to its bridge builder).</summary>
    public ColorRgba color = ColorRgba.White;

    /// <summary>The plank laid for each plank of a bridge (a model of tuning/PlankModels.json, named there).</summary>
    public PlankModelDef? bridgeTemplate;

    /// <summary>The plank carried for each plank of the stack (a model of tuning/PlankModels.json, named there).</summary>
    public PlankModelDef? stackTemplate;

    /// <summary>Rarity tier.</summary>
    public PlankSkinRarity rarity = PlankSkinRarity.COMMON;

    /// <summary>How the item is meant to be unlocked.</summary>
    public UnlockType unlockType = UnlockType.AfterLevel;

    /// <summary>The player level at which the level rewards unlock the item.</summary>
    public long unlockValue = 10;

    public UnlockType GetUnlockType() => unlockType;

    public long GetUnlockValue() => unlockValue;

    public long GetUnlockLevel() => unlockValue;

    /// <summary>The localized text of "plankskin_" and the name, in lower case.</summary>
    public string GetLocalizedName() => Localize(("plankskin_" + name).ToLowerInvariant());
}
