namespace Plankway.Game.Data;

/// <summary>A suit of the first-place reward page: one runner skin and one plank skin that belong together.</summary>
public sealed class SuitsDef
{
    /// <summary>The suit's identity; the first-place rewards name suits by it (tuning/Suits.json).</summary>
    public string name = "";
    /// <summary>What the suit holds.</summary>
    public SuitReward suitrewards = new();
}

/// <summary>The items and texts of a suit.</summary>
public sealed class SuitReward
{
    /// <summary>Name of the suit's icon; the page draws the suit's two thumbnails, so the game does not read it.</summary>
    public string suitsicon = "";
    /// <summary>Locale key of the suit's name; its text begins with a four-character prefix (e.g. "Set:") that the page drops.</summary>
    public string suitname = "";
    /// <summary>Number of pieces shown on the second suit page.</summary>
    public string suitnum = "2";
    /// <summary>The suit's runner skin (by name).</summary>
    public PlayerSkinDef? Suitskindef;
    /// <summary>The suit's plank skin (by name).</summary>
    public PlankSkinDef? Suitplankdef;
}
