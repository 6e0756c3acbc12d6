using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race;

/// <summary>
/// The coins of the current race: credited at the win (the first credit halved), raised by the
/// win-rewards buff, multiplied at most once and handed to the wallet exactly once.
/// </summary>
public sealed class CoreCurrenciesController
{
    /// <summary>Share of the first credit of a race that reaches the counter.</summary>
    public const float FirstCreditShare = 0.5f;

    /// <summary>Percent of a buff parameter: a parameter of 20 raises credits by 20 %.</summary>
    const float Percent = 100f;

    /// <summary>The race's coin tuning.</summary>
    public CoreCurrenciesDef Def = new();
    /// <summary>Coins won in the current race so far.</summary>
    public int CurrenciesWon;
    /// <summary>This race's multiplication has been done.</summary>
    public bool CurrenciesMultiplied;
    /// <summary>This race's coins have been handed to the wallet.</summary>
    public bool Collected;
    /// <summary>This race's first credit has been made.</summary>
    public bool isSetMultiplied;

    /// <summary>Raised once per race by <see cref="Collect"/>, with the amount and where the coins fly from.</summary>
    public readonly GameEvent<int, Transform?> onWinCurrencies = new();
    /// <summary>Raised when the multiplication is done.</summary>
    public readonly GameEvent onMultiplyCurrencies = new();

    /// <summary>The buffs chosen for this race: the race controller's (none for a counter of its own).</summary>
    public Func<IReadOnlyList<BuffDef>> rewardBuffs = static () => [];

    public void Setup(CoreCurrenciesDef def) => Def = def;

    /// <summary>Back to a race with nothing won.</summary>
    public void Reset()
    {
        CurrenciesWon = 0;
        CurrenciesMultiplied = false;
        Collected = false;
        isSetMultiplied = false;
    }

    /// <summary>Credits coins to the race; the first credit of a race counts half.</summary>
    public void WinCurrency(int count, Transform? from)
    {
        float amount = WinRewardsFactor() * count;
        if (!isSetMultiplied)
        {
            CurrenciesWon += (int)(amount * FirstCreditShare);
            isSetMultiplied = true;
        }
        else CurrenciesWon += (int)amount;
    }

    /// <summary>What the victory screen shows for the tuned multiplier.</summary>
    public int MultipliedCurrencyWon() => Def.currencyMultiplier * CurrenciesWon;

    /// <summary>What the victory screen shows for a given multiplier.</summary>
    public int MultipliedCurrencyWon(int multiplier) => multiplier * CurrenciesWon;

    public void MultiplyCurrencies(Transform? from) => MultiplyCurrencies(from, Def.currencyMultiplier);

    /// <summary>Adds (multiplier − 1) times the race's coins, once per race; the win-rewards buff applies again.</summary>
    public void MultiplyCurrencies(Transform? from, int multiplier)
    {
        if (CurrenciesMultiplied) return;
        WinCurrency(CurrenciesWon * (multiplier - 1), from);
        CurrenciesMultiplied = true;
        onMultiplyCurrencies.Invoke();
    }

    /// <summary>Hands the race's coins to the wallet, once per race.</summary>
    public void Collect(Transform? from)
    {
        if (Collected) return;
        Collected = true;
        onWinCurrencies.Invoke(CurrenciesWon, from);
    }

    float WinRewardsFactor()
    {
        foreach (var buff in rewardBuffs())
            if (buff.buffType == BuffType.AddWinRewards) return buff.buffParam / Percent + 1f;
        return 1f;
    }
}
