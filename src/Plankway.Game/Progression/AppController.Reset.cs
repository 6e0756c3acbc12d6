namespace Plankway.Game.Progression;

// Reset and debug operations.
public sealed partial class AppController
{
    /// <summary>Forgets all progress: every preference key and the saved record; then a fresh level.</summary>
    public void ResetData()
    {
        Toolkit.PlayerPrefsExtend.DeleteAll();
        savedDataController.ResetData();
        onCurrenciesChanged.Invoke();
        onPlayerNameChanged.Invoke();
        onLevelChanged.Invoke();
        InitIdle(0);
        if (upgradeableController is not null)
        {
            upgradeableController.Setup(this);
            upgradeableController.onUpgradesChanged.Invoke();
        }
        Quit();
    }

    /// <summary>Debug: skips levels.</summary>
    public void DebugAddLevel(int count)
    {
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, count);
        savedDataController.SaveData();
        onLevelChanged.Invoke();
        Quit();
    }
}
