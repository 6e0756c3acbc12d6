/*
 * Checks the sound, music, effect and camera helpers by stepping a test world frame by frame and
 * reading the state of their components. Clips are silent and sized to an exact length, so a test
 * can work out on which frame a sound ends or how far a fade has come. Frames last a sixtieth of a
 * second, which is what the frame counts and expected volumes rest on. The effect test joins
 * several helpers: a pooled effect starts particles, an animator, a camera trigger and a sound in
 * one call.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Cameras;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Toolkit;

public class AudioFxTests
{
    /// <summary>
    /// Makes a silent clip at 1000 samples a second, so its length follows from the sample count:
    /// 0.05 s gives 50 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(1000 * seconds)]);

    [Fact]
    public void A_sound_effect_plays_on_a_short_lived_player_named_after_its_clip()
    {
        var t = new GameTestWorld();
        var parent = new GameObject("Runner");
        // With neither a clip nor a template there is nothing to play, and the result is null.
        Assert.Null(new SFX().Play(parent.Transform));

        var ding = Clip("ding", 0.2f);
        var template = new Template("Ding", go =>
        {
            go.AddComponent<AudioSource>().Clip = ding;
            go.AddComponent<SFXInstance>();
        });
        // The player is named after the clip that the template's audio source carries (ding), not
        // after the template (Ding).
        var fromTemplate = new SFX { customTemplate = template }.Play(parent.Transform)!;
        Assert.Equal("SFX_ding", fromTemplate.GameObject.Name);
        Assert.True(fromTemplate.audioSource!.IsPlaying);
        Assert.Same(parent.Transform, fromTemplate.Transform.Parent);

        var mixer = new AudioMixer();
        var sfxGroup = mixer.AddGroup("Sfx", mixer.Master, "SfxVolume");
        var plain = new SFX { clip = Clip("thud", 0.05f), group = sfxGroup }.Play(parent.Transform)!;
        Assert.Equal("SFX_thud", plain.GameObject.Name);
        Assert.Same(sfxGroup, plain.audioSource!.OutputGroup);
        Assert.True(plain.autoDestroyOnEnd);

        t.Frames(6); // 0.1 s: the short sound has ended, the longer one plays on
        Assert.True(plain.GameObject.IsDestroyed);
        Assert.False(fromTemplate.GameObject.IsDestroyed);
        // 6 and 12 frames make 0.3 s, past the 0.2 s of the longer clip.
        t.Frames(12);
        Assert.True(fromTemplate.GameObject.IsDestroyed);
    }

    // A runner's climbs and jumps sound hundreds of times a race: a kept player is played again once done.
    [Fact]
    public void A_kept_player_plays_again_once_done_a_second_sounds_beside_it_and_hiding_its_runner_does_not_replay_it()
    {
        var t = new GameTestWorld();
        var runner = new GameObject("Runner");
        var grip = new SFX { clip = Clip("grip", 0.05f), keepPlayer = true };
        // The kept player must outlive its sound, so it does not destroy itself at the end as the
        // others do.
        var first = grip.Play(runner.Transform)!;
        Assert.False(first.autoDestroyOnEnd);
        var beside = grip.Play(runner.Transform)!; // the kept one still sounds
        Assert.NotSame(first, beside);
        Assert.True(beside.autoDestroyOnEnd);
        t.Frames(6);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.False(first.audioSource!.IsPlaying);
        Assert.True(beside.GameObject.IsDestroyed);

        // A changed pitch stands for what an earlier play may leave behind; playing again has to
        // put it back to 1.
        first.audioSource.Pitch = 1.5f;
        var again = grip.Play(runner.Transform)!;
        Assert.Same(first, again);
        Assert.True(again.audioSource!.IsPlaying);
        Assert.Equal(1f, again.audioSource.Pitch);
        // The extra player has destroyed itself and the kept one was reused, so repeated plays do
        // not pile up children under the runner.
        Assert.Single(runner.Transform.Children);

        t.Frames(6);
        // Switching the runner off and on reactivates the kept player too, which must not start
        // its clip by itself.
        runner.SetActive(false);
        runner.SetActive(true);
        Assert.False(first.audioSource.IsPlaying);
        // Under another parent the kept player is not taken: a short-lived one plays there.
        var other = new GameObject("Other");
        Assert.NotSame(first, grip.Play(other.Transform));
    }

    /// <summary>
    /// A major scale has seven steps to the octave of 12 semitones. Count 9 is one octave and two
    /// steps, 12 + 4 = 16 semitones; count 8 is one octave and one step, 12 + 2 = 14.
    /// </summary>
    [Theory]
    [InlineData(9, 16)]
    [InlineData(0, 0)]
    [InlineData(8, 14)]
    public void Pitch_rises_by_scale_steps(int count, int semitones)
    {
        _ = new GameTestWorld();
        var go = new GameObject("Sfx");
        var instance = go.AddComponent<SFXInstance>();
        instance.audioSource = go.AddComponent<AudioSource>();
        instance.RisingPitchShiftingScale(SFXInstance.majorScale, count);
        Assert.Equal(semitones, SFXInstance.ScaleSteps(SFXInstance.majorScale, count));
        // Each semitone multiplies the pitch by 1.06, a little more than the exact twelfth root of
        // 2 (about 1.0595).
        Assert.Equal(MathF.Pow(1.06f, semitones), instance.audioSource.Pitch, 5);
    }

    [Fact]
    public void Groups_switch_between_0_and_minus_100_dB_and_music_cross_fades_on_frame_time()
    {
        var t = new GameTestWorld();
        var go = new GameObject("Audio");
        var audio = AudioManager.CreateWithMixer(go);
        var mixer = audio.mixer!;

        audio.Setup(masterEnabled: false, sfxEnabled: true, musicEnabled: false);
        Assert.False(audio.listener!.Enabled);
        Assert.True(mixer.GetFloat("MusicVolume", out float music) && music == -100f);
        Assert.True(mixer.GetFloat("SfxVolume", out float sfx) && sfx == 0f);
        // Worked out as decibels, -100 would leave a gain of 0.00001, but a switched-off group has
        // to be exactly silent.
        Assert.Equal(0f, audio.MusicGroup!.Gain);
        Assert.Equal(1f, audio.SfxGroup!.Gain, 4);
        // The master switch works on the listener and not on a mixer volume, so the audio system's
        // listener state is what shows it.
        audio.SetMasterEnabled(true);
        Assert.True(AudioSystem.Of(t.World).ListenerActive);

        var menu = go.AddComponent<AudioSource>();
        menu.Clip = Clip("menu", 10f);
        var race = go.AddComponent<AudioSource>();
        race.Clip = Clip("race", 10f);
        audio.PlayMusic(menu);
        Assert.True(menu.IsPlaying);
        audio.CrossFadeMusic(race, 2f);
        Assert.Same(race, audio.currentMusicSource);
        // 30 frames are 0.5 s, a quarter of the 2 s fade, so the old music stands at 0.75 and the
        // new one at 0.25.
        t.Frames(30);
        Assert.Equal(0.75f, menu.Volume, 3);
        Assert.Equal(0.25f, race.Volume, 3);
        // 121 frames in all, one more than the 120 of the fade. By then the old source has
        // stopped, the new one is at full volume and the routine is cleared.
        t.Frames(91);
        Assert.False(menu.IsPlaying);
        Assert.Equal(1f, race.Volume);
        Assert.Null(audio.crossFadeRoutine);
    }

    [Fact]
    public void A_random_clip_with_a_minimum_delay_plays_at_most_about_ten_times_a_second()
    {
        var t = new GameTestWorld();
        var go = new GameObject("Steps");
        var steps = go.AddComponent<RandomAudioWithDelay>();
        steps.source = go.AddComponent<AudioSource>();
        steps.randomClips = [Clip("a", 0.05f), Clip("b", 0.05f)];
        steps.minDelay = 0.1f;
        int plays = 0;
        // 60 frames are one second. A gap of 0.1 s takes six frames, or seven when rounding falls
        // just short, which gives 10 or 9 plays.
        for (int i = 0; i < 60; i++)
        {
            float before = steps.lastPlayTime;
            steps.PlayNext();
            // PlayNext returns nothing to go by, so a changed lastPlayTime is what counts as a
            // play.
            if (steps.lastPlayTime != before) plays++;
            t.Frames(1);
        }
        Assert.InRange(plays, 8, 10);
    }

    [Fact]
    public void An_effect_instance_comes_from_the_pool_at_its_spawner_and_plays_everything()
    {
        var t = new GameTestWorld();
        new GameObject("Pools").AddComponent<PoolsManager>();
        // The effect names only a camera trigger; the animator that receives it sits on the main
        // camera, beside FXCamAnimator.
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var camAnim = camera.AddComponent<FXCamAnimator>();
        camAnim.animator = camera.AddComponent<Animator>().Declare("Shake", AnimatorParameterType.Trigger);
        var template = new Template("Splash", go =>
        {
            var fx = go.AddComponent<FX>();
            fx.particles = go.AddComponent<ParticleEmitter>();
            // Without play on awake, particles that run later can only have been started by the
            // effect.
            fx.particles.PlayOnAwake = false;
            fx.animator = go.AddComponent<Animator>().Declare(FX.PlayTrigger, AnimatorParameterType.Trigger);
            fx.cameraTrigger = "Shake";
            fx.soundFx = new SFX { clip = Clip("splash", 0.3f) };
        }, pooled: true);
        var spawner = new GameObject("Spot");
        spawner.Transform.Position = new Vector3(3, 1, 7);

        var fx = FX.PlayTemplate(template, spawner.Transform)!;
        Assert.Equal(new Vector3(3, 1, 7), fx.Transform.Position);
        Assert.True(fx.particles!.IsPlaying);
        Assert.True(fx.animator!.IsTriggerSet(FX.PlayTrigger));
        Assert.True(camAnim.animator.IsTriggerSet("Shake"));
        Assert.Equal("SFX_splash", fx.SfxInstance!.GameObject.Name);
        fx.StopParticles();
        Assert.False(fx.particles.IsPlaying);

        // A released instance can be played again and comes back as the same object, while a null
        // instance gives null and does not throw.
        PoolsManager.ReleaseObject(fx.GameObject);
        Assert.Same(fx, FX.TryPlayInstance(fx, spawner.Transform));
        Assert.Null(FX.TryPlayInstance(null, spawner.Transform));
    }

    [Fact]
    public void Camera_measures_follow_the_field_of_view_and_distance()
    {
        var t = new GameTestWorld();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 2, -10);
        // The camera is 10 units from the plane at z 0. Half of the 60 degree field is 30, so the
        // height is 2 * 10 * tan 30, about 11.55.
        float h = CameraUtils.GetFrustumHeightAtZ(cam, 0f);
        Assert.Equal(10f * 2f * MathF.Tan(MathF.PI / 6f), h, 4);
        var bounds = CameraUtils.GetCamBounds(cam, 0f);
        // The view is centred on the camera's y of 2, so it reaches from about -3.77 to 7.77.
        Assert.Equal(2f + h / 2f, bounds.top, 4);
        Assert.Equal(2f - h / 2f, bounds.bottom, 4);

        // Checked as a round trip: ask for the z that makes the view 8 wide at z 5, move the
        // camera there and measure the width.
        float z = CameraUtils.GetCamZForFrustumWidthAtZ(cam, 5f, 8f);
        cam.Transform.Position = new Vector3(0, 2, z);
        Assert.Equal(8f, CameraUtils.GetFrustumWidthAtZ(cam, 5f), 3);

        var label = new GameObject("Label").AddComponent<FacingCamera>();
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f);
        t.Frames(1);
        // The label takes over the camera's rotation as it is; it does not turn towards the
        // camera's position.
        Assert.Equal(cam.Transform.Rotation, label.Transform.Rotation);
    }
}
