/*
 * Sets up a real race scene, picks the library's longest course and builds it over and over,
 * destroying each instance before the next. Another course is built and thrown away beforehand, so
 * code warm-up does not land in the first figure. The first build is kept apart from the rest,
 * which supply the median and maximum. Setting BENCH_SPLIT adds separate timings for parts of the
 * work. The world is made current before anything is loaded and cleared at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Bench;

/// <summary>
/// Building the longest course of the shipped library as a race does: the level draw, the section's
/// instance, its set-up (zones, finish point, pick-up spots, navigation rebuild) and the boost crates.
/// The first build also makes the section's shared meshes; later builds reuse them.
/// </summary>
public static class LevelBuildBench
{
    const int Runs = 20;

    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var world = new World(new WorldOptions { LogSinks = [], AssetsDirectory = assets, Seed = 1 });
        World.SetCurrent(world);
        var content = ContentLoader.Load(assets);
        var race = RaceScene.Build(world, content);
        race.Features.features[ABFeatures.BOOSTS] = true;
        race.Features.features[ABFeatures.FEAT_FINAL_MOMENTUM] = false;
        var library = content.Find<LevelLibrary>()!;
        // The sort is stable, so courses of equal length keep library order and the earlier one
        // wins.
        var longest = library.Sections.OrderByDescending(e => CourseLength(e.Def)).First();
        var def = content.CoreDef;
        var parent = race.Core.dynamicCont!;

        // One build of another course first, so the first figure is the course's own first build (its meshes), not the code's warm-up.
        var other = library.Sections.First(e => e != longest);
        var warm = PoolsManager.InstantiateTemplate(other.Template, parent, Vector3.Zero, Quaternion.Identity);
        warm.GetComponent<Section>()!.Setup(def, def.ai.aiCount);
        world.DestroyImmediate(warm);

        var samples = new List<double>();
        var sections = new List<Template>();
        var sw = new Stopwatch();
        double first = 0;
        int placed = 0;
        // The bound is inclusive: pass 0 is the first build, and passes 1 to 20 fill the samples.
        for (int i = 0; i <= Runs; i++)
        {
            sw.Restart();
            // The longest course is the sole candidate, so every draw works towards the same
            // section, while the pass number as seed keeps runs repeatable. The result is read
            // from the reused list at index 0.
            LevelGenerator.GenerateLevel(def, 0, new SeededRandom(i), [longest.Template], sections);
            var go = PoolsManager.InstantiateTemplate(sections[0], parent, Vector3.Zero, Quaternion.Identity);
            // Reads the watch without stopping it, so this part is also included in the full build
            // time.
            double built = sw.Elapsed.TotalMilliseconds;
            var section = go.GetComponent<Section>()!;
            section.Setup(def, def.ai.aiCount);
            sw.Stop();
            if (i == 0 && Environment.GetEnvironmentVariable("BENCH_SPLIT") is not null)
                BenchRunner.Report("level.build first: draw and instance", built, "ms");
            // Overwritten on each pass, so the report shows the boosts of the last build, although
            // it stands on the "first" line.
            placed = section.PlacedBoosts.Count;
            if (i == 0) first = sw.Elapsed.TotalMilliseconds;
            else samples.Add(sw.Elapsed.TotalMilliseconds);
            // Pooled children are handed back before their parent is destroyed, and both steps
            // come after the watch has stopped, so teardown is not timed.
            PoolsManager.ReleaseAllPooledChildren(go.Transform);
            world.DestroyImmediate(go);
        }
        // The ascending order is what makes samples[^1] the maximum below.
        samples.Sort();
        // These extra timings run after the loop, so they cannot disturb the samples.
        if (Environment.GetEnvironmentVariable("BENCH_SPLIT") is not null)
        {
            var geo = Stopwatch.StartNew();
            _ = new SectionGeometry(longest.Def, library.Course);
            BenchRunner.Report("level.build meshes alone", geo.Elapsed.TotalMilliseconds, "ms");
            var go = PoolsManager.InstantiateTemplate(longest.Template, parent, Vector3.Zero, Quaternion.Identity);
            var nav = Stopwatch.StartNew();
            go.GetComponent<Section>()!.navMesh!.BuildNavMesh();
            BenchRunner.Report("level.build navigation alone", nav.Elapsed.TotalMilliseconds, "ms");
            world.DestroyImmediate(go);
        }
        BenchRunner.Report($"level.build {longest.Template.Name} ({CourseLength(longest.Def):0} units, {placed} boosts) first", first, "ms");
        BenchRunner.Report("level.build median", BenchRunner.Median(samples), "ms");
        BenchRunner.Report("level.build max", samples[^1], "ms");
        World.SetCurrent(null);
    }

    /// <summary>
    /// Sums the straight segments between neighbouring points of the paths whose group is empty;
    /// grouped paths are left out. Points (0,0), (0,10), (5,10) give 10 + 5 = 15, and a path with
    /// fewer than two points adds nothing. AmbianceApplyBench ranks courses with it too.
    /// </summary>
    internal static float CourseLength(SectionDef d)
    {
        float sum = 0f;
        foreach (var p in d.paths)
            if (p.group.Length == 0)
                for (int i = 0; i + 1 < p.points.Count; i++) sum += Vector2.Distance(p.points[i], p.points[i + 1]);
        return sum;
    }
}
