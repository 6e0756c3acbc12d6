using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Data;

/// <summary>A reward table of the chest room: weighted coin prizes and the chance of the special reward.</summary>
public sealed class RewardsDef
{
    /// <summary>The coin prizes with their weights.</summary>
    public List<WinCurrenciesPoolElem> currencyRewardUnlocks = [];

    /// <summary>Chance (0–1) that a chest holds the special reward.</summary>
    public float winBestRewardRatio = 0.05f;
}

/// <summary>A coin prize with its weight in a chest draw.</summary>
public sealed class WinCurrenciesPoolElem : RandomPoolElement<CurrencyReward> { }
