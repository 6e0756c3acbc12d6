namespace Plankway.Game.Data;

/// <summary>Tuning of the chest room: when it opens, its grid, the keys placed in levels and the reward tables.</summary>
public sealed class ChestRoomDef
{
    /// <summary>Start of the opening schedule: the room first opens after the level numbered this (index one lower).</summary>
    public int startLevel = 3;

    /// <summary>Period, in levels, of the room's opening; 0 opens it once only.</summary>
    public int everyXLevels = 5;

    /// <summary>Chests in the grid.</summary>
    public int numberOfChests = 9;

    /// <summary>Keys placed in a level, by player level.</summary>
    public ProgressiveInt keyCountPerLevel = new();

    /// <summary>Reward tables by visit; a visit's draws before the video use the table of its visit counter.</summary>
    public ProgressiveRewards rewardUnlocks = new();

    /// <summary>Keys granted by the rewarded video.</summary>
    public int gainedAttemptsOnRewardedAd = 3;

    /// <summary>The reward table of the draw (before and after the video).</summary>
    public RewardsDef rewardUnlocksAfterRV = new();

    /// <summary>Keys granted by the video when "Chest_Room_Different_Chances_After_RV" is on.</summary>
    public int gainedAttemptsOnRewardedAd_different = 1;

    /// <summary>The reward table after the video when "Chest_Room_Different_Chances_After_RV" is on.</summary>
    public RewardsDef rewardUnlocksAfterRV_different = new();
}
