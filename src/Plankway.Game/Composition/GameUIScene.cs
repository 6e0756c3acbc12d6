using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta;
using Plankway.Game.Screens.China;
using Plankway.Game.Screens.Daily;
using Plankway.Game.Screens.Missions;
using Plankway.Game.Screens.PreRace;
using Plankway.Game.Screens;
using Plankway.Game.Screens.Debug;
using Plankway.Game.Screens.DebugPanels;
using Plankway.Game.Screens.Pause;
using Plankway.Game.Screens.EndOfRace;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Rewards;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Composition;

/// <summary>
/// Assembles the game's interface: one canvas, one root object carrying the menus controller and the UI
/// root, and every screen below it (main menus, race HUD, counters, placeholders of screens still to
/// come, the shared popups), plus the tip holder and exit prompt on the back key.
/// </summary>
public static class GameUIScene
{
    /// <summary>Sort order of the game's canvas (over galleries' and debug canvases' defaults).</summary>
    public const int CanvasOrder = 10;

    /// <summary>Sort order of the debug menu's canvas, over the game's.</summary>
    public const int DebugCanvasOrder = CanvasOrder + 10;

    public sealed record Parts(Canvas Canvas, UIMenusController Menus, UIRootController Root, UIMainMenu MainMenu, UIMainMenu MainMenu1stLevel,
        UICoreGame CoreGame, UIHud Hud, UIConfirmPopup QuitPopup, UIConfirmPopup ExitPopup, UIMessageBox MessageBox, UIMessageTips Tips,
        UIGetBuff GetBuff, UISkinTrial SkinTrial, UIVictory Victory, UIGameOver GameOver, UITournamentRoundVictory RoundVictory,
        UISettings Settings, UIIdleRewardPopup IdlePopup, UIPrivacyScreen Privacy, GameObject Banner, DebugMenuScreen.Parts Debug,
        UIMissionsList Missions, UIMissionNotification MissionNotification, UITask Tasks, UIDailyWheel Wheel, UIDailySignIn SignIn, RedPointController RedPoints,
        UIShop Shop, UIShopNew PlankShop, UIPlanksShop PlanksShop);

    /// <summary>The localization manager over the shipped tables, choosing the device language (or --lang).</summary>
    public static LocalizationManager InstallLocalization(World world, LocalesList locales)
    {
        if (LocalizationManager.Instance is { } existing) return existing;
        var go = new GameObject(world, "LocalizationManager");
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        manager.localesList = locales;
        go.SetActive(true);
        return manager;
    }

    public static Parts Build(World world, AppController? app, DebugLockDef? debugLock = null, PauseController? pause = null)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var canvas = UIBuilder.Canvas("GameCanvas", CanvasOrder);
            // The keys' focus ring in the game's colours: the coin's gold edged with the outline ink.
            var uiSystem = UISystem.Of(world);
            uiSystem.FocusRingColor = UIPalette.Coin;
            uiSystem.FocusRingEdgeColor = UIPalette.Outline;
            var rootRect = UIBuilder.Element(canvas.GameObject, "UI", default, default);
            rootRect.Stretch();
            var root = rootRect.GameObject;
            root.SetActive(false);
            // The debug menu fades the game's interface, never itself: it has a canvas of its own.
            var uiFade = root.AddComponent<FadeGroup>();

            var privacy = MenuPopups.Privacy(root);
            var settings = MenuPopups.Settings(root, privacy);
            // The language and volumes the desktop player chose last time.
            UIDesktopSettings.ApplyStored(world);
            var idle = MenuPopups.Idle(root);
            var first = MainMenuScreen.Build(root, "MainMenu1stLevel", firstLevel: true, settings, idle);
            var main = MainMenuScreen.Build(root, "MainMenu", firstLevel: false, settings, idle);
            var banner = MenuPopups.Banner(root);
            var promo = MenuPopups.CrossPromo(root);
            var quit = PopupScreens.Confirm(root, "QuitConfirm", UIKeys.QuitTitle, UIKeys.QuitMessage, exitGame: false);
            // The HUD is built before its quit popup is placed last, so the popup draws over it.
            var coreGame = HudScreen.Build(root, quit);
            var hud = HudScreen.Counters(root);
            var getBuff = PreRaceScreens.BuffChooser(root, null);
            var skinTrial = PreRaceScreens.SkinTrial(root, null);
            var victory = EndScreens.Victory(root);
            var gameOver = EndScreens.GameOver(root);
            var roundVictory = EndScreens.RoundVictory(root);
            // The popups after a win open over the main menu that the victory screen's quit brings back.
            victory.levelRewards = RewardScreens.LevelRewards(root);
            victory.chestRoom = RewardScreens.ChestRoom(root);
            // The mission banner shows over the race and its end screens.
            var missionNotif = MissionsScreens.Notification(root);
            var daily = app?.metaDef.dailyDef ?? new DailyDef();
            var missions = MissionsScreens.List(root);
            var tasks = TaskScreen.Build(root, daily.tasks);
            var wheel = WheelScreen.Build(root, daily.wheel);
            var signIn = SignInScreen.Build(root, daily.signIn);
            foreach (var menu in new[] { main, first })
            {
                menu.missionsPopup = missions;
                menu.task = tasks;
                menu.dailyWheel = wheel;
                menu.dailySignIn = signIn;
            }
            tasks.redPoint = main.taskDot;
            // The shops cover the main menu; both share one preview stage (one shows at a time).
            var stage = ShopStage.Build(world, out var preview);
            var plankCond = ShopScreens.PlankUnlockCond(root);
            var runnerSkins = app?.metaDef.playerSkins ?? [];
            var plankSkins = app?.metaDef.plankSkins ?? [];
            var shop = ShopScreens.Build(root, plankShop: false, stage, preview, plankCond, runnerSkins, plankSkins);
            var plankShop = (UIShopNew)ShopScreens.Build(root, plankShop: true, stage, preview, plankCond, runnerSkins, plankSkins);
            var planksShop = ShopScreens.PlanksShop(root, stage, preview, plankSkins);
            plankCond.Transform.SetAsLastSibling();
            // The runner tabs' gacha: the draw and video buttons in each tab's strip, the pop-ups over the shop.
            var adUnlock = AdUnlockScreens.Build(root);
            var coinFlights = GachaParts.WalletFlights(shop);
            foreach (var panel in shop.characPanels)
            {
                GachaParts.Place(panel, adUnlock.FreeAdv, coinFlights);
                panel.unlockCondPanel = adUnlock.UnlockCond;
            }
            foreach (var menu in new UIMenuBase[] { adUnlock.FreeAdv, adUnlock.GetAdvSkin, adUnlock.ShareSkin, adUnlock.UnlockCond }) menu.Transform.SetAsLastSibling();
            foreach (var menu in new[] { main, first })
            {
                menu.shop = shop;
                menu.plankShop = plankShop;
            }
            // The popups of the main menu draw over it and over the end screens.
            settings.Transform.SetAsLastSibling();
            privacy.Transform.SetAsLastSibling();
            idle.Transform.SetAsLastSibling();
            // The pause covers the race HUD and its popups, under the tips.
            if (pause is not null) PauseScreen.Build(root, pause, app, settings, quit);
            var tips = PopupScreens.Tips(root);
            main.tips = first.tips = tips;
            getBuff.toast = skinTrial.messageTips = tips;
            // The China edition's race HUD has the sprint and planks skills, its main menu its own upgrade cards and
            // offline popup (the first level's menu never unlocks upgrades, so it only loses the idle popup).
            ChinaScreens.Parts? china = null;
            if (world.Services.Get<IPublisherSdk>() is { } edition && edition.IsChinaEdition())
            {
                SkillButtons.Build(coreGame, app, tips);
                china = ChinaScreens.Apply(root, main, app, tips);
                first.idleRewardsPopup = null;
                first.uIOffline = china.OfflinePopup;
                // The testers' hidden information overlay, opened by taps in the top corners.
                new GameObject(world, "GUIDebug").AddComponent<GUIDebugBehaviour>();
            }
            if (world.Services.Get<IPublisherSdk>() is DesktopPublisherSdk sdk)
            {
                sdk.BannerView = banner;
                sdk.CrossPromoView = promo;
            }
            quit.Transform.SetAsLastSibling();
            var box = PopupScreens.MessageBox(root);
            var exit = PopupScreens.Confirm(root, "ExitConfirm", UIKeys.ExitTitle, UIKeys.ExitMessage, exitGame: true);
            // Tips show over everything, popups included.
            tips.Transform.SetAsLastSibling();

            var menus = root.AddComponent<UIMenusController>();
            var ui = root.AddComponent<UIRootController>();
            ui.appController = app;
            ui.mainMenu = main;
            ui.mainMenu1stLevel = first;
            ui.coreGame = coreGame;
            ui.gameOver = gameOver;
            ui.victory = victory;
            ui.tournamentRoundVictory = roundVictory;
            ui.hud = hud;
            ui.missionsNotifs = missionNotif;
            // The later main menu carries the daily buttons (the first level's never unlocks them).
            var dots = root.AddComponent<RedPointController>();
            dots.TaskPoint = main.taskDot;
            dots.DailySignInPoint.AddRange([main.signDot!, .. signIn.dots]);
            dots.DailyWheelPoint.AddRange([main.wheelDot!, wheel.advDot!, wheel.freeDot!]);
            ui.getBuff = getBuff;
            ui.skinTrial = skinTrial;
            root.SetActive(true);

            var hint = canvas.GameObject.AddComponent<UIGameHint>();
            hint.messageTips = tips;
            hint.exitGameMenu = exit;
            ChinaPlatform.ConnectInterface(world, banner, hint.Show);

            // The debug lock's toggles sit over the version of both main menus and of the settings, and over
            // the race HUD's level pill (the race's operations are reached from the race).
            var toggles = new List<FadeGroup>();
            foreach (var version in new[] { main.version, first.version })
                if (version?.GetComponent<RectTransform>() is { } area)
                    toggles.Add(DebugMenuScreen.PlaceToggle(version.GameObject.Transform.Parent!.GameObject, area, DebugMenuScreen.ChipAbove(area.SizeDelta.Y)));
            // The settings' version line has the Controls button just above it: the chip goes beside the text.
            if (settings.version?.GetComponent<RectTransform>() is { } line)
                toggles.Add(DebugMenuScreen.PlaceToggle(settings.version.GameObject.Transform.Parent!.GameObject, line, DebugMenuScreen.ChipRightOf(DebugMenuScreen.VersionTextWidth)));
            if (coreGame.level?.GetComponent<RectTransform>() is { } pill)
                toggles.Add(DebugMenuScreen.PlaceToggle(pill.Transform.Parent!.GameObject, pill, DebugMenuScreen.ChipRightOf(pill.SizeDelta.X)));
            var debug = DebugMenuScreen.Build(world, app, uiFade, debugLock ?? new DebugLockDef(), DebugCanvasOrder, toggles);
            return new Parts(canvas, menus, ui, main, first, coreGame, hud, quit, exit, box, tips, getBuff, skinTrial, victory, gameOver, roundVictory,
                settings, idle, privacy, banner, debug, missions, missionNotif, tasks, wheel, signIn, dots, shop, plankShop, planksShop);
        }
        finally { World.SetCurrent(previous); }
    }
}
