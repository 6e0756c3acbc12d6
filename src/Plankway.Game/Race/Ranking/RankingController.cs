using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race.Ranking;

/// <summary>
/// Ranks every runner of the race live (finished by time, then the living by progress, then the dead, most
/// recent first) and keeps the tournament's contenders, qualifying the best-placed for the next round.
/// </summary>
public sealed class RankingController : CoreBehaviour, IRankingController
{
    /// <summary>Raised after every ranking.</summary>
    public readonly GameEvent onRankingUpdated = new();
    /// <summary>Every runner of the current race.</summary>
    public List<RankData>? rankedPlayers;
    /// <summary>The player's record.</summary>
    public RankData? humanPlayer;

    readonly List<Contender> sortedContenders = [];
    readonly Comparison<RankData> order;
    readonly Comparison<Contender> byRank;

    public RankingController()
    {
        order = (a, b) => RankData.Compare(a, b, humanPlayer);
        // A Comparison made once: sorting with an IComparer wraps its Compare in a new delegate at every ranking.
        byRank = (a, b) => (GetRankDataFor(a)?.Rank ?? int.MaxValue).CompareTo(GetRankDataFor(b)?.Rank ?? int.MaxValue);
    }

    public int CurrentTournamentRound { get; set; }

    public List<Contender> contenders { get; private set; } = [];

    public void Setup(List<RankData> allPlayers, RankData humanPlayer)
    {
        rankedPlayers = allPlayers;
        this.humanPlayer = humanPlayer;
    }

    public void UpdateRanking()
    {
        if (rankedPlayers is null || humanPlayer is null) return;
        GetRanking(rankedPlayers, humanPlayer, order);
        for (int i = 0; i < rankedPlayers.Count; i++) rankedPlayers[i].Rank = i + 1;
        PrepareNextTournamentRound();
        onRankingUpdated.Invoke();
    }

    /// <summary>Sorts the records in place, best first.</summary>
    public static List<RankData> GetRanking(List<RankData> rankedPlayers, RankData? humanPlayer)
    {
        rankedPlayers.Sort((a, b) => RankData.Compare(a, b, humanPlayer));
        return rankedPlayers;
    }

    static void GetRanking(List<RankData> rankedPlayers, RankData humanPlayer, Comparison<RankData> order)
    {
        // Insertion sort: stable, allocation-free, and the order barely changes between two rankings.
        for (int i = 1; i < rankedPlayers.Count; i++)
        {
            var x = rankedPlayers[i];
            int j = i - 1;
            while (j >= 0 && order(rankedPlayers[j], x) > 0)
            {
                rankedPlayers[j + 1] = rankedPlayers[j];
                j--;
            }
            rankedPlayers[j + 1] = x;
        }
    }

    /// <summary>Qualifies the best-placed contenders for the next round (all contenders count, the eliminated too).</summary>
    public void PrepareNextTournamentRound()
    {
        if (contenders.Count == 0) return;
        int q = GetPlayerCountForRound(CurrentTournamentRound + 1, CoreDef?.maxRounds ?? 3, contenders.Count);
        sortedContenders.Clear();
        foreach (var c in contenders)
            if (c.is_player || c.ai is not null) sortedContenders.Add(c);
        sortedContenders.Sort(byRank);
        for (int i = 0; i < sortedContenders.Count; i++) sortedContenders[i].is_qualified = i < q;
    }

    /// <summary>How many contenders race in round <paramref name="round"/> (counted from 0).</summary>
    public static int GetPlayerCountForRound(int round, int maxRound, int maxPlayers)
    {
        if (round == maxRound) return 1;
        if (round == maxRound - 1) return 2;
        int step = maxRound > 1 ? (maxPlayers - 1) / (maxRound - 1) : maxPlayers;
        int n = maxPlayers;
        for (int i = 0; i < round; i++)
        {
            if (n > 2 && n - step < 2) return 2;
            n -= step;
        }
        return n;
    }

    /// <summary>The qualified flag of the contender whose current record is <paramref name="rank"/>; false for none.</summary>
    public bool IsQualified(RankData? rank)
    {
        if (rank is null) return false;
        foreach (var c in contenders)
            if (GetRankDataFor(c) == rank) return c.is_qualified;
        return false;
    }

    /// <summary>The player's record for the player's contender, else the record of its current (or last) runner.</summary>
    public RankData? GetRankDataFor(Contender contender) =>
        contender.is_player ? humanPlayer : contender.ai?.currentAi?.Character.Rank ?? contender.ai?.lastRank;

    public int GetAiCount()
    {
        int n = 0;
        foreach (var c in contenders)
            if (c.is_qualified && !c.is_player) n++;
        return n;
    }

    public void ResetContenders() => contenders = [];
}
