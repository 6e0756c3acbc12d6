using Plankway.Desktop;
using Plankway.Desktop.Host;
using Plankway.Desktop.Input;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race.Runners;
using Raylib_cs;

namespace Plankway.Game.Tests.Desktop;

/// <summary>The host's input layer over pads that a test plugs in and pulls out, in a running game.</summary>
public class GamepadHotplugTests
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    static readonly GameContent Content = ContentLoader.Load(Assets);

    /// <summary>Four slots; each holds a pad or not, with a left stick and held buttons.</summary>
    sealed class Pads : IGamepads
    {
        public readonly bool[] Plugged = new bool[4];
        public readonly float[] StickX = new float[4];
        public readonly HashSet<(int Slot, GamepadButton Button)> Held = [];
        public readonly List<int> Rumbled = [];

        public int Slots => 4;
        public bool IsAvailable(int slot) => Plugged[slot];
        // A real pad reads nothing once it is gone; these keep their last state, so the layer must not read them.
        public bool IsButtonDown(int slot, GamepadButton button) => Held.Contains((slot, button));
        public float Axis(int slot, GamepadAxis axis) => axis == GamepadAxis.LeftX ? StickX[slot] : 0f;
        public bool AnyButtonPressed => false;
        public void Rumble(int slot, float strength, float seconds) => Rumbled.Add(slot);
    }

    sealed class Rig
    {
        public readonly GameTestWorld T = new(seed: 5);
        public readonly Pads Pads = new();
        public readonly GameScene.Parts Game;
        readonly HostContext host;
        readonly InputLayer layer;

        public Rig()
        {
            Game = GameScene.Build(T.World, Content, noAds: true);
            host = new HostContext(T.World, new LaunchOptions(), Assets);
            layer = new InputLayer(Pads);
            layer.Open(host);
        }

        /// <summary>Frames as the window runs them: the devices read, then the world stepped.</summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                layer.BeforeStep(host);
                T.Frames(1);
            }
        }

        /// <summary>The player's heading in degrees about the vertical.</summary>
        public float Heading()
        {
            var f = ((Character)Game.Race.Core.CurrentPlayer!.Character).Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }

        /// <summary>How far the heading moves over some frames.</summary>
        public float Turn(int frames)
        {
            float before = Heading();
            Frames(frames);
            return Heading() - before;
        }
    }

    [Fact]
    public void Pads_plugged_in_and_pulled_out_mid_race_leave_the_steering_to_what_is_there()
    {
        var rig = new Rig();
        var pads = rig.Pads;
        rig.Frames(5);

        // The pad in slot 0 starts the race with its south button.
        pads.Plugged[0] = true;
        pads.Held.Add((0, GamepadButton.RightFaceDown));
        rig.Frames(2);
        pads.Held.Clear();
        var core = rig.Game.Race.Core;
        for (int i = 0; i < 400 && core.CurrentState != core.GS_STARTED; i++) rig.Frames(1);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        Assert.Contains(rig.T.Log.Messages(LogLevel.Debug), m => m == "Gamepad 0 connected");

        pads.StickX[0] = 1f;
        Assert.True(rig.Turn(20) > 5f, "the stick leaned right turns the runner right");

        // Pulled out while leaning: the runner stops turning at once, nothing throws.
        pads.Plugged[0] = false;
        rig.Frames(1);
        Assert.InRange(rig.Turn(20), -0.5f, 0.5f);
        Assert.Contains(rig.T.Log.Messages(LogLevel.Debug), m => m == "Gamepad 0 disconnected");
        Assert.False(InputSystem.Of(rig.T.World).Haptics!.IsAvailable);

        // Another pad, in another slot, steers as soon as it is there; the rumble goes to it.
        pads.Rumbled.Clear();
        pads.Plugged[2] = true;
        pads.StickX[2] = -1f;
        Assert.True(rig.Turn(20) < -5f, "the pad in slot 2 turns the runner left");
        InputSystem.Of(rig.T.World).Vibrate(0.5f, 0.1f);
        Assert.NotEmpty(pads.Rumbled);
        Assert.All(pads.Rumbled, slot => Assert.Equal(2, slot));

        // Two pads: the one leaning furthest steers; the first one back in, centred, does not cancel it.
        pads.Plugged[0] = true;
        pads.StickX[0] = 0f;
        Assert.True(rig.Turn(20) < -5f, "a centred pad plugged back in leaves the leaning one steering");

        // A pad that reports garbage reads as centred.
        pads.Plugged[2] = false;
        pads.StickX[0] = float.NaN;
        rig.Frames(1);
        Assert.InRange(rig.Turn(20), -0.5f, 0.5f);
        Assert.Same(core.GS_STARTED, core.CurrentState);
    }
}
