namespace Plankway.Engine;

/// <summary>
/// A 2D sound player: plays its clip (once or looping) at a volume and pitch through a mixer group,
/// and plays one-shots over it. Disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f, pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;
    /// <summary>Starts over at the end.</summary>
    public bool Loop;
    /// <summary>Plays as soon as it becomes active and enabled.</summary>
    public bool PlayOnEnable;
    /// <summary>The mixer group it feeds (none: straight to the output).</summary>
    public AudioMixerGroup? OutputGroup;

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>Playback speed and pitch together (1 unchanged, 2 an octave up); kept within 0.05..4.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f; }

    /// <summary>True while the clip (not counting one-shots) plays.</summary>
    public bool IsPlaying => AudioSystem.Of(World).IsPlaying(this);

    /// <summary>Seconds into the clip.</summary>
    public float Time => AudioSystem.Of(World).TimeOf(this);

    /// <summary>Plays the clip from its start (nothing without a clip or when inactive).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        AudioSystem.Of(World).Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => AudioSystem.Of(World).StopAll(this);

    /// <summary>Plays a clip once over whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioSystem.Of(World).Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
