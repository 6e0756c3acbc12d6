using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Course;

/// <summary>
/// Racing is about bridging: every shipped section must offer a stretch of water that a runner with a
/// modest stack can bridge and that saves clearly more walking than the computer runners' shortcut scan
/// asks for, between two corners of the way a runner walks from the start to the finish; and it must offer
/// two such stretches apart, so a rival's bridge over one still leaves the player water of its own to bridge.
/// </summary>
public class SectionShortcutTests
{
    /// <summary>Planks of a modest stack: what a runner carries after the pile before a shortcut.</summary>
    const int ModestStack = 10;
    /// <summary>Walking saved beyond the scan's own minimum, so the shortcut is worth a detour of the eye too.</summary>
    const float Margin = 4f;

    public static TheoryData<string> Sections()
    {
        var data = new TheoryData<string>();
        foreach (var e in ContentLoader.Load(ShippedSectionRace.Assets).Find<LevelLibrary>()!.Sections) data.Add(e.Template.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void Every_section_offers_two_shortcuts_across_water_that_a_modest_stack_reaches(string section)
    {
        // The always-present ground only: no optional parts, obstacles, vertical paths or crates.
        using var r = new ShippedSectionRace(section, c => c.CoreDef.optionalRatioMin = c.CoreDef.optionalRatioMax = 0f,
            ABFeatures.BOOSTS, ABFeatures.FEAT_OBSTACLES, ABFeatures.VERTICAL_PATH);
        var world = r.World;
        var content = r.Content;
        var race = r.Race;
        var s = race.Core.CurrentSection!;
        var runner = (Character)race.Core.CurrentPlayer!.Character;
        runner.SetPlanksCount(ModestStack);
        float reach = runner.bridgeCreator!.GetBridgeLength();
        float gain = content.CoreDef.ai.minCheatDistanceGain;
        Assert.True(reach > 0f && gain > 0f, $"reach {reach}, gain {gain}");

        var path = new NavMeshPath();
        Assert.True(NavMesh.Of(world).CalculatePath(s.StartZone!.Transform.Position, s.WinPosition, NavMesh.AllAreas, path));
        var corners = path.Corners.ToArray();
        float bestSaving = 0f, bestDistance = float.PositiveInfinity;
        // A course that needs a water crossing: the way from the start stops at the water, so the way back
        // from the finish shows the far side's shortcuts.
        int apart = CountApart(corners, reach, gain + Margin);
        if (path.Status == NavMeshPathStatus.PathPartial)
        {
            var back = new NavMeshPath();
            NavMesh.Of(world).CalculatePath(s.WinPosition, s.StartZone!.Transform.Position, NavMesh.AllAreas, back);
            apart += CountApart(back.ToArray(), reach, gain + Margin);
        }
        for (int i = 0; i < corners.Length; i++)
        {
            float walked = 0f;
            for (int j = i + 1; j < corners.Length; j++)
            {
                walked += AI.DistanceXZ(corners[j - 1], corners[j]);
                float d = AI.DistanceXZ(corners[i], corners[j]);
                if (d <= reach && walked - d > bestSaving) bestSaving = walked - d;
                if (walked - d > gain + Margin) bestDistance = MathF.Min(bestDistance, d);
            }
        }
        Assert.True(bestSaving > gain + Margin,
            $"{section}: the best bridge within the reach of {ModestStack} planks ({reach:0.0}) saves {bestSaving:0.0} units of walking (needs more than {gain + Margin}); "
            + (float.IsFinite(bestDistance) ? $"the shortest bridge that saves enough is {bestDistance:0.0} units long" : "no bridge between two corners saves enough"));
        Assert.True(apart >= 2, $"{section}: {apart} shortcut(s) within the reach of {ModestStack} planks that share no stretch of the way; a section needs two");
    }

    /// <summary>Shortcuts along the corners that share no stretch of the way: the earliest-ending one first, then the next that starts after it.</summary>
    static int CountApart(Vector3[] corners, float reach, float saving)
    {
        int apart = 0, lastEnd = -1;
        for (int j = 1; j < corners.Length; j++)
        {
            float walked = 0f;
            for (int i = j - 1; i > lastEnd && i >= 0; i--)
            {
                walked += AI.DistanceXZ(corners[i], corners[i + 1]);
                if (AI.DistanceXZ(corners[i], corners[j]) <= reach && walked - AI.DistanceXZ(corners[i], corners[j]) > saving)
                {
                    apart++;
                    lastEnd = j;
                    break;
                }
            }
        }
        return apart;
    }
}
