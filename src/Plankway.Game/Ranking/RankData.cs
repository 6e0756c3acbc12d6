namespace Plankway.Game.Ranking;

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
}
