using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Data;

/// <summary>An identity in the saved inventory; the shared constants below name the game's own counts.</summary>
public sealed class SavedDataTUType : TUTypeStrId<SavedDataTUCategory>
{
    /// <summary>The coin wallet.</summary>
    public static readonly SavedDataTUType CURRENCY = new(SavedDataTUCategory.CURRENCY, "");
    /// <summary>The best race score.</summary>
    public static readonly SavedDataTUType BEST_SCORE_DEFAULT = new(SavedDataTUCategory.BEST_SCORE_DEFAULT, "");
    /// <summary>Levels cleared, which is the index of the next level.</summary>
    public static readonly SavedDataTUType LEVEL_IDX = new(SavedDataTUCategory.PLAYER_LEVEL, "");
    /// <summary>Level of the planks-at-start upgrade.</summary>
    public static readonly SavedDataTUType INCREMENTAL_PLANKS_AT_START = new(SavedDataTUCategory.INCREMENTAL_PLANKS_AT_START, "");
    /// <summary>Level of the offline-earnings upgrade.</summary>
    public static readonly SavedDataTUType INCREMENTAL_OFFLINE_EARNING = new(SavedDataTUCategory.INCREMENTAL_OFFLINE_EARNING, "");

    public SavedDataTUType() { }

    public SavedDataTUType(SavedDataTUCategory type, string id) : base(type, id) { }
}
