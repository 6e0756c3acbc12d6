using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>A press held for <see cref="holdDuration"/> game seconds raises <see cref="onHold"/> once.</summary>
public sealed class UIHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds the press must last.</summary>
    public float holdDuration = 2f;
    /// <summary>Raised once per long enough press.</summary>
    public readonly GameEvent onHold = new();
    /// <summary>Game time the press started; −1 when not held.</summary>
    public float holdTime = -1f;

    public void OnPointerDown(PointerEventData e) => holdTime = World.Time.Time;
    public void OnPointerUp(PointerEventData e) => holdTime = -1f;

    protected override void Update()
    {
        if (holdTime < 0f || World.Time.Time - holdTime <= holdDuration) return;
        holdTime = -1f;
        onHold.Invoke();
    }
}
