/*
 * Checks which skins count as owned, worn, purchasable or drawable, using a small skin list and a
 * fake app in place of the full game. Fixture joins a PlayerSkinController and an
 * AppSkinOperations over the same saved record and the same coins, so a change made through one is
 * seen by the other. The tests act on the controller and then look at the record, the applied
 * names, the events or the number of saves. Ownership and wearing are separate states here, and
 * many cases rest on that difference.
 */
using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Tests.Meta;

public class SkinTests
{
    static PlayerSkinDef Skin(string name, long cost, PlayerSkinRarity rarity = PlayerSkinRarity.COMMON) =>
        new() { name = name, purchaseCost = cost, rarity = rarity, mesh = new() { name = name } };

    /// <summary>
    /// A fresh set of skins, record and coins for a test. The random generators have fixed seeds,
    /// so draws repeat from run to run.
    /// </summary>
    internal sealed class Fixture
    {
        public readonly FakeApp App = new();
        /// <summary>
        /// Order matters: the first entry is the fallback selection, and InitSkin searches from the
        /// top. Default costs 0, which makes it owned without a purchase.
        /// </summary>
        public readonly List<PlayerSkinDef> Skins =
        [
            Skin("Default", 0),
            Skin("Red", 100),
            Skin("Blue", 100),
            Skin("Gold", 500, PlayerSkinRarity.RARE),
            Skin("Dragon", 1000, PlayerSkinRarity.LEGENDARY),
            Skin("Chest", 2000, PlayerSkinRarity.CHEST_ROOM),
        ];
        public readonly GachaDef Gacha = new()
        {
            gachaCostPerRarity = [new() { rarity = PlayerSkinRarity.COMMON, cost = 300 }, new() { rarity = PlayerSkinRarity.RARE, cost = 800 }],
        };
        public readonly List<string> Applied = [];
        public readonly PlayerSkinController Controller;
        public readonly AppSkinOperations Ops;

        public Fixture(long coins = 0)
        {
            App.Coins = coins;
            Controller = new PlayerSkinController(App.savedDataController, () => Skins, s => Applied.Add(s.name), App.TryPayCost, new Random(1));
            Ops = new AppSkinOperations(Controller, () => Gacha, App.HasEnoughMoney, App.TryPayCost, new Random(2), new Random(3));
        }

        public PlayerSkinsData Saved => App.Data.playerSkins;
        /// <summary>
        /// Throws on a name that is missing or listed twice, so a typing error in a test fails at
        /// once.
        /// </summary>
        public PlayerSkinDef this[string name] => Skins.Single(s => s.name == name);
        /// <summary>
        /// Null when the item has no record yet; two records for one id throw, which guards against
        /// duplicates.
        /// </summary>
        public PlayerSkinData? Record(string name) => Saved.customizablesList.SingleOrDefault(r => r.id == name);
    }

    [Fact]
    public void A_fresh_record_selects_the_first_item_and_records_it_as_owned()
    {
        var f = new Fixture();
        // Both counts start after the fixture is built, so what its construction saved is not
        // counted.
        int saves = f.App.Saves, changed = 0;
        f.Controller.onChanged.Add(() => changed++);

        Assert.Equal("Default", f.Controller.GetCurrent().name);

        Assert.Equal("Default", f.Saved.currentId);
        Assert.True(f.Record("Default")!.unlocked);
        Assert.Equal(["Default"], f.Applied);
        Assert.Equal(1, changed);
        Assert.True(f.App.Saves > saves);
    }

    [Fact]
    public void A_saved_selection_naming_a_removed_skin_falls_back_to_the_default()
    {
        var f = new Fixture();
        f.Saved.currentId = "Removed";
        Assert.Equal("Default", f.Controller.GetCurrent().name);
        Assert.Equal("Default", f.Saved.currentId);
    }

    [Fact]
    public void Free_items_are_always_owned_and_never_locked_whatever_the_record_says()
    {
        var f = new Fixture();
        // The record contradicts the price on purpose: a cost of 0 has to win over unlocked =
        // false.
        f.Saved.customizablesList.Add(new PlayerSkinData { id = "Default", unlocked = false });
        Assert.True(f.Controller.IsUnlocked(f["Default"]));
        Assert.DoesNotContain(f["Default"], f.Controller.GetlockedList());
        Assert.Contains(f["Default"], f.Controller.GetUnlockedList());
        Assert.All(Enum.GetValues<PlayerSkinRarity>(), r => Assert.DoesNotContain(f["Default"], f.Ops.GetGachaPool(r)));
    }

    [Fact]
    public void Unknown_names_are_not_owned_and_leave_no_record()
    {
        var f = new Fixture();
        // Asking by name must not create a record, unlike asking with the skin definition, which
        // the next test covers.
        Assert.False(f.Controller.IsUnlocked("Nobody"));
        Assert.False(f.Controller.IsUnlocked((string?)null));
        Assert.Empty(f.Saved.customizablesList);
    }

    [Theory]
    [InlineData("IsUnlocked")]
    [InlineData("GetData")]
    [InlineData("SetCurrentValue")]
    public void The_first_question_about_an_item_adds_its_record_and_saves(string operation)
    {
        var f = new Fixture();
        int saves = f.App.Saves;
        var red = f["Red"];
        switch (operation)
        {
            case "IsUnlocked": Assert.False(f.Controller.IsUnlocked(red)); break;
            case "GetData": f.Controller.GetData(red); break;
            // Stands for SetCurrentValue. Wearing a skin creates its record too, but leaves it
            // locked.
            default: f.Controller.SetCurrentValue(red); break;
        }
        var record = f.Record("Red");
        Assert.NotNull(record);
        Assert.False(record.unlocked);
        Assert.Equal(0, record.videoPlayTimes);
        Assert.True(f.App.Saves > saves);
        // The stored object itself comes back, so later changes to it reach the saved record.
        Assert.Same(record, f.Controller.GetData(red));
    }

    [Fact]
    public void A_locked_item_can_be_worn_without_being_unlocked()
    {
        var f = new Fixture();
        f.Controller.SetCurrentValue(f["Gold"]);
        Assert.Equal("Gold", f.Controller.GetCurrent().name);
        Assert.False(f.Controller.IsUnlocked(f["Gold"]));
        Assert.Equal(["Gold"], f.Applied);
        // The forced value takes precedence over the selection just made, and it too may be a skin
        // that is not owned.
        f.Controller.ForcedValue = f["Dragon"];
        Assert.Equal("Dragon", f.Controller.GetCurrent().name);
    }

    [Fact]
    public void A_purchase_pays_and_unlocks_and_one_that_cannot_be_paid_changes_nothing()
    {
        // With 150 coins Gold at 500 is out of reach and Red at 100 is not, which leaves 50.
        var f = new Fixture(coins: 150);
        var bought = new List<string>();
        f.Controller.onPurchased.Add(s => bought.Add(s.name));

        Assert.False(f.Controller.CanPurchase(f["Gold"]));
        // Purchase has to refuse by itself, without relying on the caller to ask CanPurchase
        // first.
        Assert.False(f.Controller.Purchase(f["Gold"]));
        Assert.Equal(150, f.App.Coins);
        Assert.False(f.Controller.IsUnlocked(f["Gold"]));

        Assert.True(f.Controller.Purchase(f["Red"]));
        Assert.Equal(50, f.App.Coins);
        Assert.True(f.Controller.IsUnlocked("Red"));
        Assert.Equal(["Red"], bought);
    }

    [Fact]
    public void Video_counts_are_kept_per_item()
    {
        var f = new Fixture();
        f.Controller.addVideoTimes(f["Blue"]);
        f.Controller.addVideoTimes(f["Blue"]);
        Assert.Equal(2, f.Controller.getVideoTimes(f["Blue"]));
        Assert.Equal(0, f.Controller.getVideoTimes(f["Red"]));
    }

    [Fact]
    public void A_random_locked_item_is_none_once_everything_is_owned()
    {
        var f = new Fixture();
        var drawn = f.Controller.RondomPlankSkin();
        Assert.NotNull(drawn);
        // Checks that the drawn skin is locked and not which one it is, so the test does not
        // depend on the seed.
        Assert.False(f.Controller.IsUnlocked(drawn));
        foreach (var s in f.Skins) f.Controller.SetUnlocked(s);
        Assert.Null(f.Controller.RondomPlankSkin());
    }

    [Theory]
    [InlineData(PlayerSkinRarity.COMMON, "Blue", "Red", "Red")]      // the worn skin is owned: nothing changes
    [InlineData(PlayerSkinRarity.COMMON, "Blue", "Gold", "Default")] // the free default is the first owned common skin
    [InlineData(PlayerSkinRarity.RARE, "Blue,Red", "Gold", "Red")]   // list order, not unlock order
    [InlineData(PlayerSkinRarity.RARE, "", "Gold", "Gold")]          // no owned common skin: nothing changes
    public void InitSkin_puts_the_first_owned_common_skin_on_only_when_the_worn_one_is_not_owned(
        PlayerSkinRarity defaultRarity, string owned, string worn, string expected)
    {
        var f = new Fixture();
        // Making the default RARE takes it out of the common skins; otherwise, being free and
        // first in the list, it would win in each row that changes the skin.
        f.Skins[0].rarity = defaultRarity;
        foreach (var name in owned.Split(',', StringSplitOptions.RemoveEmptyEntries)) f.Controller.SetUnlocked(f[name]);
        // Wearing does not unlock, so the worn Red is unlocked here. Without this the first row
        // would end on Default. Gold stays locked, which is what lets InitSkin act in the second
        // and third rows.
        if (worn == "Red") f.Controller.SetUnlocked(f["Red"]);
        f.Controller.SetCurrentValue(f[worn]);
        f.Ops.InitSkin();
        Assert.Equal(expected, f.Controller.GetCurrent().name);
    }
}
