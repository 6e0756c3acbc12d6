using System.Diagnostics;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Bench;

/// <summary>
/// One fixed step of a late race: 10 runner bodies, each probing 4 overlaps and casting one 5-hit ray
/// per step, among 3,000 static boxes (40 ground pieces and the planks laid so far). Reports the median
/// step and the bytes allocated per step.
/// </summary>
public static class PhysicsStepBench
{
    const int Runners = 10, StaticBoxes = 3000, GroundPieces = 40, Steps = 5000;
    const double WarmupSeconds = 1.5;
    const float CourseLength = 400f, CourseWidth = 60f;

    sealed class ProbingRunner : Component
    {
        public Rigidbody Body = null!;
        public int GroundMask, BridgeMask, DefaultMask;
        readonly Collider[] overlaps = new Collider[8];
        readonly RaycastHit[] hits = new RaycastHit[5];
        public int Seen;

        protected override void FixedUpdate()
        {
            var p = Body.Position;
            if (p.Z > CourseLength - 10f || p.Y < -5f) { Body.MovePosition(new Vector3(p.X, 0.5f, 5f)); p = Body.Position; }
            var v = Body.Velocity;
            Body.Velocity = new Vector3(0f, v.Y, 8f);
            var physics = World.Physics();
            // The bridge builder's four probes and the climber's ray, as a runner does every step.
            if (physics.CheckSphere(p, 0.2f, DefaultMask, QueryTriggerInteraction.Ignore)) Seen++;
            if (physics.CheckSphere(p, 0.2f, GroundMask, QueryTriggerInteraction.Ignore)) Seen++;
            var ahead = p + new Vector3(0, 0.5f, 0.8f);
            if (physics.CheckCapsule(ahead, ahead - new Vector3(0, 2f, 0), 0.3f, GroundMask, QueryTriggerInteraction.Ignore)) Seen++;
            Seen += physics.OverlapCapsule(ahead, ahead - new Vector3(0, 2f, 0), 0.3f, overlaps, BridgeMask, QueryTriggerInteraction.Ignore);
            Seen += physics.RaycastAll(p + new Vector3(0, 3f, 0.5f), -Vector3.UnitY, hits, 10f, GroundMask | BridgeMask);
        }
    }

    public static void Run()
    {
        Measure("physics.step", stackedPlanks: 0);
        // The same with 30 planks carried on every runner's back, each with its box collider.
        Measure("physics.step.stacked30", stackedPlanks: 30);
    }

    static void Measure(string name, int stackedPlanks)
    {
        var world = new World(new WorldOptions());
        var physics = world.Physics();
        int ground = physics.Layers.Define("Ground"), bridge = physics.Layers.Define("Bridge");
        float pieceLength = CourseLength / GroundPieces;
        for (int i = 0; i < GroundPieces; i++)
            AddBox(world, $"ground {i}", new Vector3(0, -0.5f, (i + 0.5f) * pieceLength), new Vector3(CourseWidth, 1f, pieceLength), ground, 0f);
        var rng = new Random(7);
        int planks = StaticBoxes - GroundPieces;
        for (int i = 0; i < planks; i++)
        {
            // Planks laid in short bridges all over the course, a little turned, as runners leave them.
            int bridgeIndex = i / 12;
            float x = (float)(rng.NextDouble() - 0.5) * (CourseWidth - 4f);
            float z = (bridgeIndex * 1.6f) % (CourseLength - 20f) + 10f + (i % 12) * 1.1f;
            AddBox(world, $"plank {i}", new Vector3(x, 0.05f, z), new Vector3(1.4f, 0.1f, 1f), bridge, (float)(rng.NextDouble() * 20 - 10));
        }
        for (int i = 0; i < Runners; i++)
        {
            var go = new GameObject($"runner {i}");
            go.Transform.Position = new Vector3(-25f + i * 5f, 0.2f, 5f + i * 30f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            var sense = go.AddComponent<SphereCollider>();
            sense.IsTrigger = true;
            sense.Center = new Vector3(0, 1, 0);
            var body = go.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var r = go.AddComponent<ProbingRunner>();
            r.Body = body;
            r.GroundMask = physics.Layers.GetMask("Ground");
            r.BridgeMask = physics.Layers.GetMask("Bridge");
            r.DefaultMask = physics.Layers.GetMask("Default");
            for (int k = 0; k < stackedPlanks; k++)
            {
                var plank = new GameObject(world, $"stack plank {i}.{k}");
                plank.Transform.SetParent(go.Transform, worldPositionStays: false);
                plank.Transform.LocalPosition = new Vector3(0, 1.2f + k * 0.12f, -0.6f);
                plank.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.1f, 1f);
            }
        }

        const float dt = 0.02f;
        // Warm up long enough for the JIT to finish optimising the hot paths (it waits for a quiet spell).
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds) world.Loop.Step(dt);
        var samples = new double[Steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Loop.Step(dt);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        BenchRunner.Report(name + ".median", BenchRunner.Median(samples), "us");
        BenchRunner.Report(name + ".allocated_per_step", (after - before) / (double)Steps, "bytes");
        BenchRunner.Report(name + ".colliders", physics.ColliderCount, "colliders");
    }

    static void AddBox(World world, string name, Vector3 center, Vector3 size, int layer, float yaw)
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.SetPositionAndRotation(center, Quat.Euler(0, yaw, 0));
        go.AddComponent<BoxCollider>().Size = size;
    }
}
