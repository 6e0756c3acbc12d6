namespace Plankway.Game.Race.Ranking;

/// <summary>The live ranking record every runner carries: its place, progress, finish and death times.</summary>
public sealed class RankData
{
    static long nextUniqueId;

    /// <summary>Process-wide creation order; an earlier runner has a smaller id.</summary>
    public readonly long UniqueId = Interlocked.Increment(ref nextUniqueId) - 1;

    /// <summary>Place, 1 = first; 0 until the first ranking.</summary>
    public int Rank;

    /// <summary>Game-clock seconds at which the runner finished; −1 while not finished.</summary>
    public float FinishTime = -1f;

    /// <summary>Game-clock seconds at which the runner died; −1 while alive.</summary>
    public float DeathTime = -1f;

    /// <summary>Progress along the course, 1 at the finish.</summary>
    public float rankingValue;

    /// <summary>Raised by each change of finish, death, respawn and progress.</summary>
    public readonly Plankway.Engine.GameEvent onRankingValueUpdated = new();

    public bool Finished => FinishTime >= 0f;
    public bool Dead => DeathTime >= 0f;

    /// <summary>Progress; frozen once the runner has finished.</summary>
    public float RankingValue
    {
        get => rankingValue;
        set
        {
            if (Finished) return;
            rankingValue = value;
            onRankingValueUpdated.Invoke();
        }
    }

    public void Finish(float time) { FinishTime = time; onRankingValueUpdated.Invoke(); }
    public void Die(float time) { DeathTime = time; onRankingValueUpdated.Invoke(); }
    public void Respawn() { DeathTime = -1f; onRankingValueUpdated.Invoke(); }

    /// <summary>
    /// Race order, negative when <paramref name="p1"/> goes first: finished before unfinished (earlier
    /// first), living before dead, the living by progress, the dead most recent first; ties go to the
    /// player, then to the runner created first.
    /// </summary>
    public static int Compare(RankData p1, RankData p2, RankData? humanPlayer)
    {
        if (ReferenceEquals(p1, p2)) return 0;
        int c;
        if (p1.Finished != p2.Finished) return p1.Finished ? -1 : 1;
        if (p1.Finished) c = p1.FinishTime.CompareTo(p2.FinishTime);
        else if (p1.Dead != p2.Dead) return p1.Dead ? 1 : -1;
        else if (p1.Dead) c = p2.DeathTime.CompareTo(p1.DeathTime);
        else c = p2.rankingValue.CompareTo(p1.rankingValue);
        if (c != 0) return c;
        if (p1 == humanPlayer) return -1;
        if (p2 == humanPlayer) return 1;
        return p1.UniqueId.CompareTo(p2.UniqueId);
    }
}
