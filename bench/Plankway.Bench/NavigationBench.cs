/*
 * Lays out a walled course from box colliders, then measures three things on it in turn: surface
 * builds, path queries and nearest-point searches. The order matters, because the queries run
 * against the surface left by the last build. Builds and paths are each repeated untimed for a
 * fixed spell first, and the searches get one full untimed pass. Each operation is timed singly,
 * so the medians are of individual calls.
 */
using System.Diagnostics;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Bench;

/// <summary>
/// A 400 × 60 course of 40 ground pieces with walls to go round: rebuilding its walkable surface, a path
/// from one end to the other, and nearest-point searches. Reports medians.
/// </summary>
public static class NavigationBench
{
    const int GroundPieces = 40, Walls = 12, Builds = 15, Paths = 2000, Nearest = 20000;
    const float CourseLength = 400f, CourseWidth = 60f;

    public static void Run()
    {
        var world = new World(new WorldOptions());
        var physics = world.Physics();
        int ground = physics.Layers.Define("Ground");
        var section = new GameObject(world, "section");
        float pieceLength = CourseLength / GroundPieces;
        // Pieces are 10 long with centres at z = 5, 15, up to 395, so they meet edge to edge; a
        // centre at -0.5 with height 1 puts the top at y = 0.
        for (int i = 0; i < GroundPieces; i++)
            AddBox(world, section, $"ground {i}", new Vector3(0, -0.5f, (i + 0.5f) * pieceLength), new Vector3(CourseWidth, 1f, pieceLength), ground);
        for (int i = 0; i < Walls; i++)
        {
            // Walls reaching two thirds of the way across from alternate sides.
            float x = (i % 2 == 0 ? -1 : 1) * CourseWidth / 6f;
            // The centre is at x = -10 or 10 and the width is 40, so walls span -30 to 10 or -10
            // to 30, leaving a 20-wide gap on alternating sides. They stand at z = 20, 50, up to
            // 350.
            AddBox(world, section, $"wall {i}", new Vector3(x, 1f, 20f + i * 30f), new Vector3(CourseWidth * 2f / 3f, 2f, 1f), ground);
        }
        var surface = section.AddComponent<NavMeshSurface>();
        surface.LayerMask = physics.Layers.GetMask("Ground");
        var nav = world.Navigation();

        var warmBuild = Stopwatch.StartNew();
        while (warmBuild.Elapsed.TotalSeconds < 1.5) surface.BuildNavMesh();
        var builds = new List<double>();
        for (int i = 0; i < Builds; i++)
        {
            var sw = Stopwatch.StartNew();
            surface.BuildNavMesh();
            builds.Add(sw.Elapsed.TotalMilliseconds);
        }
        BenchRunner.Report("nav.build.median", BenchRunner.Median(builds), "ms");
        BenchRunner.Report("nav.build.polygons", surface.PolygonCount, "polygons");

        var path = new NavMeshPath();
        // Start and goal lie 3 in from the ends on opposite sides, with all the walls between
        // them.
        var from = new Vector3(-20, 0, 3);
        var to = new Vector3(20, 0, CourseLength - 3);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.0) nav.CalculatePath(from, to, NavMesh.AllAreas, path);
        // Allocated before the byte counter is read, so the array is not charged to the queries.
        var samples = new double[Paths];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Paths; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.CalculatePath(from, to, NavMesh.AllAreas, path);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // An incomplete path is only noted on the error stream; the figures are still printed and
        // the run is not marked failed.
        if (path.Status != NavMeshPathStatus.PathComplete) Console.Error.WriteLine($"nav.path: unexpected status {path.Status}");
        BenchRunner.Report("nav.path.median", BenchRunner.Median(samples), "us");
        BenchRunner.Report("nav.path.corners", path.CornerCount, "corners");
        BenchRunner.Report("nav.path.allocated_per_query", allocated / (double)Paths, "bytes");

        // The fixed seed gives the same points on every run.
        var rng = new Random(3);
        var points = new Vector3[Nearest];
        // x runs from -40 to 40 while the ground ends at -30 and 30, so about a quarter of the
        // points fall beside the course, up to 10 out, which equals the search distance.
        for (int i = 0; i < Nearest; i++)
            points[i] = new Vector3((float)(rng.NextDouble() - 0.5) * (CourseWidth + 20f), 0f, (float)rng.NextDouble() * CourseLength);
        var nearest = new double[Nearest];
        int found = 0;
        // Counts the hits and warms up the search, leaving the timed loop below free of counting.
        for (int i = 0; i < Nearest; i++) found += nav.SamplePosition(points[i], out _, 10f) ? 1 : 0;
        for (int i = 0; i < Nearest; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.SamplePosition(points[i], out _, 10f);
            nearest[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        BenchRunner.Report("nav.nearest.median", BenchRunner.Median(nearest), "us");
        BenchRunner.Report("nav.nearest.found", found / (double)Nearest, "ratio");
    }

    static void AddBox(World world, GameObject parent, string name, Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.SetParent(parent.Transform);
        // Set after parenting, as a world position; the size goes on the collider, not into the
        // transform's scale.
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
