using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Course;

/// <summary>A real runner running straight ahead on a shipped course: the course's ground, water, pick-ups and finish as the runners meet them.</summary>
public class CourseRunTests
{
    sealed class Run
    {
        public readonly GameTestWorld T = new();
        public readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        public readonly Section Section;
        public readonly Character Runner;
        public int Picked, Laid, Deaths;
        public float Furthest;

        public Run(string section, int planks, Vector3? from = null)
        {
            var content = Content;
            var race = RaceScene.Build(T.World, content);
            race.Features.features[ABFeatures.BOOSTS] = false;
            race.Core.debugForcedLevel = [content.Templates.Find(section)!];
            race.Core.Warmup(0, "Player", 0);
            Section = race.Core.CurrentSection!;
            World.SetCurrent(T.World);
            var template = new Template("TestRunner", root => RunnerTemplates.Build(root, new RunnerSceneDef(), isPlayer: true));
            var at = from ?? Section.StartZone!.startPos[0].Position;
            Runner = template.Instantiate(Section.Transform, Section.Transform.InverseTransformPoint(at), Quaternion.Identity).GetComponent<Character>()!;
            Runner.SetPlankSkin(content.PlankSkins[0]);
            Runner.SetColor(ColorRgba.FromHex("#3E8EF7"));
            Runner.Setup(Section, false);
            Runner.SetPlanksCount(planks);
            Runner.bridgeCreator!.onPickPlateform.Add(_ => Picked++);
            Runner.bridgeCreator.onPutPlateform.Add(() => Laid++);
            Runner.onDie.Add(() => Deaths++);
            Runner.Go();
            Runner.GetComponent<Player>()!.StartRunning();
        }

        public void Seconds(float s)
        {
            for (int i = 0; i < (int)(s * 60); i++)
            {
                T.Frames(1);
                if (!Runner.Dead) Furthest = MathF.Max(Furthest, Runner.Transform.Position.Z);
            }
        }
    }

    [Fact]
    public void A_runner_without_planks_runs_on_the_ground_then_falls_into_the_water_at_the_first_bend()
    {
        // From the last stretch of the opening straight, where a row of planks lies on the line.
        var run = new Run("Section_d1_lagoon_bend", planks: 0, from: new Vector3(0f, 0f, 40f));
        run.Seconds(2f);
        Assert.False(run.Runner.Dead);
        Assert.InRange(run.Runner.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(run.Picked >= 3, $"picked {run.Picked} on the first straight");
        run.Seconds(6f);
        Assert.True(run.Deaths == 1, $"deaths {run.Deaths}, furthest {run.Furthest}, picked {run.Picked}");
        // The path bends at z = 74: running straight on, the runner hops off past the bend and comes down in the water.
        Assert.InRange(run.Furthest, 74f, 105f);
    }

    [Fact]
    public void A_runner_bridging_out_to_a_boost_crate_gains_its_planks_once()
    {
        var run = new Run("Section_d1_lagoon_bend", planks: 0);
        var template = run.Content.Templates.Find(CourseTemplates.BoostCrate)!;
        // A crate right in the runner's way, a few steps ahead.
        var go = template.Instantiate(run.Section.Transform, run.Runner.Transform.LocalPosition + new Vector3(0f, 0f, 4f), Quaternion.Identity);
        var box = go.GetComponent<BoostCrate>()!;
        int taken = 0;
        box.onTaken.Add(() => taken++);
        run.Seconds(1.5f);
        Assert.Equal(1, taken);
        Assert.True(box.taken);
        Assert.False(go.ActiveSelf);
        Assert.True(run.Runner.Inventory!.GetPlateformCount() >= box.planks, $"{run.Runner.Inventory.GetPlateformCount()} planks");
    }

    [Fact]
    public void A_stack_that_carries_a_runner_far_out_to_sea_still_ends_in_the_water()
    {
        // From the finish straight on: past the podium plaza, past the course's water, out over the open sea.
        var run = new Run("Section_d1_lagoon_bend", planks: 120, from: new Vector3(0f, 0f, 136f));
        run.Seconds(20f);
        Assert.True(run.Furthest > 190f, $"got to {run.Furthest}");
        Assert.Equal(1, run.Deaths);
    }

    [Fact]
    public void A_big_stack_bridges_straight_over_the_river_to_the_far_bank()
    {
        var run = new Run("Section_d2_river_cross", planks: 80);
        run.Seconds(12f);
        Assert.Equal(0, run.Deaths);
        Assert.True(run.Laid >= 10, $"laid {run.Laid}");
        Assert.True(run.Furthest > 90f, $"got to {run.Furthest}");
    }
}
