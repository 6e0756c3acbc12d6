using Plankway.Engine;

namespace Plankway.Game.Toolkit.Services;

/// <summary>
/// Pauses a running game when the application goes to the background and resumes it, after an
/// optional real-time countdown, when it comes back. On the desktop the background is a minimised
/// window or one that lost the focus. While paused (the countdown included) it holds game time still
/// through <see cref="GameTime.Hold"/>, beside anyone else who holds it.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>Pause also inside the development environment (the desktop build is never one).</summary>
    public bool pauseInEditor;
    /// <summary>Seconds of real time between the resume request and the game running again.</summary>
    public int resumingCountdown;
    /// <summary>Resume by itself when the application comes back.</summary>
    public bool autoResume = true;

    /// <summary>Hold game time still from the pause until the game has resumed.</summary>
    public bool holdGameTime = true;

    public readonly GameEvent onGamePaused = new(), onGameResuming = new(), onGameResumed = new();

    /// <summary>Real time at which resuming began.</summary>
    public float resumingTime;

    public bool Started { get; private set; }
    public bool Paused { get; private set; }
    public bool Resuming { get; private set; }

    /// <summary>Seconds left of the resume countdown.</summary>
    public float ResumingRemainingTime
    {
        get
        {
            float elapsed = World.Time.UnscaledTime - resumingTime;
            return elapsed > resumingCountdown ? 0f : resumingCountdown - elapsed;
        }
    }

    public void StartGame() { Started = true; Paused = false; Resuming = false; ReleaseTime(); }
    public void StopGame() { Started = false; Paused = false; Resuming = false; ReleaseTime(); }

    public void Pause()
    {
        if (!Enabled || !Started) return;
        Resuming = false;
        onGamePaused.Invoke();
        Paused = true;
        World.Logger.Debug("Game paused");
        if (holdGameTime) World.Time.Hold(this);
    }

    public void Resume()
    {
        if (resumingCountdown <= 0) { Resumed(); return; }
        Resuming = true;
        onGameResuming.Invoke();
        resumingTime = World.Time.UnscaledTime;
    }

    public void Resumed()
    {
        Resuming = false;
        onGameResumed.Invoke();
        Paused = false;
        World.Logger.Debug("Game resumed");
        ReleaseTime();
    }

    void ReleaseTime() => World.Time.Release(this);

    protected override void OnDestroy() => ReleaseTime();

    protected override void Update()
    {
        if (Resuming && World.Time.UnscaledTime - resumingTime > resumingCountdown) Resumed();
    }

    bool inBackground;

    protected override void OnApplicationPause(bool paused) => BackgroundChanged();

    protected override void OnApplicationFocus(bool focused) => BackgroundChanged();

    // Minimising a window also takes its focus: the two signals make one background, entered and left once.
    void BackgroundChanged()
    {
        bool background = World.App.IsPaused || !World.App.IsFocused;
        if (background == inBackground) return;
        inBackground = background;
        if (background) { if (Started && !Paused) Pause(); }
        else if (Started && Paused && autoResume) Resume();
    }
}
