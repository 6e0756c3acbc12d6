namespace Plankway.Game.Data;

/// <summary>The race buffs the pre-race chooser draws from (tuning/Buffs.json).</summary>
public sealed class BuffsDef
{
    /// <summary>Buffs one offer shows: the chooser's cards. The list needs at least this many distinct types.</summary>
    public const int OfferSize = 3;

    /// <summary>The pool of buffs, in order; the last one is drawn only when it is the only one left.</summary>
    public List<BuffDef> buffList = [];

    /// <summary>Number of distinct buff types in the list.</summary>
    public int DistinctTypes() => buffList.Select(b => b.buffType).Distinct().Count();
}
