using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Level;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Content;

/// <summary>
/// Races every section headless (<c>--validate-assets --play-sections</c>) with its optional content all
/// shown and all hidden. For now it checks what the race needs before anyone runs: the section builds
/// and sets up, every start slot stands on walkable ground, and whether the walkable ground reaches the
/// finish (on foot) or stops at water (a crossing is needed). Racing the autoplay bot joins here when
/// the computer runners' bot exists.
/// </summary>
public static class SectionPlaytest
{
    /// <summary>The two variants of each section.</summary>
    public enum Variant { AllShown, AllHidden }

    /// <summary>One section in one variant.</summary>
    public sealed record Result(string Section, Variant Variant, bool Built, bool OnFoot, string Problem);

    public static bool Run(string assetsDir, TextWriter output)
    {
        var results = new List<Result>();
        var names = ContentLoader.Load(assetsDir).Find<LevelLibrary>()!.Sections.Select(e => e.Template.Name).ToList();
        foreach (var name in names)
            foreach (var variant in Enum.GetValues<Variant>())
                results.Add(Play(assetsDir, name, variant));
        foreach (var r in results)
            output.WriteLine(r.Built
                ? $"built {r.Section} ({r.Variant}): {(r.OnFoot ? "the ground reaches the finish" : "a water crossing is needed")}; not raced (no autoplay bot yet)"
                : $"FAIL  {r.Section} ({r.Variant}): {r.Problem}");
        int failed = results.Count(r => !r.Built);
        output.WriteLine($"play-sections: {results.Count - failed} of {results.Count} section variants built, {results.Count(r => r.Built && !r.OnFoot)} need a water crossing; racing waits for the autoplay bot");
        return failed == 0;
    }

    /// <summary>Builds one section in one variant in a fresh world.</summary>
    public static Result Play(string assetsDir, string sectionName, Variant variant)
    {
        var previous = World.CurrentOrNull;
        var world = new World(new WorldOptions { LogSinks = [], AssetsDirectory = assetsDir, Seed = 1, FileLog = false });
        try
        {
            var content = ContentLoader.Load(assetsDir);
            var def = content.CoreDef;
            bool shown = variant == Variant.AllShown;
            def.optionalRatioMin = def.optionalRatioMax = shown ? 1f : 0f;
            foreach (var level in def.levels)
            {
                level.obstaclesRatio = shown ? 1f : 0f;
                level.verticalPathChance = shown ? 1f : 0f;
            }
            var race = RaceScene.Build(world, content);
            race.Features.features[ABFeatures.FEAT_OBSTACLES] = shown;
            race.Features.features[ABFeatures.VERTICAL_PATH] = shown;
            race.Core.keyCountToSpawn = shown ? int.MaxValue : 0;
            race.Core.debugForcedLevel = [content.Templates.Find(sectionName)!];
            race.Core.Warmup(0, "Player", 0);
            world.Loop.Step(1f / 60f);
            var section = race.Core.CurrentSection;
            if (section?.StartZone is null || section.EndZone is null) return new Result(sectionName, variant, false, false, "the start or end zone is missing");
            var nav = NavMesh.Of(world);
            foreach (var slot in section.StartZone.startPos)
                if (!nav.SamplePosition(slot.Position, out _, 0.5f))
                    return new Result(sectionName, variant, false, false, $"the start slot at {slot.Position} is off the walkable ground");
            var path = new NavMeshPath();
            if (!nav.CalculatePath(section.StartZone.Transform.Position, section.WinPosition, NavMesh.AllAreas, path))
                return new Result(sectionName, variant, false, false, "the start or the finish is off the walkable ground");
            return new Result(sectionName, variant, true, path.Status == NavMeshPathStatus.PathComplete, "");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Result(sectionName, variant, false, false, e.Message);
        }
        finally
        {
            world.Shutdown();
            World.SetCurrent(previous);
        }
    }
}
