using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Composition;

/// <summary>
/// The menu and race music: the menu loop plays between races, the faster race loop from the start of
/// each counter, cross-fading through the audio manager's music group (which the sound setting mutes).
/// The loops are synthesised on a worker thread while the first frames are drawn; the music the game
/// is in starts as soon as they are ready.
/// </summary>
public sealed class MusicDirector : Component
{
    /// <summary>Seconds of a cross-fade.</summary>
    public float fadeSeconds = 1.2f;
    public AudioManager audio = null!;
    public AudioSource menuMusic = null!, raceMusic = null!;
    Task<AudioClip?[]>? loops;

    /// <summary>The menu and race loops being made (tests hand in their own).</summary>
    internal Task<AudioClip?[]>? Loops { get => loops; set => loops = value; }
    SoundLibrary library = null!;
    // The music the game is in, even while its loop is not ready yet.
    AudioSource? wanted;

    public static MusicDirector Install(World world, AudioManager audio, AppController app, CoreController core)
    {
        var go = new GameObject(world, "Music");
        go.SetActive(false);
        var d = go.AddComponent<MusicDirector>();
        d.audio = audio;
        d.library = SoundLibrary.Of(world);
        d.menuMusic = Source(go, null, audio);
        d.raceMusic = Source(go, null, audio);
        d.loops = SoundLibrary.MusicLoops;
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
        wanted ??= menuMusic;
        if (audio.currentMusicSource is null) audio.PlayMusic(menuMusic);
    }

    protected override void Update()
    {
        if (loops is null || !loops.IsCompleted) return;
        var done = loops;
        loops = null;
        if (done.IsFaulted)
        {
            World.Logger.Error($"The music could not be made: {done.Exception?.GetBaseException().Message}");
            return;
        }
        var made = done.Result;
        if (made[0] is { } menu) menuMusic.Clip = library.Adopt(menu);
        if (made[1] is { } race) raceMusic.Clip = library.Adopt(race);
        if (wanted is { } now && !now.IsPlaying) audio.PlayMusic(now);
    }

    void ToMenu() => FadeTo(menuMusic);

    void ToRace() => FadeTo(raceMusic);

    void FadeTo(AudioSource next)
    {
        wanted = next;
        if (ReferenceEquals(audio.currentMusicSource, next) || next.Clip is null) return;
        if (audio.currentMusicSource is null) audio.PlayMusic(next);
        else audio.CrossFadeMusic(next, fadeSeconds);
    }
}
