/*
 * Checks how InputController turns touch phases into calls on an IInputsListener. Most tests feed
 * Step by hand, one call per frame's touch, with a flag telling whether the UI blocks it; the last
 * one goes through InputSystem and real frames. A press counts as down only once it is off the UI
 * and a listener is present, and downValid holds that state until the press ends or is cancelled.
 * The recorded call list shows both the order and the position of what the listener got.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race;

namespace Plankway.Game.Tests.Race;

public class InputControllerTests
{
    /// <summary>
    /// Writes the calls down as text in the order they arrive. Only X is kept, so the tests give
    /// their positions different X values.
    /// </summary>
    sealed class Recorder : IInputsListener
    {
        public readonly List<string> Calls = [];
        public void InputDown(Vector3 p) => Calls.Add($"down {p.X}");
        public void InputMove(Vector3 p) => Calls.Add($"move {p.X}");
        public void InputUp() => Calls.Add("up");
        public void InputCancel() => Calls.Add("cancel");
    }

    static InputController Controller(GameTestWorld t) => new GameObject(t.World, "Input").AddComponent<InputController>();

    [Fact]
    public void A_touch_that_starts_on_the_UI_steers_once_it_is_off_the_UI()
    {
        using var t = new GameTestWorld();
        var input = Controller(t);
        var r = new Recorder();
        input.Step(TouchPhase.Began, true, new Vector3(1f, 0f, 0f), blocked: true, r);
        input.Step(TouchPhase.Moved, true, new Vector3(2f, 0f, 0f), blocked: true, r);
        Assert.Empty(r.Calls);
        // The down is sent here, with the position 3 of this move and not the 1 where the touch
        // began, so steering does not start with a jump.
        input.Step(TouchPhase.Moved, true, new Vector3(3f, 0f, 0f), blocked: false, r);
        input.Step(TouchPhase.Moved, true, new Vector3(4f, 0f, 0f), blocked: false, r);
        // Once down, a move back over the UI still steers: the press belongs to the course now.
        input.Step(TouchPhase.Stationary, true, new Vector3(4f, 0f, 0f), blocked: true, r);
        input.Step(TouchPhase.Ended, true, new Vector3(4f, 0f, 0f), blocked: false, r);
        // The second "move 4" comes from the stationary touch over the UI: a held finger is
        // reported as a move too.
        Assert.Equal(["down 3", "move 4", "move 4", "up"], r.Calls);
        Assert.False(input.downValid);
    }

    [Fact]
    public void A_touch_on_the_course_goes_down_at_once_and_a_cancelled_one_lets_go_of_the_steering()
    {
        using var t = new GameTestWorld();
        var input = Controller(t);
        var r = new Recorder();
        input.Step(TouchPhase.Began, true, new Vector3(1f, 0f, 0f), blocked: false, r);
        input.Step(TouchPhase.Moved, true, new Vector3(5f, 0f, 0f), blocked: false, r);
        input.Step(TouchPhase.Cancelled, true, new Vector3(5f, 0f, 0f), blocked: false, r);
        // The late end of the cancelled press must not add an "up" after the "cancel".
        input.Step(TouchPhase.Ended, false, Vector3.Zero, blocked: false, r);
        // The window lost focus mid-drag: the runner stops turning, and nothing more of that press is steering.
        Assert.Equal(["down 1", "move 5", "cancel"], r.Calls);
        Assert.False(input.downValid);
        // The next press starts afresh, also when it starts on the UI.
        input.Step(TouchPhase.Began, true, new Vector3(7f, 0f, 0f), blocked: true, r);
        Assert.False(input.downValid);
        input.Step(TouchPhase.Moved, true, new Vector3(8f, 0f, 0f), blocked: true, r);
        // Still the three calls of the first press: the new one has not left the UI.
        Assert.Equal(3, r.Calls.Count);
    }

    [Fact]
    public void A_press_that_began_before_anyone_listened_goes_down_when_a_listener_appears()
    {
        using var t = new GameTestWorld();
        var input = Controller(t);
        var r = new Recorder();
        // Without a listener the press is not reported, but it is not lost either: the first step
        // with a listener sends the down, at that step's position 3.
        input.Step(TouchPhase.Began, true, new Vector3(1f, 0f, 0f), blocked: false, null);
        input.Step(TouchPhase.Moved, true, new Vector3(2f, 0f, 0f), blocked: false, null);
        input.Step(TouchPhase.Moved, true, new Vector3(3f, 0f, 0f), blocked: false, r);
        input.Step(TouchPhase.Moved, true, new Vector3(6f, 0f, 0f), blocked: false, r);
        Assert.Equal(["down 3", "move 6"], r.Calls);
    }

    [Fact]
    public void The_controller_reads_the_first_touch_of_the_input_system()
    {
        using var t = new GameTestWorld();
        var input = Controller(t);
        var r = new Recorder();
        var listener = new ListenerSource(r);
        input.listenerSource = listener.Get;
        var sys = InputSystem.Of(t.World);
        sys.SetPointer(new Vector2(10f, 10f), true);
        // One frame per pointer state, since the controller reads the input once a frame and would
        // miss a state overwritten before it ran.
        t.Frames(1);
        sys.SetPointer(new Vector2(30f, 10f), true);
        t.Frames(1);
        sys.SetPointer(new Vector2(30f, 10f), false);
        t.Frames(1);
        Assert.Equal(["down 10", "move 30", "up"], r.Calls);
    }

    /// <summary>
    /// Gives the controller its listener through a method, as listenerSource expects a function to
    /// ask and not the listener itself.
    /// </summary>
    sealed class ListenerSource(IInputsListener l)
    {
        public IInputsListener? Get() => l;
    }
}
