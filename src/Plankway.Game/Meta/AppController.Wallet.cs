using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Meta;

// The coin wallet: the one credit path of the game and the payment checks.
public sealed partial class AppController
{
    /// <summary>The coin balance.</summary>
    public long GetCurrencies() => Inventory.GetCount(SavedDataTUType.CURRENCY);

    /// <summary>Credits coins, saves and tells the coin displays.</summary>
    public void WinCurrencies(long count)
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, count);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    /// <summary>The race coin counter hands its coins over.</summary>
    public void OnWinCurrency(int count, Transform? from) => WinCurrencies(count);

    /// <summary>
    /// Pays a cost when it is held. Not saved here: the purchase that called it saves when it hands
    /// over what was bought, so a payment and its goods reach the file together.
    /// </summary>
    public bool TryPayCost(SavedDataTU cost)
    {
        if (!Inventory.PayCost(cost)) return false;
        onCurrenciesChanged.Invoke();
        return true;
    }

    /// <summary>Whether the wallet holds at least this many coins (0 always passes).</summary>
    public bool HasEnoughMoney(long cost) => Inventory.HasCost(new SavedDataTU(SavedDataTUType.CURRENCY, cost));

    /// <summary>Mission rewards reach the wallet only while missions are on.</summary>
    public void OnCollectMissionRewards(int count)
    {
        if (IsFeatureActive(FeatureDailyMission)) WinCurrencies(count);
    }

    /// <summary>Debug: a full wallet.</summary>
    public void DebugRich()
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, DebugRichCoins);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    /// <summary>Debug: an empty wallet.</summary>
    public void DebugPoor()
    {
        Inventory.SetCount(SavedDataTUType.CURRENCY, 0);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    /// <summary>Coins the debug menu's "rich" button adds.</summary>
    public const long DebugRichCoins = 100000;
}
