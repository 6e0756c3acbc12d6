/*
 * Checks the computer runners that CoreController creates in Warmup and steers during the race.
 * The first tests read their show times, colours and skins straight after Warmup. The tournament
 * test finishes a round by hand and warms up the next one to see who returns. The pace test sets
 * positions and ranks by hand just before a pace update and reads the ratios it leaves on the
 * runners.
 */
using System.Numerics;
using Plankway.DevTools.StandIns;
using Plankway.Game.Race;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Race;

/// <summary>The computer field: how it is dressed, brought back between rounds, and paced against the player.</summary>
public class FieldTests
{
    static RaceFixture Fixture(params (string, bool)[] flags)
    {
        // The variable count is switched off so that the field has exactly def.ai.aiCount runners;
        // the caller's flags follow it in the list.
        var f = new RaceFixture([(ABFeatures.VARIABLE_AI_COUNT, false), .. flags]);
        f.Def.ai.aiCount = 3;
        f.SectionWith(0, 0, 0, 0);
        return f;
    }

    [Fact]
    public void Three_runners_appear_at_one_second_then_two_or_three_then_three_to_five()
    {
        var f = Fixture();
        f.Core.Warmup(0, "Player", 0);
        // ShowTime is a point in world time, so the current time is subtracted to get delays.
        float now = f.T.World.Time.Time;
        var delays = f.Ais.Select(a => a.ShowTime - now).ToList();
        Assert.Equal(3, delays.Count);
        Assert.Equal(1f, delays[0], 3);
        Assert.Contains(MathF.Round(delays[1], 3), new[] { 2f, 3f });
        // The gap is one or two whole seconds, so the third runner shows 3 to 5 seconds after the
        // start; the margins absorb float rounding.
        Assert.InRange(delays[2] - delays[1], 0.999f, 2.001f);
        Assert.Equal(MathF.Round(delays[2] - delays[1]), delays[2] - delays[1], 3);
        Assert.All(f.Ais, a => Assert.False(string.IsNullOrEmpty(a.Flag)));
        Assert.Equal(3, f.Ais.Select(a => a.Color).Distinct().Count());
    }

    [Fact]
    public void Once_the_other_skins_are_used_up_the_skins_are_drawn_again_from_all_of_them_the_player_s_included()
    {
        var f = Fixture();
        var player = f.Content.PlayerSkins[0];
        // Two other skins for three computer runners: the first two use them up, and the third has
        // to draw from the full set again.
        var others = f.Content.PlayerSkins.Skip(1).Take(2).ToList();
        f.Core.SetAllAvailableSkins([player, .. others]);
        f.Core.SetPlayerSkin(player);
        bool thirdWorePlayerSkin = false;
        // The third skin is a random draw, so the warmup is repeated until the player's skin turns
        // up. Forty tries make a miss very unlikely if the three skins are equally likely.
        for (int i = 0; i < 40 && !thirdWorePlayerSkin; i++)
        {
            f.Core.Warmup(i, "Player", 0);
            var skins = f.Ais.Select(a => a.Skin!).ToList();
            Assert.Equal(others.ToHashSet(), skins.Take(2).ToHashSet());
            thirdWorePlayerSkin = skins[2] == player;
        }
        Assert.True(thirdWorePlayerSkin);
    }

    [Fact]
    public void The_next_round_brings_back_only_the_qualified_contenders_with_the_same_looks_and_the_player_always()
    {
        var f = Fixture((ABFeatures.TOURNAMENT, true));
        f.Def.ai.aiCount = 5;
        f.Core.Warmup(0, "Player", 0);
        var ranking = (RankingController)f.Core.rankingController!;
        Assert.Equal(6, ranking.contenders.Count);
        // The player finishes last, the computer runners in creation order.
        var ais = f.Ais.ToList();
        // Finish times 0 to 4 give the computer runners ranks 1 to 5, and the player's 99 puts it
        // sixth.
        for (int i = 0; i < ais.Count; i++) ais[i].Rank.Finish(i);
        f.Player.Rank.Finish(99f);
        ranking.UpdateRanking();
        Assert.Equal(6, f.Player.Rank.Rank);
        Assert.False(ranking.IsQualified(f.Player.Rank));
        // The looks are copied into a list before the next Warmup replaces the field; the later
        // comparison also checks their order.
        var looks = ais.Take(4).Select(a => (a.Skin, a.PlankSkin, a.Color, a.RunnerName, a.Flag)).ToList();

        f.Core.Warmup(0, "Player", 1);
        Assert.NotNull(f.Core.CurrentPlayer);
        // 6 contenders: the best 4 qualify for the second round (all computer runners here), and the player
        // races on although it finished outside the qualified places.
        Assert.Equal(4, f.Core.AIs.Count);
        Assert.Equal(looks, f.Ais.Select(a => (a.Skin, a.PlankSkin, a.Color, a.RunnerName, a.Flag)));
        Assert.Equal(4, ranking.GetAiCount());
        Assert.Equal(5, f.Core.AllCharacters.Count);
    }

    [Fact]
    public void The_pace_slows_runners_ahead_speeds_up_those_far_behind_and_steadies_those_near_the_finish()
    {
        var f = Fixture();
        var ai = f.Def.ai;
        f.StartRace();
        var win = f.Core.CurrentSection!.WinPosition;
        var (player, farBehind, nearFinish, ahead) = (f.Player, f.Ais.ElementAt(0), f.Ais.ElementAt(1), f.Ais.ElementAt(2));
        // Must be less than the 15 units between this runner (40 from the line) and the player (25
        // from it).
        farBehind.DistanceToBeFarBehind = 10f;
        while (f.T.World.Time.FrameCount % CoreController.PaceFrameInterval != CoreController.PaceFrameInterval - 1) f.Frames(1);
        // Puts a runner a given distance before the finish. The rank is set by hand as well, and
        // has to agree with the distances for the case to make sense.
        void Place(SubstituteRunner r, float behindWin, int rank)
        {
            r.Transform.Position = win - new Vector3(0, 0, behindWin);
            r.Rank.Rank = rank;
        }
        Place(player, 25f, 3);
        Place(farBehind, 40f, 4);
        Place(nearFinish, 2f, 1);
        Place(ahead, 20f, 2);
        // The loop above stopped one frame short of a multiple of PaceFrameInterval, so this
        // single frame brings the update.
        f.Frames(1);
        Assert.Equal((ai.farBehindSpeedRatio, ai.behindPickupRatio), (farBehind.SpeedRatio, farBehind.PickupRatio));
        // This runner is also ahead of the player, yet being near the finish decides its speed;
        // its pickup ratio is still the one for runners ahead.
        Assert.Equal((ai.finalSpeedRatio, ai.aheadPickupRatio), (nearFinish.SpeedRatio, nearFinish.PickupRatio));
        Assert.Equal((ai.aheadSpeedRatio, ai.aheadPickupRatio), (ahead.SpeedRatio, ahead.PickupRatio));

        // The player passes the runner ahead: from the next pace update it picks up at the behind ratio.
        f.Frames(CoreController.PaceFrameInterval - 1);
        Place(player, 10f, 1);
        Place(ahead, 20f, 2);
        Place(nearFinish, 30f, 3);
        f.Frames(1);
        Assert.Equal((1f, ai.behindPickupRatio), (ahead.SpeedRatio, ahead.PickupRatio));
    }
}
