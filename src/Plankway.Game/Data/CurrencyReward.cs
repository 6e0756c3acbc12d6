namespace Plankway.Game.Data;

/// <summary>A coin prize (the chest room draws these).</summary>
public sealed class CurrencyReward
{
    /// <summary>Coins granted.</summary>
    public int currencies;
    /// <summary>Image shown with the prize.</summary>
    public string thumbnail = "";
}
