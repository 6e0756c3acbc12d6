using Plankway.Engine;
using Plankway.Game.Ranking;

namespace Plankway.Game.Race;

/// <summary>
/// Stands in for the live ranking until it exists: finished runners first by finish time, then the
/// living by progress, the dead last; no tournament contenders.
/// </summary>
public sealed class SubstituteRankingController : Component, IRankingController
{
    readonly List<RankData> ranked = [];
    static readonly Comparison<RankData> order = Compare;

    public int CurrentTournamentRound { get; set; }

    public void Setup(List<RankData> allPlayers, RankData humanPlayer)
    {
        ranked.Clear();
        ranked.AddRange(allPlayers);
    }

    public void UpdateRanking()
    {
        ranked.Sort(order);
        for (int i = 0; i < ranked.Count; i++) ranked[i].Rank = i + 1;
    }

    static int Compare(RankData a, RankData b)
    {
        if (a.Finished != b.Finished) return a.Finished ? -1 : 1;
        if (a.Finished) return a.FinishTime.CompareTo(b.FinishTime);
        if (a.Dead != b.Dead) return a.Dead ? 1 : -1;
        int byProgress = b.rankingValue.CompareTo(a.rankingValue);
        return byProgress != 0 ? byProgress : a.UniqueId.CompareTo(b.UniqueId);
    }

    public int GetAiCount() => 0;

    public void ResetContenders() { }
}
