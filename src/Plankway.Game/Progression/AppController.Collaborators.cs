using Plankway.Engine;

namespace Plankway.Game.Progression;

// What the meta-game controllers reach through the app controller.
public sealed partial class AppController
{
    /// <summary>The upgrades (set in the scene; may be absent in small test scenes).</summary>
    public UpgradeableController? upgradeableController;

    SavedDataController IAppController.savedDataController => savedDataController;
    GameEvent IAppController.onCurrenciesChanged => onCurrenciesChanged;
    GameEvent IAppController.onLevelCleared => onLevelCleared;

    /// <summary>
    /// Restarts the offline earnings. Until the offline-earnings controller exists this keeps its
    /// rule for a game without offline earnings: no offline period runs.
    /// </summary>
    public void InitIdle(float coinsPerHour)
    {
        if (Data.lastIdleGetTime < 0) return;
        Data.lastIdleGetTime = -1;
        savedDataController.SaveData();
    }
}
