namespace Plankway.Game.Race;

/// <summary>
/// Receives the desktop's steering keys and gamepad stick alongside the touch input, while the race state
/// gives it the input (the player's runner). Kept apart from <see cref="IInputsListener"/> so that a listener
/// that only knows touches keeps the touch contract.
/// </summary>
public interface ISteeringKeysListener
{
    /// <summary>Once a frame without a press in progress: −1 full left … 1 full right, 0 when nothing is held.</summary>
    void InputSteer(float axis);
}
