/*
 * Runs ParticleEmitter through frames of 1/60 s and checks how many particles live, where they are
 * and how they are coloured. Tests build their emitter with Make, then step frames or call Play,
 * Emit and Stop directly. Where exact numbers are compared, the minimum and maximum lifetime are
 * set equal, so random spread cannot change the count. The last test also watches the size of the
 * particle store and the bytes allocated by replays.
 */
using System.Numerics;

namespace Plankway.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The object is inactive while the component is added and set up, so an emitter that plays on
    /// awake starts with the caller's settings and not with the defaults. Activating it is what
    /// starts it.
    /// </summary>
    static ParticleEmitter Make(TestWorld t, Action<ParticleEmitter> setup)
    {
        var go = new GameObject(t.World, "Fx");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Rate_and_bursts_emit_the_expected_counts_per_cycle()
    {
        var t = new TestWorld();
        var e = Make(t, e =>
        {
            e.RateOverTime = 30f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 7)];
            e.Duration = 1f;
            e.Looping = false;
            e.LifetimeMin = e.LifetimeMax = 10f;
        });
        t.Frames(25); // 0.42 s: the burst at 0 (5) and the rate (12.5), not yet the burst at 0.5 s
        Assert.InRange(e.ParticleCount, 16, 18);
        t.Frames(45); // past the end of the one cycle: 5 + 7 + 30
        // The 10 s lifetime outlasts the 70 frames (1.17 s), so the particles alive equal all
        // those emitted. Playing ends with the cycle, but the emitter stays alive as long as its
        // particles do.
        Assert.Equal(42, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_looping_keeps_emitting()
    {
        var t = new TestWorld();
        var e = Make(t, e =>
        {
            e.RateOverTime = 60f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
            // The life spans two cycles, so 60 × 0.5 = 30 are alive only if emission carries on
            // from loop to loop; a single cycle gives 15.
            e.Duration = 0.25f;
            e.Looping = true;
        });
        t.Frames(120);
        // Steady state: rate × lifetime particles alive.
        Assert.InRange(e.ParticleCount, 28, 31);
        e.Stop();
        // 40 frames are 0.67 s, longer than the 0.5 s life, so even a particle emitted just before
        // the stop is gone.
        t.Frames(40);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Max_particles_caps_emission_and_stop_with_clear_empties_at_once()
    {
        var t = new TestWorld();
        var e = Make(t, e => { e.MaxParticles = 10; e.RateOverTime = 0f; e.LifetimeMin = e.LifetimeMax = 5f; });
        e.Emit(25);
        Assert.Equal(10, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_over_life_fades_them()
    {
        var t = new TestWorld();
        var e = Make(t, e =>
        {
            e.RateOverTime = 0f;
            e.SpeedMin = e.SpeedMax = 0f;
            e.ShapeRadius = 0f;
            e.GravityModifier = 1f;
            e.LifetimeMin = e.LifetimeMax = 2f;
            e.StartColor = new ColorRgba(1f, 0.5f, 0f);
            e.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f));
        });
        e.Emit(1);
        t.Frames(60);
        var p = e.Particles[0];
        Assert.InRange(p.Position.Y, -5.2f, -4.6f); // ½ g t² after one second
        // After one of two seconds the gradient's alpha is halfway, 0.5. The gradient multiplies
        // the start colour, so green stays 0.5 × 1.
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.5f, p.Color.G, 3);
    }

    [Fact]
    public void Play_on_awake_off_waits_for_play()
    {
        var t = new TestWorld();
        var e = Make(t, e => { e.PlayOnAwake = false; e.RateOverTime = 60f; });
        t.Frames(10);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        t.Frames(10);
        Assert.True(e.ParticleCount > 0);
        Assert.True(RenderScene.Of(t.World).Emitters.Contains(e));
    }

    // The store is sized at the first play for what the effect keeps alive, not for the maximum; replays cost
    // nothing, and emitting more than expected still reaches the maximum.
    [Theory]
    [InlineData(false, 0f, 12, 0.6f, 64)]   // a one-shot burst (a puff of dust)
    [InlineData(true, 40f, 0, 0.5f, 64)]    // a steady trail
    [InlineData(true, 0f, 6, 2.5f, 64)]     // a looping burst outliving its cycle
    public void The_first_play_sizes_the_store_for_the_effect_and_more_emitted_grows_it_to_the_maximum(bool looping, float rate, int burst, float life, int storeBelow)
    {
        var t = new TestWorld();
        var e = Make(t, e =>
        {
            e.PlayOnAwake = false;
            e.Looping = looping;
            e.RateOverTime = rate;
            e.Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
            e.Duration = 1f;
            e.LifetimeMin = e.LifetimeMax = life;
        });
        e.Play();
        // The cases keep at most 12, then 40 × 0.5 = 20, then 3 overlapping bursts of 6 = 18
        // particles alive, all well below 64.
        Assert.InRange(e.Capacity, 1, storeBelow - 1);
        t.Frames(20);
        int alive = e.ParticleCount;
        Assert.True(alive > 0 && alive <= e.Capacity, $"{alive} alive in a store of {e.Capacity}");
        // The first play and the 20 frames above have already paid for the store, so replays must
        // add nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            e.Play();
            t.Frames(30);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        e.Emit(1000);
        Assert.Equal(e.MaxParticles, e.ParticleCount);
    }
}
