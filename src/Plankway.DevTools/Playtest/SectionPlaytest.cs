using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;

namespace Plankway.DevTools.Playtest;

/// <summary>
/// Races every section headless (<c>--validate-assets --play-sections</c>) with its optional content all
/// shown and all hidden. First what the race needs before anyone runs: the section builds and sets up,
/// every start slot stands on walkable ground, and the walkable ground either reaches the finish (on foot)
/// or stops at water (a crossing is needed). Then the autoplay bot races the player's runner against the
/// computer runners until it crosses the finish line; a fall is answered with a respawn, as a player
/// watching the video would, up to <see cref="MaxRespawns"/> times.
/// </summary>
public static class SectionPlaytest
{
    /// <summary>The two variants of each section.</summary>
    public enum Variant { AllShown, AllHidden }

    /// <summary>Game seconds a race may take before the bot is said not to finish.</summary>
    public const float MaxRaceSeconds = 150f;
    /// <summary>Falls the bot may come back from in one race.</summary>
    public const int MaxRespawns = 3;

    /// <summary>One section in one variant.</summary>
    public sealed record Result(string Section, Variant Variant, bool Built, bool OnFoot, string Problem,
        bool Finished = false, int Falls = 0, float Seconds = 0f, int Rank = 0, int OptionalShown = 0, int OptionalTotal = 0, int PlanksLaid = 0);

    public static bool Run(string assetsDir, TextWriter output)
    {
        var results = new List<Result>();
        var names = ContentLoader.Load(assetsDir).Find<LevelLibrary>()!.Sections.Select(e => e.Template.Name).ToList();
        foreach (var name in names)
            foreach (var variant in Enum.GetValues<Variant>())
                results.Add(Play(assetsDir, name, variant));
        foreach (var r in results)
            output.WriteLine(!r.Built ? $"FAIL  {r.Section} ({r.Variant}): {r.Problem}"
                : $"{(r.Finished ? "ok   " : "FAIL ")} {r.Section} ({r.Variant}): {r.OptionalShown} of {r.OptionalTotal} optional pieces shown, {(r.OnFoot ? "walkable to the finish" : "a water crossing is needed")}; "
                  + (r.Finished ? $"the bot finished in {r.Seconds:0.0} s, place {r.Rank}, {r.PlanksLaid} plank(s) laid, {r.Falls} fall(s)" : $"the bot did not finish ({r.Problem})"));
        int failed = results.Count(r => !r.Built || !r.Finished);
        output.WriteLine($"play-sections: {results.Count(r => r.Finished)} of {results.Count} section variants finished by the bot, "
            + $"{results.Count(r => r.Built && !r.OnFoot)} need a water crossing, {results.Sum(r => r.Falls)} falls, "
            + $"{results.Count(r => r.Finished && r.PlanksLaid == 0)} finished without laying a plank");
        return failed == 0;
    }

    /// <summary>Starts the race with the bot on the player's runner and steps it until the runner crosses the finish line.</summary>
    static Result Race(World world, CoreController core, Result built)
    {
        core.StartCounter();
        core.Go();
        var bot = new GameObject(world, "Autoplay").AddComponent<AutoplayBot>();
        bot.core = core;
        // The playtest is of the course, not of a casual thumb.
        bot.PlayCarefully();
        int falls = 0, laid = 0;
        (core.CurrentPlayer?.Character as Character)?.bridgeCreator?.onPutPlateform.Add(() => laid++);
        for (int frame = 0; frame < MaxRaceSeconds * 60f; frame++)
        {
            world.Loop.Step(1f / 60f);
            if (core.CurrentPlayer?.Character is Character { WinHandler.WinZone: not null } player)
            {
                core.UpdateRanking();
                return built with { Finished = true, Falls = falls, Seconds = (frame + 1) / 60f, Rank = player.Rank.Rank, PlanksLaid = laid };
            }
            if (core.CurrentState != core.GS_GAME_OVER) continue;
            if (++falls > MaxRespawns) return built with { Falls = falls - 1, Problem = $"fell {falls} times" };
            core.Respawn();
        }
        return built with { Falls = falls, Problem = $"still racing after {MaxRaceSeconds} s" };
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
            // One plain race: no tournament rounds, no runway after the line, no crates to chase.
            race.Features.features[ABFeatures.TOURNAMENT] = false;
            race.Features.features[ABFeatures.FEAT_FINAL_MOMENTUM] = false;
            race.Features.features[ABFeatures.BOOSTS] = false;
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
            bool onFoot = path.Status == NavMeshPathStatus.PathComplete;
            var root = section.GameObject;
            int total = root.GetComponentsInChildren<OptionalPart>(true).Count + root.GetComponentsInChildren<OptionalObstacle>(true).Count
                + root.GetComponentsInChildren<OptionalVertical>(true).Count;
            int kept = root.GetComponentsInChildren<OptionalPart>().Count + root.GetComponentsInChildren<OptionalObstacle>().Count
                + root.GetComponentsInChildren<OptionalVertical>().Count;
            return Race(world, race.Core, new Result(sectionName, variant, true, onFoot, "", OptionalShown: kept, OptionalTotal: total));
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
