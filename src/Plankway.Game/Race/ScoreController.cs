using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Cameras;

namespace Plankway.Game.Race;

/// <summary>Kind of a score increment (one kind).</summary>
public enum ScoreType { DEFAULT_SCORE = 0 }

/// <summary>The race's score: one point per race won; the app controller keeps the best.</summary>
public sealed class ScoreController : CoreBehaviour, IScoreController
{
    /// <summary>Raised after every increment with the increment and where it came from (the kind is always the default).</summary>
    public readonly GameEvent<int, Transform?> onScore = new();

    public int Score { get; private set; }

    public void Setup() => Score = 0;

    public void Reset() => Score = 0;

    public void IncScore(int amount, Transform? from, int scoreType = 0)
    {
        // Saturates rather than wrapping to a negative score.
        Score = (int)Math.Clamp((long)Score + amount, int.MinValue, int.MaxValue);
        onScore.Invoke(amount, from);
    }
}
