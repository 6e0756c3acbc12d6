using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.Hud;

/// <summary>The coin counter: follows the wallet and flies coins in from the race, missions and rewards.</summary>
public sealed class UICoins : UIInventoryCount
{
    public override void Setup(AppController app)
    {
        base.Setup(app);
        if (counter is not null)
        {
            counter.SetTargetValue(app.GetCurrencies());
            counter.Init(app.GetCurrencies());
        }
        app.onCurrenciesChanged.Add(() => counter?.SetTargetValue(app.GetCurrencies()));
        if (app.coreGame is { } core)
        {
            core.currenciesController.onWinCurrencies.Add(OnCollectAlign);
            // The chest room, the free coins and the daily rewards announce their coins through the chest room's event.
            core.chestRoomController?.onWinCurrencies.Add(OnCollect);
        }
        app.idleController?.onWinCurrencies.Add(OnCollectAlign);
        if (app.missionsController is { } missions)
            missions.onCollectRewards.Add(count => OnCollect(count, CoreController.Instance?.CurrentPlayer?.Character.Transform, true));
    }
}

/// <summary>
/// The chest-room key counter: shows the saved key count, a key flying in for every key gained or
/// picked; shown only while the chest room is on (checked again when the player's cohort changes).
/// </summary>
public sealed class UIChestRoomKeys : UIInventoryCount
{
    public override void Setup(AppController app)
    {
        base.Setup(app);
        counter?.Init(app.GetChestRoomKeyCount());
        app.onChestRoomKeyCountChanged.Add(() => counter?.SetTargetValue(app.GetChestRoomKeyCount()));
        // A key gained (a reward, the debug menu) flies in from where it was given; one picked in the race from the runner.
        app.OnGainedChestRoomKey.Add(from => OnCollect(1, from, false));
        if (app.coreGame is { } core)
            core.OnPickedChestRoomKey.Add(() => OnCollect(1, core.CurrentPlayer?.Character.Transform, true));
        app.onCohortChanged.Add(RefreshVisibility);
        RefreshVisibility();
    }

    void RefreshVisibility() => GameObject.SetActive(appController?.IsFeatureActive(ABFeatures.CHEST_ROOM) ?? false);
}

/// <summary>The coin and key counters of every screen.</summary>
public sealed class UIHud : Engine.Component
{
    public UICoins? uiCoins;
    public UIChestRoomKeys? uiChestRoomKeys;

    public void Setup(AppController app)
    {
        uiCoins?.Setup(app);
        uiChestRoomKeys?.Setup(app);
    }
}
