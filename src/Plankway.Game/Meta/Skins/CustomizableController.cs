using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Meta.Skins;

/// <summary>
/// Ownership and selection of one kind of customizable item. Ownership and the selection live in the
/// saved record (records are created the first time an item is asked about, and saved); the selected
/// item is handed to the race through <see cref="applyDelegate"/>, purchases are paid through
/// <see cref="payDelegate"/>. The first definition of the list is the default item.
/// </summary>
public class CustomizableController<Def, Data>
    where Def : CustomizableDef
    where Data : CustomizableDataBase, new()
{
    /// <summary>A debug override of the current item; none in normal play.</summary>
    public Def? ForcedValue;

    /// <summary>Raised whenever the current item is set.</summary>
    public readonly GameEvent onChanged = new();

    /// <summary>Raised whenever an item becomes unlocked (again, too, when it already was).</summary>
    public readonly GameEvent<Def> onPurchased = new();

    /// <summary>Loads and saves the player record.</summary>
    public SavedDataController savedDataController;

    /// <summary>The kind's definition list, in tuning order.</summary>
    public Func<IReadOnlyList<Def>> getDefListDelegate;

    /// <summary>The kind's part of the saved record.</summary>
    public Func<SavedData, CustomizablesDataBase<Data>> getSavedDataDelegate;

    /// <summary>Puts an item on the player's runner.</summary>
    public Action<Def> applyDelegate;

    /// <summary>Pays a cost from the wallet; false when it cannot be paid.</summary>
    public Func<SavedDataTU, bool> payDelegate;

    /// <summary>The random source of <see cref="RondomPlankSkin"/>.</summary>
    public Random random;

    public CustomizableController(
        SavedDataController savedDataController,
        Func<IReadOnlyList<Def>> getDefList,
        Func<SavedData, CustomizablesDataBase<Data>> getSavedData,
        Action<Def> apply,
        Func<SavedDataTU, bool> pay,
        Random? random = null)
    {
        this.savedDataController = savedDataController;
        getDefListDelegate = getDefList;
        getSavedDataDelegate = getSavedData;
        applyDelegate = apply;
        payDelegate = pay;
        this.random = random ?? World.Current.Seeds.NewRandom("customization");
    }

    CustomizablesDataBase<Data> Saved => getSavedDataDelegate(savedDataController.SavedData);

    void Save() => savedDataController.SaveData();

    /// <summary>The kind's definitions, in tuning order.</summary>
    public IReadOnlyList<Def> GetDefList() => getDefListDelegate();

    /// <summary>The first definition with that name (ordinal), or none.</summary>
    public Def? GetDef(string? name)
    {
        if (name is null) return null;
        var list = GetDefList();
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }

    /// <summary>The selected item: the forced one, else the saved one; a saved name that matches nothing falls back to the default item.</summary>
    public Def GetCurrent()
    {
        if (ForcedValue is not null) return ForcedValue;
        if (GetDef(Saved.currentId) is { } current) return current;
        SetDefault();
        return GetDef(Saved.currentId) ?? GetDefList()[0];
    }

    /// <summary>The saved record of the selected item.</summary>
    public Data GetCurrentData() => GetData(GetCurrent());

    /// <summary>The item's saved record (the live object), created and saved the first time the item is asked about.</summary>
    public Data GetData(Def item)
    {
        var list = Saved.customizablesList;
        foreach (var record in list)
            if (record is not null && string.Equals(record.id, item.name, StringComparison.Ordinal)) return record;
        var created = new Data { id = item.name, unlocked = false, videoPlayTimes = 0 };
        list.Add(created);
        Save();
        return created;
    }

    /// <summary>Unlocks the first definition and selects it.</summary>
    public virtual void SetDefault()
    {
        var first = GetDefList()[0];
        GetData(first).unlocked = true;
        SetCurrentValue(first);
    }

    /// <summary>Re-applies the selection (to a freshly prepared race).</summary>
    public void ApplyCurrent() => SetCurrentValue(GetCurrent());

    /// <summary>Selects an item, owned or not (a trial relies on wearing a locked item), applies it and saves.</summary>
    public void SetCurrentValue(Def item)
    {
        GetData(item);
        Saved.currentId = item.name;
        applyDelegate(item);
        onChanged.Invoke();
        Save();
    }

    /// <summary>The owned definitions, in list order.</summary>
    public virtual List<Def> GetUnlockedList() => Filter(true);

    /// <summary>The definitions not owned, in list order.</summary>
    public virtual List<Def> GetlockedList() => Filter(false);

    List<Def> Filter(bool unlocked)
    {
        var result = new List<Def>();
        foreach (var def in GetDefList())
            if (IsUnlocked(def) == unlocked) result.Add(def);
        return result;
    }

    /// <summary>The wallet holds the item's price; ownership plays no part.</summary>
    public bool CanPurchase(Def item) =>
        savedDataController.SavedData.inventory.HasCost(new SavedDataTU(SavedDataTUType.CURRENCY, item.purchaseCost));

    /// <summary>Pays the item's price and unlocks it; false, changing nothing, when it cannot be paid.</summary>
    public bool Purchase(Def item)
    {
        if (!payDelegate(new SavedDataTU(SavedDataTUType.CURRENCY, item.purchaseCost))) return false;
        SetUnlocked(item);
        return true;
    }

    /// <summary>Marks an item owned, tells the listeners and saves; every source that grants an item goes through here.</summary>
    public void SetUnlocked(Def item)
    {
        GetData(item).unlocked = true;
        onPurchased.Invoke(item);
        Save();
    }

    /// <summary>Counts one more rewarded video towards an item and saves.</summary>
    public void addVideoTimes(Def item)
    {
        GetData(item).videoPlayTimes++;
        Save();
    }

    /// <summary>The rewarded videos watched towards an item.</summary>
    public long getVideoTimes(Def item) => GetData(item).videoPlayTimes;

    /// <summary>Owned: free items always; others by their saved record (created on first ask).</summary>
    public bool IsUnlocked(Def item) => item.purchaseCost == 0 || GetData(item).unlocked;

    /// <summary>Owned, by name; false for a name that matches no definition.</summary>
    public bool IsUnlocked(string? id) => GetDef(id) is { } def && IsUnlocked(def);

    /// <summary>A random item among those not owned, or none when every item is owned.</summary>
    public Def? RondomPlankSkin()
    {
        var locked = GetlockedList();
        return locked.Count == 0 ? null : locked[random.Next(locked.Count)];
    }
}
