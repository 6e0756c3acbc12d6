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
    /// <summary>Colour of that label.</summary>
    public ColorRgba lightcolor = ColorRgba.White;
}
