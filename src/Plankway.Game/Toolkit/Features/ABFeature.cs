namespace Plankway.Game.Toolkit.Features;

/// <summary>One feature flag: its default and the cohorts for which it differs.</summary>
public sealed class ABFeature
{
    /// <summary>The flag id (one of <see cref="ABFeatures"/>).</summary>
    public string id = "";

    /// <summary>The flag's value for players of no listed cohort.</summary>
    public bool defaultOn;

    /// <summary>Per-cohort values; a later entry for the same cohort overrides an earlier one.</summary>
    public List<ABCohortDef> modifierCohort = [];
}
