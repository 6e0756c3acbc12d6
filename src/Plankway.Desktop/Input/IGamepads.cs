using Raylib_cs;

namespace Plankway.Desktop.Input;

/// <summary>
/// The gamepads as the host reads them, slot by slot: raylib's in the window (<see cref="RaylibGamepads"/>),
/// a stand-in where a test plugs and unplugs pads. A slot's pad can come and go at any frame.
/// </summary>
public interface IGamepads
{
    /// <summary>How many slots the window system numbers pads in.</summary>
    int Slots { get; }

    /// <summary>Whether a pad is plugged in at this slot now.</summary>
    bool IsAvailable(int slot);

    /// <summary>Whether a button of the pad at this slot is held.</summary>
    bool IsButtonDown(int slot, GamepadButton button);

    /// <summary>An axis of the pad at this slot, −1 … 1 (sticks' y grows downwards).</summary>
    float Axis(int slot, GamepadAxis axis);

    /// <summary>Whether any pad's button went down since the last frame.</summary>
    bool AnyButtonPressed { get; }

    /// <summary>Runs both rumble motors of the pad at this slot.</summary>
    void Rumble(int slot, float strength, float seconds);
}

/// <summary>The pads through raylib (which reads them through the window system).</summary>
public sealed class RaylibGamepads : IGamepads
{
    /// <summary>raylib's number of pad slots.</summary>
    public int Slots => 4;

    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    public bool IsButtonDown(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);

    public float Axis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);

    public bool AnyButtonPressed => Raylib.GetGamepadButtonPressed() != 0;

    public void Rumble(int slot, float strength, float seconds) => Raylib.SetGamepadVibration(slot, strength, strength, seconds);
}
