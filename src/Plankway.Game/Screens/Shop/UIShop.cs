using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// A skin shop: tabs of skins along the top (one runner tab per rarity, the plank tab), the preview
/// of the worn skins above the grid, the wallet. Selecting an owned skin equips it at once; closing
/// the shop prepares the level again, so the next race shows what was chosen. The plank shop is the
/// same screen with other tabs (<see cref="UIShopNew"/>).
/// </summary>
public class UIShop : UIMenu
{
    /// <summary>The runner tabs.</summary>
    public List<UICharacPanel> characPanels = [];
    public UIPlankPanel? plankPanel;
    /// <summary>The preview of the worn skins.</summary>
    public UIShopScene? worldScene;
    /// <summary>Every tab under the screen, inactive ones included.</summary>
    public List<UISkinsSubPanelBase> allPanels = [];
    /// <summary>The tab opened last (opened again at the next showing).</summary>
    public UISkinsSubPanelBase? lastPanel;
    /// <summary>The chest room's tab button: shown only while the chest room is on.</summary>
    public GameObject? chestRoomTab;
    /// <summary>The wallet on the shop's top bar.</summary>
    public UIIncrementableCounter? coins;
    public Button? closeButton;

    public override void OnSetup()
    {
        closeButton?.OnClick.Add(Close);
        allPanels.Clear();
        allPanels.AddRange(GameObject.GetComponentsInChildren<UISkinsSubPanelBase>(includeInactive: true));
        if (appController is { } app)
        {
            foreach (var panel in allPanels) panel.Setup(app);
            app.onCurrenciesChanged.Add(ShowWallet);
            // A purchase (or a draw) equips without changing the selection: the preview follows the worn skins too.
            app.PlayerSkinController.onChanged.Add(OnWornSkinChanged);
            app.PlankSkinController.onChanged.Add(OnWornPlanksChanged);
        }
        lastPanel = allPanels.Count > 0 ? allPanels[0] : null;
        foreach (var panel in characPanels)
        {
            panel.onSelectionChanged.Add(OnCharacSelectionChanged);
            panel.onGachaComplete.Add(OnGachaComplete);
        }
        plankPanel?.onSelectionChanged.Add(OnPlankSelectionChanged);
        worldScene?.GameObject.SetActive(false);
        worldScene?.Setup(appController);
    }

    /// <summary>Shows the shop on a given tab.</summary>
    public void Show(UISkinsSubPanelBase? forcePanel)
    {
        if (forcePanel is not null) lastPanel = forcePanel;
        Show();
    }

    public override void Show()
    {
        base.Show();
        worldScene?.GameObject.SetActive(true);
        bool chestRoom = appController?.IsFeatureActive(ABFeatures.CHEST_ROOM) ?? false;
        chestRoomTab?.SetActive(chestRoom);
        // A chest-room tab left open while the chest room was on is not reachable once it is off.
        if (!chestRoom && lastPanel is UICharacPanel { rarity: PlayerSkinRarity.CHEST_ROOM } && allPanels.Count > 0) lastPanel = allPanels[0];
        ShowWallet();
        if (lastPanel is not null) OpenPanel(lastPanel);
    }

    /// <summary>Shows one tab and hides the others; the tab's grid is rebuilt, its worn skin selected.</summary>
    public void OpenPanel(UISkinsSubPanelBase panel)
    {
        foreach (var p in allPanels)
        {
            if (!ReferenceEquals(p, panel)) p.OnHide();
            p.GameObject.SetActive(false);
        }
        panel.GameObject.SetActive(true);
        panel.Refresh(true);
        panel.SelectCurrent();
        panel.OnShow();
        lastPanel = panel;
        worldScene?.PreviewCurrent();
        World.Logger.Debug($"Shop opens the tab {panel.GameObject.Name}");
    }

    public override void Hide()
    {
        base.Hide();
        lastPanel?.OnHide();
        worldScene?.GameObject.SetActive(false);
    }

    /// <summary>Hides the shop and prepares the level again with the worn skins.</summary>
    public void Close()
    {
        World.Logger.Debug($"Shop closes {GameObject.Name}");
        Hide();
        appController?.Quit();
    }

    /// <summary>The back key closes the shop as its close button does.</summary>
    public override bool OnBack()
    {
        Close();
        return true;
    }

    public void OnCharacSelectionChanged()
    {
        if (appController is { } app && worldScene is not null) worldScene.CreateCurrentPlayer(app.PlayerSkinController.GetCurrent());
    }

    public void OnPlankSelectionChanged()
    {
        if (appController is { } app && worldScene is not null) worldScene.CreatePlanks(app.PlankSkinController.GetCurrent());
    }

    void OnWornSkinChanged()
    {
        if (GameObject.ActiveInHierarchy) OnCharacSelectionChanged();
    }

    void OnWornPlanksChanged()
    {
        if (GameObject.ActiveInHierarchy) OnPlankSelectionChanged();
    }

    public void OnGachaComplete() => worldScene?.PlayGachaCompleteFx();

    void ShowWallet() => coins?.Init(appController?.GetCurrencies() ?? 0);
}
