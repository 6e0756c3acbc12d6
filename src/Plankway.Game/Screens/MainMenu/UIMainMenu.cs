using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.China;
using Plankway.Game.Screens.Daily;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Missions;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>
/// The main menu between races: level, best score, upgrade buttons, settings and the buttons of the
/// shops, missions and daily features (unlocked as the player's level grows), and play, which starts
/// the race prepared for this level. It offers the coins earned while away when they are due.
/// </summary>
public sealed class UIMainMenu : UIMenu
{
    public TextWrapper? version;
    public UIIncrementableCounter? level, bestScore;
    public Toggle? vibrationToggle, soundsToggle;
    public InputField? nameInput;
    public UIAmbiancesProgression? ambianceProgression;
    public UISettings? settings;
    public UIIdleRewardPopup? idleRewardsPopup;
    /// <summary>The China edition's offline popup, which takes the idle popup's place there.</summary>
    public UIOffline? uIOffline;
    /// <summary>The China offline popup is still to be offered: at the first showing and after each return to the game.</summary>
    public bool isShowOffline = true;
    /// <summary>This menu shows the publisher's cross-promotion.</summary>
    public bool hasCrossPromo;
    public GameObject? plankShopButton;
    public UIUpgradeButtons? upgradeButtons;
    public GameObject? missionsButton, missionsNotif;
    public GameObject? taskbtn, signbtn, wheelbtn, upgradebtn;
    /// <summary>Starts the race.</summary>
    public Button? playButton;
    public Button? settingsButton, shopButton, plankShopButtonControl, missionsButtonControl, taskButton, wheelButton, signButton;
    /// <summary>Flashes a tip over the menu.</summary>
    public UIMessageTips? tips;
    /// <summary>The runner shop and the plank shop the shop buttons open.</summary>
    public UIShop? shop;
    public UIShopNew? plankShop;
    /// <summary>The missions pop-up and the daily screens the side buttons open.</summary>
    public UIMissionsList? missionsPopup;
    public UITask? task;
    public UIDailyWheel? dailyWheel;
    public UIDailySignIn? dailySignIn;
    /// <summary>The red dots of the task, wheel and sign-in buttons (the dot controller drives them).</summary>
    public GameObject? taskDot, wheelDot, signDot;

    IPublisherSdk? Sdk => World.Services.Get<IPublisherSdk>();

    protected override void Awake()
    {
        playButton?.OnClick.Add(StartGame);
        settingsButton?.OnClick.Add(OpenSettings);
        shopButton?.OnClick.Add(OpenShop);
        plankShopButtonControl?.OnClick.Add(OpenPlankShop);
        missionsButtonControl?.OnClick.Add(OpenMissions);
        taskButton?.OnClick.Add(OpenTask);
        wheelButton?.OnClick.Add(OpenDailyWheel);
        signButton?.OnClick.Add(OpenSignIn);
        vibrationToggle?.OnValueChanged.Add(ToggleVibrate);
        soundsToggle?.OnValueChanged.Add(ToggleAudio);
    }

    public override void OnSetup()
    {
        var s = AppSettings.Instance;
        if (s is not null)
        {
            vibrationToggle?.SetIsOnWithoutNotify(s.VibrationsEnabled);
            soundsToggle?.SetIsOnWithoutNotify(s.AudioEnabled);
        }
        if (nameInput is not null && appController is not null)
        {
            SetName();
            nameInput.OnEndEdit.Add(OnNameChanged);
            appController.onPlayerNameChanged.Add(SetName);
            nameInput.GameObject.SetActive(false);
        }
        if (appController is not null) upgradeButtons?.Setup(appController);
        ambianceProgression?.Setup(appController);
    }

    public override void Show()
    {
        base.Show();
        if (version is not null) version.text = VersionUtils.GetVersionData().GetVersionLongName();
        bestScore?.Init(appController?.GetBestScore() ?? 0);
        if (level is not null)
        {
            long idx = appController?.GetPlayerLevel() ?? 0;
            level.Init(idx + 1);
            if (idx > 1)
            {
                upgradebtn?.SetActive(true);
                upgradeButtons?.RefreshUpgrades();
                appController?.upgradeableController?.resetDelayRefreshUpgrade();
            }
            if (idx > 2) taskbtn?.SetActive(true);
            if (idx > 3)
            {
                wheelbtn?.SetActive(true);
                signbtn?.SetActive(true);
            }
        }
        ambianceProgression?.Refresh();
        // Both main menus share the banner, and a screen change hides the other one after this one
        // showed: the banner goes up on this menu's next frame.
        bannerPending = true;
        var sdk = Sdk;
        if (sdk is not null && !sdk.IsChinaEdition() && hasCrossPromo) sdk.ShowCrossPromo();
        plankShopButton?.SetActive(Feature(ABFeatures.FEAT_PLANK_SKINS));
        missionsButton?.SetActive(Feature(ABFeatures.DAILY_MISSION));
        OfferChinaOffline();
    }

    /// <summary>Opens the China offline popup once per start or return to the game, when it pays something.</summary>
    public void OfferChinaOffline()
    {
        if (uIOffline is null || !isShowOffline || uIOffline.GameObject.ActiveSelf) return;
        isShowOffline = false;
        if (UIOffline.PendingReward() > 0) uIOffline.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        isShowOffline = true;
        if (GameObject.ActiveSelf && !IsHiding) OfferChinaOffline();
    }

    public override void Hide()
    {
        // Screen changes hide every menu, shown or not: only a menu that was up takes its banner down.
        bool wasUp = GameObject.ActiveSelf && !IsHiding;
        bannerPending = false;
        base.Hide();
        if (hasCrossPromo) Sdk?.HideCrossPromo();
        if (wasUp) Sdk?.HideBanner();
    }

    bool Feature(string id) => appController?.IsFeatureActive(id) ?? false;

    bool bannerPending;

    protected override void Update()
    {
        if (bannerPending)
        {
            bannerPending = false;
            Sdk?.ShowBanner();
        }
        if (appController is null) return;
        if (Feature(ABFeatures.DAILY_MISSION) && appController.missionsController is { } missions)
        {
            missions.CheckNewBatch();
            missionsNotif?.SetActive(missions.CurrentBatchIsNew() || missions.HasAnyMissionComplete());
        }
        OfferIdleRewards();
    }

    /// <summary>Opens the offline-earnings popup when coins earned while away are due.</summary>
    public void OfferIdleRewards()
    {
        if (idleRewardsPopup is null || idleRewardsPopup.GameObject.ActiveSelf || appController?.idleController is not { } idle) return;
        if (!idle.ShouldGiveIdleRewards())
        {
            idle.ResetShouldGiveIdleRewards();
            return;
        }
        long amount = idle.GetPendingIdleRewards();
        Action<Action<bool>>? doubler = appController.CanDoubleIdle() ? appController.DoubleIdleRewards : null;
        idleRewardsPopup.ShowWithRewards(amount, idle.ApplyPendingIdleRewards, doubler);
    }

    /// <summary>Starts the counter of the race prepared for this level.</summary>
    public void StartGame()
    {
        SendMessage.Report("start_game", (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture));
        appController?.Go();
    }

    public void OpenShop()
    {
        if (hasCrossPromo) Sdk?.HideCrossPromo();
        shop?.Show();
    }

    /// <summary>Opens the plank shop; only while plank skins are on (its button is hidden otherwise).</summary>
    public void OpenPlankShop()
    {
        if (!Feature(ABFeatures.FEAT_PLANK_SKINS)) return;
        if (hasCrossPromo) Sdk?.HideCrossPromo();
        plankShop?.Show();
    }

    public void OpenSettings()
    {
        if (hasCrossPromo) Sdk?.HideCrossPromo();
        settings?.Show();
    }

    public void OpenMissions()
    {
        if (!Feature(ABFeatures.DAILY_MISSION)) return;
        if (hasCrossPromo) Sdk?.HideCrossPromo();
        missionsPopup?.Show();
    }

    public void OpenTask() => task?.Show();
    public void OpenDailyWheel() => dailyWheel?.Show();
    public void OpenSignIn() => dailySignIn?.Show();

    public void ToggleVibrate(bool on)
    {
        if (AppSettings.Instance is { } s) s.VibrationsEnabled = on;
    }

    public void ToggleAudio(bool on)
    {
        if (AppSettings.Instance is { } s) s.AudioEnabled = on;
    }

    public void SetName()
    {
        if (nameInput is not null && appController is not null) nameInput.Value = appController.GetPlayerName();
    }

    public void OnNameChanged(string name) => appController?.SetPlayerName(name);
}
