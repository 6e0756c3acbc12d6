namespace Plankway.Game.Toolkit.Features;

/// <summary>A flag's value for the players of one cohort.</summary>
public sealed class ABCohortDef
{
    /// <summary>The cohort name.</summary>
    public string cohort = "";

    /// <summary>The flag's value for that cohort.</summary>
    public bool onModifier = true;
}
