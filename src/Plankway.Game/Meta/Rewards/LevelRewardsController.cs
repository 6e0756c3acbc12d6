using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Meta.Rewards;

/// <summary>
/// The level rewards: plank skins that unlock when the player reaches their level. Works out the
/// gauge towards the next one and unlocks it through the plank-skin controller.
/// </summary>
public sealed class LevelRewardsController(AppController appController)
{
    public readonly AppController appController = appController;

    /// <summary>Whether the player's level has reached the item's.</summary>
    public bool CanUnlock(ILevelLocked item) => appController.GetPlayerLevel() >= item.GetUnlockLevel();

    /// <summary>Unlocks a plank skin whose level is reached; false when it is not reached yet or the skin is owned already.</summary>
    public bool TryUnlockPlank(PlankSkinDef plank)
    {
        var skins = appController.PlankSkinController;
        if (!CanUnlock(plank) || skins.IsUnlocked(plank)) return false;
        skins.SetUnlocked(plank);
        return true;
    }

    /// <summary>Unlocks the record's item when it is a plank skin (see <see cref="TryUnlockPlank"/>).</summary>
    public bool TryApplyUnlock(LevelRewardData data) => data.levelLockedElem is PlankSkinDef plank && TryUnlockPlank(plank);

    /// <summary>The next plank-skin unlock while plank skins are on; an empty record otherwise.</summary>
    public LevelRewardData GetNextUnlock() =>
        appController.IsFeatureActive(ABFeatures.FEAT_PLANK_SKINS) ? GetNextUnlock(appController.metaDef.plankSkins, appController.GetPlayerLevel()) : new LevelRewardData();

    /// <summary>
    /// The first item with the smallest unlock level at or above the player's is next; the highest level
    /// below the player's is where the gauge starts (0 when none). Ratios in single precision, as shown.
    /// </summary>
    public static LevelRewardData GetNextUnlock(IEnumerable<ILevelLocked> items, long playerLevel)
    {
        long a = 0, b = 0;
        ILevelLocked? next = null;
        foreach (var item in items)
        {
            long u = item.GetUnlockLevel();
            if (u >= playerLevel)
            {
                if (next is null || u < b) { next = item; b = u; }
            }
            else if (u > a) a = u;
        }
        if (next is null) return new LevelRewardData();
        // A span of 0 (every level at the player's, none behind) is reached at once.
        float span = b - a;
        float ratio = span > 0f ? (playerLevel - a) / span : 1f;
        float previous = span > 0f ? MathF.Max(0f, (playerLevel - a - 1) / span) : 0f;
        return new LevelRewardData { levelLockedElem = next, unlockRatio = ratio, previousUnlockRatio = previous };
    }

    /// <summary>Does nothing: a level reward missed is not granted later.</summary>
    public void UnlockAllPreviouslyMissed() { }

    /// <summary>Does nothing: a plank missed is not granted later.</summary>
    public void UnlockAllMissedPlanks() { }
}
