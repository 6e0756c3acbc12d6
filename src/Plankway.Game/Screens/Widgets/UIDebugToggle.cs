using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// The lock of the debug menu: a toggle button that opens the menu when unlocked; when locked a quick
/// series of taps shows a password panel, and a long press on the hold button unlocks it as well.
/// The password is a setting (tuning/DebugLock.json); the default below only serves a lock built without it.
/// </summary>
public sealed class UIDebugToggle : Component
{
    /// <summary>The default password until the scene sets its own.</summary>
    public const string DefaultPassword = "dwem";

    /// <summary>Fading group of the toggle button.</summary>
    public FadeGroup? debugToggle;
    /// <summary>The same toggle placed on other screens: each fades and counts taps as the first.</summary>
    public readonly List<FadeGroup> otherToggles = [];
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
        foreach (var other in otherToggles) other.GetComponent<Button>()?.OnClick.Add(ToggleClicked);
        passSumbitButton?.OnClick.Add(SubmitPassword);
        holdUnlockButton?.onHold.Add(() => SetEnabled(true));
    }

    public void SetEnabled(bool enabled)
    {
        lockedPanel?.SetActive(enabled && !passwordLocked);
        passwordPanel?.SetActive(enabled && passwordLocked);
        nonLockedPanel?.SetActive(enabled);
        float alpha = enabled || (!passwordLocked && !forceUnlockHideToggle) ? 1f : 0f;
        if (debugToggle is not null) debugToggle.Alpha = alpha;
        foreach (var other in otherToggles) other.Alpha = alpha;
        isVisible = enabled;
    }

    public void ToggleClicked()
    {
        if (isVisible) { SetEnabled(false); return; }
        if (!passwordLocked) { SetEnabled(true); return; }
        float now = World.Time.UnscaledTime;
        tryOpenCount = now - lastTryOpenTime > maxTryOpenDt ? 1 : tryOpenCount + 1;
        lastTryOpenTime = now;
        if (tryOpenCount < tryOpenTapCount) return;
        World.Logger.Debug(PasswordAskedMessage);
        SetEnabled(true);
    }

    /// <summary>The right password unlocks and opens the menu; a wrong one only logs the refusal (never the text typed).</summary>
    public void SubmitPassword()
    {
        if (passInput is null) return;
        bool right = string.Equals(passInput.Value, password, StringComparison.Ordinal);
        passInput.Value = "";
        if (!right)
        {
            World.Logger.Debug(RefusedMessage);
            return;
        }
        passwordLocked = false;
        World.Logger.Debug(UnlockedMessage);
        SetEnabled(true);
    }

    /// <summary>
    /// What the finish shortcut (F9) does once the lock is open: testers (and the window play-through) finish a
    /// race without steering it to the end, where the menu itself cannot be reached. Nothing while locked.
    /// </summary>
    public Action? finishShortcut;

    protected override void Update()
    {
        if (!passwordLocked && finishShortcut is not null && InputSystem.Of(World).GetKeyDown(InputKey.DebugFinish)) finishShortcut();
    }

    /// <summary>The line the tap series that shows the password panel leaves in the log.</summary>
    public const string PasswordAskedMessage = "Debug lock asks for the password";

    /// <summary>The line the right password leaves in the log (the password itself is never logged).</summary>
    public const string UnlockedMessage = "Debug menu unlocked";

    /// <summary>The one line a wrong password leaves in the log.</summary>
    public const string RefusedMessage = "debug lock refused";
}
