using Plankway.Game.Toolkit.StateMachine;

namespace Plankway.Game.Race;

/// <summary>A state of the race: a state-machine state that also says who receives touch input in it.</summary>
public sealed class GameStateType : StateBase<GameStateType>
{
    /// <summary>Returns the receiver of touch input in this state, or none.</summary>
    public Func<IInputsListener?>? getInputsListenerFunc;
}
