/*
 * Checks which vibration requests become gamepad pulses. Setup puts a recording pad into the input
 * system of a new world, and the static Vibrate then acts on the current world. Accepted, ignored
 * and disabled requests each leave a debug line, so the log shows the decision and the pad shows
 * the resulting strength and length.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Vibration;
using static Plankway.Game.Toolkit.Vibration.VibrationManager;

namespace Plankway.Game.Tests.Toolkit;

public class VibrationTests
{
    sealed class Pad : IHaptics
    {
        /// <summary>
        /// True by default, so HasVibrator finds a usable device.
        /// </summary>
        public bool IsAvailable { get; set; } = true;
        public readonly List<(float Strength, float Seconds)> Pulses = [];
        public void Rumble(float strength, float seconds) => Pulses.Add((strength, seconds));
    }

    static (GameTestWorld T, Pad Pad) Setup()
    {
        var t = new GameTestWorld();
        var pad = new Pad();
        InputSystem.Of(t.World).Haptics = pad;
        return (t, pad);
    }

    [Fact]
    public void A_weaker_or_equal_pulse_too_soon_after_the_last_accepted_one_is_dropped()
    {
        var (t, pad) = Setup();
        // Four steps of 0.25 s add up to exactly 1 s in floating point, which gives the times
        // noted below a clean start.
        for (int i = 0; i < 4; i++) t.World.Loop.Step(0.25f);
        (float Step, VibrationType Type)[] requests =
        [
            (0f, VibrationType.SMALL),     // 1.00: the first request is always accepted
            (0.05f, VibrationType.SMALL),  // 1.05: ignored
            (0.01f, VibrationType.MEDIUM), // 1.06: stronger, accepted
            (0.06f, VibrationType.SMALL),  // 1.12: weaker, 0.06 s after the medium pulse: ignored
            (0.08f, VibrationType.SMALL),  // 1.20: accepted
        ];
        foreach (var (step, type) in requests)
        {
            // A zero step is skipped, so the first request falls on 1.00 without an extra frame.
            if (step > 0f) t.World.Loop.Step(step);
            Vibrate(type);
        }
        var log = t.Log.Messages(LogLevel.Debug);
        Assert.Equal(["Vibrate SMALL", "Vibrate MEDIUM", "Vibrate SMALL"], log.Where(l => l.StartsWith("Vibrate ")));
        var ignored = log.Where(l => l.StartsWith("Vibration ignored")).ToList();
        Assert.Equal(2, ignored.Count);
        // Checks the fixed text, then cuts off the prefix and the closing ") " and parses what
        // remains. The invariant culture keeps the decimal point readable on every machine.
        static float Elapsed(string line, string prefix)
        {
            Assert.StartsWith(prefix, line);
            Assert.EndsWith(") ", line);
            return float.Parse(line[prefix.Length..^2], System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(0.05f, Elapsed(ignored[0], "Vibration ignored (lower or equal type SMALL / SMALL and delay not done "), 3);
        // Measured from the medium pulse: 1.12 - 1.06 = 0.06. The last request at 1.20 comes 0.14
        // s after that pulse and passes although it is weaker.
        Assert.Equal(0.06f, Elapsed(ignored[1], "Vibration ignored (lower or equal type SMALL / MEDIUM and delay not done "), 3);

        // Gamepad pulses scaled by amplitude (64 and 128 of 255) and length (25 and 100 ms).
        Assert.Equal(3, pad.Pulses.Count);
        Assert.Equal(64f / 255f, pad.Pulses[0].Strength, 4);
        Assert.Equal(0.025f, pad.Pulses[0].Seconds, 4);
        Assert.Equal(128f / 255f, pad.Pulses[1].Strength, 4);
        Assert.Equal(0.1f, pad.Pulses[1].Seconds, 4);
    }

    [Fact]
    public void With_the_setting_off_nothing_vibrates_and_each_request_says_so()
    {
        var (t, pad) = Setup();
        Enabled = false;
        Vibrate(VibrationType.BIG);
        Vibrate(VibrationType.SMALL);
        Assert.Empty(pad.Pulses);
        Assert.Equal(["Vibration disabled", "Vibration disabled"], t.Log.Messages(LogLevel.Debug));

        Enabled = true;
        Vibrate(VibrationType.BIG);
        // Single also shows that the two requests made while disabled were dropped, not queued for
        // later.
        Assert.Equal((1f, 0.3f), pad.Pulses.Single()); // the default amplitude is a full pulse
        Assert.True(AndroidVibrationManager.HasVibrator());
        Assert.False(IosTapticManager.IsSupport());

        var quiet = new GameTestWorld(); // another world keeps its own setting and history
        // A small request straight after a big one would be the weaker of the two, but this world
        // has no earlier pulse to compare with, so it is accepted.
        Vibrate(VibrationType.SMALL);
        Assert.Equal(["Vibrate SMALL"], quiet.Log.Messages(LogLevel.Debug));
    }
}
