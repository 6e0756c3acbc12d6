using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Input;

/// <summary>
/// Reports the devices to the engine's input model before each step: the left mouse button (or
/// the first real touch) as the first touch, Escape and the gamepad's back button as the back key,
/// A/D, the arrow keys, the d-pad and the left stick as steering (and, with W/S, Tab, Enter and the
/// south button, as menu focus), P and the start button as pause, typed characters and the wheel.
/// A lost focus cancels a press in progress. Once a program injects input (<see cref="InputInjector"/>)
/// its finger is reported instead of the mouse.
/// </summary>
public sealed class InputLayer : IHostLayer
{
    static readonly (KeyboardKey Key, InputKey As)[] KeyMap =
    [
        (KeyboardKey.Escape, InputKey.Back),
        (KeyboardKey.A, InputKey.Left), (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.D, InputKey.Right), (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.W, InputKey.Up), (KeyboardKey.Up, InputKey.Up),
        (KeyboardKey.S, InputKey.Down), (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.Enter, InputKey.Submit), (KeyboardKey.KpEnter, InputKey.Submit),
        (KeyboardKey.Backspace, InputKey.Backspace),
        (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.F3, InputKey.DebugOverlay),
        (KeyboardKey.F9, InputKey.DebugFinish),
        (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.LeftShift, InputKey.Shift), (KeyboardKey.RightShift, InputKey.Shift),
        (KeyboardKey.P, InputKey.Pause),
    ];

    static readonly (GamepadButton Button, InputKey As)[] PadMap =
    [
        (GamepadButton.MiddleLeft, InputKey.Back), (GamepadButton.RightFaceRight, InputKey.Back),
        (GamepadButton.LeftFaceLeft, InputKey.Left), (GamepadButton.LeftFaceRight, InputKey.Right),
        (GamepadButton.LeftFaceUp, InputKey.Up), (GamepadButton.LeftFaceDown, InputKey.Down),
        (GamepadButton.RightFaceDown, InputKey.Submit),
        (GamepadButton.MiddleRight, InputKey.Pause),
    ];

    const int Pad = 0;
    readonly bool[] down = new bool[(int)InputKey.Other + 1];
    bool wasFocused = true;

    public void Open(HostContext host) => InputSystem.Of(host.World).Haptics = new GamepadHaptics();

    public void BeforeStep(HostContext host)
    {
        var input = InputSystem.Of(host.World);
        bool focused = Raylib.IsWindowFocused();
        if (wasFocused && !focused) input.CancelTouches();
        wasFocused = focused;

        if (host.World.Services.Get<InputInjector>() is { Engaged: true } injector)
        {
            // A program plays in the window: its finger is the pointer, in the engine's own coordinates.
            var (at, held) = injector.NextFrame();
            input.SetPointer(at, held);
        }
        else ReportPointer(host, input);
        ReportKeys(input);
    }

    static void ReportPointer(HostContext host, InputSystem input)
    {
        Vector2 pos;
        bool pressed;
        if (Raylib.GetTouchPointCount() > 0)
        {
            pos = Raylib.GetTouchPosition(0);
            pressed = true;
        }
        else
        {
            pos = Raylib.GetMousePosition();
            pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        // The engine counts pixels from the bottom-left of the window.
        input.SetPointer(new Vector2(pos.X, host.WindowHeight - pos.Y), pressed, Raylib.IsCursorOnScreen() || pressed);
        input.SetOtherFingers(Raylib.GetTouchPointCount() - 1);
    }

    void ReportKeys(InputSystem input)
    {
        Array.Clear(down);
        bool pad = Raylib.IsGamepadAvailable(Pad);
        foreach (var (key, k) in KeyMap) if (Raylib.IsKeyDown(key)) down[(int)k] = true;
        if (pad) foreach (var (b, k) in PadMap) if (Raylib.IsGamepadButtonDown(Pad, b)) down[(int)k] = true;
        for (int i = 0; i < (int)InputKey.Other; i++) input.SetKey((InputKey)i, down[i]);

        // Keys and buttons the game has no name for still count for "any key".
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (!IsMapped((KeyboardKey)key)) input.SetKey(InputKey.Other, true);
        if (pad && Raylib.GetGamepadButtonPressed() != 0) input.SetKey(InputKey.Other, true);

        // A pad unplugged mid-race reads as centred sticks: steering carries on with the keys.
        input.SetStick(pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f);
        // The pad's y grows downwards; the engine's grows upwards.
        input.SetStickVertical(pad ? -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f);

        Span<char> chars = stackalloc char[2];
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32 || cp > 0x10FFFF) continue;
            int n = new System.Text.Rune(cp).EncodeToUtf16(chars);
            input.AddText(chars[..n]);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        UpdateCursor(input);
    }

    // The cursor goes while the player steers with keys or the pad, and comes back when the mouse moves.
    void UpdateCursor(InputSystem input)
    {
        if (Raylib.GetMouseDelta() != Vector2.Zero) { if (Raylib.IsCursorHidden()) Raylib.ShowCursor(); return; }
        if (input.SteeringAxis != 0f && !Raylib.IsCursorHidden()) Raylib.HideCursor();
    }

    static bool IsMapped(KeyboardKey key)
    {
        foreach (var (k, _) in KeyMap) if (k == key) return true;
        return false;
    }

    /// <summary>The first gamepad's rumble motors.</summary>
    sealed class GamepadHaptics : IHaptics
    {
        public bool IsAvailable => Raylib.IsGamepadAvailable(Pad);

        public void Rumble(float strength, float seconds) => Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
    }
}
