/*
 * Feeds raw pointer, key, stick and haptics state into the input system and checks what game code
 * reads back. Touch phases and key edges are read after a world frame, so those tests set the raw
 * state, run one frame and then look. The stick, by contrast, is also read straight after being
 * set. InputSystem.Of supplies the instance that belongs to the test's world.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Records the calls that reach the device, so a dropped call shows as a missing entry.
    /// </summary>
    sealed class FakeRumble : IHaptics
    {
        public readonly List<(float, float)> Calls = [];
        public bool IsAvailable { get; set; } = true;
        public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
    }

    [Fact]
    public void First_touch_goes_through_began_stationary_moved_ended_and_cancelled()
    {
        var t = new TestWorld();
        var input = InputSystem.Of(t.World);
        var phases = new List<string>();
        // One sample per frame: state first, then the frame that turns it into a phase, then the
        // reading.
        void Frame(Vector2 p, bool down)
        {
            input.SetPointer(p, down);
            t.Frames(1);
            phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase} {input.GetTouch(0).DeltaPosition.X}");
        }
        Frame(new(10, 10), false);
        Frame(new(10, 10), true);
        Frame(new(10, 10), true);
        // The pointer goes from x 10 to 25 while held, hence a delta of 15.
        Frame(new(25, 10), true);
        Frame(new(25, 10), false);
        Frame(new(25, 10), false);
        Frame(new(30, 10), true);
        // The pointer stays down in the next frame, yet the phase is Cancelled, not Stationary.
        input.CancelTouches();
        Frame(new(30, 10), true);
        Assert.Equal(["none", "Began 0", "Stationary 0", "Moved 15", "Ended 0", "none", "Began 0", "Cancelled 0"], phases);
    }

    [Fact]
    public void Keys_give_presses_releases_any_key_and_the_steering_axis()
    {
        var t = new TestWorld();
        var input = InputSystem.Of(t.World);
        t.Frames(1);
        Assert.False(input.AnyKeyDown);

        input.SetKey(InputKey.Back, true);
        t.Frames(1);
        Assert.True(input.GetKeyDown(InputKey.Back) && input.AnyKeyDown && !input.BackReleased);
        input.SetKey(InputKey.Back, false);
        t.Frames(1);
        Assert.True(input.BackReleased);
        // A release lasts one frame: with no new input it is gone after the next.
        t.Frames(1);
        Assert.False(input.BackReleased);

        input.SetKey(InputKey.Other, true);
        t.Frames(1);
        Assert.True(input.AnyKeyDown);

        // Keys win over the stick; the stick's dead zone reads as zero and the rest is rescaled to reach ±1.
        input.SetStick(0.1f);
        t.Frames(1);
        Assert.Equal(0f, input.SteeringAxis);
        input.SetStick(-1f);
        Assert.Equal(-1f, input.SteeringAxis);
        input.SetStick(0.6f);
        // With a linear rescale this fits a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5.
        Assert.Equal(0.5f, input.SteeringAxis, 4);
        input.SetStick(0f);
        input.SetKey(InputKey.Left, true);
        t.Frames(1);
        Assert.Equal(-1f, input.SteeringAxis);
        // Left is still held, so the two directions cancel to 0.
        input.SetKey(InputKey.Right, true);
        t.Frames(1);
        Assert.Equal(0f, input.SteeringAxis);
    }

    [Fact]
    public void Vibration_goes_to_the_haptics_when_present()
    {
        var t = new TestWorld();
        var input = InputSystem.Of(t.World);
        input.Vibrate(0.5f, 0.1f);           // no haptics: nothing happens
        var rumble = new FakeRumble();
        input.Haptics = rumble;
        // Strength 2 arrives as 1, the top of the range.
        input.Vibrate(2f, 0.3f);
        rumble.IsAvailable = false;
        input.Vibrate(1f, 0.3f);
        Assert.Equal([(1f, 0.3f)], rumble.Calls);
    }
}
