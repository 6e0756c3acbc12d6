using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race.Ranking;

/// <summary>One runner that entered the tournament's first round.</summary>
public sealed class Contender
{
    /// <summary>This is the player.</summary>
    public bool is_player;
    /// <summary>The computer runner's identity; none for the player.</summary>
    public AIInTournament? ai;
    /// <summary>Races in the next round (for the player, only shown: the player always races).</summary>
    public bool is_qualified = true;
}

/// <summary>What a computer runner keeps from round to round.</summary>
public sealed class AIInTournament
{
    /// <summary>Runner skin.</summary>
    public PlayerSkinDef? skin;
    /// <summary>Plank skin.</summary>
    public PlankSkinDef? plankSkin;
    /// <summary>Name shown over the runner.</summary>
    public string name = "";
    /// <summary>Runner and plank colour.</summary>
    public ColorRgba color = ColorRgba.White;
    /// <summary>Flag shown with the name.</summary>
    public string flag = "";
    /// <summary>The runner created for the current round.</summary>
    public IAI? currentAi;
    /// <summary>The ranking record of the last runner made for it; kept after that runner has gone.</summary>
    public RankData? lastRank;
}
