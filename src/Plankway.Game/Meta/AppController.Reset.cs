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

    /// <summary>Debug: skips levels (or goes back with a negative count), the index kept between 0 and <see cref="MaxDebugLevelIdx"/>.</summary>
    public void DebugAddLevel(int count)
    {
        long level = Math.Clamp(GetPlayerLevel() + count, 0L, MaxDebugLevelIdx);
        Inventory.SetCount(SavedDataTUType.LEVEL_IDX, level);
        savedDataController.SaveData();
        onLevelChanged.Invoke();
        Quit();
    }

    /// <summary>The highest level index the debug menu goes to: the race and the themes count levels in 32 bits.</summary>
    public const long MaxDebugLevelIdx = int.MaxValue;

    /// <summary>
    /// Debug: puts the player in a cohort (the empty one for none), added to the running tests when it is
    /// not among them; every flag is asked again, then a fresh level.
    /// </summary>
    public void SetPlayerCohort(string cohort)
    {
        cohort ??= "";
        var sdk = World.Services.Get<IPublisherSdk>();
        if (sdk is not null)
        {
            if (cohort.Length > 0 && !sdk.GetAbTests().Contains(cohort)) sdk.AddAbTest(cohort);
            sdk.SetPlayerCohort(cohort);
        }
        World.Logger.Debug($"Player cohort set to \"{cohort}\"");
        ABFeaturesController.Instance?.ClearCache();
        onCohortChanged.Invoke();
        Quit();
    }
}
