using Plankway.Engine;

namespace Plankway.Game.Toolkit.Vibration;

/// <summary>
/// The one-shot and waveform pulses of the vibration service. On the desktop they drive the engine's
/// haptic output (a gamepad's rumble): strength from the amplitude (1–255, −1 = the default), length
/// from the milliseconds; without a gamepad nothing happens.
/// </summary>
public static class AndroidVibrationManager
{
    /// <summary>The platform's "default amplitude" marker.</summary>
    public const int DEFAULT_AMPLITUDE = -1;

    /// <summary>Strength used for the default amplitude: a full pulse, as phones give.</summary>
    public const float DefaultStrength = 1f;

    /// <summary>The API level the desktop answers: the first with amplitude control.</summary>
    public const int DesktopSdkInt = 26;

    const float MaxAmplitude = 255f;

    static InputSystem Input => InputSystem.Of(World.Current);

    static float Strength(int amplitude) => amplitude == DEFAULT_AMPLITUDE ? DefaultStrength : Math.Clamp(amplitude / MaxAmplitude, 0f, 1f);

    /// <summary>A pulse of <paramref name="milliseconds"/> at the default amplitude.</summary>
    public static void CreateOneShot(long milliseconds) => CreateOneShot(milliseconds, DEFAULT_AMPLITUDE);

    /// <summary>A pulse of <paramref name="milliseconds"/> at an amplitude 1–255 (−1 the default).</summary>
    public static void CreateOneShot(long milliseconds, int amplitude)
    {
        if (milliseconds <= 0) return;
        Input.Vibrate(Strength(amplitude), milliseconds / 1000f);
    }

    /// <summary>A pattern of off/on lengths at the default amplitude.</summary>
    public static void CreateWaveform(long[] timings, int repeat) => CreateWaveform(timings, null, repeat);

    /// <summary>
    /// A pattern of off/on lengths (even entries off, odd entries on) with per-entry amplitudes. A rumble
    /// has no pattern: the desktop gives one pulse as long as the "on" parts at their strongest amplitude;
    /// a repeating pattern plays once (<see cref="Cancel"/> stops it either way).
    /// </summary>
    public static void CreateWaveform(long[] timings, int[]? amplitudes, int repeat)
    {
        long on = 0;
        float strength = 0f;
        for (int i = 1; i < timings.Length; i += 2)
        {
            on += Math.Max(0, timings[i]);
            strength = MathF.Max(strength, amplitudes is not null && i < amplitudes.Length ? Strength(amplitudes[i]) : DefaultStrength);
        }
        if (on > 0 && strength > 0f) Input.Vibrate(strength, on / 1000f);
    }

    /// <summary>True when something can vibrate (asked once).</summary>
    public static bool HasVibrator()
    {
        var cache = Cache;
        return cache.hasVibrator ??= Input.Haptics?.IsAvailable ?? false;
    }

    /// <summary>True when pulses can have a strength (asked once; never below API level 26).</summary>
    public static bool HasAmplituideControl()
    {
        var cache = Cache;
        return cache.hasAmplitudeControl ??= getSDKInt() >= 26 && HasVibrator();
    }

    /// <summary>Stops a running pulse.</summary>
    public static void Cancel() => Input.Haptics?.Rumble(0f, 0f);

    public static int getSDKInt() => DesktopSdkInt;

    public static bool IsSupport() => true;

    sealed class Answers { public bool? hasVibrator, hasAmplitudeControl; }

    static Answers Cache
    {
        get
        {
            var services = World.Current.Services;
            var a = services.Get<Answers>();
            if (a is null) { a = new Answers(); services.Add(a); }
            return a;
        }
    }
}
