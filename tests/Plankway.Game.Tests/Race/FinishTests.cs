/*
 * Checks a runner's way from the finish line to its place, and the plank count the camera zooms
 * by. WinHandler.DidReachEnd marks the win as pending, then ConfirmWin uses the rank to pay the
 * coins and either sends the runner to its place or lets it run the final moment. That run ends
 * when ReachMultiplier gets the best tile. The tests call these steps by hand, in that order, and
 * set the rank before ConfirmWin.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Race.Cameras;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Race;

/// <summary>A runner's finish: the line, the place, the final moment, the walk to the podium; the camera zoom.</summary>
public class FinishTests
{
    /// <summary>
    /// Builds a runner, a finish zone and a place turned 180 degrees away from the start. The
    /// caller owns the returned fixture and has to dispose it.
    /// </summary>
    static (RunnerFixture F, Character C, WinZone Zone, Transform Place) Finish(int planks)
    {
        var f = new RunnerFixture();
        // Rank 1 pays the first entry, 100, and rank 2 the second, 60.
        f.Def.ranks = [new RankDef { coins = 100 }, new RankDef { coins = 60 }];
        f.Ground(-5, 60);
        var c = f.Runner(new Vector3(0, 0, 0), planks);
        var zone = new GameObject(f.World, "WinZone").AddComponent<WinZone>();
        zone.Transform.SetParent(f.Race.Transform, false);
        var place = new GameObject(f.World, "place").Transform;
        place.Position = new Vector3(3, 0, 4);
        place.Rotation = Quat.Euler(0, 180, 0);
        return (f, c, zone, place);
    }

    [Fact]
    public void Crossing_the_line_twice_reports_the_end_once_and_freezes_the_finish_time()
    {
        var (f, c, zone, _) = Finish(0);
        using var _f = f;
        int reached = 0;
        c.WinHandler!.onReachEnd.Add(() => reached++);
        f.Steps(3);
        c.WinHandler.DidReachEnd(zone);
        float time = c.Rank.FinishTime;
        // Time has to pass between the two crossings, or a finish time written twice would look
        // the same.
        f.Steps(3);
        c.WinHandler.DidReachEnd(zone);
        Assert.Equal(1, reached);
        Assert.True(c.PendingWin);
        Assert.Equal(time, c.Rank.FinishTime);
    }

    [Theory]
    [InlineData(false, 2, true)]  // final moment for all: keeps running whatever its place
    [InlineData(true, 2, false)]  // first only: a second place walks straight to its place
    [InlineData(true, 1, true)]
    public void With_the_final_moment_for_the_first_only_a_second_place_walks_straight_to_its_place(bool firstOnly, int rank, bool runsOn)
    {
        var (f, c, zone, place) = Finish(3);
        using var _f = f;
        f.SetFeature(ABFeatures.FEAT_FINAL_MOMENTUM_1ST_ONLY, firstOnly);
        c.finalMomentum = true;
        c.WinHandler!.DidReachEnd(zone);
        // ConfirmWin reads this rank both for the coins and, with the first-only feature, for who
        // runs on.
        c.Rank.Rank = rank;
        c.ConfirmWin(place);
        Assert.Equal(!runsOn, c.WinHandler.Won);
        Assert.False(c.PendingWin);
        if (runsOn) return;
        // 60 for second place plus one coin for each of the 3 planks. They are counted at
        // ConfirmWin, before the stack is thrown on arrival.
        Assert.Equal(60 + 3, c.WonCurrencies);
        f.Seconds(c.moveToFinalTargetDuration + 1.5f);
        Assert.True(AI.DistanceXZ(c.Transform.Position, place.Position) < 0.02f);
        Assert.True(Quat.Angle(c.Transform.Rotation, place.Rotation) < 0.1f);
        Assert.Equal(0, c.Inventory!.GetPlateformCount()); // the stack is thrown on arrival
    }

    [Fact]
    public void A_runner_that_fell_off_the_course_is_set_on_its_place_instead_of_walking_there_under_the_water()
    {
        var (f, c, zone, place) = Finish(2);
        using var _f = f;
        c.WinHandler!.DidReachEnd(zone);
        c.Rank.Rank = 2;
        // Beside the ground and below it, where a runner that ran out of planks ends.
        c.PlaceAt(new Vector3(6f, -2.5f, 10f), c.Transform.Rotation);
        c.ConfirmWin(place);
        f.Seconds(c.moveToFinalTargetDuration + 1.5f);
        // The full distance is measured, height included: the runner started 2.5 below the course,
        // and a check in XZ alone would pass with it still under the water.
        Assert.True(Vector3.Distance(c.Transform.Position, place.Position) < 0.05f, $"the runner at {c.Transform.Position}, its place at {place.Position}");
        Assert.True(Quat.Angle(c.Transform.Rotation, place.Rotation) < 0.1f);
        Assert.Equal(0, c.Inventory!.GetPlateformCount()); // it arrived: the stack is thrown
    }

    [Fact]
    public void The_best_multiplier_ends_the_final_moment_rank_coins_times_the_multiplier_plus_the_planks_left()
    {
        var (f, c, zone, place) = Finish(4);
        using var _f = f;
        f.SetFeature(ABFeatures.FEAT_FINAL_MOMENTUM_1ST_ONLY, false);
        c.finalMomentum = true;
        int kept = 0;
        c.WinHandler!.onReachMultiplier.Add(m => kept = m);
        c.WinHandler.DidReachEnd(zone);
        c.Rank.Rank = 1;
        c.ConfirmWin(place);
        // A runner that runs on has only the rank coins so far; its planks are added when the run
        // ends.
        Assert.Equal(100, c.WonCurrencies);
        var tile = new GameObject(f.World, "tile").AddComponent<WinMultiplier>();
        // The best flag makes reaching this tile end the run.
        tile.Def = new FinalMultDef { mult = 3, best = true };
        tile.multiplier = 3;
        c.WinHandler.ReachMultiplier(tile);
        f.Steps(2);
        Assert.True(c.WinHandler.Won);
        // 100 * 3 + 4 = 304: the multiplier applies to the rank coins and not to the planks left.
        Assert.Equal(304, c.WonCurrencies);
        Assert.Equal(3, kept);
    }

    [Fact]
    public void The_camera_zoom_widens_in_steps_of_five_planks_and_narrows_plank_by_plank()
    {
        int current = 0;
        var grown = new List<int>();
        // The result is fed back in as the current count. It stays at 0 until the stack is 5
        // larger, jumps to 5, and would need 10 planks to widen again.
        for (int n = 0; n <= 9; n++) grown.Add(current = CamController.ZoomCount(n, current, 5f));
        Assert.Equal([0, 0, 0, 0, 0, 5, 5, 5, 5, 5], grown);
        var shrunk = new List<int>();
        // Starts from the 5 left by the first loop: 9 down to 5 planks keep it, and from 4 on the
        // zoom equals the count.
        for (int n = 9; n >= 0; n--) shrunk.Add(current = CamController.ZoomCount(n, current, 5f));
        Assert.Equal([5, 5, 5, 5, 5, 4, 3, 2, 1, 0], shrunk);
        // With a step of 0 the zoom follows the plank count directly.
        Assert.Equal(7, CamController.ZoomCount(7, 0, 0f));
    }
}
