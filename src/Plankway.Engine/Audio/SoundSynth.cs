namespace Plankway.Engine;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// A tiny additive synthesiser for the game's own sounds: oscillators with pitch sweeps, attack and
/// decay envelopes, noise with a one-pole filter, written into a sample buffer. Deterministic (the
/// noise is seeded), so the same clip is made every run.
/// </summary>
public static class SoundSynth
{
    /// <summary>The sample rate every generated clip uses.</summary>
    public const int SampleRate = 44100;

    /// <summary>One sound event written into a buffer.</summary>
    public struct Note
    {
        /// <summary>Start in seconds.</summary>
        public float Start;
        /// <summary>Length in seconds (the release is included).</summary>
        public float Duration;
        /// <summary>Frequency at the start, Hz.</summary>
        public float Frequency;
        /// <summary>Frequency at the end, Hz (a sweep when it differs; 0 keeps the start frequency).</summary>
        public float EndFrequency;
        public Waveform Wave;
        /// <summary>Peak level 0..1.</summary>
        public float Volume;
        /// <summary>Attack in seconds.</summary>
        public float Attack;
        /// <summary>How fast the level decays after the attack (1/s; 0 holds until the release).</summary>
        public float Decay;
        /// <summary>Release at the end, seconds.</summary>
        public float Release;
        /// <summary>Duty cycle of a square wave (0.5 is square; smaller is thinner).</summary>
        public float Duty;
        /// <summary>Low-pass coefficient 0..1 applied to the note (1 = none).</summary>
        public float Brightness;
    }

    /// <summary>A frequency from a MIDI-style note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A buffer long enough for a number of seconds.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];

    /// <summary>Adds a note into a buffer.</summary>
    public static void Add(float[] buffer, in Note n, uint seed = 1)
    {
        int start = (int)(n.Start * SampleRate);
        int count = (int)(n.Duration * SampleRate);
        float f0 = n.Frequency, f1 = n.EndFrequency > 0f ? n.EndFrequency : n.Frequency;
        float duty = n.Duty > 0f ? n.Duty : 0.5f;
        float bright = n.Brightness > 0f ? MathX.Clamp01(n.Brightness) : 1f;
        double phase = 0;
        float lp = 0f;
        uint rng = seed * 2654435761u + 12345u;
        float noiseHold = 0f;
        for (int i = 0; i < count; i++)
        {
            int idx = start + i;
            if ((uint)idx >= (uint)buffer.Length) break;
            float t = (float)i / SampleRate;
            float k = count <= 1 ? 0f : (float)i / (count - 1);
            // Exponential sweep sounds even across octaves.
            float f = f0 * MathF.Pow(f1 / f0, k);
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = n.Wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Square => p < duty ? 0.7f : -0.7f,
                Waveform.Saw => (2f * p - 1f) * 0.6f,
                _ => NextNoise(ref rng, ref noiseHold, p, f),
            };
            lp += (s - lp) * bright;
            buffer[idx] += lp * n.Volume * Envelope(t, n.Duration, n.Attack, n.Decay, n.Release);
        }
    }

    static float NextNoise(ref uint rng, ref float hold, float phase, float freq)
    {
        // White noise; a frequency below the sample rate holds values longer (a darker rumble).
        if (freq >= SampleRate * 0.5f || phase < freq / SampleRate)
        {
            rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
            hold = (rng & 0xFFFF) / 32767.5f - 1f;
        }
        return hold;
    }

    static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float a = attack > 0f ? MathX.Clamp01(t / attack) : 1f;
        float d = decay > 0f && t > attack ? MathF.Exp(-(t - attack) * decay) : 1f;
        float r = release > 0f ? MathX.Clamp01((duration - t) / release) : 1f;
        return a * d * r;
    }

    /// <summary>Scales a buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buffer;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }
}
