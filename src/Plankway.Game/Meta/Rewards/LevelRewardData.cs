using Plankway.Game.Data;

namespace Plankway.Game.Meta.Rewards;

/// <summary>The progress towards the next item a level unlocks, before and after the level just played.</summary>
public sealed class LevelRewardData
{
    /// <summary>The next item to unlock, or none when every item is behind the player.</summary>
    public ILevelLocked? levelLockedElem;
    /// <summary>Progress (0–1) towards it after this level; 1 when it unlocks now.</summary>
    public float unlockRatio;
    /// <summary>Progress (0–1) towards it before this level.</summary>
    public float previousUnlockRatio;
}
