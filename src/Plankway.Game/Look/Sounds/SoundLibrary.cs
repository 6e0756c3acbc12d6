using Plankway.Engine;

namespace Plankway.Game.Look.Sounds;

/// <summary>
/// The game's own sounds, synthesised on first use and kept for the world's life: soft blips and
/// thuds, a splash, a coin, a bright win arpeggio, button clicks, countdown beeps, and two quiet
/// looping tracks (menus and races).
/// </summary>
public sealed class SoundLibrary
{
    public const string PickUp = "pickup";
    public const string PlankThud = "plank";
    public const string Jump = "jump";
    public const string Splash = "splash";
    public const string Coin = "coin";
    public const string WinFanfare = "win";
    public const string ButtonClick = "click";
    public const string CountdownBeep = "countdown";
    public const string CountdownGo = "go";
    public const string KnockOut = "knockout";
    public const string MenuMusic = "music_menu";
    public const string RaceMusic = "music_race";
    /// <summary>The gacha's draw: a wheel of ticks that slows down, ending on a bright chime.</summary>
    public const string GachaRoll = "gacha_roll";
    /// <summary>Runway tiles: "mult_1", "mult_2" … — a chime one step higher for each better tile.</summary>
    public const string RunwayTilePrefix = "mult_";

    /// <summary>Semitones between the chimes of two neighbouring runway tiles (a whole tone: a climb that stays in tune).</summary>
    const int RunwayStep = 2;

    /// <summary>Every name the library makes.</summary>
    public static readonly IReadOnlyList<string> Names =
        [PickUp, PlankThud, Jump, Splash, Coin, WinFanfare, ButtonClick, CountdownBeep, CountdownGo, KnockOut, MenuMusic, RaceMusic, GachaRoll];

    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The library of a world.</summary>
    public static SoundLibrary Of(World world)
    {
        var s = world.Services.Get<SoundLibrary>();
        if (s is null) { s = new SoundLibrary(); world.Services.Add(s); }
        return s;
    }

    /// <summary>Whether the clip of a name was made already.</summary>
    public bool IsMade(string name) => clips.ContainsKey(name);

    /// <summary>The clip of a name (made on first use), or none for an unknown name.</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        var samples = Make(name);
        if (samples is null) return null;
        c = new AudioClip(name, SoundSynth.SampleRate, samples);
        clips[name] = c;
        return c;
    }

    /// <summary>
    /// Synthesises the clips of these names on a worker thread (the two music loops take a tenth of a second
    /// or more, too long for the first frame). <see cref="Adopt"/> then keeps them, on the world's thread.
    /// </summary>
    public static Task<AudioClip?[]> SynthesiseAsync(params string[] names) =>
        Task.Run(() => names.Select(n => Make(n) is { } samples ? new AudioClip(n, SoundSynth.SampleRate, samples) : null).ToArray());

    // The loops are the same in every world of the process (a test run builds hundreds): made once, shared.
    static readonly Lazy<Task<AudioClip?[]>> musicLoops = new(() => SynthesiseAsync(MenuMusic, RaceMusic));

    /// <summary>The menu and race loops, in that order, synthesised on a worker on first use and shared by every world.</summary>
    public static Task<AudioClip?[]> MusicLoops => musicLoops.Value;

    /// <summary>Keeps a clip made elsewhere (see <see cref="SynthesiseAsync"/>) unless one of its name is kept already; returns the kept one.</summary>
    public AudioClip Adopt(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Name, out var kept)) return kept;
        clips[clip.Name] = clip;
        return clip;
    }

    static SoundSynth.Note N(float start, float dur, float freq, Waveform wave, float vol, float attack = 0.004f,
        float decay = 0f, float release = 0.02f, float end = 0f, float bright = 1f, float duty = 0.5f) =>
        new() { Start = start, Duration = dur, Frequency = freq, EndFrequency = end, Wave = wave, Volume = vol, Attack = attack, Decay = decay, Release = release, Brightness = bright, Duty = duty };

    static float[]? Make(string name)
    {
        float[] b;
        switch (name)
        {
            case PickUp:
                // A soft rising blip; the game pitches it up as a combo grows.
                b = SoundSynth.Buffer(0.14f);
                SoundSynth.Add(b, N(0f, 0.13f, 660f, Waveform.Triangle, 0.8f, decay: 14f, end: 990f));
                SoundSynth.Add(b, N(0f, 0.08f, 1320f, Waveform.Sine, 0.2f, decay: 30f, end: 1980f));
                return SoundSynth.Normalize(b, 0.5f);
            case PlankThud:
                b = SoundSynth.Buffer(0.18f);
                SoundSynth.Add(b, N(0f, 0.17f, 150f, Waveform.Sine, 1f, attack: 0.002f, decay: 22f, end: 70f));
                SoundSynth.Add(b, N(0f, 0.05f, 3000f, Waveform.Noise, 0.35f, attack: 0.001f, decay: 60f, bright: 0.2f), 7);
                return SoundSynth.Normalize(b, 0.55f);
            case Jump:
                b = SoundSynth.Buffer(0.25f);
                SoundSynth.Add(b, N(0f, 0.24f, 300f, Waveform.Square, 0.5f, decay: 8f, end: 720f, bright: 0.25f, duty: 0.3f));
                return SoundSynth.Normalize(b, 0.4f);
            case Splash:
                b = SoundSynth.Buffer(0.7f);
                SoundSynth.Add(b, N(0f, 0.7f, 22050f, Waveform.Noise, 1f, attack: 0.01f, decay: 5f, release: 0.2f, bright: 0.12f), 3);
                SoundSynth.Add(b, N(0.02f, 0.3f, 400f, Waveform.Sine, 0.4f, decay: 10f, end: 120f));
                return SoundSynth.Normalize(b, 0.5f);
            case Coin:
                b = SoundSynth.Buffer(0.35f);
                SoundSynth.Add(b, N(0f, 0.08f, SoundSynth.Midi(83), Waveform.Square, 0.5f, decay: 10f, bright: 0.35f, duty: 0.25f));
                SoundSynth.Add(b, N(0.07f, 0.27f, SoundSynth.Midi(88), Waveform.Square, 0.5f, decay: 9f, bright: 0.35f, duty: 0.25f));
                return SoundSynth.Normalize(b, 0.4f);
            case WinFanfare:
                // A bright rising arpeggio ending on a held major chord.
                b = SoundSynth.Buffer(1.5f);
                float[] arp = [60, 64, 67, 72, 76];
                for (int i = 0; i < arp.Length; i++)
                    SoundSynth.Add(b, N(i * 0.1f, 0.3f, SoundSynth.Midi(arp[i]), Waveform.Triangle, 0.7f, decay: 5f));
                foreach (var note in new float[] { 72, 76, 79 })
                {
                    SoundSynth.Add(b, N(0.5f, 1f, SoundSynth.Midi(note), Waveform.Triangle, 0.45f, attack: 0.01f, decay: 2.2f, release: 0.3f));
                    SoundSynth.Add(b, N(0.5f, 1f, SoundSynth.Midi(note), Waveform.Square, 0.12f, attack: 0.01f, decay: 2.5f, release: 0.3f, bright: 0.2f));
                }
                return SoundSynth.Normalize(b, 0.5f);
            case ButtonClick:
                b = SoundSynth.Buffer(0.06f);
                SoundSynth.Add(b, N(0f, 0.05f, 1800f, Waveform.Sine, 1f, attack: 0.001f, decay: 80f, end: 900f));
                SoundSynth.Add(b, N(0f, 0.015f, 22050f, Waveform.Noise, 0.3f, attack: 0.0005f, decay: 200f, bright: 0.3f), 11);
                return SoundSynth.Normalize(b, 0.35f);
            case CountdownBeep:
                b = SoundSynth.Buffer(0.2f);
                SoundSynth.Add(b, N(0f, 0.18f, SoundSynth.Midi(72), Waveform.Sine, 1f, attack: 0.005f, decay: 6f, release: 0.04f));
                SoundSynth.Add(b, N(0f, 0.18f, SoundSynth.Midi(84), Waveform.Sine, 0.25f, attack: 0.005f, decay: 10f, release: 0.04f));
                return SoundSynth.Normalize(b, 0.4f);
            case CountdownGo:
                b = SoundSynth.Buffer(0.45f);
                SoundSynth.Add(b, N(0f, 0.44f, SoundSynth.Midi(79), Waveform.Sine, 1f, attack: 0.005f, decay: 3f, release: 0.1f));
                SoundSynth.Add(b, N(0f, 0.44f, SoundSynth.Midi(91), Waveform.Triangle, 0.3f, attack: 0.005f, decay: 4f, release: 0.1f));
                return SoundSynth.Normalize(b, 0.45f);
            case KnockOut:
                b = SoundSynth.Buffer(0.3f);
                SoundSynth.Add(b, N(0f, 0.28f, 110f, Waveform.Sine, 1f, attack: 0.002f, decay: 12f, end: 55f));
                SoundSynth.Add(b, N(0f, 0.1f, 8000f, Waveform.Noise, 0.4f, attack: 0.001f, decay: 40f, bright: 0.15f), 5);
                return SoundSynth.Normalize(b, 0.55f);
            case GachaRoll:
            {
                // Ticks whose spacing grows like the draw's hops, climbing a little, then the landing's chime.
                b = SoundSynth.Buffer(3.1f);
                float t = 0f, gap = 0.06f;
                for (int i = 0; i < 12; i++, t += gap, gap += 0.025f)
                    SoundSynth.Add(b, N(t, 0.05f, SoundSynth.Midi(76 + (i % 2) * 3), Waveform.Square, 0.45f, attack: 0.001f, decay: 60f, bright: 0.3f, duty: 0.25f));
                foreach (var note in new float[] { 84, 88, 91 })
                    SoundSynth.Add(b, N(t + 0.02f, 0.5f, SoundSynth.Midi(note), Waveform.Triangle, 0.5f, attack: 0.005f, decay: 4f, release: 0.15f));
                return SoundSynth.Normalize(b, 0.45f);
            }
            case MenuMusic: return MusicLoop(bpm: 100f, seed: 1);
            case RaceMusic: return MusicLoop(bpm: 128f, seed: 2);
            default:
                return TryRunwayTile(name);
        }
    }

    // A bell-like chime whose pitch climbs with the tile's number, so a run down the runway rings upwards.
    static float[]? TryRunwayTile(string name)
    {
        if (!name.StartsWith(RunwayTilePrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(RunwayTilePrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || n < 1 || n > 48) return null;
        float root = 64 + (n - 1) * RunwayStep;
        var b = SoundSynth.Buffer(0.45f);
        SoundSynth.Add(b, N(0f, 0.4f, SoundSynth.Midi(root), Waveform.Triangle, 0.6f, decay: 7f));
        SoundSynth.Add(b, N(0.01f, 0.3f, SoundSynth.Midi(root + 12), Waveform.Sine, 0.3f, decay: 9f));
        return SoundSynth.Normalize(b, 0.35f);
    }

    // Eight bars of light chiptune pop over I–V–vi–IV in C: a soft triangle bass, a thin pulse
    // arpeggio, a gentle lead and quiet hats. The bar lengths make the end meet the start.
    static float[] MusicLoop(float bpm, uint seed)
    {
        float beat = 60f / bpm;
        int bars = 8;
        var b = SoundSynth.Buffer(bars * 4 * beat);
        int[][] chords = [[48, 55, 64], [43, 50, 59], [45, 52, 60], [41, 48, 57]];
        int[] lead = [76, 74, 72, 74, 76, 76, 76, -1, 74, 74, 74, -1, 76, 79, 79, -1];
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 4 * beat;
            for (int q = 0; q < 4; q++)
                SoundSynth.Add(b, N(t0 + q * beat, beat * 0.9f, SoundSynth.Midi(chord[0] - 12 + (q % 2 == 1 ? 7 : 0)), Waveform.Triangle, 0.5f, attack: 0.01f, decay: 3f, release: 0.05f));
            for (int e = 0; e < 8; e++)
                SoundSynth.Add(b, N(t0 + e * beat * 0.5f, beat * 0.45f, SoundSynth.Midi(chord[e % 3] + 12), Waveform.Square, 0.14f, attack: 0.004f, decay: 9f, release: 0.03f, bright: 0.18f, duty: 0.25f));
            for (int e = 0; e < 8; e++)
                SoundSynth.Add(b, N(t0 + e * beat * 0.5f, 0.04f, 22050f, Waveform.Noise, e % 2 == 0 ? 0.06f : 0.035f, attack: 0.001f, decay: 60f, release: 0.01f, bright: 0.5f), seed + (uint)(bar * 8 + e));
            if (bar >= 4)
            {
                for (int s = 0; s < 4; s++)
                {
                    int note = lead[((bar - 4) * 4 + s) % lead.Length];
                    if (note < 0) continue;
                    SoundSynth.Add(b, N(t0 + s * beat, beat * 0.95f, SoundSynth.Midi(note), Waveform.Triangle, 0.22f, attack: 0.02f, decay: 1.5f, release: 0.08f));
                }
            }
        }
        // Quiet enough to play for an hour under the effects.
        return SoundSynth.Normalize(b, 0.3f);
    }
}
