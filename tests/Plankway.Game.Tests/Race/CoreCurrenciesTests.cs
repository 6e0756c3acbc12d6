/*
 * Checks how a race's coin counter moves from credit to payout. WinCurrency adds to CurrenciesWon,
 * MultiplyCurrencies raises that total, Collect passes it to onWinCurrencies, and Reset clears the
 * state for another race. The first credit, the multiplication and the payout each happen once per
 * race, so the order of calls decides the expected numbers.
 */
using Plankway.Game.Data;
using Plankway.Game.Race;

namespace Plankway.Game.Tests.Race;

public class CoreCurrenciesTests
{
    static CoreCurrenciesController Counter(params BuffDef[] buffs)
    {
        var c = new CoreCurrenciesController { rewardBuffs = () => buffs };
        c.Setup(new CoreCurrenciesDef { currencyMultiplier = 3 });
        return c;
    }

    [Theory]
    [InlineData(51, 25)]
    [InlineData(1, 0)]
    [InlineData(100, 50)]
    public void The_first_credit_of_a_race_is_halved_and_truncated(int won, int credited)
    {
        // For 51 the first credit is 25.5, cut to 25; the second adds the full 51 and gives 76.
        var c = Counter();
        c.WinCurrency(won, null);
        Assert.Equal(credited, c.CurrenciesWon);
        Assert.True(c.isSetMultiplied);
        c.WinCurrency(won, null);
        Assert.Equal(credited + won, c.CurrenciesWon);
    }

    [Fact]
    public void The_win_rewards_buff_raises_every_credit_and_the_offer_shows_the_plain_product()
    {
        // Only the first AddWinRewards buff counts: 100 is halved to 50, then raised by 20% to 60.
        // The 90 has another type and the 500 comes second.
        var c = Counter(
            new BuffDef { buffType = BuffType.AddPlatforms, buffParam = 90 },
            new BuffDef { buffType = BuffType.AddWinRewards, buffParam = 20 },
            new BuffDef { buffType = BuffType.AddWinRewards, buffParam = 500 });
        int multiplied = 0;
        c.onMultiplyCurrencies.Add(() => multiplied++);
        c.WinCurrency(100, null);
        Assert.Equal(60, c.CurrenciesWon);
        Assert.Equal(180, c.MultipliedCurrencyWon());
        Assert.Equal(240, c.MultipliedCurrencyWon(4));
        // Multiplying by 3 adds the missing two shares, 60 * 2 = 120, and the buff raises them to
        // 144: 60 + 144 = 204. The offer of 180 leaves that raise out.
        c.MultiplyCurrencies(null, 3);
        Assert.Equal(204, c.CurrenciesWon);
        c.MultiplyCurrencies(null, 3);
        c.MultiplyCurrencies(null);
        Assert.Equal(204, c.CurrenciesWon);
        Assert.Equal(1, multiplied);
    }

    [Fact]
    public void Multiplying_by_one_adds_nothing_but_uses_up_the_multiplication()
    {
        var c = Counter();
        c.WinCurrency(80, null);
        c.MultiplyCurrencies(null, 1);
        Assert.Equal(40, c.CurrenciesWon);
        Assert.True(c.CurrenciesMultiplied);
        c.MultiplyCurrencies(null, 5);
        Assert.Equal(40, c.CurrenciesWon);
    }

    [Fact]
    public void Collect_hands_the_coins_over_once_per_race_and_reset_starts_a_new_race()
    {
        var c = Counter();
        var handed = new List<int>();
        c.onWinCurrencies.Add((n, _) => handed.Add(n));
        c.WinCurrency(30, null);
        c.Collect(null);
        c.Collect(null);
        Assert.Equal([15], handed);

        c.Reset();
        Assert.Equal((0, false, false, false), (c.CurrenciesWon, c.CurrenciesMultiplied, c.Collected, c.isSetMultiplied));
        // 10 is halved again because Reset cleared isSetMultiplied; the default multiplier 3 from
        // Setup then turns 5 into 15.
        c.WinCurrency(10, null);
        c.MultiplyCurrencies(null);
        c.Collect(null);
        Assert.Equal([15, 15], handed);
    }
}
