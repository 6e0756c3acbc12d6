using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>Stands in for the race camera until it exists: it only keeps its targets and state.</summary>
public sealed class SubstituteCamController : Component, ICamController
{
    public Transform? playerTarget { get; set; }
    public Transform? otherTarget { get; set; }
    /// <summary>The camera was started.</summary>
    public bool Started { get; private set; }
    /// <summary>The finish framing asked for, or none.</summary>
    public bool? WinFraming { get; private set; }

    public void Setup(Transform? target)
    {
        playerTarget = target;
        otherTarget = null;
        Started = false;
        WinFraming = null;
    }

    public void Go() => Started = true;

    public void Win(bool finalMoment) => WinFraming = finalMoment;
}

/// <summary>Stands in for the race score until it exists: a plain counter.</summary>
public sealed class SubstituteScoreController : Component, IScoreController
{
    public int Score { get; private set; }
    public void Reset() => Score = 0;
    public void IncScore(int amount, Transform? from, int scoreType = 0) => Score += amount;
}
