using Plankway.Engine;

namespace Plankway.Game.Toolkit.Features;

/// <summary>Tells which A/B cohort the player is in, and which cohorts exist.</summary>
public abstract class IABCohortProvider : Component
{
    /// <summary>The player's cohort; the empty string for none.</summary>
    public abstract string GetPlayerCohort();

    /// <summary>Every cohort name the provider knows.</summary>
    public abstract List<string> GetAvailableCohorts();
}
