namespace Plankway.Game.Progression;

/// <summary>Tuning of the race's coins (the race tuning's <c>currencies</c>).</summary>
public sealed class CoreCurrenciesDef
{
    /// <summary>Multiplier offered on the victory screen for a rewarded video.</summary>
    public int currencyMultiplier = 3;
    /// <summary>First value of the decreasing multiplier offer, when that variant is on.</summary>
    public int decrementMultMax = 5;
    /// <summary>Seconds between two steps of the decreasing offer.</summary>
    public float decrementMultDt = 0.6f;
}
