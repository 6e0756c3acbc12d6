namespace Plankway.Game.Data;

/// <summary>The kinds of counted things in the saved inventory. The values are written to the file: never renumber.</summary>
public enum SavedDataTUCategory
{
    CURRENCY = 0,
    SKIN = 1,
    BEST_SCORE_DEFAULT = 10,
    PLAYER_LEVEL = 11,
    INCREMENTAL_PLANKS_AT_START = 20,
    INCREMENTAL_OFFLINE_EARNING = 21,
}
