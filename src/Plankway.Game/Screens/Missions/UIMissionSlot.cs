using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Missions;

/// <summary>One row of the missions list: what to do, a progress bar with its count, the coins it pays, and its state.</summary>
public sealed class UIMissionSlot : Component
{
    public UIIncrementableGauge? progressGauge;
    public UIText? progressCount, description;
    public UIIncrementableCounter? rewards;
    /// <summary>Carries the row's states "Complete" and "RewardsTaken" (the row's look follows them).</summary>
    public Animator? anim;
    /// <summary>Applies the row's look for (complete, rewards taken).</summary>
    public Action<bool, bool>? look;
    public MissionsController? controller;
    public MissionDef? mission_missionDef;
    public MissionSavedData? mission_missionData;

    public const string CompleteBool = "Complete", RewardsTakenBool = "RewardsTaken";

    public void Setup(MissionDef def, MissionSavedData data, MissionsController? owner)
    {
        mission_missionDef = def;
        mission_missionData = data;
        controller = owner;
        int target = def.validateCondition.validateQty;
        progressGauge?.QuickResetToLevel(0, target == 0 ? 1f : data.progress / (float)target);
        if (progressCount is not null)
            progressCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.progress, target);
        rewards?.Init(def.rewards);
        if (description is not null) description.Value = GetMissionDescription(def);
        if (anim is not null)
        {
            if (!anim.HasParameter(CompleteBool)) anim.Declare(CompleteBool, AnimatorParameterType.Bool);
            if (!anim.HasParameter(RewardsTakenBool)) anim.Declare(RewardsTakenBool, AnimatorParameterType.Bool);
            anim.SetBool(CompleteBool, data.complete);
            anim.SetBool(RewardsTakenBool, data.rewardsTaken);
        }
        look?.Invoke(data.complete, data.rewardsTaken);
    }

    /// <summary>The localized description of the mission's type with its target, or the mission's name for an unknown type.</summary>
    public static string GetMissionDescription(MissionDef def)
    {
        var key = def.validateCondition.validateConditionType.GetDescriptionKey();
        if (key is null) return def.name;
        var format = LocalizationManager.Instance?.Localize(key) ?? key;
        return string.Format(CultureInfo.InvariantCulture, format, def.validateCondition.validateQty);
    }
}
