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
/// its finger is reported instead of the mouse. Pads are read from every slot that has one, each
/// frame, so a pad plugged in mid-race steers at once and one pulled out lets go of what it held.
/// </summary>
public sealed class InputLayer(IGamepads pads) : IHostLayer
{
    public InputLayer() : this(new RaylibGamepads()) { }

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

    readonly bool[] down = new bool[(int)InputKey.Other + 1];
    bool wasFocused = true;
    int padsSeen;
    Logger? log;

    public void Open(HostContext host)
    {
        log = host.World.Logger;
        InputSystem.Of(host.World).Haptics = new GamepadHaptics(pads);
    }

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
        ReportPads(input);
        UpdateCursor(input);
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
        // The pointer comes in the window system's units; the engine counts framebuffer pixels from the bottom-left.
        input.SetPointer(host.Metrics.ToEnginePointer(pos), pressed, Raylib.IsCursorOnScreen() || pressed);
        input.SetOtherFingers(Raylib.GetTouchPointCount() - 1);
    }

    void ReportKeys(InputSystem input)
    {
        Array.Clear(down);
        foreach (var (key, k) in KeyMap) if (Raylib.IsKeyDown(key)) down[(int)k] = true;

        // Keys the game has no name for still count for "any key".
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (!IsMapped((KeyboardKey)key)) down[(int)InputKey.Other] = true;

        Span<char> chars = stackalloc char[2];
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32 || cp > 0x10FFFF) continue;
            int n = new System.Text.Rune(cp).EncodeToUtf16(chars);
            input.AddText(chars[..n]);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    // Every plugged pad's buttons join the keys; the stick that leans furthest steers. A pad pulled out
    // mid-race is simply no longer read: what it held is let go, the keys and any other pad carry on.
    void ReportPads(InputSystem input)
    {
        float x = 0f, y = 0f;
        int present = 0;
        for (int slot = 0; slot < pads.Slots; slot++)
        {
            if (!pads.IsAvailable(slot)) continue;
            present |= 1 << slot;
            foreach (var (b, k) in PadMap) if (pads.IsButtonDown(slot, b)) down[(int)k] = true;
            float sx = Finite(pads.Axis(slot, GamepadAxis.LeftX)), sy = Finite(pads.Axis(slot, GamepadAxis.LeftY));
            if (MathF.Abs(sx) > MathF.Abs(x)) x = sx;
            if (MathF.Abs(sy) > MathF.Abs(y)) y = sy;
        }
        if (present != 0 && pads.AnyButtonPressed) down[(int)InputKey.Other] = true;
        if (present != padsSeen) LogPads(present);
        for (int i = 0; i <= (int)InputKey.Other; i++) input.SetKey((InputKey)i, down[i]);
        input.SetStick(x);
        // The pad's y grows downwards; the engine's grows upwards.
        input.SetStickVertical(-y);
    }

    // A driver reporting garbage must not steer the runner off the course.
    static float Finite(float axis) => float.IsFinite(axis) ? Math.Clamp(axis, -1f, 1f) : 0f;

    void LogPads(int present)
    {
        for (int slot = 0; slot < pads.Slots; slot++)
        {
            int bit = 1 << slot;
            if ((present & bit) != 0 && (padsSeen & bit) == 0) log?.Debug($"Gamepad {slot} connected");
            else if ((present & bit) == 0 && (padsSeen & bit) != 0) log?.Debug($"Gamepad {slot} disconnected");
        }
        padsSeen = present;
    }

    // The cursor goes while the player steers with keys or the pad, and comes back when the mouse moves.
    static void UpdateCursor(InputSystem input)
    {
        if (!Raylib.IsWindowReady()) return;
        if (Raylib.GetMouseDelta() != Vector2.Zero) { if (Raylib.IsCursorHidden()) Raylib.ShowCursor(); return; }
        if (input.SteeringAxis != 0f && !Raylib.IsCursorHidden()) Raylib.HideCursor();
    }

    static bool IsMapped(KeyboardKey key)
    {
        foreach (var (k, _) in KeyMap) if (k == key) return true;
        return false;
    }

    /// <summary>The rumble motors of the first pad plugged in, whichever slot it is in now.</summary>
    sealed class GamepadHaptics(IGamepads pads) : IHaptics
    {
        public bool IsAvailable => First() >= 0;

        public void Rumble(float strength, float seconds)
        {
            if (First() is var slot and >= 0) pads.Rumble(slot, strength, seconds);
        }

        int First()
        {
            for (int slot = 0; slot < pads.Slots; slot++) if (pads.IsAvailable(slot)) return slot;
            return -1;
        }
    }
}
