using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// The lock of the debug menu: a toggle button that opens the menu when unlocked; when locked a quick
/// series of taps shows a password panel, and a long press on the hold button unlocks it as well.
/// The password is a setting of the scene (the default below is the studio's).
/// </summary>
public sealed class UIDebugToggle : Component
{
    /// <summary>The default password until the scene sets its own.</summary>
    public const string DefaultPassword = "dwem";

    /// <summary>Fading group of the toggle button.</summary>
    public FadeGroup? debugToggle;
    /// <summary>Shown while the menu is open.</summary>
    public GameObject? nonLockedPanel;
    /// <summary>The menu itself, shown when open and unlocked.</summary>
    public GameObject? lockedPanel;
    /// <summary>Asks for the password, shown when open and locked.</summary>
    public GameObject? passwordPanel;
    /// <summary>Locked even inside the development environment (which the desktop game never runs in).</summary>
    public bool lockInEditor;
    /// <summary>Quick taps that reveal the password panel.</summary>
    public int tryOpenTapCount = 5;
    /// <summary>Longest real-time pause between two taps of one series.</summary>
    public float maxTryOpenDt = 0.5f;
    public bool passwordLocked = true;
    /// <summary>What unlocks the menu.</summary>
    public string password = DefaultPassword;
    /// <summary>A long press here opens the menu.</summary>
    public UIHoldButton? holdUnlockButton;
    /// <summary>Where the password is typed.</summary>
    public InputField? passInput;
    public Button? passSumbitButton;
    /// <summary>Keep the toggle invisible even unlocked.</summary>
    public bool forceUnlockHideToggle;
    public float lastTryOpenTime = float.NegativeInfinity;
    public int tryOpenCount;
    public bool isVisible;

    protected override void Awake()
    {
        // There is no development environment around the shipped game: the lock is always on.
        passwordLocked = true;
        SetEnabled(false);
        debugToggle?.GetComponent<Button>()?.OnClick.Add(ToggleClicked);
        passSumbitButton?.OnClick.Add(SubmitPassword);
        holdUnlockButton?.onHold.Add(() => SetEnabled(true));
    }

    public void SetEnabled(bool enabled)
    {
        lockedPanel?.SetActive(enabled && !passwordLocked);
        passwordPanel?.SetActive(enabled && passwordLocked);
        nonLockedPanel?.SetActive(enabled);
        if (debugToggle is not null) debugToggle.Alpha = enabled || (!passwordLocked && !forceUnlockHideToggle) ? 1f : 0f;
        isVisible = enabled;
    }

    public void ToggleClicked()
    {
        if (isVisible) { SetEnabled(false); return; }
        if (!passwordLocked) { SetEnabled(true); return; }
        float now = World.Time.UnscaledTime;
        tryOpenCount = now - lastTryOpenTime > maxTryOpenDt ? 1 : tryOpenCount + 1;
        lastTryOpenTime = now;
        if (tryOpenCount >= tryOpenTapCount) SetEnabled(true);
    }

    public void SubmitPassword()
    {
        if (passInput is null || passInput.Value != password) return;
        passwordLocked = false;
        SetEnabled(true);
    }
}
