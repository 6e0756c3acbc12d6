using System.Numerics;

namespace Plankway.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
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
            e.Duration = 0.25f;
            e.Looping = true;
        });
        t.Frames(120);
        // Steady state: rate × lifetime particles alive.
        Assert.InRange(e.ParticleCount, 28, 31);
        e.Stop();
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
}
