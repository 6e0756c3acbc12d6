using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>The row of upgrade buttons on the main menu, refreshed when the upgrades or the wallet change.</summary>
public sealed class UIUpgradeButtons : Component
{
    public List<UIUpgradeButton> buttons = [];
    /// <summary>The row shown or hidden as a whole.</summary>
    public GameObject? row;

    AppController? app;

    public void Setup(AppController appController)
    {
        app = appController;
        appController.upgradeableController?.onUpgradesChanged.Add(RefreshUpgrades);
        appController.onCurrenciesChanged.Add(RefreshUpgrades);
    }

    public void RefreshUpgrades()
    {
        if (app?.upgradeableController is not { } levels) return;
        var go = row ?? GameObject;
        if (!app.IsFeatureActive(ABFeatures.INCREMENTAL_UPGRADES))
        {
            go.SetActive(false);
            return;
        }
        if (app.GetPlayerLevel() > 1) go.SetActive(true);
        foreach (var b in buttons)
        {
            if (b.type.type == SavedDataTUCategory.INCREMENTAL_OFFLINE_EARNING)
                b.GameObject.SetActive(app.IsFeatureActive(ABFeatures.OFFLINE_EARNINGS));
            b.Refresh(levels, app);
        }
    }
}
