/*
 * Names the feature flags as constants, so that callers and the feature table use the same
 * spelling. ABFeaturesController compares ids by exact, case-sensitive text, and an id with no
 * entry in the table reads as off. A new constant must also be added by hand to the list at the
 * end, which nothing here keeps in step.
 */
namespace Plankway.Game.Toolkit.Features;

/// <summary>The ids of every feature flag of the game.</summary>
public static class ABFeatures
{
    /// <summary>
    /// The table must carry the string, not the constant's name: the FEAT_ prefix is not part of
    /// the id.
    /// </summary>
    public const string FEAT_BOOST_ON_BRIDGE = "Boost_On_Bridge";
    public const string FEAT_FINAL_MOMENTUM = "Final_Momentum";
    /// <summary>
    /// Looked up as a whole id, so its value does not follow from that of Final_Momentum.
    /// </summary>
    public const string FEAT_FINAL_MOMENTUM_1ST_ONLY = "Final_Momentum_1st_Only";
    public const string VARIABLE_AI_COUNT = "Variable_Ai_Count";
    public const string RANDOM_PLANKS_SCALE = "Random_Planks_Scale";
    public const string BOOSTS = "Boosts";
    public const string TOURNAMENT = "Tournament";
    public const string FEAT_DECREMENT_RV_MULT = "Decrement_RV_Mult";
    public const string FEAT_OBSTACLES = "Obstacles";
    public const string FEAT_PLANK_SKINS = "Plank_Skins";
    public const string FEAT_RANKING_BAR = "Ranking_Bar";
    public const string FEAT_OPPONENTS_ARROWS = "Opponents_Arrows";
    public const string FEAT_SOUND_DEFAULT_ON = "Sound_Default_On";
    public const string OFFLINE_EARNINGS = "Offline_Earnings";
    public const string INCREMENTAL_UPGRADES = "Incremental_Upgrades";
    public const string CHEST_ROOM = "Chest_Room";
    public const string CHEST_ROOM_DIFFERENT_CHANCES_AFTER_RV = "Chest_Room_Different_Chances_After_RV";
    public const string DAILY_MISSION = "Daily_Mission";
    public const string FEAT_MISSIONS_NOTIF = "Missions_Notif";
    public const string VERTICAL_PATH = "Vertical_Path";

    /// <summary>Every id, in table order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        FEAT_BOOST_ON_BRIDGE, FEAT_FINAL_MOMENTUM, FEAT_FINAL_MOMENTUM_1ST_ONLY, VARIABLE_AI_COUNT, RANDOM_PLANKS_SCALE,
        BOOSTS, TOURNAMENT, FEAT_DECREMENT_RV_MULT, FEAT_OBSTACLES, FEAT_PLANK_SKINS, FEAT_RANKING_BAR,
        FEAT_OPPONENTS_ARROWS, FEAT_SOUND_DEFAULT_ON, OFFLINE_EARNINGS, INCREMENTAL_UPGRADES, CHEST_ROOM,
        CHEST_ROOM_DIFFERENT_CHANCES_AFTER_RV, DAILY_MISSION, FEAT_MISSIONS_NOTIF, VERTICAL_PATH,
    ];
}
