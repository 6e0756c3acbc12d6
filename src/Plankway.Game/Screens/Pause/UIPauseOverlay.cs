using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.Pause;

/// <summary>
/// Shows the race's pause: the pause menu (resume, settings, restart level, quit to menu) while the game
/// waits, then the seconds of the resume countdown in real time, and goes away when the race runs again.
/// P or the gamepad's start button pauses a running race and resumes a paused one; game time stays held
/// by the pause controller until its countdown has run.
/// </summary>
public sealed class UIPauseOverlay : Component
{
    /// <summary>The pause shown.</summary>
    public PauseController? pauseController;
    /// <summary>The overlay's content, shown while paused.</summary>
    public GameObject? panel;
    /// <summary>The seconds left of the countdown.</summary>
    public UIText? countdown;
    /// <summary>Resumes a game that waits for the player (shown until the countdown starts).</summary>
    public Button? resumeButton;
    /// <summary>The menu's buttons, hidden during the countdown.</summary>
    public GameObject? menuButtons;
    public Button? settingsButton, restartButton, quitButton;
    /// <summary>Restarts the level and quits to the menu.</summary>
    public AppController? appController;
    /// <summary>The settings popup the menu opens (the pause's content steps aside while it shows).</summary>
    public UIMenu? settings;
    /// <summary>Asks before quitting to the menu.</summary>
    public UIConfirmPopup? quitConfirmPopup;

    int shownSeconds = -1;
    bool settingsOpen;

    protected override void Awake()
    {
        panel?.SetActive(false);
        resumeButton?.OnClick.Add(ResumeClicked);
        settingsButton?.OnClick.Add(OpenSettings);
        restartButton?.OnClick.Add(RestartLevel);
        quitButton?.OnClick.Add(AskQuit);
        settings?.onHide.Add(_ => SettingsClosed());
        if (pauseController is not { } pause) return;
        // The controller raises its events before it changes its state: each event says what to show.
        pause.onGamePaused.Add(() => Show(resuming: false));
        pause.onGameResuming.Add(() => Show(resuming: true));
        pause.onGameResumed.Add(() => panel?.SetActive(false));
    }

    /// <summary>P / start: pauses a running race, resumes a paused one (not while its countdown runs).</summary>
    public void TogglePause()
    {
        if (pauseController is not { Started: true } pause || settingsOpen || quitConfirmPopup is { GameObject.ActiveSelf: true }) return;
        if (!pause.Paused) pause.Pause();
        else if (!pause.Resuming) pause.Resume();
    }

    void ResumeClicked()
    {
        if (pauseController is { Paused: true, Resuming: false } pause) pause.Resume();
    }

    void OpenSettings()
    {
        if (settings is null) return;
        settingsOpen = true;
        panel?.SetActive(false);
        settings.Show();
    }

    void SettingsClosed()
    {
        if (!settingsOpen) return;
        settingsOpen = false;
        if (pauseController is { Paused: true } pause) Show(pause.Resuming);
    }

    void RestartLevel()
    {
        if (appController is null) return;
        Leave();
        appController.Restart();
    }

    void AskQuit()
    {
        if (quitConfirmPopup is null) { QuitToMenu(); return; }
        quitConfirmPopup.Show(QuitToMenu, null);
    }

    void QuitToMenu()
    {
        Leave();
        appController?.Quit();
    }

    // The race is left from the pause: the hold on game time goes with it.
    void Leave()
    {
        pauseController?.StopGame();
        panel?.SetActive(false);
    }

    void Show(bool resuming)
    {
        panel?.SetActive(true);
        menuButtons?.SetActive(!resuming);
        resumeButton?.GameObject.SetActive(!resuming);
        countdown?.GameObject.SetActive(resuming);
        shownSeconds = -1;
        UpdateCountdown();
    }

    protected override void Update()
    {
        if (InputSystem.Of(World).GetKeyDown(InputKey.Pause)) TogglePause();
        if (pauseController is { Resuming: true }) UpdateCountdown();
        // A race left by other means (the quit prompt, a finish shortcut) takes the pause's content with it.
        if (panel is { ActiveSelf: true } && pauseController is { Paused: false }) panel.SetActive(false);
    }

    // The text changes once a second, not every frame.
    void UpdateCountdown()
    {
        if (countdown is null || pauseController is not { Resuming: true } pause) return;
        int seconds = (int)MathF.Ceiling(pause.ResumingRemainingTime);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var format = LocalizationManager.Instance?.Localize(UIKeys.PauseResuming) ?? "{0}";
        countdown.Value = string.Format(CultureInfo.InvariantCulture, format, seconds);
    }
}
