namespace Plankway.Game.Toolkit.Mediation;

/// <summary>How the desktop's simulated mediation SDK behaves (tuning/Mediation.json); its draws follow <c>--seed</c>.</summary>
public sealed class MediationDef
{
    /// <summary>Share of loads (0–1) that fail, as a network without fill would.</summary>
    public float failureRate = 0.2f;
    /// <summary>Shortest time a load takes, in seconds of the game's unscaled clock.</summary>
    public float minLoadSeconds = 1f;
    /// <summary>Longest time a load takes, in seconds of the game's unscaled clock.</summary>
    public float maxLoadSeconds = 4f;
}
