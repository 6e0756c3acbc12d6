using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Meta.Upgrades;

/// <summary>
/// Buys levels of the upgradable statistics (planks at start, offline earnings) with coins or, when a
/// statistic is offered free, for a rewarded video. The app controller calls <see cref="Setup"/> when
/// it starts and again when the progress is reset; <see cref="Setup"/> also hands the planks at start to
/// the race, so the first race of a session already follows the saved level. The periodic free-upgrade
/// check runs every frame from <see cref="Update"/>.
/// </summary>
public sealed class UpgradeableController : Component, IRaceUpgrades
{
    /// <summary>Text given to the ads facade when a free upgrade's video is asked for.</summary>
    public const string RewardedVideoContext = "free_upgrade";

    /// <summary>The feature flag that switches the level-table upgrades.</summary>
    public const string IncrementalUpgradesFlag = ABFeatures.INCREMENTAL_UPGRADES;

    /// <summary>The upgrades tuning.</summary>
    public UpgradeableDef upgradeableDef = new();

    /// <summary>The app controller, set by <see cref="Setup"/>.</summary>
    public IAppController? appController;

    /// <summary>Draws the free offers.</summary>
    readonly Random random;

    /// <summary>Raised whenever a level or a free offer changed.</summary>
    public readonly GameEvent onUpgradesChanged = new();

    /// <summary>Raised after a level was bought, with the statistic's identity.</summary>
    public readonly GameEvent<SavedDataTUType> onUpgrade = new();

    /// <summary>The current level of each statistic.</summary>
    public LevelsHandler CurrentLevelsHandler { get; private set; } = new();

    /// <summary>Statistics currently offered free, at most one per category.</summary>
    public readonly List<SavedDataTUType> currentFreeUpgrades = [];

    /// <summary>Game time of the last upgrade or main-menu display; −1 while no draw is pending.</summary>
    public float delayRefreshUpgrade = -1f;

    public UpgradeableController() => random = World.Seeds.NewRandom("upgrades");

    float Now => World.Time.Time;

    SavedDataInventory Inventory => App.savedDataController.SavedData.inventory;

    IAppController App => appController ?? throw new InvalidOperationException("The upgrade controller is used before Setup");

    /// <summary>Keeps the app controller, builds a handler per table, reads the saved levels and hands the planks at start to the race.</summary>
    public void Setup(IAppController app)
    {
        appController = app;
        var handlers = new LevelsHandler();
        foreach (var stat in upgradeableDef.allStats)
            handlers.levelsHandlers.Add(new LevelHandler<UpgradableFloat> { type = stat.Type });
        CurrentLevelsHandler = handlers;
        UpdateCurrentLevelsHandler();
        UpdateCoreUpgrades();
    }

    /// <summary>Reads each statistic's level from the inventory and its value from the tables.</summary>
    public void UpdateCurrentLevelsHandler()
    {
        foreach (var h in CurrentLevelsHandler.levelsHandlers)
        {
            h.levelIdx = (int)Math.Clamp(Inventory.GetCount(h.type), 0, int.MaxValue);
            h.levelDef = upgradeableDef.GetLevel(h.type, h.levelIdx);
        }
    }

    /// <summary>The handler of a statistic, or none.</summary>
    public LevelHandler<UpgradableFloat>? GetHandler(SavedDataTUType type) => CurrentLevelsHandler.Get(type);

    /// <summary>True when the statistic has a table with a maximum and its level reached it.</summary>
    public bool IsAtMax(BaseLevelHandler handler) =>
        upgradeableDef.GetLevelsDef(handler.type) is { } table && table.IsAtMax(handler.levelIdx);

    /// <summary>The coins the statistic's next level costs.</summary>
    public SavedDataTU GetLevelCost(BaseLevelHandler handler) => upgradeableDef.GetLevelCost(handler.type, handler.levelIdx);

    /// <summary>Whether the next level can be bought: never without a table or at the maximum; always when free; else when the wallet holds the cost.</summary>
    public bool CanUpgrade(BaseLevelHandler? handler, bool free)
    {
        if (handler is null || upgradeableDef.GetLevelsDef(handler.type) is null || IsAtMax(handler)) return false;
        if (free) return true;
        return App.HasEnoughMoney(GetLevelCost(handler).count);
    }

    /// <summary>Buys the next level of a statistic, free (consuming the free offers) or for coins; false, changing nothing, when it cannot.</summary>
    public bool Upgrade(SavedDataTUType type, bool free)
    {
        var handler = GetHandler(type);
        if (!CanUpgrade(handler, free)) return false;
        var inventory = Inventory;
        if (free) currentFreeUpgrades.Clear();
        else if (!inventory.PayCost(GetLevelCost(handler!))) return false;
        inventory.AddReward(handler!.type, 1);
        App.savedDataController.SaveData();

        UpdateCurrentLevelsHandler();
        App.onCurrenciesChanged.Invoke();
        onUpgradesChanged.Invoke();
        onUpgrade.Invoke(type);

        UpdateCoreUpgrades();
        App.InitIdle(OfflineEarningPerHour());
        delayRefreshUpgrade = Now;
        return true;
    }

    /// <summary>
    /// Buys a level: when the statistic is offered free, after a rewarded video (the callback gets whether it
    /// was watched), otherwise for coins at once (the callback gets whether it was bought).
    /// </summary>
    public void TryUpgrade(SavedDataTUType type, Action<bool> callback)
    {
        if (!IsUpgradeFree(type))
        {
            callback(Upgrade(type, false));
            return;
        }
        App.ShowRewardedVideo(RewardedVideoContext, completed =>
        {
            if (completed) Upgrade(type, true);
            callback(completed);
        });
    }

    /// <summary>Whether a statistic of that category is offered free.</summary>
    public bool IsUpgradeFree(SavedDataTUType type)
    {
        foreach (var t in currentFreeUpgrades)
            if (t.type == type.type) return true;
        return false;
    }

    /// <summary>When nothing is offered: each possible statistic high enough, and not yet offered in its category, is offered with the tuned chance.</summary>
    public void DrawFreeUpgrade()
    {
        if (currentFreeUpgrades.Count > 0) return;
        foreach (var type in upgradeableDef.possibleFreeUpgrades)
        {
            if (Inventory.GetCount(type) < upgradeableDef.freeUpgradeMinStatLevelIdx) continue;
            if (IsUpgradeFree(type)) continue;
            if (random.NextDouble() < upgradeableDef.chanceToGetFreeIncrementalUpgrade) currentFreeUpgrades.Add(type);
        }
    }

    /// <summary>
    /// The periodic check: once the delay after the last upgrade or menu display has passed and a video
    /// can be shown, draws free offers; when every statistic is affordable, withdraws the offers instead.
    /// </summary>
    public void UpdateFreeUpgrade()
    {
        if (appController is null || delayRefreshUpgrade < 0f) return;
        if (!App.IsFeatureActive(IncrementalUpgradesFlag)) return;
        if (App.GetPlayerLevel() < upgradeableDef.freeUpgradeMinPlayerLevel) return;

        bool allAffordable = true;
        foreach (var h in CurrentLevelsHandler.levelsHandlers)
            if (!CanUpgrade(h, false)) { allAffordable = false; break; }

        if (allAffordable)
        {
            delayRefreshUpgrade = -1f;
            if (currentFreeUpgrades.Count > 0)
            {
                currentFreeUpgrades.Clear();
                onUpgradesChanged.Invoke();
            }
        }
        else if (App.IsRewardedVideoAvailable() && Now - delayRefreshUpgrade > upgradeableDef.freeUpgradeMinDelay)
        {
            delayRefreshUpgrade = -1f;
            DrawFreeUpgrade();
            onUpgradesChanged.Invoke();
        }
    }

    /// <summary>Withdraws the free offer of every statistic that can be bought with coins.</summary>
    public void CleanFreeUpgrades()
    {
        foreach (var h in CurrentLevelsHandler.levelsHandlers)
            if (CanUpgrade(h, false)) currentFreeUpgrades.RemoveAll(t => t.type == h.type.type);
    }

    /// <summary>Starts the delay before free upgrades are drawn; the main menu calls it each time it is shown to a player above level 1.</summary>
    public void resetDelayRefreshUpgrade() => delayRefreshUpgrade = Now;

    /// <summary>Sets a statistic's level and saves (a test and debug aid); the handlers follow.</summary>
    public void SetLevel(SavedDataTUType levelType, long level)
    {
        Inventory.SetCount(levelType, level);
        App.savedDataController.SaveData();
        UpdateCurrentLevelsHandler();
    }

    /// <summary>Gives the race the planks at start: the whole part of the level's value while the upgrades are on, else 0.</summary>
    public void UpdateCoreUpgrades() => App.SetPlanksAtStart(PlanksAtStart());

    /// <summary>The planks the player starts a race with.</summary>
    public int PlanksAtStart()
    {
        if (!App.IsFeatureActive(IncrementalUpgradesFlag)) return 0;
        return (int)(GetHandler(upgradeableDef.planksAtStartLevels.Type)?.levelDef?.value ?? 0f);
    }

    /// <summary>Coins per hour offline at the current level.</summary>
    public float OfflineEarningPerHour() => GetHandler(upgradeableDef.offlineEarningLevels.Type)?.levelDef?.value ?? 0f;

    protected override void Update() => UpdateFreeUpgrade();
}
