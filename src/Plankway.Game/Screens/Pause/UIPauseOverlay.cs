using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.Pause;

/// <summary>
/// Shows the race's pause: "paused" with a resume button while the game waits, then the seconds of the
/// resume countdown in real time, and goes away when the race runs again.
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

    int shownSeconds = -1;

    protected override void Awake()
    {
        panel?.SetActive(false);
        resumeButton?.OnClick.Add(ResumeClicked);
        if (pauseController is not { } pause) return;
        // The controller raises its events before it changes its state: each event says what to show.
        pause.onGamePaused.Add(() => Show(resuming: false));
        pause.onGameResuming.Add(() => Show(resuming: true));
        pause.onGameResumed.Add(() => panel?.SetActive(false));
    }

    void ResumeClicked()
    {
        if (pauseController is { Paused: true, Resuming: false } pause) pause.Resume();
    }

    void Show(bool resuming)
    {
        panel?.SetActive(true);
        resumeButton?.GameObject.SetActive(!resuming);
        countdown?.GameObject.SetActive(resuming);
        shownSeconds = -1;
        UpdateCountdown();
    }

    protected override void Update()
    {
        if (pauseController is { Resuming: true }) UpdateCountdown();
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
