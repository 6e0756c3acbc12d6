using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Meta.Skins;

/// <summary>
/// The app controller's operations on runner skins and the gacha: the skin lists, the start-up skin
/// fix, the gacha's price, pools, draw and confirmation, and the weighted random skin. The app
/// controller owns one and forwards to it.
/// </summary>
public sealed class AppSkinOperations
{
    /// <summary>Rolls of 1..<see cref="RarityRollMax"/>: up to <see cref="CommonRollMax"/> is common, up to <see cref="RareRollMax"/> rare, the rest legendary.</summary>
    public const int RarityRollMax = 10, CommonRollMax = 6, RareRollMax = 9;

    readonly PlayerSkinController skins;
    readonly Func<GachaDef> gachaDef;
    readonly Func<long, bool> hasEnoughMoney;
    readonly Func<SavedDataTU, bool> tryPayCost;

    /// <summary>The app controller's own generator (the gacha's uniform pick).</summary>
    public Random random;

    /// <summary>The global random source (<see cref="RandomSkin"/>).</summary>
    public Random globalRandom;

    /// <summary>Raised when a gacha draw is made, before its animation, with the rarity drawn from.</summary>
    public readonly GameEvent<PlayerSkinRarity> onDrawGacha = new();

    /// <summary>Raised when a drawn skin was paid for and granted.</summary>
    public readonly GameEvent<PlayerSkinDef> onGachaUnlockSkin = new();

    public AppSkinOperations(PlayerSkinController skins, Func<GachaDef> gachaDef, Func<long, bool> hasEnoughMoney,
        Func<SavedDataTU, bool> tryPayCost, Random? random = null, Random? globalRandom = null)
    {
        this.skins = skins;
        this.gachaDef = gachaDef;
        this.hasEnoughMoney = hasEnoughMoney;
        this.tryPayCost = tryPayCost;
        this.random = random ?? World.Current.Seeds.NewRandom("app");
        this.globalRandom = globalRandom ?? World.Current.Seeds.NewRandom("global");
    }

    /// <summary>Every runner skin, in tuning order.</summary>
    public IReadOnlyList<PlayerSkinDef> GetAllSkin() => skins.GetDefList();

    public int GetAllSkinCount() => GetAllSkin().Count;

    /// <summary>The runner skins not owned, in list order.</summary>
    public List<PlayerSkinDef> GetLockedSkin() => skins.GetlockedList();

    /// <summary>When the worn skin is not owned (a trial left on), puts the first owned common skin back on, if there is one.</summary>
    public void InitSkin()
    {
        if (skins.IsUnlocked(skins.GetCurrent())) return;
        foreach (var skin in GetAllSkin())
        {
            if (skin.rarity != PlayerSkinRarity.COMMON || !skins.IsUnlocked(skin)) continue;
            skins.SetCurrentValue(skin);
            return;
        }
    }

    /// <summary>The price of one draw of a rarity; 0 when the rarity has no price.</summary>
    public int GetGachaCost(PlayerSkinRarity rarity)
    {
        foreach (var row in gachaDef().gachaCostPerRarity)
            if (row.rarity == rarity) return row.cost;
        return 0;
    }

    public bool HasEnoughMoney(long cost) => hasEnoughMoney(cost);

    public bool CanDrawGacha(PlayerSkinRarity rarity) => HasEnoughMoney(GetGachaCost(rarity));

    /// <summary>The skins of a rarity not owned yet, in list order.</summary>
    public List<PlayerSkinDef> GetGachaPool(PlayerSkinRarity rarity)
    {
        var pool = new List<PlayerSkinDef>();
        foreach (var skin in GetAllSkin())
            if (skin.rarity == rarity && !skins.IsUnlocked(skin)) pool.Add(skin);
        return pool;
    }

    /// <summary>Draws a locked skin of a rarity, paying nothing; none when the draw cannot be paid or the pool is empty.</summary>
    public PlayerSkinDef? DrawGacha(PlayerSkinRarity rarity)
    {
        if (!CanDrawGacha(rarity)) return null;
        var pool = GetGachaPool(rarity);
        if (pool.Count == 0) return null;
        onDrawGacha.Invoke(rarity);
        return pool[random.Next(pool.Count)];
    }

    /// <summary>Pays a drawn skin's price, then unlocks and equips it; a failed payment grants nothing.</summary>
    public bool ConfirmGacha(PlayerSkinDef result)
    {
        if (!tryPayCost(new SavedDataTU(SavedDataTUType.CURRENCY, GetGachaCost(result.rarity)))) return false;
        skins.SetUnlocked(result);
        skins.SetCurrentValue(result);
        onGachaUnlockSkin.Invoke(result);
        return true;
    }

    /// <summary>
    /// A locked skin of a weighted rarity (common 60 %, rare 30 %, legendary 10 %, re-rolled while the
    /// rolled pool is empty); none when all three pools are empty. Grants nothing.
    /// </summary>
    public PlayerSkinDef? RandomSkin()
    {
        var common = GetGachaPool(PlayerSkinRarity.COMMON);
        var rare = GetGachaPool(PlayerSkinRarity.RARE);
        var legendary = GetGachaPool(PlayerSkinRarity.LEGENDARY);
        if (common.Count == 0 && rare.Count == 0 && legendary.Count == 0) return null;
        while (true)
        {
            int roll = globalRandom.Next(1, RarityRollMax + 1);
            var pool = roll <= CommonRollMax ? common : roll <= RareRollMax ? rare : legendary;
            if (pool.Count > 0) return pool[globalRandom.Next(pool.Count)];
        }
    }
}
