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
    /// <summary>Icon shown on the choice card: one of <see cref="Icons"/>, drawn in code.</summary>
    public string icon = "";
    /// <summary>Locale key of the text shown on the card and in the toast.</summary>
    public string desc = "";
    /// <summary>Not read by the game.</summary>
    public int level;
    /// <summary>Card background: one of <see cref="Backgrounds"/>, a rarity colour.</summary>
    public string bg = "";

    /// <summary>The icons a buff card can show.</summary>
    public static readonly IReadOnlyList<string> Icons = ["sprint", "planks", "fire", "speed", "coins", "maxspeed"];

    /// <summary>The card backgrounds, by rarity.</summary>
    public static readonly IReadOnlyList<string> Backgrounds = ["common", "rare", "legendary"];

    public override string ToString() => $"{buffType} {buffParam}";
}
