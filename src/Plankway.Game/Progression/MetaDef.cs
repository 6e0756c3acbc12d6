namespace Plankway.Game.Progression;

/// <summary>
/// Tuning of the meta-game. The skin lists, gacha, offline-earnings, upgrade and chest-room records
/// join it with the features that read them.
/// </summary>
public sealed class MetaDef
{
    /// <summary>Coins granted by the free-coins rewarded video.</summary>
    public int freeCoinsRv = 250;
}
