using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>
/// Hands the first touch to whoever the race state says should receive input. A press that starts on
/// a UI element is not steering; once it slides off the element onto the course it starts steering there.
/// Without a press in progress the steering keys and the gamepad stick go to the same receiver.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>The race controller, asked every frame for the input receiver.</summary>
    public CoreController? core;

    /// <summary>A press is in progress and its down was delivered.</summary>
    public bool downValid;

    /// <summary>Where the receiver comes from instead of the race controller (scenes without a race, such as the sandbox).</summary>
    public Func<IInputsListener?>? listenerSource;

    protected override void Awake() => core ??= CoreController.Instance;

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        bool exists = input.TouchCount > 0;
        var touch = exists ? input.GetTouch(0) : default;
        var position = exists ? touch.Position : Vector2.Zero;
        bool blocked = UISystem.Of(World).IsPointOverBlockingUI(position);
        var listener = listenerSource is not null ? listenerSource() : core?.GetCurrentInputsListener();
        Step(touch.Phase, exists, new Vector3(position, 0f), blocked, listener);
        if (!downValid && listener is ISteeringKeysListener keys) keys.InputSteer(input.SteeringAxis);
    }

    /// <summary>One frame of the rule, separated from the device so that it reads as the rule.</summary>
    internal void Step(TouchPhase phase, bool exists, Vector3 position, bool blocked, IInputsListener? listener)
    {
        bool ongoing = exists && (phase == TouchPhase.Moved || phase == TouchPhase.Stationary);
        // A press taken away (the window lost focus) lets go of the steering as a lifted finger does;
        // otherwise the runner would keep its last turn with no finger on the screen.
        if (exists && phase == TouchPhase.Cancelled)
        {
            if (downValid) listener?.InputCancel();
            downValid = false;
            return;
        }
        // 1. A press that begins off the UI goes down at once (only when someone listens; otherwise
        //    rule 3 picks it up as soon as a listener exists, so its first move does not jump).
        if (exists && phase == TouchPhase.Began)
        {
            // A new press always forgets the last one, also one that was cancelled; a press on the UI waits for rule 3.
            downValid = false;
            if (!blocked && listener is not null)
            {
                listener.InputDown(position);
                downValid = true;
            }
            return;
        }
        // 2. A press whose down was delivered moves and ends.
        if (downValid)
        {
            if (ongoing)
            {
                listener?.InputMove(position);
                return;
            }
            if (exists && phase == TouchPhase.Ended)
            {
                downValid = false;
                listener?.InputUp();
                return;
            }
        }
        // 3. A press that started on the UI (or before anyone listened) goes down once it is off the UI.
        if (!blocked && !downValid && ongoing && listener is not null)
        {
            listener.InputDown(position);
            downValid = true;
        }
    }
}
