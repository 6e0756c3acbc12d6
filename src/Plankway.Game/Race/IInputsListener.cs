using System.Numerics;

namespace Plankway.Game.Race;

/// <summary>Receives the touch input of the race while its state says so (the player's runner).</summary>
public interface IInputsListener
{
    void InputDown(Vector3 screenPosition);
    void InputMove(Vector3 screenPosition);
    void InputUp();
    void InputCancel();
}
