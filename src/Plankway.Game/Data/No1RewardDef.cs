using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Kind of a first-place reward.</summary>
public enum No1Rewardtype { Null = 0, skin = 1, plankskin = 2 }

/// <summary>The first-place reward of one level index.</summary>
public sealed class No1RewardDef
{
    /// <summary>Not read by the game; helps designers find the row.</summary>
    public int level;
    /// <summary>Number of the last runway step (the best zone).</summary>
    public int MultNum = 10;
    /// <summary>Kind of reward.</summary>
    public No1Rewardtype rewardType;
    /// <summary>The reward when <see cref="No1Rewardtype.skin"/> (by name).</summary>
    public PlayerSkinDef? skindef;
    /// <summary>The reward when <see cref="No1Rewardtype.plankskin"/> (by name).</summary>
    public PlankSkinDef? plankdef;
    /// <summary>Rarity label shown on the page; "|" stands for a line break.</summary>
    public string skintype = "";
    /// <summary>
    /// Colour of that label. The label's data value also picks the page's icons: gold when it contains
    /// "传奇", green when it contains "稀有" (the shown text is the locale's text of the value).
    /// </summary>
    public ColorRgba lightcolor = ColorRgba.White;
    /// <summary>The level also offers a suit.</summary>
    public bool ishavesuit;
    /// <summary>The suit offered (by name, tuning/Suits.json).</summary>
    public SuitsDef? suitreward;

    /// <summary>Locale key of the label's shown text.</summary>
    public string LabelKey => "no1_label_" + skintype;
}
