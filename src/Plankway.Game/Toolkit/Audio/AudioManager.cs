using System.Collections;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Audio;

/// <summary>
/// Switches all output, the music group and the sound-effect group on and off, and plays music with
/// an optional cross-fade on frame time.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Mixer level of a group that is on.</summary>
    public const float OnDb = 0f;
    /// <summary>Mixer level of a group that is off.</summary>
    public const float OffDb = -100f;

    /// <summary>The mixer whose exposed parameters hold the group levels.</summary>
    public AudioMixer? mixer;
    /// <summary>The listener: switching it off silences everything.</summary>
    public AudioListener? listener;
    /// <summary>Exposed volume parameter of the sound-effect group.</summary>
    public string sfxVolumeParamName = "SfxVolume";
    /// <summary>Exposed volume parameter of the music group.</summary>
    public string musicVolumeParamName = "MusicVolume";
    /// <summary>The music playing, or none.</summary>
    public AudioSource? currentMusicSource;
    /// <summary>The running cross-fade, or none.</summary>
    public Routine? crossFadeRoutine;

    /// <summary>The music group of a mixer made by <see cref="CreateWithMixer"/>.</summary>
    public AudioMixerGroup? MusicGroup { get; private set; }
    /// <summary>The sound-effect group of a mixer made by <see cref="CreateWithMixer"/>.</summary>
    public AudioMixerGroup? SfxGroup { get; private set; }

    /// <summary>An audio manager on <paramref name="go"/> with its listener and a mixer of a music and an effects group.</summary>
    public static AudioManager CreateWithMixer(GameObject go)
    {
        var mixer = new AudioMixer("Game");
        var manager = go.AddComponent<AudioManager>();
        manager.mixer = mixer;
        manager.MusicGroup = mixer.AddGroup("Music", mixer.Master, manager.musicVolumeParamName);
        manager.SfxGroup = mixer.AddGroup("Sfx", mixer.Master, manager.sfxVolumeParamName);
        manager.listener = go.AddComponent<AudioListener>();
        return manager;
    }

    public void Setup(bool masterEnabled, bool sfxEnabled, bool musicEnabled)
    {
        SetMasterEnabled(masterEnabled);
        SetMusicEnabled(musicEnabled);
        SetSFXEnabled(sfxEnabled);
    }

    public void SetMasterEnabled(bool enabled)
    {
        if (listener is not null) listener.Enabled = enabled;
    }

    public void SetMusicEnabled(bool enabled) => SetGroupEnabled(musicVolumeParamName, enabled);

    public void SetSFXEnabled(bool enabled) => SetGroupEnabled(sfxVolumeParamName, enabled);

    // The level each group plays at while it is on (the desktop's volume sliders); 0 dB unless set.
    readonly Dictionary<string, float> levels = [];
    readonly HashSet<string> switchedOff = [];

    /// <summary>Sets a group's exposed level to its volume (on; 0 dB unless set) or −100 dB (off).</summary>
    public void SetGroupEnabled(string paramName, bool enabled)
    {
        if (enabled) switchedOff.Remove(paramName); else switchedOff.Add(paramName);
        mixer?.SetFloat(paramName, enabled ? levels.GetValueOrDefault(paramName, OnDb) : OffDb);
    }

    /// <summary>The level a group plays at while it is on, in dB; a group switched off stays off until switched on.</summary>
    public void SetGroupLevel(string paramName, float db)
    {
        levels[paramName] = db;
        if (!switchedOff.Contains(paramName)) mixer?.SetFloat(paramName, db);
    }

    public void SetMusicLevel(float db) => SetGroupLevel(musicVolumeParamName, db);

    public void SetSfxLevel(float db) => SetGroupLevel(sfxVolumeParamName, db);

    /// <summary>Stops any fade and the current music, then plays <paramref name="source"/> at full volume.</summary>
    public void PlayMusic(AudioSource source)
    {
        StopCrossFade();
        StopCurrentMusic();
        source.Volume = 1f;
        source.Play();
        currentMusicSource = source;
    }

    public void StopCurrentMusic() => currentMusicSource?.Stop();

    /// <summary>Fades from the current music to <paramref name="newSource"/>, which becomes current at once.</summary>
    public void CrossFadeMusic(AudioSource newSource, float duration)
    {
        StopCrossFade();
        var old = currentMusicSource;
        currentMusicSource = newSource;
        crossFadeRoutine = StartCoroutine(CrossFade(old, newSource, duration));
    }

    public void StopCrossFade()
    {
        StopCoroutine(crossFadeRoutine);
        crossFadeRoutine = null;
    }

    IEnumerator CrossFade(AudioSource? old, AudioSource next, float duration)
    {
        next.Play();
        float t = 0f;
        while (t < duration)
        {
            if (old is not null) old.Volume = 1f - t / duration;
            next.Volume = t / duration;
            yield return null;
            t += World.Time.DeltaTime;
        }
        next.Volume = 1f;
        old?.Stop();
        crossFadeRoutine = null;
    }
}
