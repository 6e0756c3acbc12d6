using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Sounds;

namespace Plankway.Game.Tests.Composition;

/// <summary>What the game scene leaves out of its build, so the first frame comes sooner, and how it arrives afterwards.</summary>
public class StartUpDeferralTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    static MusicDirector Music(GameTestWorld t) => t.World.Find("Music")!.GetComponent<MusicDirector>()!;

    // The loops arrive a while after the build: the music of where the game is by then starts, not the menu's by habit.
    [Theory]
    [InlineData(false, SoundLibrary.MenuMusic)]
    [InlineData(true, SoundLibrary.RaceMusic)]
    public void The_music_is_not_made_in_the_build_and_the_current_loop_plays_once_made(bool raceStartedMeanwhile, string expected)
    {
        using var t = new GameTestWorld();
        var parts = GameScene.Build(t.World, Content, noAds: true);
        var music = Music(t);
        Assert.Null(music.menuMusic.Clip);
        Assert.Null(music.raceMusic.Clip);
        var made = new TaskCompletionSource<AudioClip?[]>();
        music.Loops = made.Task;
        t.Frames(3);
        if (raceStartedMeanwhile) parts.Race.Core.onGameStarted.Invoke();
        t.Frames(3);
        Assert.False(music.menuMusic.IsPlaying || music.raceMusic.IsPlaying);

        made.SetResult([new AudioClip(SoundLibrary.MenuMusic, SoundSynth.SampleRate, new float[1000]), new AudioClip(SoundLibrary.RaceMusic, SoundSynth.SampleRate, new float[1000])]);
        t.Frames(1);
        var playing = music.menuMusic.IsPlaying ? music.menuMusic : music.raceMusic.IsPlaying ? music.raceMusic : null;
        Assert.Equal(expected, playing?.Clip?.Name);
        Assert.Same(playing, parts.Race.Audio.currentMusicSource);
        Assert.Same(music.menuMusic.Clip, SoundLibrary.Of(t.World).Get(SoundLibrary.MenuMusic));
    }

    [Fact]
    public void Music_that_cannot_be_made_is_reported_once_and_the_game_goes_on_silent()
    {
        using var t = new GameTestWorld();
        GameScene.Build(t.World, Content, noAds: true);
        var music = Music(t);
        music.Loops = Task.FromException<AudioClip?[]>(new InvalidOperationException("no synthesiser"));
        t.Frames(10);
        Assert.Single(t.Log.Messages(LogLevel.Error), m => m.Contains("no synthesiser"));
        Assert.Null(music.menuMusic.Clip);
    }

    [Fact]
    public void The_real_loops_are_made_on_a_worker_and_the_menu_loop_plays_once_they_are()
    {
        using var t = new GameTestWorld();
        GameScene.Build(t.World, Content, noAds: true);
        var music = Music(t);
        // Shared by the worlds of the process: another test may have made it already, and a frame then takes it.
        var loops = music.Loops!;
        t.Frames(1);
        // A blocking wait on purpose: it runs the synthesis on this thread if no worker has taken it yet (a busy
        // pool in a parallel test run), and the world stays on this thread.
#pragma warning disable xUnit1031
        Assert.True(loops.Wait(TimeSpan.FromSeconds(60)));
#pragma warning restore xUnit1031
        t.Frames(1);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
        Assert.True(music.menuMusic.IsPlaying);
        Assert.Equal(8 * 4 * 60f / 100f, music.menuMusic.Clip!.Length, 2);
        Assert.Equal(8 * 4 * 60f / 128f, music.raceMusic.Clip!.Length, 2);
    }
}
