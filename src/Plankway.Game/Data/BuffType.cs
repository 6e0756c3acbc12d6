namespace Plankway.Game.Data;

/// <summary>The kinds of race buffs; the values are stored, never renumber.</summary>
public enum BuffType
{
    StartSprite = 0,
    AddPlatforms = 1,
    AddEnterFireRatioOnBridge = 2,
    AddSpeedRatio = 3,
    AddWinRewards = 4,
    AddMaxSpeedRatio = 5,
}
