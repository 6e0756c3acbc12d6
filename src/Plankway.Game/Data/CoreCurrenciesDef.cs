namespace Plankway.Game.Data;

/// <summary>Tuning of the race's coins on the victory screen.</summary>
public sealed class CoreCurrenciesDef
{
    /// <summary>Multiplier offered on the victory screen.</summary>
    public int currencyMultiplier = 3;
    /// <summary>First value of the decreasing multiplier offer ("Decrement_RV_Mult").</summary>
    public int decrementMultMax = 5;
    /// <summary>Seconds between two steps of the decreasing offer.</summary>
    public float decrementMultDt = 0.5f;
}
