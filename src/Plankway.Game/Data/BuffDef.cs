namespace Plankway.Game.Data;

/// <summary>One race buff the player can choose before a race.</summary>
public sealed class BuffDef
{
    /// <summary>Identifier (not read by the game).</summary>
    public int buffId;
    /// <summary>What the buff does.</summary>
    public BuffType buffType;
    /// <summary>Strength: percent for ratios and rewards, a count for planks, seconds for the sprint.</summary>
    public int buffParam;
    /// <summary>Icon shown on the choice card.</summary>
    public string icon = "";
    /// <summary>Text shown on the card and in the toast.</summary>
    public string desc = "";
    /// <summary>Not read by the game.</summary>
    public int level;
    /// <summary>Card background.</summary>
    public string bg = "";

    public override string ToString() => $"{buffType} {buffParam}";
}
