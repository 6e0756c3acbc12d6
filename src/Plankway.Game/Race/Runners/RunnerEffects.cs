/*
 * Builds a runner's particle emitters and sound sources in code and stores them in fields of the
 * character, its bridge creator and its climber. Dress makes the fire and knock-out effects
 * directly as children of the runner, while the appear and plank-drop effects come from templates
 * cached per world. It reads the character's bridge creator, so that must be assigned first. Of
 * the helpers, Burst configures an emitter, OneShot adds the playback component and a timed
 * removal, and Cached keeps a template under its name in the world's slots.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Components;
using Plankway.Game.Toolkit.Effects;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// The runner's effects and sounds: the fire trail and its crackle, the knock-out burst, the puff when a runner
/// appears, the dust of a laid plank, the sparkle of a pick-up coming back, and the pick-up, plank, jump, grip
/// and step sounds. All particles are soft circles, squares and stars in the accent colours.
/// </summary>
public static class RunnerEffects
{
    static readonly ColorRgba FireYellow = ColorRgba.FromHex("#FFD23C");
    static readonly ColorRgba FireOrange = ColorRgba.FromHex("#FF8A1E");
    static readonly ColorRgba FireRed = ColorRgba.FromHex("#F2442E");
    static readonly ColorRgba Dust = ColorRgba.FromHex("#E8DCC8");
    static readonly ColorRgba Spark = ColorRgba.FromHex("#FFF3B0");

    /// <summary>Seconds a one-shot effect instance lives before it goes back to its pool.</summary>
    const float OneShotLife = 1.2f;

    /// <summary>Puts the effects and sounds on a freshly built runner.</summary>
    public static void Dress(Character character, World world)
    {
        var root = character.GameObject;
        var sounds = SoundLibrary.Of(world);

        var fire = Child(root, "FireFx", new Vector3(0f, 0.55f, -0.25f));
        var trail = fire.AddComponent<ParticleEmitter>();
        trail.PlayOnAwake = false;
        trail.Looping = true;
        // Rate times lifetime gives the live count: 110 a second for at most 0.6 seconds is about
        // 66 particles, well under the cap of 220, so the cap does not thin the trail.
        trail.RateOverTime = 110f;
        trail.MaxParticles = 220;
        trail.LifetimeMin = 0.3f;
        trail.LifetimeMax = 0.6f;
        trail.SpeedMin = 0.6f;
        trail.SpeedMax = 1.8f;
        trail.SizeMin = 0.35f;
        trail.SizeMax = 0.7f;
        trail.GravityModifier = -0.35f;
        trail.Shape = EmitterShape.Sphere;
        trail.ShapeRadius = 0.35f;
        trail.Additive = true;
        // Orange is listed twice, so an even pick from the four entries gives it half of the
        // particles.
        trail.StartColorChoices = [FireYellow, FireOrange, FireOrange, FireRed];
        trail.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, new ColorRgba(1f, 0.6f, 0.3f, 0f));
        trail.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        var fireFx = fire.AddComponent<FX>();
        fireFx.particles = trail;
        character.fireFx = fireFx;
        var crackle = fire.AddComponent<AudioSource>();
        crackle.Clip = RunnerSounds.Fire(world);
        // Loops like the trail, so neither ends by itself and both need stopping when the fire
        // goes out.
        crackle.Loop = true;
        crackle.Volume = 0.35f;
        character.fireAudio = crackle;

        var knock = Child(root, "EjectionFx", new Vector3(0f, 1f, 0f));
        var stars = Burst(knock, 26, 3f, 7f, 0.18f, 0.38f, ParticleLook.Star, [Spark, FireYellow, ColorRgba.White]);
        // Burst leaves gravity alone; a positive value pulls the stars back down, while the
        // pick-up sparkle uses a negative one to drift upwards.
        stars.GravityModifier = 0.6f;
        var knockFx = knock.AddComponent<FX>();
        knockFx.particles = stars;
        knockFx.soundFx = new SFX { clip = sounds.Get(SoundLibrary.KnockOut) };
        character.ejectionFX = knockFx;

        character.appearFX = Prototype(root, AppearTemplate(world));

        // A bridge creator is required here, whereas a missing climber is tolerated below and just
        // leaves the runner without a grip sound.
        var bridge = character.bridgeCreator!;
        bridge.dropBridgeFx = Prototype(root, DropTemplate(world));
        // The two numbers are the minimum delay in seconds and the volume.
        bridge.dropSfx = RandomClips(root, "DropSfx", 0.05f, 0.55f, sounds.Get(SoundLibrary.PlankThud));
        bridge.pickupSfx = RandomClips(root, "PickupSfx", 0.04f, 0.6f, sounds.Get(SoundLibrary.PickUp));
        bridge.jumpSfx = new SFX { clip = sounds.Get(SoundLibrary.Jump), keepPlayer = true };
        if (character.obstacleOvercomer is { } climber) climber.gripSfx = new SFX { clip = RunnerSounds.Grip(world), keepPlayer = true };

        // No clips are passed, so this player's own list starts empty; the step clips go into the
        // separate ground and bridge lists of the steps component, which gets this player to sound
        // them.
        var stepsAudio = RandomClips(root, "Steps", 0.28f, 0.18f);
        var steps = root.AddComponent<StepsSounds>();
        steps.character = character;
        steps.randomAudio = stepsAudio;
        steps.stepsGround.AddRange(RunnerSounds.GroundSteps(world));
        steps.stepsBridge.AddRange(RunnerSounds.BridgeSteps(world));
    }

    /// <summary>The sparkle played where a pick-up comes back.</summary>
    public static Template SpawnTemplate(World world) => Cached(world, "PickupSpawnFx", go =>
    {
        var e = Burst(go, 14, 1f, 2.5f, 0.12f, 0.26f, ParticleLook.Star, [Spark, ColorRgba.White]);
        e.GravityModifier = -0.2f;
        OneShot(go, e);
    });

    static Template AppearTemplate(World world) => Cached(world, "RunnerAppearFx", go =>
    {
        go.Transform.LocalPosition = Vector3.Zero;
        var e = Burst(go, 20, 1.5f, 3f, 0.3f, 0.55f, ParticleLook.SoftCircle, [ColorRgba.White, Dust]);
        e.Shape = EmitterShape.Ring;
        e.ShapeRadius = 0.4f;
        OneShot(go, e);
    });

    static Template DropTemplate(World world) => Cached(world, "PlankDropFx", go =>
    {
        var e = Burst(go, 7, 0.6f, 1.6f, 0.15f, 0.3f, ParticleLook.SoftCircle, [Dust, ColorRgba.White]);
        e.Shape = EmitterShape.Ring;
        e.ShapeRadius = 0.5f;
        // Lowers the upper limit set by Burst from 0.7 to 0.45 seconds; it has to stay above the
        // lower limit of 0.35.
        e.LifetimeMax = 0.45f;
        OneShot(go, e);
    });

    /// <summary>
    /// Turns a burst into an effect that removes itself. Particles start at time zero and live at
    /// most 0.7 seconds, so the 1.2 second delay leaves half a second to spare; a burst lifetime
    /// longer than the delay would be cut off.
    /// </summary>
    static void OneShot(GameObject go, ParticleEmitter e)
    {
        var fx = go.AddComponent<FX>();
        fx.particles = e;
        go.AddComponent<DelayedDestroy>().delay = OneShotLife;
    }

    /// <summary>
    /// Configures an emitter that releases its whole count at time zero and nothing afterwards,
    /// since the steady rate is zero. It does not start on its own, so the caller puts it in an FX
    /// component, and callers adjust the returned emitter where their effect differs, as with
    /// gravity or shape.
    /// </summary>
    static ParticleEmitter Burst(GameObject go, int count, float speedMin, float speedMax, float sizeMin, float sizeMax, ParticleLook look, ColorRgba[] colors)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.6f;
        e.RateOverTime = 0f;
        e.Bursts = [new ParticleBurst(0f, count)];
        e.MaxParticles = count;
        e.LifetimeMin = 0.35f;
        e.LifetimeMax = 0.7f;
        e.SpeedMin = speedMin;
        e.SpeedMax = speedMax;
        e.SizeMin = sizeMin;
        e.SizeMax = sizeMax;
        e.SpinMin = -180f;
        e.SpinMax = 180f;
        e.Drag = 1.5f;
        e.Look = look;
        e.StartColorChoices = colors;
        e.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, new ColorRgba(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.4f);
        return e;
    }

    /// <summary>An inactive instance kept on the runner whose template the effect plays instances of.</summary>
    static FX Prototype(GameObject root, Template template)
    {
        var go = template.Instantiate(root.Transform, Vector3.Zero, Quaternion.Identity, active: false);
        // The templates passed in are finished by OneShot, which adds the FX component this relies
        // on; a new template must do the same.
        return go.GetComponent<FX>()!;
    }

    /// <summary>
    /// Makes a child with its own audio source, so volume and delay are set per kind of sound.
    /// Clips that are null are skipped, which leaves a shorter or empty list instead of a null
    /// entry.
    /// </summary>
    static RandomAudioWithDelay RandomClips(GameObject root, string name, float minDelay, float volume, params AudioClip?[] clips)
    {
        var go = Child(root, name, Vector3.Zero);
        var source = go.AddComponent<AudioSource>();
        source.Volume = volume;
        var r = go.AddComponent<RandomAudioWithDelay>();
        r.source = source;
        r.minDelay = minDelay;
        foreach (var c in clips) if (c is not null) r.randomClips.Add(c);
        return r;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    // One template per effect and world, pooled, so that every runner's instances share a pool.
    sealed class Templates : Dictionary<string, Template>;

    /// <summary>
    /// Returns the world's template for this name, making it on the first request. The name is the
    /// sole key: a second effect reusing a name would get the first one's template and its own
    /// build action would be ignored.
    /// </summary>
    static Template Cached(World world, string name, Action<GameObject> build)
    {
        var cache = world.Slots.Get<Templates>();
        if (cache is null) { cache = []; world.Slots.Set(cache); }
        if (!cache.TryGetValue(name, out var t)) cache[name] = t = new Template(name, build, pooled: true);
        return t;
    }
}
