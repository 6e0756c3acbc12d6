namespace Plankway.Game.Toolkit.Features;

/// <summary>The cohorts the local provider draws from.</summary>
public sealed class ABCohortsDef
{
    /// <summary>Share of players (0–1) given to each cohort, the control cohort included.</summary>
    public float cohortPercentageChance;

    /// <summary>The cohort names, not counting the control cohort.</summary>
    public List<string> cohorts = [];
}
