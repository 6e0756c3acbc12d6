using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;

namespace Plankway.Game.Tests.Course;

/// <summary>
/// The first levels are the gentlest: every course they can draw starts with a straight, wide lane of several
/// seconds' running with planks lying on it, before the first turn or gap.
/// </summary>
public class GentleStartTests
{
    /// <summary>Levels (counted from the first) that only draw gentle courses.</summary>
    const int GentleLevels = 3;
    /// <summary>Seconds of running at the runner's forward speed before the first turn or gap.</summary>
    const float StraightSeconds = 5f;
    /// <summary>Half the width of the lane that has ground under it all along the straight.</summary>
    const float LaneHalfWidth = 2f;
    /// <summary>How close to the line a pick-up spot lies to count as on it.</summary>
    const float OnTheLine = 1f;

    public static TheoryData<string> FirstLevelSections()
    {
        var content = ContentLoader.Load(ShippedSectionRace.Assets);
        var library = content.Find<LevelLibrary>()!;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (int level = 0; level < GentleLevels; level++)
        {
            var def = content.CoreDef.GetLevel(level);
            if (def.forcedSections.Count > 0)
            {
                foreach (var t in def.forcedSections) names.Add(t.Name);
                continue;
            }
            var difficulties = def.randomDiffPool.Where(e => e.weight > 0).Select(e => e.element).ToHashSet();
            foreach (var e in library.Sections)
                if (difficulties.Contains(e.Def.difficulty)) names.Add(e.Template.Name);
        }
        return [.. names];
    }

    [Theory]
    [MemberData(nameof(FirstLevelSections))]
    public void A_first_level_course_opens_with_a_straight_lane_with_planks_on_it(string section)
    {
        using var race = new ShippedSectionRace(section);
        var s = race.Race.Core.CurrentSection!;
        var start = s.StartZone!.Transform;
        var forward = Vector3.Normalize(start.Forward with { Y = 0f });
        var side = new Vector3(forward.Z, 0f, -forward.X);
        float straight = StraightSeconds * race.Content.CoreDef.GetPlayerDef().forwardSpeed;
        var physics = PhysicsWorld.Of(race.World);
        int ground = physics.Layers.GetMask(RaceLayers.Ground);
        for (float d = 0f; d <= straight; d += 0.5f)
            foreach (float aside in (ReadOnlySpan<float>)[-LaneHalfWidth, 0f, LaneHalfWidth])
            {
                var above = start.Position + forward * d + side * aside + Vector3.UnitY * 2f;
                Assert.True(physics.Raycast(above, -Vector3.UnitY, out _, 4f, ground, QueryTriggerInteraction.Ignore),
                    $"{section}: no ground {d} units after the start line, {aside} aside: a turn or a gap within {StraightSeconds} s");
            }
        var onLine = s.GameObject.GetComponentsInChildren<PlatformSpawner>().Where(p =>
        {
            var to = p.Transform.Position - start.Position;
            float along = Vector3.Dot(to, forward);
            return along > straight * 0.3f && along <= straight && MathF.Abs(Vector3.Dot(to, side)) < OnTheLine;
        });
        Assert.NotEmpty(onLine);
    }
}
