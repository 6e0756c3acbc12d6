using Plankway.Engine;

namespace Plankway.Game.Toolkit.StateMachine;

/// <summary>A state machine on game time: one current state, entered and left through <see cref="SetState"/>.</summary>
public sealed class FiniteStateMachine<T>(GameTime time) where T : StateBase<T>
{
    /// <summary>The current state, or none before the first <see cref="SetState"/>.</summary>
    public T? CurrentState { get; private set; }

    /// <summary>Game time, in seconds, at which the current state was entered.</summary>
    public float currentStateStartTime;

    /// <summary>Leaves the current state and enters <paramref name="state"/>; setting the current state again re-enters it.</summary>
    public void SetState(T? state)
    {
        if (state is null) return;
        CurrentState?.Leave();
        currentStateStartTime = time.Time;
        CurrentState = state;
        state.Enter();
    }

    /// <summary>Updates the current state, then follows its automatic transition when it is due.</summary>
    public void Update()
    {
        var state = CurrentState;
        if (state is null) return;
        state.Update();
        // The update may have switched state; only the state still current may time out.
        if (CurrentState == state && state.NextState is { } next && GetCurrentStateDuration() >= state.MaxDuration)
            SetState(next);
    }

    /// <summary>Seconds of game time spent in the current state.</summary>
    public float GetCurrentStateDuration() => time.Time - currentStateStartTime;

    /// <summary>True when <paramref name="state"/> is the current state.</summary>
    public bool Is(T state) => CurrentState == state;
}
