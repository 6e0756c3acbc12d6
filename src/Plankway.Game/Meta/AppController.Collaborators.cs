using Plankway.Engine;
using Plankway.Game.Meta.Offline;
using Plankway.Game.Meta.Record;
using Plankway.Game.Meta.Upgrades;

namespace Plankway.Game.Meta;

// What the meta-game controllers reach through the app controller.
public sealed partial class AppController
{
    /// <summary>The upgrades (set in the scene; may be absent in small test scenes).</summary>
    public UpgradeableController? upgradeableController;

    SavedDataController IAppController.savedDataController => savedDataController;
    GameEvent IAppController.onCurrenciesChanged => onCurrenciesChanged;
    GameEvent IAppController.onLevelCleared => onLevelCleared;

    /// <summary>The offline earnings (set in the scene; may be absent in small test scenes).</summary>
    public IdleController? idleController;

    /// <summary>
    /// Restarts the offline earnings at a rate in coins per hour. Without an offline-earnings
    /// controller no offline period runs.
    /// </summary>
    public void InitIdle(float coinsPerHour)
    {
        if (idleController is not null)
        {
            idleController.InitIdle(coinsPerHour);
            return;
        }
        if (Data.lastIdleGetTime < 0) return;
        Data.lastIdleGetTime = -1;
        savedDataController.SaveData();
    }
}
