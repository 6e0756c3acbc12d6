using Plankway.Engine;

namespace Plankway.Game.Look.Sounds;

/// <summary>
/// The runner's own synthesised sounds that the shared sound library does not have: the fire crackle (a loop),
/// the grip of a ledge, and soft footsteps on ground and on planks. Made once per world.
/// </summary>
public static class RunnerSounds
{
    sealed class Clips
    {
        public AudioClip? fire, grip;
        public AudioClip[]? ground, bridge;
    }

    static Clips Of(World world)
    {
        var c = world.Slots.Get<Clips>();
        if (c is null) { c = new Clips(); world.Slots.Set(c); }
        return c;
    }

    static SoundSynth.Note N(float start, float dur, float freq, Waveform wave, float vol, float decay = 0f, float end = 0f, float bright = 1f) =>
        new() { Start = start, Duration = dur, Frequency = freq, EndFrequency = end, Wave = wave, Volume = vol, Attack = 0.003f, Decay = decay, Release = 0.02f, Brightness = bright, Duty = 0.5f };

    /// <summary>A soft roaring crackle that loops without a seam.</summary>
    public static AudioClip Fire(World world)
    {
        var c = Of(world);
        if (c.fire is not null) return c.fire;
        const float length = 1.2f;
        var b = SoundSynth.Buffer(length);
        // A low rumble of filtered noise, with short pops scattered over it.
        SoundSynth.Add(b, new SoundSynth.Note { Start = 0f, Duration = length, Frequency = 400f, Wave = Waveform.Noise, Volume = 0.35f, Attack = 0.05f, Release = 0.05f, Brightness = 0.08f }, 7);
        for (int i = 0; i < 9; i++)
            SoundSynth.Add(b, N(0.05f + i * 0.125f + (i % 3) * 0.02f, 0.03f, 1800f + 300f * (i % 4), Waveform.Noise, 0.25f, decay: 60f, bright: 0.5f), (uint)(11 + i));
        return c.fire = new AudioClip("fire", SoundSynth.SampleRate, SoundSynth.Normalize(b, 0.6f));
    }

    /// <summary>A short scrape and thump as the runner grabs a ledge.</summary>
    public static AudioClip Grip(World world)
    {
        var c = Of(world);
        if (c.grip is not null) return c.grip;
        var b = SoundSynth.Buffer(0.25f);
        SoundSynth.Add(b, N(0f, 0.12f, 900f, Waveform.Noise, 0.5f, decay: 25f, bright: 0.3f), 3);
        SoundSynth.Add(b, N(0.05f, 0.18f, 140f, Waveform.Triangle, 0.8f, decay: 18f, end: 90f));
        return c.grip = new AudioClip("grip", SoundSynth.SampleRate, SoundSynth.Normalize(b, 0.7f));
    }

    /// <summary>Two soft thuds for running on the ground.</summary>
    public static AudioClip[] GroundSteps(World world)
    {
        var c = Of(world);
        return c.ground ??= [Step("step_ground_a", 520f, 0.12f, 5), Step("step_ground_b", 460f, 0.12f, 9)];
    }

    /// <summary>Two hollow knocks for running on planks.</summary>
    public static AudioClip[] BridgeSteps(World world)
    {
        var c = Of(world);
        return c.bridge ??= [Knock("step_bridge_a", 210f), Knock("step_bridge_b", 235f)];
    }

    static AudioClip Step(string name, float freq, float bright, uint seed)
    {
        var b = SoundSynth.Buffer(0.08f);
        SoundSynth.Add(b, N(0f, 0.07f, freq, Waveform.Noise, 0.6f, decay: 45f, bright: bright), seed);
        return new AudioClip(name, SoundSynth.SampleRate, SoundSynth.Normalize(b, 0.5f));
    }

    static AudioClip Knock(string name, float freq)
    {
        var b = SoundSynth.Buffer(0.1f);
        SoundSynth.Add(b, N(0f, 0.09f, freq, Waveform.Triangle, 0.7f, decay: 40f, end: freq * 0.8f));
        SoundSynth.Add(b, N(0f, 0.03f, 2000f, Waveform.Noise, 0.2f, decay: 90f, bright: 0.4f), 4);
        return new AudioClip(name, SoundSynth.SampleRate, SoundSynth.Normalize(b, 0.5f));
    }
}
