using System.Diagnostics;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Bench;

/// <summary>
/// Applying a theme as a warm-up does, with the longest course of the shipped library standing: fog, sky,
/// the special materials recoloured in place, every tagged decoration shown or hidden and every decoration
/// spot given the theme's template. Each run moves on to the next theme, so every one swaps the decorations.
/// The first pass paints each theme's textures once; the median is over the passes after it.
/// </summary>
public static class AmbianceApplyBench
{
    const int Passes = 6;

    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var world = new World(new WorldOptions { LogSinks = [], AssetsDirectory = assets, Seed = 1 });
        World.SetCurrent(world);
        var content = ContentLoader.Load(assets);
        var race = RaceScene.Build(world, content);
        var library = content.Find<LevelLibrary>()!;
        var longest = library.Sections.OrderByDescending(e => LevelBuildBench.CourseLength(e.Def)).First();
        var def = content.CoreDef;
        var go = PoolsManager.InstantiateTemplate(longest.Template, race.Core.dynamicCont!, Vector3.Zero, Quaternion.Identity);
        go.GetComponent<Section>()!.Setup(def, def.ai.aiCount);
        world.Loop.Step(1f / 60f); // the course objects start and take their materials

        var amb = race.Ambiance;
        int themes = amb.ambiancesDef!.ambiances.Count, c = Math.Max(1, amb.changeAmbianceSectionCount);
        var samples = new List<double>();
        var firstPass = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < themes * Passes; i++)
        {
            sw.Restart();
            amb.SetLevelIdx((i + 1) % themes * c, false, true);
            sw.Stop();
            (i < themes ? firstPass : samples).Add(sw.Elapsed.TotalMilliseconds);
        }
        samples.Sort();
        // The figure is honest only if the spots did follow: each holds the last theme's template.
        var spots = go.GetComponentsInChildren<AmbianceTemplateSpawner>(includeInactive: true);
        var last = amb.CurrentAmbianceToUse!;
        int following = spots.Count(s => s.InstanceObject?.Template == last.GetSpecialTemplate(s.templateId)?.template);
        BenchRunner.Report($"ambiance.apply decoration spots following the theme ({spots.Count} spots)", following, "spots");
        BenchRunner.Report($"ambiance.apply {longest.Template.Name} ({longest.Def.decorations.Count} decorations) first pass max", firstPass.Max(), "ms");
        BenchRunner.Report("ambiance.apply median", BenchRunner.Median(samples), "ms");
        BenchRunner.Report("ambiance.apply max", samples[^1], "ms");
        World.SetCurrent(null);
    }
}
