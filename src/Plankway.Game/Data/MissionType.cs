namespace Plankway.Game.Data;

/// <summary>What a mission counts; each value is advanced by one race event.</summary>
public enum MissionType
{
    COMPLETE_X_LEVELS = 0,
    COMPLETE_FIRST_X_LEVELS = 1,
    COLLECT_X_PLANK = 2,
    COLLECT_X_PLANK_IN_ONE_LEVEL = 3,
    PUT_X_PLANK = 4,
    PUT_X_PLANK_IN_ONE_LEVEL = 5,
    ACTIVE_X_BOOST = 6,
    ACTIVE_X_BOOST_IN_ONE_LEVEL = 7,
    PUSH_X_ENEMIES = 8,
    PUSH_X_ENEMIES_IN_ONE_LEVEL = 9,
    WIN_X_MAX_MULTI_WINZONE = 10,
    USE_X_BOOST = 11,
    MAKE_X_JUMP = 12,
    MAKE_X_JUMP_IN_ONE_LEVEL = 13,
}

/// <summary>When a mission may be drawn.</summary>
public enum MissionUnlockType
{
    /// <summary>Always.</summary>
    UNLOCKED = 0,
    /// <summary>Once the runner skin named by the condition is owned.</summary>
    CHARACTER_UNLOCKED = 1,
    /// <summary>Once the plank skin named by the condition is owned.</summary>
    PLANK_UNLOCKED = 2,
    /// <summary>From the player level given by the condition on.</summary>
    MIN_LEVEL = 3,
}

public static class MissionTypeExtensions
{
    /// <summary>The text key describing a mission type (its text takes the target as {0}); none for an unknown value.</summary>
    public static string? GetDescriptionKey(this MissionType type) => type switch
    {
        MissionType.COMPLETE_X_LEVELS => "mission_complete_level",
        MissionType.COMPLETE_FIRST_X_LEVELS => "mission_finish_first",
        MissionType.COLLECT_X_PLANK => "mission_collect_planks",
        MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL => "mission_collect_planks_level",
        MissionType.PUT_X_PLANK => "mission_build_bridge",
        MissionType.PUT_X_PLANK_IN_ONE_LEVEL => "mission_build_bridge_level",
        MissionType.ACTIVE_X_BOOST => "mission_boost_activation",
        MissionType.ACTIVE_X_BOOST_IN_ONE_LEVEL => "mission_boost_activation_level",
        MissionType.PUSH_X_ENEMIES => "mission_hit_opponents",
        MissionType.PUSH_X_ENEMIES_IN_ONE_LEVEL => "mission_hit_opponents_level",
        MissionType.WIN_X_MAX_MULTI_WINZONE => "mission_end_level",
        MissionType.USE_X_BOOST => "mission_jumper_use",
        MissionType.MAKE_X_JUMP => "mission_jumps",
        MissionType.MAKE_X_JUMP_IN_ONE_LEVEL => "mission_jumps_level",
        _ => null,
    };
}
