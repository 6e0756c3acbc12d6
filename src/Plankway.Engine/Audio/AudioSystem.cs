namespace Plankway.Engine;

/// <summary>
/// The sound of a world: the voices that play, mixed in software into one mono stream the host
/// sends to the device. Without a device (headless, tests, no sound card) voices still advance with
/// the frame time, so a clip ends when it would have been heard to end.
/// </summary>
public sealed class AudioSystem
{
    struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Position;   // in clip samples
        public float VolumeScale;
        public bool OneShot;
    }

    readonly World world;
    readonly List<Voice> voices = [];
    readonly HashSet<AudioListener> listeners = [];
    readonly List<CrossFade> fades = [];

    sealed class CrossFade
    {
        public AudioSource? From;
        public AudioSource To = null!;
        public float Duration, Elapsed;
    }

    AudioSystem(World world)
    {
        this.world = world;
        world.Loop.AfterLateUpdate.Add(Tick);
    }

    /// <summary>The audio system of a world (created and hooked into the frame loop on first use).</summary>
    public static AudioSystem Of(World world)
    {
        var s = world.Services.Get<AudioSystem>();
        if (s is null) { s = new AudioSystem(world); world.Services.Add(s); }
        return s;
    }

    /// <summary>Set by the host while a device consumes <see cref="Mix"/>; voices then advance by what is mixed.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Overall level applied after the mix (0..1).</summary>
    public float MasterVolume = 1f;

    /// <summary>True while some active listener is enabled (otherwise all is silent).</summary>
    public bool ListenerActive => listeners.Count > 0;

    /// <summary>Voices playing now (clips and one-shots).</summary>
    public int VoiceCount => voices.Count;

    internal void ListenerChanged(AudioListener l, bool on) { if (on) listeners.Add(l); else listeners.Remove(l); }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (!oneShot) StopMain(source);
        voices.Add(new Voice { Source = source, Clip = clip, VolumeScale = volumeScale, OneShot = oneShot });
    }

    void StopMain(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && !voices[i].OneShot) voices.RemoveAt(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) voices.RemoveAt(i);
        for (int i = fades.Count - 1; i >= 0; i--)
            if (fades[i].From == source || fades[i].To == source) fades.RemoveAt(i);
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices) if (v.Source == source && !v.OneShot) return true;
        return false;
    }

    internal float TimeOf(AudioSource source)
    {
        foreach (var v in voices) if (v.Source == source && !v.OneShot) return (float)(v.Position / v.Clip.SampleRate);
        return 0f;
    }

    /// <summary>
    /// Fades music from one source to another over real seconds: the new source starts at once
    /// at volume 0, the old one follows 1 − t/d and stops at the end. A new fade replaces a running one.
    /// </summary>
    public void StartCrossFade(AudioSource? from, AudioSource to, float seconds)
    {
        fades.Clear();
        to.Volume = seconds > 0f ? 0f : 1f;
        if (!to.IsPlaying) to.Play();
        if (seconds <= 0f) { from?.Stop(); return; }
        fades.Add(new CrossFade { From = from, To = to, Duration = seconds });
    }

    /// <summary>Stops a running cross-fade where it is.</summary>
    public void StopCrossFade() => fades.Clear();

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsCrossFading => fades.Count > 0;

    void Tick()
    {
        float dt = world.Time.UnscaledDeltaTime;
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var f = fades[i];
            f.Elapsed += dt;
            if (f.Elapsed < f.Duration)
            {
                float t = f.Elapsed / f.Duration;
                if (f.From is not null) f.From.Volume = 1f - t;
                f.To.Volume = t;
                continue;
            }
            f.To.Volume = 1f;
            f.From?.Stop();
            fades.RemoveAt(i);
        }
        if (!OutputAttached) Advance(dt);
    }

    // Moves every voice on by real seconds, without producing sound.
    void Advance(float seconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!Alive(v)) { voices.RemoveAt(i); continue; }
            v.Position += seconds * v.Clip.SampleRate * v.Source.Pitch;
            if (!Wrap(ref v)) { voices.RemoveAt(i); continue; }
            voices[i] = v;
        }
    }

    static bool Alive(in Voice v) => !v.Source.IsDestroyed && v.Clip.Samples.Length > 0;

    // Loops a looping voice back into its clip; false when a voice has played out.
    static bool Wrap(ref Voice v)
    {
        int n = v.Clip.Samples.Length;
        if (v.Position < n) return true;
        if (v.OneShot || !v.Source.Loop) return false;
        v.Position %= n;
        return true;
    }

    /// <summary>
    /// Adds the next <paramref name="output"/>.Length samples of every voice (resampled for the
    /// output rate and the pitch, scaled by volume and group gain) into a cleared buffer, then
    /// limits peaks softly. Silent while no listener is enabled; the voices advance regardless.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        bool audible = ListenerActive;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!Alive(v)) { voices.RemoveAt(i); continue; }
            var src = v.Source;
            float gain = src.Volume * v.VolumeScale * (src.OutputGroup?.Gain ?? 1f) * MasterVolume;
            double step = (double)v.Clip.SampleRate / sampleRate * src.Pitch;
            var samples = v.Clip.Samples;
            int n = samples.Length;
            bool ended = false;
            for (int k = 0; k < output.Length; k++)
            {
                if (v.Position >= n)
                {
                    if (!Wrap(ref v)) { ended = true; break; }
                }
                int p = (int)v.Position;
                float frac = (float)(v.Position - p);
                float a = samples[p];
                float b = p + 1 < n ? samples[p + 1] : (src.Loop && !v.OneShot ? samples[0] : 0f);
                if (audible && gain > 0f) output[k] += (a + (b - a) * frac) * gain;
                v.Position += step;
            }
            if (ended) voices.RemoveAt(i);
            else voices[i] = v;
        }
        // A soft knee above 0.8 keeps stacked effects from clipping harshly.
        for (int k = 0; k < output.Length; k++)
        {
            float x = output[k];
            float ax = MathF.Abs(x);
            if (ax > 0.8f) output[k] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((ax - 0.8f) / 0.2f));
        }
    }
}
