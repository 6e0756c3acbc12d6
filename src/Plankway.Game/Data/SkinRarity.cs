namespace Plankway.Game.Data;

/// <summary>Rarity tier of a runner skin; selects its gacha pool and shop tab.</summary>
public enum PlayerSkinRarity
{
    COMMON = 0,
    RARE = 1,
    LEGENDARY = 2,
    CHEST_ROOM = 3,
}

/// <summary>Rarity tier of a plank skin.</summary>
public enum PlankSkinRarity
{
    COMMON = 0,
    RARE = 1,
    LEGENDARY = 2,
    CHEST_ROOM = 3,
}
