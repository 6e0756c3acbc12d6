namespace Plankway.Game.Screens.PreRace;

/// <summary>The locale keys of the pre-race screens and the race's skill buttons.</summary>
public static class PreRaceKeys
{
    public const string BuffTitle = "buff_title";
    public const string BuffTakeAll = "buff_take_all";
    public const string BuffReroll = "buff_reroll";
    public const string BuffSkip = "buff_skip";
    public const string TrialTitle = "trial_title";
    /// <summary>The trial button's caption: "现在换上".</summary>
    public const string TrialWearNow = "trial_wear_now";
    /// <summary>The designated skin's last trial caption: "现在解锁".</summary>
    public const string TrialUnlockNow = "trial_unlock_now";
    /// <summary>"恭喜你，获得未解锁皮肤的试用机会".</summary>
    public const string TrialRandomTip = "trial_random_tip";
    /// <summary>"再试1次，永久解锁".</summary>
    public const string TrialAssignLastTip = "trial_assign_last_tip";
    /// <summary>"试" + trials left + "次，永久送", as a format of the count.</summary>
    public const string TrialAssignCountTip = "trial_assign_count_tip";
    /// <summary>"您已换上试用皮肤".</summary>
    public const string TrialWorn = "trial_worn";
    public const string TrialFree = "trial_free";
    public const string TrialSkip = "trial_skip";
    /// <summary>"开始冲刺！".</summary>
    public const string SkillSprintToast = "skill_sprint_toast";
    /// <summary>"您获得了20块板子", as a format of the plank count.</summary>
    public const string SkillPlanksToast = "skill_planks_toast";

    public static readonly IReadOnlyList<string> All =
    [
        BuffTitle, BuffTakeAll, BuffReroll, BuffSkip, TrialTitle, TrialWearNow, TrialUnlockNow, TrialRandomTip, TrialAssignLastTip,
        TrialAssignCountTip, TrialWorn, TrialFree, TrialSkip, SkillSprintToast, SkillPlanksToast,
    ];
}
