using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Meta;

// Reset and debug operations.
public sealed partial class AppController
{
    /// <summary>Forgets all progress: every preference key and the saved record; then a fresh level.</summary>
    public void ResetData()
    {
        PlayerPrefsExtend.DeleteAll();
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

    /// <summary>Debug: puts the player in a cohort; every flag is asked again, then a fresh level.</summary>
    public void SetPlayerCohort(string cohort)
    {
        var sdk = World.Services.Get<IPublisherSdk>();
        if (sdk is not null)
        {
            // The desktop SDK's test list comes from the cohort tuning; a cohort outside it is still applied.
            if (!sdk.GetAbTests().Contains(cohort)) World.Logger.Info($"The cohort {cohort} is not among the running A/B tests");
            sdk.SetPlayerCohort(cohort);
        }
        ABFeaturesController.Instance?.ClearCache();
        onCohortChanged.Invoke();
        Quit();
    }
}
