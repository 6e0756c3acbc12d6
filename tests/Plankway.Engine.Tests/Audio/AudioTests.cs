/*
 * Checks the audio engine by its numbers: decibel conversion, group gains, playback, mixing and
 * cross-fades. Tests that need playback call Setup for a world and a source, then give the source
 * a synthetic clip whose samples are known. Playback then moves in one of two ways: t.Frames
 * advances it while no output is attached, or the test sets OutputAttached and calls Mix itself.
 * Each Mix call goes on from where the last one stopped, so later expected values depend on the
 * earlier calls.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// −6.0206 is 20·log10(0.5), so it must give half amplitude. The plain formula 10^(db/20) would
    /// give 0.0001 at −80, which four decimals still tell apart from 0, so that row pins a cut to
    /// full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    public void Decibels_map_to_linear_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToLinear(db), 4);
        // Silence has no way back: −80 and −100 both give gain 0, so no single decibel value could
        // be expected.
        if (gain > 0f) Assert.Equal(db, AudioMixer.LinearToDb(gain), 3);
    }

    [Fact]
    public void Named_volume_parameters_set_group_levels_that_multiply_down_the_tree()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music", null, "MusicVolume");
        var sfx = mixer.AddGroup("SFX", null, "SFXVolume");
        mixer.ExposeVolume(mixer.Master, "MasterVolume");

        Assert.True(mixer.SetFloat("MusicVolume", -100f));
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.True(mixer.GetFloat("MusicVolume", out float db) && db == -100f);
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.Equal(0f, music.Gain);
        // SFXVolume was never set, so this 0.5 comes from Master alone: a group added with a null
        // parent sits under it.
        Assert.Equal(0.5f, sfx.Gain, 4);
    }

    /// <summary>
    /// Listener and source share one object, so a test mutes by disabling the listener component;
    /// deactivating the object would end the voices too.
    /// </summary>
    static (TestWorld T, AudioSource Source, AudioListener Listener) Setup()
    {
        var t = new TestWorld();
        var go = new GameObject("speaker");
        var listener = go.AddComponent<AudioListener>();
        var source = go.AddComponent<AudioSource>();
        return (t, source, listener);
    }

    /// <summary>
    /// A flat clip makes the expected mix a plain product, whatever the playback position. The
    /// sample count is cut to a whole number: 0.5 s at 1000 Hz gives 500 samples.
    /// </summary>
    static AudioClip Constant(float seconds, float value = 0.5f, int rate = 1000) =>
        new("c", rate, Enumerable.Repeat(value, (int)(seconds * rate)).ToArray());

    [Fact]
    public void Without_a_device_clips_end_after_their_length_and_loops_keep_going()
    {
        var (t, source, _) = Setup();
        source.Clip = Constant(0.5f);
        source.Play();
        t.Frames(20);                   // 0.33 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0.333f, source.Time, 2);
        t.Frames(12);                   // 0.53 s
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        t.Frames(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 1); // two seconds of clip at double speed: four whole loops

        source.GameObject.SetActive(false);
        Assert.Equal(0, AudioSystem.Of(t.World).VoiceCount);
    }

    [Fact]
    public void The_mix_applies_volume_group_gain_and_is_silent_with_the_listener_off()
    {
        var (t, source, listener) = Setup();
        var audio = AudioSystem.Of(t.World);
        audio.OutputAttached = true;
        var mixer = new AudioMixer();
        source.OutputGroup = mixer.AddGroup("SFX", null, "SFXVolume");
        mixer.SetFloat("SFXVolume", -6.0206f);
        source.Volume = 0.8f;
        source.Clip = Constant(1f, 0.5f, 1000);
        source.Play();

        var buffer = new float[100];
        audio.Mix(buffer, 1000);
        Assert.All(buffer, s => Assert.Equal(0.5f * 0.8f * 0.5f, s, 4));

        listener.Enabled = false;
        audio.Mix(buffer, 1000);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        // Two buffers of 100 samples at 1000 Hz are 0.2 s, the muted one included.
        Assert.Equal(0.2f, source.Time, 3);      // it played on, unheard

        // A one-shot over the clip adds to it and ends by itself.
        listener.Enabled = true;
        source.PlayOneShot(Constant(0.05f, 0.25f, 1000));
        audio.Mix(buffer, 1000);
        // The one-shot is scaled by the source's volume and group too: 0.2 + 0.1 = 0.3. It lasts
        // 50 samples, so index 60 holds the clip alone.
        Assert.Equal(0.2f + 0.25f * 0.8f * 0.5f, buffer[0], 4);
        Assert.Equal(0.2f, buffer[60], 4);
        Assert.Equal(1, audio.VoiceCount);
    }

    [Fact]
    public void The_mix_resamples_for_pitch_and_output_rate_and_limits_peaks_softly()
    {
        var (t, source, _) = Setup();
        var audio = AudioSystem.Of(t.World);
        audio.OutputAttached = true;
        // A ramp 0, 0.001, 0.002, … at 1000 Hz.
        source.Clip = new AudioClip("ramp", 1000, Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray());
        source.Pitch = 2f;
        source.Play();
        var buffer = new float[4];
        audio.Mix(buffer, 2000);                 // twice the clip's rate at twice the speed: one clip sample per output sample
        Assert.Equal([0f, 0.001f, 0.002f, 0.003f], buffer.Select(x => MathF.Round(x, 4)));
        audio.Mix(buffer, 4000);                 // twice as many output samples: halfway values are interpolated
        // The first call used clip samples 0 to 3, so this one starts at 4 and steps 2 × 1000 /
        // 4000 = 0.5: index 1 reads position 4.5, between 0.004 and 0.005.
        Assert.Equal(0.0045f, buffer[1], 4);

        source.Clip = Constant(1f, 1f);
        source.Play();
        source.PlayOneShot(Constant(1f, 1f));
        audio.Mix(buffer, 1000);
        // Two full-scale voices add up to 2, so the limiter must act.
        Assert.All(buffer, x => Assert.InRange(x, 0.8f, 1f));
    }

    [Fact]
    public void A_cross_fade_moves_the_volume_from_the_old_music_to_the_new()
    {
        var (t, oldMusic, _) = Setup();
        var newMusic = oldMusic.GameObject.AddComponent<AudioSource>();
        oldMusic.Clip = newMusic.Clip = Constant(10f);
        oldMusic.Loop = newMusic.Loop = true;
        oldMusic.Play();
        var audio = AudioSystem.Of(t.World);
        audio.StartCrossFade(oldMusic, newMusic, 2f);
        Assert.True(newMusic.IsPlaying);
        Assert.Equal(0f, newMusic.Volume);
        t.Frames(30);
        // 30 frames are 0.5 s, a quarter of the 2 s fade.
        Assert.Equal(0.75f, oldMusic.Volume, 2);
        Assert.Equal(0.25f, newMusic.Volume, 2);
        // 121 frames in all, one past the 2 s, so rounding cannot leave the fade unfinished.
        t.Frames(91);
        Assert.False(audio.IsCrossFading);
        Assert.False(oldMusic.IsPlaying);
        Assert.Equal(1f, newMusic.Volume);
    }
}
