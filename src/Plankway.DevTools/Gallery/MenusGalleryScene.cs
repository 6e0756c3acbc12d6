/*
 * Runs the menu framework without a race behind it. Build makes the stage, then all menus and
 * popups under one root that stays inactive until the UIMenusController has its default menu, and
 * finally a MenusDirector on the canvas. The director connects the test panel's buttons in Start
 * and afterwards only watches the controller's popupStack to print it in the bar. The popups
 * variant has no default menu and opens the quit popup and a tip at once.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The menu framework alone: a home menu that stays on back, a test panel that closes on back, the quit
/// popup, the message box and a tip; Escape walks the stack of shown menus. Also the shared popups over
/// the start of a race.
/// </summary>
public static class MenusGalleryScene
{
    public static readonly GalleryScene Scene = new("menus", "menu framework: a few test menus, the stack of shown menus and the back key (Escape)", w => Build(w, popups: false));
    public static readonly GalleryScene Popups = new("popups", "the shared popups: quit confirmation, message box and tip", w => Build(w, popups: true));

    static void Build(World world, bool popups)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        GameUIScene.InstallLocalization(world, content.Locales);
        GalleryStage.Setup(world, new Vector3(0f, 7.2f, -7.5f), new Vector3(0f, 0.5f, 5f), 28f, 70f);
        GalleryStage.Water(world, new Vector3(0f, -0.6f, 20f), 90f, 120f);
        GalleryStage.Ground(world, new Vector3(0f, 0f, 2f), new Vector3(8f, 1.2f, 22f));

        var canvas = UIBuilder.Canvas("MenusCanvas", GameUIScene.CanvasOrder);
        var rootRect = UIBuilder.Element(canvas.GameObject, "UI", default, default);
        rootRect.Stretch();
        var root = rootRect.GameObject;
        // Kept inactive until the controller is added and its defaultMenu set, so it does not
        // become active half configured.
        root.SetActive(false);

        // Built from the inside out: the settings popup takes the privacy popup, and the home menu
        // takes the settings popup.
        var settings = MenuPopups.Settings(root, MenuPopups.Privacy(root));
        var home = MainMenuScreen.Build(root, "Home", firstLevel: false, settings, MenuPopups.Idle(root));
        var panel = TestPanel(root);
        var tips = PopupScreens.Tips(root);
        var quit = PopupScreens.Confirm(root, "QuitConfirm", UIKeys.QuitTitle, UIKeys.QuitMessage, exitGame: false);
        var box = PopupScreens.MessageBox(root);
        // Quit and the message box were created after the tips, so the tips are moved behind them
        // in sibling order, as the last child.
        tips.Transform.SetAsLastSibling();
        box.messageText!.Value = "Menus close one at a time with Escape · 按返回键逐个关闭";

        var menus = root.AddComponent<UIMenusController>();
        menus.defaultMenu = popups ? null : home;
        root.SetActive(true);
        // Inactive menus must be included, because TestPanel hands its panel back switched off and
        // it would otherwise miss Setup.
        foreach (var m in root.GetComponentsInChildren<UIMenu>(includeInactive: true)) m.Setup(null);

        // Placed on the canvas and not under the menus' root, so it is outside the tree that the
        // Setup loop walks.
        var bar = UIBuilder.Image(canvas.GameObject, "StackBar", new(0f, 60f), new(900f, 80f), new ColorRgba(0.12f, 0.18f, 0.28f, 0.7f), ImageShape.RoundedRectangle, 40f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The bar only displays text; with this off it does not take presses meant for what lies
        // beneath it.
        bar.RaycastTarget = false;
        var stackText = UIKit.Label(bar.GameObject, "Stack", "", 34f).Fill(8f);
        var director = canvas.GameObject.AddComponent<MenusDirector>();
        director.menus = menus;
        director.stackText = stackText;
        director.panel = panel;
        director.quit = quit;
        director.box = box;
        director.tips = tips;
        director.popups = popups;
        if (popups) return;
        // The home menu's play button opens the test panel here; the panel's buttons open the rest.
        home.playButton!.OnClick.Clear();
        // Added after the Clear, so pressing play opens the panel without also running the
        // handlers the home menu was built with.
        home.playButton.OnClick.Add(panel.Show);
    }

    /// <summary>
    /// Returns the panel hidden and with its buttons not yet connected; MenusDirector.Start adds
    /// their handlers, because they need the popups built after this panel.
    /// </summary>
    static TestMenu TestPanel(GameObject root)
    {
        var screen = UIBuilder.Element(root, "TestPanel", Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        var holder = UIBuilder.Element(screen.GameObject, "Panel", new(0f, 80f), new(860f, 900f));
        var content = UIKit.Panel(holder.GameObject, "Box", "Test menu · 测试菜单", UIPalette.Video, Vector2.Zero, new(860f, 900f));
        var quit = UIKit.Button(content.GameObject, "OpenQuit", "Quit popup", UIPalette.Danger, new(0f, 250f), new(600f, 150f));
        var box = UIKit.Button(content.GameObject, "OpenBox", "Message box", UIPalette.Secondary, new(0f, 60f), new(600f, 150f));
        var tip = UIKit.Button(content.GameObject, "ShowTip", "Show a tip", UIPalette.Primary, new(0f, -130f), new(600f, 150f));
        var note = UIKit.Paragraph(content.GameObject, "Note", "Escape closes the top menu", UIKit.Small, TextAlignment.MiddleCenter);
        note.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 10f), new(0f, 60f));
        // Switched off before the menu component is added, so the panel stays hidden until
        // something calls Show.
        screen.GameObject.SetActive(false);
        var menu = screen.GameObject.AddComponent<TestMenu>();
        menu.hideOnBack = true;
        menu.quitButton = quit;
        menu.boxButton = box;
        menu.tipButton = tip;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    /// <summary>A test menu that closes on back and opens the popups.</summary>
    sealed class TestMenu : UIMenu
    {
        public Button? quitButton, boxButton, tipButton;
    }

    /// <summary>Wires the test menu's buttons and prints the stack of shown menus.</summary>
    sealed class MenusDirector : Component
    {
        public UIMenusController menus = null!;
        public UIText stackText = null!;
        public TestMenu panel = null!;
        public UIConfirmPopup quit = null!;
        public UIMessageBox box = null!;
        public UIMessageTips tips = null!;
        public bool popups;
        /// <summary>
        /// No stack has -1 entries, so the first LateUpdate writes the text even when no menu is
        /// shown.
        /// </summary>
        int shown = -1;

        protected override void Start()
        {
            // Either answer to the popup leads to a tip, which makes visible which of the two
            // callbacks ran.
            panel.quitButton!.OnClick.Add(() => quit.Show(() => tips.ShowTips("Confirmed · 已确认"), () => tips.ShowTips("Cancelled · 已取消")));
            panel.boxButton!.OnClick.Add(box.Show);
            panel.tipButton!.OnClick.Add(() => tips.ShowTips("A tip hides itself after 6 s · 6 秒后自动消失"));
            if (!popups) return;
            // Here the popup is only on display, so both answers do nothing.
            quit.Show(() => { }, () => { });
            // Instance is taken as present, which relies on Build having installed localization
            // before this director starts.
            tips.ShowTips(LocalizationManager.Instance!.Localize(UIKeys.SteerHint));
        }

        /// <summary>
        /// Runs after the Update calls, so a menu opened or closed there is seen in the same frame.
        /// The string is rebuilt only when the number of shown menus changes, not on every frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (menus.popupStack.Count == shown) return;
            shown = menus.popupStack.Count;
            stackText.Value = "Stack: " + (shown == 0 ? "—" : string.Join(" › ", menus.popupStack.Select(m => m.GameObject.Name)));
        }
    }
}
