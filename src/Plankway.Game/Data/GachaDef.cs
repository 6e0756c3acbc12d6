namespace Plankway.Game.Data;

/// <summary>The gacha: the price of a draw per rarity and the timing of the highlight hops.</summary>
public class GachaDef
{
    /// <summary>Price of one draw per rarity; a rarity without a row draws for free.</summary>
    public List<RarityGachaCost> gachaCostPerRarity = [];

    /// <summary>Number of highlight hops before landing on the result.</summary>
    public int stepCount = 10;

    /// <summary>Wait after the first hop, in seconds.</summary>
    public float stepStartDuration = 0.08f;

    /// <summary>Added to the wait after every hop, in seconds.</summary>
    public float stepIncDuration = 0.03f;
}

/// <summary>The price of one gacha draw of a rarity.</summary>
public class RarityGachaCost
{
    /// <summary>The rarity drawn from.</summary>
    public PlayerSkinRarity rarity = PlayerSkinRarity.COMMON;

    /// <summary>Price in coins.</summary>
    public int cost;
}
