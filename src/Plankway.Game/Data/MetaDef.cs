using Plankway.Game.Data.Loading;

namespace Plankway.Game.Data;

/// <summary>
/// Tuning of the meta-game. The skin lists, gacha, offline-earnings, upgrade and chest-room records
/// join it with the features that read them.
/// </summary>
public sealed class MetaDef
{
    /// <summary>Coins granted by the free-coins rewarded video.</summary>
    public int freeCoinsRv = 250;

    /// <summary>Every runner skin; the first is the default (tuning/PlayerSkins.json).</summary>
    public List<PlayerSkinDef> playerSkins = [];

    /// <summary>Every plank skin; the first is the default (tuning/PlankSkins.json).</summary>
    public List<PlankSkinDef> plankSkins = [];

    /// <summary>Gacha prices and hop timings (tuning/Gacha.json).</summary>
    public GachaDef gachaDef = new();

    /// <summary>The upgrade tables (tuning/Upgrades.json).</summary>
    public UpgradeableDef upgradeableDef = new();

    /// <summary>Offline earnings (tuning/Idle.json).</summary>
    public IdleConf idleConf = new();

    /// <summary>The chest room (tuning/ChestRoom.json).</summary>
    public ChestRoomDef chestRoomDef = new();

    /// <summary>The daily wheel, sign-in and tasks (tuning/Daily.json).</summary>
    public DailyDef dailyDef = new();
    /// <summary>The race buffs of the pre-race chooser (tuning/Buffs.json).</summary>
    public BuffsDef buffsDef = new();

    /// <summary>The meta tuning gathered from the loaded content.</summary>
    public static MetaDef FromContent(GameContent content) => new()
    {
        playerSkins = content.PlayerSkins,
        plankSkins = content.PlankSkins,
        gachaDef = content.Gacha,
        upgradeableDef = content.Upgrades,
        idleConf = content.Idle,
        chestRoomDef = content.ChestRoom,
        dailyDef = content.Daily,
        buffsDef = content.Find<BuffsDef>() ?? new(),
    };
}
