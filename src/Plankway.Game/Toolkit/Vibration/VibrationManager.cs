using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Vibration;

/// <summary>
/// The one entry point for haptic feedback. A pulse that follows the last accepted one within
/// <see cref="MinDelay"/> is dropped unless it is stronger; the player can switch vibration off.
/// Class-level state, kept per world so that runs and tests never share it.
/// </summary>
public static class VibrationManager
{
    /// <summary>Strength of a pulse.</summary>
    public enum VibrationType { SMALL = 0, MEDIUM = 1, BIG = 2 }

    /// <summary>The class-level values of one world.</summary>
    public sealed class State
    {
        public bool Enabled = true;
        public float MinDelay = 0.1f;
        public long AndroidSmallLen = 25;
        public int AndroidSmallAmplitude = 64;
        public long AndroidMediumLen = 100;
        public int AndroidMediumAmplitude = 128;
        public long AndroidBigLen = 300;
        public int AndroidBigAmplitude = -1;
        public bool LogEnabled = true;
        public float lastVibrationFrameTime = -1f;
        public VibrationType lastVibrationType = VibrationType.SMALL;
    }

    static State S
    {
        get
        {
            var services = World.Current.Services;
            var s = services.Get<State>();
            if (s is null) { s = new State(); services.Add(s); }
            return s;
        }
    }

    /// <summary>The player's vibration setting.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }
    /// <summary>Least game seconds between two accepted pulses of non-increasing strength.</summary>
    public static float MinDelay { get => S.MinDelay; set => S.MinDelay = value; }
    public static long AndroidSmallLen { get => S.AndroidSmallLen; set => S.AndroidSmallLen = value; }
    public static int AndroidSmallAmplitude { get => S.AndroidSmallAmplitude; set => S.AndroidSmallAmplitude = value; }
    public static long AndroidMediumLen { get => S.AndroidMediumLen; set => S.AndroidMediumLen = value; }
    public static int AndroidMediumAmplitude { get => S.AndroidMediumAmplitude; set => S.AndroidMediumAmplitude = value; }
    public static long AndroidBigLen { get => S.AndroidBigLen; set => S.AndroidBigLen = value; }
    /// <summary>−1 is the platform's default amplitude.</summary>
    public static int AndroidBigAmplitude { get => S.AndroidBigAmplitude; set => S.AndroidBigAmplitude = value; }
    /// <summary>Log every decision.</summary>
    public static bool LogEnabled { get => S.LogEnabled; set => S.LogEnabled = value; }
    /// <summary>Game time of the last accepted pulse; −1 before the first.</summary>
    public static float lastVibrationFrameTime => S.lastVibrationFrameTime;
    /// <summary>Strength of the last accepted pulse.</summary>
    public static VibrationType lastVibrationType => S.lastVibrationType;

    /// <summary>Asks for a pulse of a strength.</summary>
    // The log line of each type, made once: the line is written at every pulse while testers log.
    static readonly string[] VibrateLines = [.. Enum.GetValues<VibrationType>().Select(t => "Vibrate " + t)];

    public static void Vibrate(VibrationType type)
    {
        var s = S;
        var world = World.Current;
        if (!s.Enabled)
        {
            if (s.LogEnabled) world.Logger.Debug("Vibration disabled");
            return;
        }
        float now = world.Time.Time;
        float elapsed = now - s.lastVibrationFrameTime;
        if (elapsed < s.MinDelay && s.lastVibrationType >= type)
        {
            // Formatted only when it is logged: a race vibrates at every plank.
            if (s.LogEnabled && world.Logger.Verbose)
                world.Logger.Debug(string.Format(CultureInfo.InvariantCulture,
                    "Vibration ignored (lower or equal type {0} / {1} and delay not done {2}) ", type, s.lastVibrationType, elapsed));
            return;
        }
        s.lastVibrationFrameTime = now;
        s.lastVibrationType = type;
        var (length, amplitude) = type switch
        {
            VibrationType.BIG => (s.AndroidBigLen, s.AndroidBigAmplitude),
            VibrationType.MEDIUM => (s.AndroidMediumLen, s.AndroidMediumAmplitude),
            VibrationType.SMALL => (s.AndroidSmallLen, s.AndroidSmallAmplitude),
            _ => (0L, -1),
        };
        AndroidVibrationManager.CreateOneShot(length, amplitude);
        if (s.LogEnabled) world.Logger.Debug(VibrateLines[(int)type]);
    }
}
