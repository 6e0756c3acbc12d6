/*
 * Tests the upgrade tables and the controller that sells levels or gives them away for a watched
 * video. Table and Def build small tables with known numbers, and Setup connects a controller to a
 * fake app that holds the coins, the saved levels, the clock and the received values. A level is
 * stored as an inventory count under its type; the controller looks up its value and cost, takes
 * the payment and hands the resulting values to the app. Free offers follow a separate path: a
 * delay runs out, offers are drawn, and they are used up or withdrawn once coins suffice.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Upgrades;

namespace Plankway.Game.Tests.Meta;

public class UpgradeTests
{
    const string Flag = UpgradeableController.IncrementalUpgradesFlag;
    static readonly SavedDataTUType Planks = SavedDataTUType.INCREMENTAL_PLANKS_AT_START;
    static readonly SavedDataTUType Offline = SavedDataTUType.INCREMENTAL_OFFLINE_EARNING;

    /// <summary>
    /// The type is copied into a new object, so finding a table has to compare by value. A maxValue
    /// or maxLevel of -1 means no limit.
    /// </summary>
    static UpgradableSimpleFloat Table(SavedDataTUType type, float[] values, int[] costs, float postDelta = 0, int postCostInc = 0, float maxValue = -1, int maxLevel = -1) => new()
    {
        Type = new SavedDataTUType(type.type, type.id),
        levels = [.. values.Select(v => new UpgradableFloat(v))],
        costs = [.. costs],
        postDelta = postDelta,
        postCostInc = postCostInc,
        maxValue = maxValue,
        maxLevel = maxLevel,
    };

    /// <summary>
    /// Planks give 0, 2, 4, then 6, 8 and so on, at costs of 100, 200, 250; offline earning starts
    /// at 10 and costs 300 for its first step. The chance of 1 makes draws certain, so tests can
    /// expect exact offers.
    /// </summary>
    static UpgradeableDef Def(int maxLevel = -1) => new()
    {
        planksAtStartLevels = Table(Planks, [0, 2, 4], [100, 200], postDelta: 2, postCostInc: 50, maxLevel: maxLevel),
        offlineEarningLevels = Table(Offline, [10, 20], [300], postDelta: 10, postCostInc: 100),
        possibleFreeUpgrades = [new(Planks.type, ""), new(Offline.type, "")],
        chanceToGetFreeIncrementalUpgrade = 1f,
        freeUpgradeMinDelay = 5f,
        freeUpgradeMinPlayerLevel = 2,
        freeUpgradeMinStatLevelIdx = 0,
    };

    static (FakeApp app, UpgradeableController ctrl) Setup(UpgradeableDef? def = null, long coins = 0)
    {
        var app = new FakeApp(Flag);
        app.Coins = coins;
        var ctrl = new GameObject("upgrades").AddComponent<UpgradeableController>();
        // Assigned before Setup, which already reads the tables to hand the starting values to the
        // app.
        ctrl.upgradeableDef = def ?? Def();
        ctrl.Setup(app);
        return (app, ctrl);
    }

    /// <summary>
    /// The table ends at level 2 with 4. Level 3 adds one step of 2 for 6 and level 4 gives 8;
    /// level 5 would give 10 and is held at the cap of 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 4f)]
    [InlineData(3, 6f)]
    [InlineData(4, 8f)]
    [InlineData(5, 9f)]
    [InlineData(10, 9f)]
    public void Values_past_the_end_grow_by_the_step_up_to_the_cap(int level, float expected)
    {
        var table = Table(Planks, [1, 2, 4], [100], postDelta: 2, maxValue: 9);
        Assert.Equal(expected, table.GetLevel(level)!.value);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 250)]
    [InlineData(3, 300)]
    public void Costs_past_the_end_grow_by_the_increment(int level, long expected)
    {
        // One value but two costs: the cost list has its own end. Level 2 costs 200 + 50 and level
        // 3 costs 200 + 2 * 50.
        var def = new UpgradeableDef { planksAtStartLevels = Table(Planks, [0], [100, 200], postCostInc: 50) };
        def.BuildAllStats();
        var cost = def.GetLevelCost(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, level);
        Assert.Equal(expected, cost.count);
        Assert.Equal(SavedDataTUType.CURRENCY, cost.type);
    }

    [Fact]
    public void Tables_are_found_by_value_and_an_unknown_identity_has_no_table_and_costs_nothing()
    {
        var def = Def();
        Assert.Same(def.planksAtStartLevels, def.GetLevelsDef(new SavedDataTUType(SavedDataTUCategory.INCREMENTAL_PLANKS_AT_START, "")));
        Assert.Null(def.GetLevel(SavedDataTUType.CURRENCY, 0));
        // The cost of an unknown type is a count of 0 and not null, whereas its level is null.
        Assert.Equal(0, def.GetLevelCost(SavedDataTUType.CURRENCY, 3).count);
    }

    /// <summary>
    /// With a maximum of 5, level 4 can still be raised and level 5 cannot; with -1 even level 1000
    /// can.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, true)]
    [InlineData(5, 4, true)]
    [InlineData(5, 5, false)]
    public void The_maximum_level_blocks_only_when_positive(int maxLevel, int level, bool canUpgrade)
    {
        var (app, ctrl) = Setup(Def(maxLevel));
        ctrl.SetLevel(Planks, level);
        var handler = ctrl.GetHandler(Planks)!;
        Assert.Equal(!canUpgrade, ctrl.IsAtMax(handler));
        // Asked as a free upgrade, because the app has no coins and the price would hide the
        // effect of the maximum.
        Assert.Equal(canUpgrade, ctrl.CanUpgrade(handler, free: true));
        Assert.False(ctrl.Upgrade(SavedDataTUType.CURRENCY, true));
    }

    [Fact]
    public void Buying_a_level_pays_saves_raises_the_events_in_order_and_hands_the_new_values_on()
    {
        var (app, ctrl) = Setup(coins: 1000);
        Assert.Equal(0, app.PlanksAtStart);
        var events = new List<string>();
        app.onCurrenciesChanged.Add(() => events.Add("currencies"));
        ctrl.onUpgradesChanged.Add(() => events.Add("upgrades"));
        ctrl.onUpgrade.Add(t => events.Add("upgrade " + t.type));
        int saves = app.Saves;

        Assert.True(ctrl.Upgrade(Planks, free: false));

        Assert.Equal(900, app.Coins);
        Assert.Equal(1, app.Inventory.GetCount(Planks));
        // Payment and level go out in a single save, so the file does not hold one without the
        // other.
        Assert.Equal(saves + 1, app.Saves);
        // Listeners for coins run first and the one for the specific upgrade last.
        Assert.Equal(["currencies", "upgrades", "upgrade INCREMENTAL_PLANKS_AT_START"], events);
        Assert.Equal(2, app.PlanksAtStart);
        // The offline rate is handed on too, although its level did not change: 10 is its value at
        // level 0.
        Assert.Equal(10f, app.IdleRate);
        // The purchase starts the wait for the next free draw; the field holds the time it began,
        // and -1 means that no wait is running.
        Assert.Equal(app.World.Time.Time, ctrl.delayRefreshUpgrade);
    }

    [Fact]
    public void A_level_that_cannot_be_paid_changes_nothing()
    {
        // One coin short of the first level's 100.
        var (app, ctrl) = Setup(coins: 99);
        int saves = app.Saves, events = 0;
        ctrl.onUpgradesChanged.Add(() => events++);
        app.onCurrenciesChanged.Add(() => events++);

        Assert.False(ctrl.Upgrade(Planks, free: false));
        // Nullable so that a callback that never came, which leaves null, fails the check for
        // false.
        bool? result = null;
        ctrl.TryUpgrade(Planks, ok => result = ok);

        Assert.False(result);
        Assert.Equal(99, app.Coins);
        Assert.Equal(0, app.Inventory.GetCount(Planks));
        Assert.Equal(saves, app.Saves);
        Assert.Equal(0, events);
        Assert.Equal(-1f, ctrl.delayRefreshUpgrade);
    }

    [Fact]
    public void The_planks_at_start_follow_the_saved_level_from_setup_and_are_zero_with_the_flag_off()
    {
        var app = new FakeApp(Flag);
        // Saved before Setup. Level 4 lies two steps past the table's end, so 4 + 2 * 2 gives 8.
        app.Inventory.SetCount(Planks, 4);
        var ctrl = new GameObject("upgrades").AddComponent<UpgradeableController>();
        ctrl.upgradeableDef = Def();
        ctrl.Setup(app);
        Assert.Equal(8, app.PlanksAtStart);

        app.Features.Clear();
        ctrl.UpdateCoreUpgrades();
        Assert.Equal(0, app.PlanksAtStart);
    }

    [Fact]
    public void At_most_one_free_offer_per_category_and_only_for_statistics_high_enough()
    {
        var def = Def();
        // Two candidates share the planks category, so one of them has to be passed over. Offline
        // earning is still at level 0, below the minimum of 1 set next.
        def.possibleFreeUpgrades = [new(Planks.type, ""), new(Planks.type, "other"), new(Offline.type, "")];
        def.freeUpgradeMinStatLevelIdx = 1;
        var (app, ctrl) = Setup(def);
        ctrl.SetLevel(Planks, 1);

        ctrl.DrawFreeUpgrade();

        Assert.Equal([Planks], ctrl.currentFreeUpgrades);
        // The id x was not offered, yet it counts as free because the check goes by category.
        Assert.True(ctrl.IsUpgradeFree(new SavedDataTUType(Planks.type, "x")));
        Assert.False(ctrl.IsUpgradeFree(Offline));
    }

    [Fact]
    public void A_free_upgrade_needs_a_watched_video_and_consumes_every_offer()
    {
        var (app, ctrl) = Setup(coins: 0);
        ctrl.DrawFreeUpgrade();
        Assert.Equal(2, ctrl.currentFreeUpgrades.Count);

        app.VideoResult = false;
        bool? result = null;
        ctrl.TryUpgrade(Planks, ok => result = ok);
        Assert.False(result);
        Assert.Equal(0, app.Inventory.GetCount(Planks));
        // A video that was not completed must leave the offers open for another try.
        Assert.Equal(2, ctrl.currentFreeUpgrades.Count);

        app.VideoResult = true;
        ctrl.TryUpgrade(Planks, ok => result = ok);
        Assert.True(result);
        Assert.Equal(2, app.VideosShown);
        Assert.Equal(1, app.Inventory.GetCount(Planks));
        Assert.Equal(0, app.Coins);
        // Offline earning was offered as well, and its offer goes although planks took the
        // upgrade.
        Assert.Empty(ctrl.currentFreeUpgrades);
    }

    [Fact]
    public void The_periodic_check_draws_after_the_delay_and_withdraws_offers_once_everything_is_affordable()
    {
        var (app, ctrl) = Setup(coins: 0);
        app.Level = 2;
        int changes = 0;
        ctrl.onUpgradesChanged.Add(() => changes++);

        // No wait has been started, so time passing alone draws nothing.
        app.Test.Frames(400);
        Assert.Empty(ctrl.currentFreeUpgrades);

        ctrl.resetDelayRefreshUpgrade();
        // The delay is 5 seconds: nothing at 4, a draw by 5.5. Level 2 is just enough for
        // freeUpgradeMinPlayerLevel.
        app.Test.RealSeconds(4f);
        Assert.Empty(ctrl.currentFreeUpgrades);
        app.Test.RealSeconds(1.5f);
        Assert.Equal(2, ctrl.currentFreeUpgrades.Count);
        Assert.Equal(-1f, ctrl.delayRefreshUpgrade);
        Assert.Equal(1, changes);

        app.Coins = 10_000;
        ctrl.resetDelayRefreshUpgrade();
        // One frame is enough, since withdrawing does not wait for the delay. 10,000 coins cover
        // both the 100 and the 300.
        app.Test.Frames(1);
        Assert.Empty(ctrl.currentFreeUpgrades);
        Assert.Equal(-1f, ctrl.delayRefreshUpgrade);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Cleaning_withdraws_only_the_offers_that_coins_can_buy()
    {
        var (app, ctrl) = Setup(coins: 150);
        ctrl.DrawFreeUpgrade();
        ctrl.CleanFreeUpgrades();
        // 150 coins pay for planks at 100 but not for offline earning at 300, so that offer stays.
        Assert.Equal([Offline], ctrl.currentFreeUpgrades);
    }
}
