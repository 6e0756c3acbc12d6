namespace Plankway.Game.Toolkit.StateMachine;

/// <summary>
/// One state of a <see cref="FiniteStateMachine{T}"/>: optional enter, update and leave callbacks, and an
/// optional automatic move to <see cref="NextState"/> once <see cref="MaxDuration"/> seconds have passed.
/// </summary>
public class StateBase<T> where T : StateBase<T>
{
    /// <summary>Seconds after which the machine moves on to <see cref="NextState"/>.</summary>
    public float MaxDuration;

    /// <summary>The state the machine moves to automatically, or none.</summary>
    public T? NextState;

    /// <summary>Called when the state is entered.</summary>
    public Action? startAction;

    /// <summary>Called every frame while the state is current.</summary>
    public Action? updateAction;

    /// <summary>Called when the state is left.</summary>
    public Action? leaveAction;

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; init; } = "";

    public virtual void Enter() => startAction?.Invoke();
    public virtual void Update() => updateAction?.Invoke();
    public virtual void Leave() => leaveAction?.Invoke();

    /// <summary>Moves to <paramref name="nextState"/> after <paramref name="duration"/> seconds in this state.</summary>
    public void SetAutoTransition(T? nextState, float duration)
    {
        MaxDuration = duration;
        NextState = nextState;
    }

    public override string ToString() => Name;
}
