using System.Numerics;

namespace Plankway.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShape { Sphere, Cone, Ring, Box }

/// <summary>How a particle is drawn: a soft round dot, a square, or a star.</summary>
public enum ParticleLook { SoftCircle, Square, Star }

/// <summary>A number of particles emitted at once, at a time after the start of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle (world space, or the emitter's space when it simulates locally).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public ColorRgba StartColor;
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Size this frame.</summary>
    public float Size;
    /// <summary>Colour this frame (start colour × colour over life).</summary>
    public ColorRgba Color;
}

/// <summary>
/// A particle effect simulated in the engine on game time: bursts and a steady rate per cycle, random
/// lifetime, speed, size and rotation per particle, colour and size over life, gravity and drag. The
/// host draws the live particles as camera-facing quads. The first play sizes the particle store for the
/// most particles its bursts, rate and lifetime can keep alive (not the maximum, which most effects never
/// near), so a race's many small effects cost little; it only grows, up to the maximum, if more are emitted.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] particles = [];
    int count;
    float cycleTime, rateAccumulator;
    bool playing;

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int MaxParticles = 256;
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 1f;
    /// <summary>Start a new cycle when one ends.</summary>
    public bool Looping = true;
    /// <summary>Start playing when the emitter becomes active.</summary>
    public bool PlayOnAwake = true;
    /// <summary>Particles per second during a cycle.</summary>
    public float RateOverTime = 10f;
    /// <summary>Counts emitted at set times of each cycle.</summary>
    public ParticleBurst[] Bursts = [];
    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 2f;
    public float SizeMin = 0.2f, SizeMax = 0.3f;
    /// <summary>Rotation speed range in degrees per second (stars and squares spin).</summary>
    public float SpinMin, SpinMax;
    /// <summary>Colour of new particles (themes and skins set it).</summary>
    public ColorRgba StartColor = ColorRgba.White;
    /// <summary>Optional colours picked at random for new particles instead of the start colour (confetti).</summary>
    public ColorRgba[] StartColorChoices = [];
    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public ColorGradient ColorOverLifetime = ColorGradient.Constant(ColorRgba.White);
    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public Curve? SizeOverLifetime;
    /// <summary>Multiple of the world's gravity (9.81 down) applied to particles.</summary>
    public float GravityModifier;
    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag;
    public EmitterShape Shape = EmitterShape.Sphere;
    /// <summary>Radius of the sphere, ring or cone base where particles start.</summary>
    public float ShapeRadius = 0.1f;
    /// <summary>Half-angle of the cone in degrees (cone shape: particles fly within it along the object's up axis).</summary>
    public float ConeAngle = 25f;
    /// <summary>Size of the box shape.</summary>
    public Vector3 BoxSize = Vector3.One;
    /// <summary>Particles stay where they were emitted (true) or move with the emitter (false).</summary>
    public bool SimulateInWorldSpace = true;
    public ParticleLook Look = ParticleLook.SoftCircle;
    /// <summary>Additive particles brighten what is behind them (fire, sparkles).</summary>
    public bool Additive;

    /// <summary>Particles the store holds without growing.</summary>
    internal int Capacity => particles.Length;

    /// <summary>Live particles this frame.</summary>
    public int ParticleCount => count;

    /// <summary>Emitting (a cycle runs).</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>The live particles, in the space given by <see cref="SimulateInWorldSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void OnEnable()
    {
        RenderScene.Of(World).Emitters.Add(this);
        if (PlayOnAwake && !playing && count == 0) Play();
    }

    protected internal override void OnDisable() => RenderScene.Of(World).Emitters.Remove(this);

    /// <summary>Starts a fresh cycle (live particles stay).</summary>
    public void Play()
    {
        EnsureCapacity();
        playing = true;
        cycleTime = 0f;
        rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits a number of particles at once.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var rng = RenderScene.Of(World).Random;
        for (int i = 0; i < n && HasRoom(); i++) Spawn(rng);
    }

    void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (particles.Length > max) Array.Resize(ref particles, max);
        else if (particles.Length < max && particles.Length < ExpectedAlive) Array.Resize(ref particles, Math.Min(max, ExpectedAlive));
        if (count > particles.Length) count = particles.Length;
    }

    /// <summary>
    /// The most particles one play keeps alive at once: what its bursts and rate emit over the longest
    /// lifetime (a looping cycle repeats within it), with a little to spare for a play restarted early.
    /// </summary>
    internal int ExpectedAlive
    {
        get
        {
            float cycle = MathF.Max(Duration, 1e-3f);
            int bursts = 0;
            foreach (var b in Bursts) bursts += Math.Max(0, b.Count);
            float life = MathF.Max(LifetimeMin, LifetimeMax);
            int cycles = Looping ? (int)MathF.Ceiling(life / cycle) + 1 : 1;
            float emitted = bursts * cycles + MathF.Max(0f, RateOverTime) * MathF.Min(life, Looping ? life : cycle) + 1f;
            return (int)MathF.Min(emitted * 1.5f + 8f, int.MaxValue / 2);
        }
    }

    // Room for one more particle: the store doubles, up to the maximum, when an effect emits more than expected.
    bool HasRoom()
    {
        if (count < particles.Length) return true;
        int max = Math.Max(0, MaxParticles);
        if (particles.Length >= max) return false;
        Array.Resize(ref particles, Math.Min(max, Math.Max(8, particles.Length * 2)));
        return true;
    }

    protected internal override void LateUpdate() => Simulate(World.Time.DeltaTime);

    /// <summary>Advances the emitter by <paramref name="dt"/> game seconds (called every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) { RefreshLooks(); return; }
        Age(dt);
        if (playing) EmitFor(dt);
        RefreshLooks();
    }

    void EmitFor(float dt)
    {
        var rng = RenderScene.Of(World).Random;
        float remaining = dt;
        float cycle = MathF.Max(Duration, 1e-3f);
        while (remaining > 0f && playing)
        {
            float step = MathF.Min(remaining, cycle - cycleTime);
            float end = cycleTime + step;
            bool cycleEnds = end >= cycle - 1e-6f;
            foreach (var burst in Bursts)
                if (burst.Time >= cycleTime && (burst.Time < end || (cycleEnds && burst.Time <= end))) Emit(burst.Count);
            rateAccumulator += RateOverTime * step;
            int due = (int)rateAccumulator;
            rateAccumulator -= due;
            for (int i = 0; i < due && HasRoom(); i++) Spawn(rng);
            cycleTime = end;
            remaining -= step;
            if (cycleTime >= cycle - 1e-6f)
            {
                if (Looping) cycleTime = 0f;
                else playing = false;
            }
        }
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var p = particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    void RefreshLooks()
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            p.Color = p.StartColor * ColorOverLifetime.Evaluate(life);
        }
    }

    void Spawn(Random rng)
    {
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
        Vector3 offset, dir;
        switch (Shape)
        {
            case EmitterShape.Cone:
            {
                float ang = R(0f, ConeAngle) * MathX.Deg2Rad, az = R(0f, MathF.Tau);
                dir = new Vector3(MathF.Sin(ang) * MathF.Cos(az), MathF.Cos(ang), MathF.Sin(ang) * MathF.Sin(az));
                float rr = ShapeRadius * MathF.Sqrt(R(0f, 1f));
                offset = new Vector3(MathF.Cos(az) * rr, 0f, MathF.Sin(az) * rr);
                break;
            }
            case EmitterShape.Ring:
            {
                float az = R(0f, MathF.Tau);
                dir = new Vector3(MathF.Cos(az), 0f, MathF.Sin(az));
                offset = dir * ShapeRadius;
                break;
            }
            case EmitterShape.Box:
                offset = new Vector3(R(-0.5f, 0.5f) * BoxSize.X, R(-0.5f, 0.5f) * BoxSize.Y, R(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitY;
                break;
            default:
            {
                float z = R(-1f, 1f), az = R(0f, MathF.Tau), s = MathF.Sqrt(1f - z * z);
                dir = new Vector3(s * MathF.Cos(az), z, s * MathF.Sin(az));
                offset = dir * ShapeRadius * R(0f, 1f);
                break;
            }
        }
        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, R(LifetimeMin, LifetimeMax)),
            StartSize = R(SizeMin, SizeMax),
            StartColor = StartColorChoices.Length > 0 ? StartColorChoices[rng.Next(StartColorChoices.Length)] : StartColor,
            Rotation = R(0f, 360f),
            AngularVelocity = R(SpinMin, SpinMax),
        };
        float speed = R(SpeedMin, SpeedMax);
        if (SimulateInWorldSpace)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Size = p.StartSize;
        p.Color = p.StartColor;
        particles[count++] = p;
    }
}
