using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Components;
using Plankway.Game.Toolkit.Effects;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// The splash a runner makes when it falls into the water: a burst of drops with a splash sound, back to
/// its pool once the drops have fallen. Each theme names its own as its "DeathSplash" special template:
/// water drops, ice shards, candy sprinkles, lava embers, dark water with lantern glints.
/// </summary>
public static class DeathSplashTemplate
{
    /// <summary>The template's name in the catalog (the plain water splash).</summary>
    public const string Name = "DeathSplash";

    /// <summary>Every splash: its template name and the colours of its drops.</summary>
    public static readonly IReadOnlyList<(string Name, string[] Colors)> Variants =
    [
        (Name, ["#3EC6E0", "#BFEFFA", "#FFFFFF"]),
        ("DeathSplash_Ice", ["#E8F6FF", "#9ED2F0", "#FFFFFF"]),
        ("DeathSplash_Candy", ["#FF7EB6", "#FFFFFF", "#8FE3C8", "#FFE066"]),
        ("DeathSplash_Lava", ["#FF7A2E", "#FFC24A", "#3A2226"]),
        ("DeathSplash_Night", ["#2E5A94", "#9FC4F0", "#FFD27A"]),
    ];

    const int Drops = 28;
    const float Lifetime = 0.8f;

    /// <summary>The template of every splash.</summary>
    public static IEnumerable<Template> Templates() =>
        Variants.Select(v => new Template(v.Name, go => Build(go, v.Colors.Select(ColorRgba.FromHex).ToArray()), pooled: true));

    static void Build(GameObject go, ColorRgba[] colors)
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
        emitter.StartColorChoices = colors;

        var fx = go.AddComponent<FX>();
        fx.particles = emitter;
        fx.soundFx = new SFX { clip = SoundLibrary.Of(go.World).Get(SoundLibrary.Splash) };
        // The drops must have landed before the object goes back to its pool.
        go.AddComponent<DelayedDestroy>().delay = Lifetime + 0.2f;
    }
}
