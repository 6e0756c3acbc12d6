using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Composition;

/// <summary>
/// The menu and race music: the menu loop plays between races, the faster race loop from the start of
/// each counter, cross-fading through the audio manager's music group (which the sound setting mutes).
/// </summary>
public sealed class MusicDirector : Component
{
    /// <summary>Seconds of a cross-fade.</summary>
    public float fadeSeconds = 1.2f;
    public AudioManager audio = null!;
    public AudioSource menuMusic = null!, raceMusic = null!;

    public static MusicDirector Install(World world, AudioManager audio, AppController app, CoreController core)
    {
        var go = new GameObject(world, "Music");
        go.SetActive(false);
        var d = go.AddComponent<MusicDirector>();
        d.audio = audio;
        var lib = SoundLibrary.Of(world);
        d.menuMusic = Source(go, lib.Get(SoundLibrary.MenuMusic), audio);
        d.raceMusic = Source(go, lib.Get(SoundLibrary.RaceMusic), audio);
        app.onGameExited.Add(d.ToMenu);
        core.onGameStarted.Add(d.ToRace);
        go.SetActive(true);
        return d;
    }

    static AudioSource Source(GameObject go, AudioClip? clip, AudioManager audio)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.OutputGroup = audio.MusicGroup;
        return s;
    }

    protected override void Start()
    {
        if (audio.currentMusicSource is null) audio.PlayMusic(menuMusic);
    }

    void ToMenu() => FadeTo(menuMusic);

    void ToRace() => FadeTo(raceMusic);

    void FadeTo(AudioSource next)
    {
        if (ReferenceEquals(audio.currentMusicSource, next) || next.Clip is null) return;
        if (audio.currentMusicSource is null) audio.PlayMusic(next);
        else audio.CrossFadeMusic(next, fadeSeconds);
    }
}
