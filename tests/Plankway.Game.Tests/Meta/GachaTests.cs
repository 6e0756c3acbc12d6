/*
 * Runs a gacha draw through the Ops and Controller of a SkinTests.Fixture, from price and pool to
 * the paid unlock. A draw has two steps: DrawGacha picks a locked skin and raises onDrawGacha,
 * then ConfirmGacha takes the price, unlocks and equips the skin and raises onGachaUnlockSkin.
 * Coins and ownership change only in the second step, so the tests read both after each one. The
 * last test covers RandomSkin, which first has to choose a rarity by weight.
 */
using Plankway.Game.Data;

namespace Plankway.Game.Tests.Meta;

public class GachaTests
{
    [Fact]
    public void Prices_pools_and_whether_a_draw_can_be_paid()
    {
        var f = new SkinTests.Fixture(coins: 300);
        Assert.Equal(300, f.Ops.GetGachaCost(PlayerSkinRarity.COMMON));
        Assert.Equal(0, f.Ops.GetGachaCost(PlayerSkinRarity.LEGENDARY));
        // 300 coins are exactly the common price, so an exact match is enough; a rare draw costs
        // 800.
        Assert.True(f.Ops.CanDrawGacha(PlayerSkinRarity.COMMON));
        Assert.False(f.Ops.CanDrawGacha(PlayerSkinRarity.RARE));
        f.Controller.SetUnlocked(f["Red"]);
        Assert.Equal(["Blue"], f.Ops.GetGachaPool(PlayerSkinRarity.COMMON).Select(s => s.name));
        Assert.Equal(["Chest"], f.Ops.GetGachaPool(PlayerSkinRarity.CHEST_ROOM).Select(s => s.name));
        Assert.Equal(6, f.Ops.GetAllSkinCount());
        // Six skins in all: four still locked, Red unlocked above, and one that the fixture
        // already starts with.
        Assert.Equal(["Blue", "Gold", "Dragon", "Chest"], f.Ops.GetLockedSkin().Select(s => s.name));
    }

    [Fact]
    public void A_draw_pays_nothing_and_the_confirmation_pays_unlocks_equips_then_tells()
    {
        var f = new SkinTests.Fixture(coins: 1000);
        var events = new List<string>();
        f.Ops.onDrawGacha.Add(r => events.Add("draw " + r));
        // The text is built while the event is raised, so it records whether the skin was already
        // owned and worn at that moment and not just at the end.
        f.Ops.onGachaUnlockSkin.Add(s => events.Add($"unlock {s.name} owned={f.Controller.IsUnlocked(s)} worn={f.Controller.GetCurrent() == s}"));

        var result = f.Ops.DrawGacha(PlayerSkinRarity.RARE);
        Assert.Equal("Gold", result!.name);
        Assert.Equal(["draw RARE"], events);
        Assert.Equal(1000, f.App.Coins);
        Assert.False(f.Controller.IsUnlocked(result));

        Assert.True(f.Ops.ConfirmGacha(result));
        Assert.Equal(200, f.App.Coins);
        Assert.Equal(["draw RARE", "unlock Gold owned=True worn=True"], events);
    }

    [Fact]
    public void A_confirmation_that_cannot_be_paid_grants_nothing_and_raises_nothing()
    {
        var f = new SkinTests.Fixture(coins: 800);
        var result = f.Ops.DrawGacha(PlayerSkinRarity.RARE)!;
        f.App.Coins = 100; // spent elsewhere during the animation
        int unlocked = 0;
        f.Ops.onGachaUnlockSkin.Add(_ => unlocked++);

        // The draw reserved no money, so the confirmation must test the price again: 100 coins no
        // longer cover 800.
        Assert.False(f.Ops.ConfirmGacha(result));
        Assert.Equal(100, f.App.Coins);
        Assert.False(f.Controller.IsUnlocked(result));
        Assert.Equal(0, unlocked);
        Assert.NotEqual(result, f.Controller.GetCurrent());
    }

    [Fact]
    public void No_draw_without_the_price_or_with_an_empty_pool()
    {
        // One coin short of the common price of 300.
        var f = new SkinTests.Fixture(coins: 299);
        int draws = 0;
        f.Ops.onDrawGacha.Add(_ => draws++);
        Assert.Null(f.Ops.DrawGacha(PlayerSkinRarity.COMMON));

        // With plenty of coins the next null can only come from the empty common pool.
        f.App.Coins = 5000;
        f.Controller.SetUnlocked(f["Red"]);
        f.Controller.SetUnlocked(f["Blue"]);
        Assert.Null(f.Ops.DrawGacha(PlayerSkinRarity.COMMON));
        Assert.Equal(0, draws);
    }

    [Fact]
    public void A_rarity_without_a_price_draws_for_free()
    {
        var f = new SkinTests.Fixture(coins: 0);
        var result = f.Ops.DrawGacha(PlayerSkinRarity.LEGENDARY);
        Assert.Equal("Dragon", result!.name);
        Assert.True(f.Ops.ConfirmGacha(result));
        Assert.True(f.Controller.IsUnlocked(result));
        Assert.Equal(0, f.App.Coins);
    }

    [Fact]
    public void The_uniform_pick_reaches_every_locked_skin_of_the_rarity()
    {
        var f = new SkinTests.Fixture(coins: 100_000);
        var seen = new HashSet<string>();
        // No draw is confirmed, so both skins stay locked and the pool keeps its size; a fair pick
        // between two would miss one of them in 100 tries with a chance of 1 in 2^99.
        for (int i = 0; i < 100; i++) seen.Add(f.Ops.DrawGacha(PlayerSkinRarity.COMMON)!.name);
        Assert.Equal(["Blue", "Red"], seen.Order());
    }

    [Fact]
    public void The_weighted_skin_never_comes_from_the_chest_room_and_renormalises_over_non_empty_pools()
    {
        var f = new SkinTests.Fixture();
        var counts = new Dictionary<PlayerSkinRarity, int>();
        for (int i = 0; i < 2000; i++)
        {
            var r = f.Ops.RandomSkin()!.rarity;
            counts[r] = counts.GetValueOrDefault(r) + 1;
        }
        Assert.False(counts.ContainsKey(PlayerSkinRarity.CHEST_ROOM));
        // The ranges are centred on 1200, 600 and 200 of 2000 picks, that is 60, 30 and 10
        // percent, and are wide enough that chance alone hardly ever leaves them.
        Assert.InRange(counts[PlayerSkinRarity.COMMON], 1080, 1320);
        Assert.InRange(counts[PlayerSkinRarity.RARE], 500, 700);
        Assert.InRange(counts[PlayerSkinRarity.LEGENDARY], 140, 260);

        // Emptying the common and rare pools leaves Dragon as the only candidate, so a pick that
        // still landed on an empty rarity would show up as null here.
        foreach (var name in new[] { "Red", "Blue", "Gold" }) f.Controller.SetUnlocked(f[name]);
        for (int i = 0; i < 50; i++) Assert.Equal("Dragon", f.Ops.RandomSkin()!.name);

        f.Controller.SetUnlocked(f["Dragon"]);
        // Null although Chest is still locked: the chest room is no fallback.
        Assert.Null(f.Ops.RandomSkin());
        Assert.False(f.Controller.IsUnlocked(f["Chest"]));
    }
}
