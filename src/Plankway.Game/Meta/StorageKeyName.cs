namespace Plankway.Game.Meta;

/// <summary>
/// Every key the game keeps in the preference store. Resetting the progress deletes them all.
/// </summary>
public static class StorageKeyName
{
    /// <summary>Seconds of play, in steps of 15.</summary>
    public const string PlayTimeCount = "playTimeCount";
    /// <summary>Planks-at-start upgrade level of the China edition's panel; planks added at each warm-up.</summary>
    public const string BridgePlatformsLevel = "BridgePlatformsLevel";
    /// <summary>Offline-earnings upgrade level of the China edition's panel.</summary>
    public const string OfflineEarningLevel = "OfflineEarningLevel";
    /// <summary>Unix seconds at which the China edition's offline period began (0 = unset).</summary>
    public const string OfflineTime = "OfflineTime";
    /// <summary>Local date ("yyyyMMdd") of the last daily reset.</summary>
    public const string RecordDate = "RecordDate";
    /// <summary>The player's generated user id.</summary>
    public const string UserId = "UserId";
    /// <summary>The free daily wheel spin was used today.</summary>
    public const string IsDailyWheel = "IsDailyWheel";
    /// <summary>Wheel spins bought with rewarded videos today.</summary>
    public const string AdvWheelNumber = "AdvWheelNumber";
    /// <summary>Today's sign-in was taken.</summary>
    public const string IsSigned = "IsSigned";
    /// <summary>Sign-in days taken in the current seven-day calendar.</summary>
    public const string SignDayNum = "SignDayNum";
    /// <summary>Today's free skin unlock was used.</summary>
    public const string ShopFreeUnlockSkin = "ShopFreeUnlockSkin";

    /// <summary>Progress of the daily victory task.</summary>
    public const string TaskVictory = "TaskVictory";
    /// <summary>Progress of the daily share task.</summary>
    public const string TaskShare = "TaskShare";
    /// <summary>Progress of the daily rewarded-video task.</summary>
    public const string TaskAdv = "TaskAdv";
    public const string TaskVictoryIsComplete = "TaskVictoryIsComplete";
    public const string TaskShareIsComplete = "TaskShareIsComplete";
    public const string TaskAdvIsComplete = "TaskAdvIsComplete";
    public const string TaskVictoryIsGet = "TaskVictoryIsGet";
    public const string TaskShareIsGet = "TaskShareIsGet";
    public const string TaskAdvIsGet = "TaskAdvIsGet";
    /// <summary>The all-tasks reward was taken.</summary>
    public const string TaskCompleteRewardIsGet = "TaskCompleteRewardIsGet";

    /// <summary>The free use of the add-planks skill was spent.</summary>
    public const string isAddPlatformFreeUsed = "isAddPlatformFreeUsed";
    /// <summary>The free use of the speed skill was spent.</summary>
    public const string isSpeedFreeUsed = "isSpeedFreeUsed";
    /// <summary>The buff choice has been shown once.</summary>
    public const string IsFirstGetBuff = "IsFirstGetBuff";
    /// <summary>Skin trials watched through a rewarded video.</summary>
    public const string AssignSkinTrialTimes = "AssignSkinTrialTimes";
    /// <summary>The first skin trial has been offered.</summary>
    public const string IsFirstSkintrial = "IsFirstSkintrial";
}
