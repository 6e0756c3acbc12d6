/*
 * Checks the saved-data inventory and the serializable dictionary on plain objects, without a game
 * world. The inventory finds a count by the category and id of its key, so the equality test
 * underpins the others: a key built afresh must reach the same entry as the shared one. The
 * dictionary test covers the two lists that stand in for the map while it is saved and loaded.
 */
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Tests.Toolkit;

public class InventoryTests
{
    static readonly SavedDataTUType Coins = SavedDataTUType.CURRENCY;

    [Fact]
    public void Identities_are_equal_by_category_and_ordinal_id()
    {
        var a = new SavedDataTUType(SavedDataTUCategory.CURRENCY, "");
        Assert.True(a == SavedDataTUType.CURRENCY);
        Assert.True(a.Equals((object)SavedDataTUType.CURRENCY));
        Assert.Equal(a.GetHashCode(), SavedDataTUType.CURRENCY.GetHashCode());
        Assert.False(a != SavedDataTUType.CURRENCY);
        // Ids compare ordinally, so case matters, and the same id under another category is
        // another identity.
        Assert.True(new SavedDataTUType(SavedDataTUCategory.SKIN, "a") != new SavedDataTUType(SavedDataTUCategory.SKIN, "A"));
        Assert.True(new SavedDataTUType(SavedDataTUCategory.SKIN, "a") != new SavedDataTUType(SavedDataTUCategory.CURRENCY, "a"));
        // The operators have to accept null on either side without throwing, and two nulls count
        // as equal.
        SavedDataTUType? none = null, alsoNone = null;
        Assert.True(none == alsoNone);
        Assert.False(none == a);
        Assert.False(a == none);
        Assert.True(a != none);
        Assert.False(a.Equals(null));
    }

    [Fact]
    public void Counts_start_at_zero_and_add_set_and_list_rewards_land_by_value()
    {
        var inv = new SavedDataInventory();
        Assert.Equal(0, inv.GetCount(Coins));
        inv.AddReward(new SavedDataTUType(SavedDataTUCategory.CURRENCY, ""), 40);
        Assert.Equal(40, inv.GetCount(Coins));
        inv.AddReward(new SavedDataTU(Coins, 2));
        inv.SetCount(SavedDataTUType.LEVEL_IDX, 3);
        var list = new SavedDataTUList();
        list.content.Add(new SavedDataTU(SavedDataTUCategory.CURRENCY, "", 8));
        list.content.Add(new SavedDataTU(SavedDataTUType.LEVEL_IDX, 1));
        inv.AddRewards(list);
        // Coins come to 40 + 2 + 8 = 50 and the level index to 3 + 1 = 4, which leaves two entries
        // despite five writes.
        Assert.Equal(50, inv.GetCount(Coins));
        Assert.Equal(4, inv.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(2, inv.Count);
    }

    [Fact]
    public void Costs_of_zero_always_pass_and_a_refused_payment_changes_nothing()
    {
        var inv = new SavedDataInventory();
        Assert.True(inv.HasCost(new SavedDataTU(Coins, 0)));
        Assert.True(inv.PayCost(new SavedDataTU(Coins, 0)));
        Assert.False(inv.HasCost(new SavedDataTU(Coins, 1)));
        Assert.False(inv.PayCost(new SavedDataTU(Coins, 1)));
        // Neither the free payment nor the refused one may create an entry for the key.
        Assert.False(inv.ContainsKey(Coins));

        inv.SetCount(Coins, 30);
        Assert.False(inv.PayCost(new SavedDataTU(Coins, 31)));
        Assert.Equal(30, inv.GetCount(Coins));
        // A cost equal to the balance is affordable: 30 - 30 leaves 0.
        Assert.True(inv.PayCost(new SavedDataTU(Coins, 30)));
        Assert.Equal(0, inv.GetCount(Coins));
    }

    [Fact]
    public void Dictionary_lists_follow_the_map_order_and_rebuild_the_map()
    {
        var d = new SerializableDictionary<string, int>();
        d.Add("c", 3);
        d.Add("a", 1);
        d.Add("b", 2);
        d.OnBeforeSerialize();
        Assert.Equal(["c", "a", "b"], d.keys);
        Assert.Equal([3, 1, 2], d.values);

        d.Remove("a");
        d.Add("z", 26);
        d.OnBeforeSerialize();
        // The expected order is read from Map itself, because an add after a removal need not land
        // at the end.
        Assert.Equal(d.Map.Keys, d.keys);
        Assert.Equal(d.keys.Select(k => d.Map[k]), d.values);

        d.keys = ["x", "y"];
        d.values = [7, 8];
        // Loading pairs the lists by index and drops what the map held before, so c, b and z are
        // gone.
        d.OnAfterDeserialize();
        Assert.Equal(["x", "y"], d.Map.Keys);
        Assert.Equal(8, d["y"]);
    }
}
