using System.Numerics;
using System.Text;

namespace Plankway.Engine;

/// <summary>
/// The input model of a world. The host reports the raw state of the devices before each frame
/// (<see cref="SetPointer"/>, <see cref="SetKey"/>, <see cref="SetStick"/>, <see cref="AddText"/>);
/// at the start of the frame the system turns it into what the game reads: the first touch with
/// its phase, key presses and releases of this frame, the steering axis, typed text, the wheel.
/// Tests drive it the same way.
/// </summary>
public sealed class InputSystem
{
    const int KeyCount = (int)InputKey.Other + 1;
    readonly bool[] keyRaw = new bool[KeyCount], keyNow = new bool[KeyCount], keyPrev = new bool[KeyCount];
    readonly StringBuilder typedRaw = new(), typed = new();
    bool pointerRawDown, pointerDown, pointerWasDown, cancelRequested, cancelled;
    Vector2 pointerRaw, pointer, pointerPrev;
    float stickRaw, stickYRaw, scrollRaw;
    int otherKeyPresses, otherKeyPressesRaw, otherFingersRaw, otherFingers;

    InputSystem(World world)
    {
        world.Loop.BeforeUpdate.Insert(0, Sample);
    }

    /// <summary>The input system of a world (created and hooked into the frame loop on first use).</summary>
    public static InputSystem Of(World world)
    {
        var s = world.Services.Get<InputSystem>();
        if (s is null) { s = new InputSystem(world); world.Services.Add(s); }
        return s;
    }

    /// <summary>Stick values closer to zero than this count as zero (worn sticks drift).</summary>
    public float StickDeadZone = 0.2f;

    /// <summary>The device's haptic output, or none.</summary>
    public IHaptics? Haptics { get; set; }

    // ---- What the host reports -------------------------------------------------------------

    /// <summary>The pointer (mouse or first finger): position in pixels from the bottom-left, and whether it is pressed.</summary>
    public void SetPointer(Vector2 position, bool pressed, bool present = true)
    {
        pointerRaw = position;
        pointerRawDown = pressed;
        HasPointer = present;
    }

    /// <summary>
    /// Fingers touching besides the first (a touch screen reports them; a mouse has none). They are only
    /// counted, in <see cref="TouchCount"/>, while the first one touches.
    /// </summary>
    public void SetOtherFingers(int count) => otherFingersRaw = Math.Max(0, count);

    /// <summary>A physical key or button mapped to a game key went down or up.</summary>
    public void SetKey(InputKey key, bool down)
    {
        if (key == InputKey.Other) { if (down) otherKeyPressesRaw++; return; }
        keyRaw[(int)key] = down;
    }

    /// <summary>The gamepad's horizontal stick, −1..1 (0 without a gamepad).</summary>
    public void SetStick(float x) => stickRaw = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;

    /// <summary>The gamepad's vertical stick, −1 (down) … 1 (up), 0 without a gamepad; it only moves menu focus.</summary>
    public void SetStickVertical(float y) => stickYRaw = float.IsFinite(y) ? Math.Clamp(y, -1f, 1f) : 0f;

    /// <summary>Characters typed since the last frame.</summary>
    public void AddText(ReadOnlySpan<char> chars) => typedRaw.Append(chars);

    /// <summary>Mouse-wheel lines since the last frame (positive away from the user).</summary>
    public void AddScroll(float lines) { if (float.IsFinite(lines)) scrollRaw += lines; }

    /// <summary>The window lost focus: a press in progress ends as cancelled in the next frame.</summary>
    public void CancelTouches() => cancelRequested = true;

    // ---- What the game reads ---------------------------------------------------------------

    /// <summary>While the first touch exists (including the frame it ends): 1 and the other fingers touching; else 0.</summary>
    public int TouchCount => pointerDown || pointerWasDown ? 1 + otherFingers : 0;

    /// <summary>The first touch of this frame (the only one with a position); there is none when <see cref="TouchCount"/> is 0.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch this frame");
        return new Touch(0, Phase, pointer, pointer - pointerPrev);
    }

    /// <summary>Phase of the first touch this frame.</summary>
    public TouchPhase Phase =>
        cancelled ? TouchPhase.Cancelled
        : pointerDown && !pointerWasDown ? TouchPhase.Began
        : !pointerDown ? TouchPhase.Ended
        : pointer != pointerPrev ? TouchPhase.Moved : TouchPhase.Stationary;

    /// <summary>Pointer position in pixels from the bottom-left (also while not pressed, for hovering).</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>A pointer is over the window (a mouse, or a finger while it touches).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer is pressed this frame.</summary>
    public bool PointerHeld => pointerDown;

    /// <summary>The pointer was pressed in this frame.</summary>
    public bool PointerPressedThisFrame => pointerDown && !pointerWasDown;

    /// <summary>The pointer was released (or the press cancelled) in this frame.</summary>
    public bool PointerReleasedThisFrame => !pointerDown && pointerWasDown;

    public bool GetKey(InputKey key) => keyNow[(int)key];
    public bool GetKeyDown(InputKey key) => keyNow[(int)key] && !keyPrev[(int)key];
    public bool GetKeyUp(InputKey key) => !keyNow[(int)key] && keyPrev[(int)key];

    /// <summary>The back key was released in this frame.</summary>
    public bool BackReleased => GetKeyUp(InputKey.Back);

    /// <summary>Any key or button went down, or the pointer was pressed, in this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            if (otherKeyPresses > 0 || PointerPressedThisFrame) return true;
            for (int i = 0; i < KeyCount; i++) if (keyNow[i] && !keyPrev[i]) return true;
            return false;
        }
    }

    /// <summary>Steering −1 (left) … 1 (right): the arrow/A-D keys, else the gamepad stick past its dead zone.</summary>
    public float SteeringAxis
    {
        get
        {
            float keys = (keyNow[(int)InputKey.Right] ? 1f : 0f) - (keyNow[(int)InputKey.Left] ? 1f : 0f);
            if (keys != 0f) return keys;
            float s = stickRaw;
            if (MathF.Abs(s) < StickDeadZone) return 0f;
            // Rescale past the dead zone so the axis still reaches ±1 and starts at 0.
            return MathF.Sign(s) * (MathF.Abs(s) - StickDeadZone) / (1f - StickDeadZone);
        }
    }

    /// <summary>The raw stick, x right and y up, each −1..1 (no dead zone applied).</summary>
    public Vector2 Stick => new(stickRaw, stickYRaw);

    /// <summary>Text typed in this frame.</summary>
    public StringBuilder TypedText => typed;

    /// <summary>Mouse-wheel lines in this frame.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Asks the device to vibrate; does nothing without haptics.</summary>
    public void Vibrate(float strength, float seconds)
    {
        if (Haptics is { IsAvailable: true } h) h.Rumble(Math.Clamp(strength, 0f, 1f), MathF.Max(0f, seconds));
    }

    void Sample()
    {
        Array.Copy(keyNow, keyPrev, KeyCount);
        Array.Copy(keyRaw, keyNow, KeyCount);
        otherKeyPresses = otherKeyPressesRaw;
        otherKeyPressesRaw = 0;

        pointerWasDown = pointerDown;
        pointerPrev = pointerWasDown ? pointer : pointerRaw;
        pointer = pointerRaw;
        cancelled = false;
        if (cancelRequested)
        {
            cancelRequested = false;
            if (pointerWasDown) { cancelled = true; pointerDown = false; pointerRawDown = false; }
        }
        if (!cancelled) pointerDown = pointerRawDown;
        otherFingers = otherFingersRaw;

        typed.Clear();
        typed.Append(typedRaw);
        typedRaw.Clear();
        ScrollDelta = scrollRaw;
        scrollRaw = 0f;
    }
}
