/*
 * Warms up a race on one chosen section and inspects what the section set up: zones, distances,
 * pick-ups, start slots, boost crates and keys. Warm forces the section and returns the live
 * instance, and each test then reads its state or moves runners about in it. Feature flags go in
 * through the RaceFixture, and other settings, such as the key count, must be changed before Warm,
 * since the section is set up there.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Tests.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Course;

public class SectionSetupTests
{
    /// <summary>
    /// The forced list has to be set before Warmup so the race builds this section rather than
    /// drawing one. The name must be that of a template in the content.
    /// </summary>
    static Section Warm(RaceFixture f, string section, long level = 0)
    {
        f.Core.debugForcedLevel = [f.Content.Templates.Find(section)!];
        f.Core.Warmup(level, "Player", 0);
        f.Frames(1);
        return f.Core.CurrentSection!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_section_places_its_zones_measures_the_course_and_fills_its_spots(bool finalMoment)
    {
        var f = new RaceFixture((ABFeatures.FEAT_FINAL_MOMENTUM, finalMoment), (ABFeatures.BOOSTS, false));
        var s = Warm(f, "Section_d2_river_cross");
        Assert.NotNull(s.StartZone);
        // One slot for each computer runner and one for the player.
        Assert.True(s.StartZone!.startPos.Count >= s.CurrentAiCount + 1);
        Assert.True(s.EndZone!.endPos.Count >= f.Core.AllCharacters.Count);
        Assert.Equal(s.endPos!.Position, s.EndZone.Transform.Position);
        Assert.Equal(s.endPos.Position, s.WinPosition);
        // The course length is the straight line from start to end, not the distance walked along
        // the bends.
        Assert.Equal(Vector3.Distance(s.startPos!.Position, s.endPos.Position), s.TotalDistance, 3);
        Assert.Equal(finalMoment, s.FinalGenerator is not null);
        // The runway generator hangs directly under the end zone, so it stands wherever the
        // section's end is placed.
        if (finalMoment) Assert.Same(s.EndZone.GameObject, s.FinalGenerator!.GameObject.Transform.Parent!.GameObject);
        var spawners = s.GameObject.GetComponentsInChildren<PlatformSpawner>();
        Assert.NotEmpty(spawners);
        Assert.All(spawners, p => Assert.NotNull(p.currentPickup));
        Assert.True(s.navMesh!.HasData);
        // Every start slot stands on the course's ground.
        Assert.All(s.StartZone.startPos, slot => Assert.True(NavMesh.Of(f.T.World).SamplePosition(slot.Position, out _, 0.2f)));
        Assert.Empty(s.PlacedBoosts);
        Assert.Null(s.GameObject.GetComponentInChildren<BoostCrate>());
    }

    [Fact]
    public void Start_slots_are_all_different_and_fill_each_row_from_the_middle()
    {
        var f = new RaceFixture();
        var slots = Warm(f, "Section_d1_lagoon_bend").StartZone!.startPos.Select(t => t.Position).ToList();
        Assert.Equal(slots.Count, slots.Distinct().Count());
        // With four columns the two middle ones, 1 and 2, are filled first, then the outer ones, 0
        // and 3.
        Assert.Equal([1, 2, 0, 3], Enumerable.Range(0, 4).Select(k => CourseTemplates.MiddleOut(k, 4)));
        Assert.True(MathF.Abs(slots[0].X) < MathF.Abs(slots[3].X));
        // Slots 0 to 3 fill the first row, so slot 4 opens the second; the course runs towards +Z,
        // which puts a smaller Z further back.
        Assert.True(slots[4].Z < slots[0].Z, "the second row stands behind the first");
    }

    [Fact]
    public void Testing_a_section_restarts_the_race_on_that_section_alone()
    {
        var f = new RaceFixture();
        var s = Warm(f, "Section_d3_turntables", level: 4);
        s.Test();
        // Same template but a new instance: Test rebuilds the section instead of reusing the one
        // it was called on.
        Assert.Same(s.GameObject.Template, f.Core.CurrentSection!.GameObject.Template);
        Assert.NotSame(s, f.Core.CurrentSection);
        Assert.Equal([s.GameObject.Template!], f.Core.CurrentLevelTemplates);
        // The forced list is used once and cleared, so it does not pin the levels that follow.
        Assert.Null(f.Core.debugForcedLevel);
        Assert.Same(f.Core.GS_WARMUP_COUNTER, f.Core.CurrentState);
    }

    [Fact]
    public void With_boosts_on_the_crates_float_off_the_ground_inside_their_band_and_apart()
    {
        var f = new RaceFixture((ABFeatures.BOOSTS, true));
        var s = Warm(f, "Section_d3_wide_lagoon");
        var entry = f.Def.randomBoosts[0];
        var crates = s.GameObject.GetComponentsInChildren<BoostCrate>();
        Assert.Equal(entry.count, crates.Count);
        var nav = NavMesh.Of(f.T.World);
        foreach (var c in crates)
        {
            var p = c.Transform.Position;
            // The search reaches one unit beyond the allowed height, so a crate slightly too high
            // still finds its ground and is reported by the range check below with its actual
            // distance.
            Assert.True(nav.SamplePosition(p, out var hit, entry.maxDistFromGround + 1f));
            Assert.InRange(Vector3.Distance(p, hit.Position), entry.minDistFromGround, entry.maxDistFromGround);
            foreach (var o in crates)
                if (o != c) Assert.True(Vector3.Distance(p, o.Transform.Position) >= f.Def.randomBoostMinDists);
        }
    }

    [Fact]
    public void A_kept_key_reports_the_players_touch_once_and_ignores_computer_runners()
    {
        var f = new RaceFixture((ABFeatures.VARIABLE_AI_COUNT, false));
        // Set before the warm-up, because the section decides during its setup which keys to keep.
        f.Core.keyCountToSpawn = 1;
        var s = Warm(f, "Section_d2_zigzag");
        var kept = s.GameObject.GetComponentsInChildren<ChestRoomKey>();
        var key = Assert.Single(kept);
        // The section holds two keys. The plain search skips inactive objects and finds the kept
        // one; the other still exists but is switched off.
        Assert.Equal(2, s.GameObject.GetComponentsInChildren<ChestRoomKey>(includeInactive: true).Count);

        // The computer runner has to go first: the player's touch destroys the key, and after that
        // its touch would prove nothing.
        var ai = f.Core.AIs[0].Character;
        Touch(ai.GameObject, key.Transform.Position);
        f.Frames(5);
        Assert.DoesNotContain("key", f.Events);
        Assert.False(key.isPicked);

        Touch(f.Core.CurrentPlayer!.Character.GameObject, key.Transform.Position);
        f.Frames(5);
        // The player stays on the key for five frames, yet the event may come only once.
        Assert.Equal(1, f.Events.Count(e => e == "key"));
        Assert.True(key.isPicked);
        Assert.True(key.IsDestroyed);
    }

    /// <summary>Gives a runner a small collider and puts it on a point.</summary>
    static void Touch(GameObject runner, Vector3 at)
    {
        // A second touch by the same runner reuses its probe instead of stacking colliders on it.
        // The body is kinematic, so physics does not push it away from the point.
        var probe = runner.Transform.Find("Probe")?.GameObject;
        if (probe is null)
        {
            probe = new GameObject(runner.World, "Probe");
            probe.Transform.SetParent(runner.Transform, false);
            probe.AddComponent<Rigidbody>().IsKinematic = true;
            probe.AddComponent<SphereCollider>().Radius = 0.4f;
        }
        runner.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
    }
}
