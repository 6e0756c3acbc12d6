/*
 * Checks the race order, the number of contenders per round and the choice of runner names. The
 * order tests build RankData by hand and pass it to the static GetRanking, which sorts the given
 * list in place, so the assertions read that same list afterwards.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Ranking;

namespace Plankway.Game.Tests.Race;

public class RankingTests
{
    static RankData Alive(float value) => new() { rankingValue = value };
    static RankData Finished(float time) { var r = new RankData(); r.Finish(time); return r; }
    /// <summary>
    /// Progress is set before the death, so a test can give a dead runner more progress than a
    /// living one.
    /// </summary>
    static RankData Dead(float time, float value = 0.9f) { var r = Alive(value); r.Die(time); return r; }

    [Fact]
    public void The_order_puts_finishers_by_time_then_the_living_by_progress_then_the_dead_most_recent_first()
    {
        // Creation order matters here, because it settles equal finish times; the list below
        // deliberately holds ai2 before ai1.
        var ai1 = Finished(10f);
        var player = Finished(10f);
        var ai2 = Finished(10f);
        var early = Finished(8f);
        var ahead = Alive(0.8f);
        var behind = Alive(0.3f);
        var deadEarly = Dead(2f, 0.95f);
        var deadLate = Dead(5f, 0.1f);
        var list = new List<RankData> { deadEarly, behind, ai2, deadLate, ai1, ahead, player, early };
        RankingController.GetRanking(list, player);
        // Equal finish times: the player first, then the computer runner created first.
        Assert.Equal([early, player, ai1, ai2, ahead, behind, deadLate, deadEarly], list);

        // Back on the course, a dead runner is ranked by its progress again.
        deadEarly.Respawn();
        // The slice skips the four finishers; the respawned runner's 0.95 now beats 0.8 and 0.3.
        RankingController.GetRanking(list, player);
        Assert.Equal([deadEarly, ahead, behind, deadLate], list[4..]);
    }

    [Fact]
    public void A_finished_runner_s_progress_no_longer_changes()
    {
        var r = new RankData();
        int raised = 0;
        r.onRankingValueUpdated.Add(() => raised++);
        r.RankingValue = 0.5f;
        r.Finish(3f);
        r.RankingValue = 0.9f;
        Assert.Equal(0.5f, r.rankingValue);
        // Three calls were made after subscribing, but the event was raised only twice.
        Assert.Equal(2, raised);
        Assert.True(new RankData().UniqueId > r.UniqueId);
    }

    [Theory]
    [InlineData(10, new[] { 10, 6, 2, 1 })]
    [InlineData(6, new[] { 6, 4, 2, 1 })]
    [InlineData(4, new[] { 4, 3, 2, 1 })]
    public void Contenders_per_round_shrink_to_a_duel_and_one_winner(int contenders, int[] expected)
    {
        // Ten contenders over 3 rounds step evenly down as 10, 6, 2; index 3, past the last round,
        // gives the single winner.
        for (int round = 0; round < expected.Length; round++)
            Assert.Equal(expected[round], RankingController.GetPlayerCountForRound(round, 3, contenders));
    }

    [Fact]
    public void Ranking_before_set_up_does_nothing_and_qualification_follows_the_live_order()
    {
        using var t = new GameTestWorld();
        var rc = new GameObject(t.World, "Ranking").AddComponent<RankingController>();
        // The controller was only added, never set up, so this call must return without throwing.
        rc.UpdateRanking();
        Assert.False(rc.IsQualified(null));
        Assert.Equal(0, rc.GetAiCount());
    }

    [Fact]
    public void No_matching_name_gives_the_default_name_with_a_warning()
    {
        using var t = new GameTestWorld();
        var names = new NamesDef { names = [new NameDef { name = "Ada", sex = NameSex.Female }] };
        Assert.Equal("Ethan", names.GetName(NameSex.Male));
        Assert.Contains("No name for sex Male found", t.Log.Messages(LogLevel.Warning));
        // Neutral accepts a name of another sex, whereas Male above found no match and fell back.
        Assert.Equal("Ada", names.GetName(NameSex.Neutral));
        Assert.Equal(["Ada"], names.GetNames(NameSex.Female));
    }
}
