using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Components;
using Plankway.Game.Toolkit.Effects;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// The splash a runner makes when it falls into the water: a burst of water drops with a splash sound,
/// back to its pool once the drops have fallen. Themes name it as their "DeathSplash" special template.
/// </summary>
public static class DeathSplashTemplate
{
    /// <summary>The template's name in the catalog.</summary>
    public const string Name = "DeathSplash";

    const int Drops = 28;
    const float Lifetime = 0.8f;

    public static void Build(GameObject go)
    {
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = Lifetime;
        emitter.RateOverTime = 0f;
        emitter.Bursts = [new ParticleBurst(0f, Drops)];
        emitter.LifetimeMin = 0.5f;
        emitter.LifetimeMax = Lifetime;
        emitter.SpeedMin = 2.5f;
        emitter.SpeedMax = 5f;
        emitter.SizeMin = 0.12f;
        emitter.SizeMax = 0.28f;
        emitter.GravityModifier = 1.2f;
        emitter.Shape = EmitterShape.Cone;
        emitter.ConeAngle = 35f;
        emitter.StartColorChoices = [ColorRgba.FromHex("#3EC6E0"), ColorRgba.FromHex("#BFEFFA"), ColorRgba.White];

        var fx = go.AddComponent<FX>();
        fx.particles = emitter;
        fx.soundFx = new SFX { clip = SoundLibrary.Of(go.World).Get(SoundLibrary.Splash) };
        // The drops must have landed before the object goes back to its pool.
        go.AddComponent<DelayedDestroy>().delay = Lifetime + 0.2f;
    }
}
