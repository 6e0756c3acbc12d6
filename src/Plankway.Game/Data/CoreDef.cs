using Plankway.Engine;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Data;

/// <summary>The race tuning: every number that shapes a race, and the templates a race is built from.</summary>
public sealed class CoreDef
{
    /// <summary>Runner tuning, used for every runner.</summary>
    public PlayerDef player = new();
    /// <summary>Alternative runner tuning used while "Boost_On_Bridge" is on.</summary>
    public PlayerDef playerAbTestBoostOnBridge = new();
    /// <summary>Computer-runner tuning.</summary>
    public AIDef ai = new();
    /// <summary>The player's colour when plank skins are off.</summary>
    public ColorRgba playerColor = ColorRgba.White;
    /// <summary>Colours drawn for computer runners when plank skins are off.</summary>
    public List<ColorRgba> characColors = [];
    /// <summary>Opponent name lists.</summary>
    public NamesDef names = new();
    /// <summary>Seconds before a taken pick-up reappears.</summary>
    public float respawnPickupDelay = 5f;
    /// <summary>Rewards and looks per rank; entry rank − 1. Must not be empty.</summary>
    public List<RankDef> ranks = [];
    /// <summary>Ids of the flag pictures drawn for computer runners.</summary>
    public List<string> flags = [];
    /// <summary>Seconds the game-over screen offers a respawn.</summary>
    public float maxRespawnDuration = 5f;
    /// <summary>Planks given to a runner on respawn.</summary>
    public int respawnPlateformsCount = 5;
    /// <summary>Race coin tuning.</summary>
    public CoreCurrenciesDef currencies = new();
    /// <summary>Rounds of a tournament.</summary>
    public int maxRounds = 3;
    /// <summary>Level records in order; must not be empty.</summary>
    public List<LevelDef> levels = [];
    /// <summary>Section put first in every level, or none.</summary>
    public Template? initialSection;
    /// <summary>Section put last in every level, or none.</summary>
    public Template? finalSection;
    /// <summary>Final-moment tuning.</summary>
    public FinalMomentDef finalMoment = new();
    /// <summary>Smallest distance, in units, between two random boost objects.</summary>
    public float randomBoostMinDists = 4f;
    /// <summary>Boost objects scattered on each section when "Boosts" is on.</summary>
    public List<RandomlyPlacedObject> randomBoosts = [];
    /// <summary>Lowest fraction of a section's optional parts kept.</summary>
    public float optionalRatioMin = 0.5f;
    /// <summary>Highest fraction (excluded) of a section's optional parts kept.</summary>
    public float optionalRatioMax = 1f;
    /// <summary>End zone without the final moment.</summary>
    public Template? endTemplate;
    /// <summary>Start zone.</summary>
    public Template? startTemplate;
    /// <summary>Every section levels may draw.</summary>
    public List<Template> sections = [];
    /// <summary>First-place rewards, one per level index.</summary>
    public List<No1RewardDef> No1Reward = [];

    /// <summary>The runner tuning in force: the alternative record while "Boost_On_Bridge" is on.</summary>
    public PlayerDef GetPlayerDef() =>
        ABFeaturesController.IsOn(ABFeatures.FEAT_BOOST_ON_BRIDGE) ? playerAbTestBoostOnBridge : player;

    /// <summary>The record of a rank (1 = first); ranks beyond the list get the last record.</summary>
    public RankDef GetRankSpec(int rank) => ranks[Math.Clamp(rank - 1, 0, ranks.Count - 1)];

    /// <summary>The level record covering a level index: the last record whose first level is at most the index.</summary>
    public LevelDef GetLevel(long index)
    {
        long first = 0;
        var found = levels[0];
        foreach (var level in levels)
        {
            if (first > index) break;
            found = level;
            first += level.levelCount;
        }
        return found;
    }
}
