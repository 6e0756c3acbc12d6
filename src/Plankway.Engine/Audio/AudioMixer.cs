namespace Plankway.Engine;

/// <summary>
/// A tree of mixer groups. A group's volume is set in decibels through a named, exposed parameter
/// (0 dB is unchanged, −80 dB and below is silence); a group's gain is its own times its parent's.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDb = -80f;
    /// <summary>Highest level a parameter accepts (louder would only clip).</summary>
    public const float MaxDb = 20f;

    readonly Dictionary<string, AudioMixerGroup> byParameter = new(StringComparer.Ordinal);
    readonly List<AudioMixerGroup> groups = [];

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = AddGroup("Master", null, null);
    }

    public string Name { get; }

    /// <summary>The root group every other group feeds.</summary>
    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under a parent (the master when none), optionally exposing its volume by a parameter name.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        var g = new AudioMixerGroup(this, name, parent ?? (groups.Count > 0 ? Master : null));
        groups.Add(g);
        if (!string.IsNullOrEmpty(volumeParameter)) byParameter[volumeParameter] = g;
        return g;
    }

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void ExposeVolume(AudioMixerGroup group, string parameter) => byParameter[parameter] = group;

    /// <summary>The group of a name, or none.</summary>
    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Sets an exposed parameter in dB; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!byParameter.TryGetValue(parameter, out var g)) return false;
        g.VolumeDb = float.IsNaN(db) ? SilenceDb : Math.Clamp(db, float.NegativeInfinity, MaxDb);
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false when the mixer has no such parameter.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        db = 0f;
        if (!byParameter.TryGetValue(parameter, out var g)) return false;
        db = g.VolumeDb;
        return true;
    }

    /// <summary>Decibels to a linear gain: 0 dB → 1, −6 dB → about 0.5, −80 dB or below → 0.</summary>
    public static float DbToLinear(float db) => db <= SilenceDb || float.IsNaN(db) ? 0f : MathF.Pow(10f, MathF.Min(db, MaxDb) / 20f);

    /// <summary>A linear gain to decibels (silence for 0 or below).</summary>
    public static float LinearToDb(float gain) => gain <= 0f ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(gain));
}

/// <summary>One group of a mixer: sources routed to it are scaled by its gain and its parents'.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in dB.</summary>
    public float VolumeDb { get; set; }

    /// <summary>Linear gain of this group and every parent.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var x = this; x is not null; x = x.Parent) g *= AudioMixer.DbToLinear(x.VolumeDb);
            return g;
        }
    }
}
