using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Meta.Record;

/// <summary>
/// The player's lasting progress, written whole as one compact JSON object. The members are written
/// in the order declared here; a member missing from an older file keeps the default below.
/// </summary>
public sealed class SavedData
{
    /// <summary>Counts by identity (coins, player level, best score, upgrade levels).</summary>
    public SavedDataInventory inventory = new();
    /// <summary>The name shown on the player's runner; unset (written as "") until first read.</summary>
    public string? playerName;
    /// <summary>Owned and selected runner skins.</summary>
    public PlayerSkinsData playerSkins = new();
    /// <summary>Owned and selected plank skins.</summary>
    public PlankSkinsData plankSkins = new();
    /// <summary>Start of the offline period in UTC ticks; negative while none runs.</summary>
    public long lastIdleGetTime = -1;
    /// <summary>The current mission batch.</summary>
    public MissionsSavedData currentMissions = new();
    /// <summary>Chest-room visits so far minus one.</summary>
    public int chestRoomLevel = -1;
    /// <summary>Chest-room keys held.</summary>
    public int chestRoomKeyCount;
    /// <summary>The player level at which a key was last picked up; no key is placed in that level again.</summary>
    public long lastLevelKeyCollected = -1;
    /// <summary>Vibration switch.</summary>
    public bool vibrationEnabled = true;
    /// <summary>Sound switch (master, effects and music); the first record takes it from a feature flag.</summary>
    public bool soundsEnabled;
}
