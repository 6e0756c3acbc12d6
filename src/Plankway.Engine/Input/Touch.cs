using System.Numerics;

namespace Plankway.Engine;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Cancelled }

/// <summary>One touch as seen in one frame. Positions are pixels from the bottom-left of the window.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>Keys the game reads. The host maps physical keys and gamepad buttons onto them.</summary>
public enum InputKey
{
    /// <summary>The device's back key: Escape on the desktop, the gamepad's back button.</summary>
    Back,
    Left, Right, Up, Down,
    /// <summary>Enter / the gamepad's south button.</summary>
    Submit,
    Backspace,
    Space,
    /// <summary>Toggles the developer overlay.</summary>
    DebugOverlay,
    /// <summary>The testers' shortcut that finishes the race under way (once the debug menu is unlocked).</summary>
    DebugFinish,
    /// <summary>Tab: the next control of the menu (with Shift the previous one).</summary>
    Tab,
    /// <summary>Either Shift key (turns Tab backwards).</summary>
    Shift,
    /// <summary>P / the gamepad's start button: the race's pause menu.</summary>
    Pause,
    /// <summary>Any other key (counted for "any key").</summary>
    Other,
}

/// <summary>Haptic output of the device (a gamepad's rumble motors on the desktop).</summary>
public interface IHaptics
{
    /// <summary>True when something can vibrate.</summary>
    bool IsAvailable { get; }

    /// <summary>Vibrates with a strength 0..1 for a duration in seconds.</summary>
    void Rumble(float strength, float seconds);
}
