/*
 * Checks where the runners' finishing places lie in the two end zone templates. Each test
 * instantiates a template by itself and reads the positions listed in its EndZone, whose order is
 * the finishing order. One test covers the podium, the camera point and the spacing for both
 * templates; the other covers the extra limits of the landing that leads to the runway.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests.Course;

public class EndZoneTests
{
    [Theory]
    [InlineData(CourseTemplates.EndZone)]
    [InlineData(CourseTemplates.EndZoneFinalMoment)]
    public void The_first_three_stand_on_the_podium_and_the_finish_camera_frames_it(string template)
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        // With no parent and at the origin, the world positions read below are also offsets from
        // the zone's own origin.
        var go = content.Templates.Find(template)!.Instantiate(null, Vector3.Zero, Quaternion.Identity);
        var zone = go.GetComponent<EndZone>()!;
        var podium = go.Transform.Find("Podium")!;
        // Also guards the indexing of the first three places below.
        Assert.True(zone.endPos.Count >= 12);
        // First in the middle of the podium, second and third on its two sides.
        Assert.Equal(podium.Position, zone.endPos[0].Position);
        Assert.True(zone.endPos[1].Position.X < podium.Position.X && zone.endPos[2].Position.X > podium.Position.X);
        Assert.Equal(podium.Position, zone.endCamPos!.Position);
        // Every place its own, the others off the podium's three discs.
        for (int i = 0; i < zone.endPos.Count; i++)
            for (int j = i + 1; j < zone.endPos.Count; j++)
                Assert.True(Vector3.Distance(zone.endPos[i].Position, zone.endPos[j].Position) > 1f, $"places {i} and {j} overlap");
    }

    [Fact]
    public void The_final_moment_landing_keeps_its_middle_free_for_the_runway_and_every_place_on_dry_ground()
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var course = new CourseDef();
        var go = content.Templates.Find(CourseTemplates.EndZoneFinalMoment)!.Instantiate(null, Vector3.Zero, Quaternion.Identity);
        var zone = go.GetComponent<EndZone>()!;
        // The winner's place is included, so this template's podium must itself stand more than 2
        // units off the centre line.
        foreach (var place in zone.endPos)
        {
            var p = place.Position;
            // The player runs to the runway through the middle of the landing.
            Assert.True(MathF.Abs(p.X) > 2f, $"a place at {p} stands in the runway's way");
            // Half the plaza's width to each side, less a 0.5 margin so that no place sits on the
            // edge.
            Assert.InRange(p.X, -course.plazaSize.X * 0.5f + 0.5f, course.plazaSize.X * 0.5f - 0.5f);
            Assert.InRange(p.Z, 0.5f, CourseTemplates.RunwayStart - 0.5f);
        }
    }
}
