using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Meta.Record;

/// <summary>
/// The ranges the saved record's values are read back into. A count never goes below 0 (coins, keys,
/// levels, progress, videos watched); a member whose "none" is −1 never goes below −1; a category the
/// game does not know is dropped; the player name is cut to a length every screen can show.
/// </summary>
public static class SavedDataRanges
{
    /// <summary>The longest player name kept, in UTF-16 units: what still fits as one line over a runner's head.</summary>
    public const int MaxPlayerNameLength = 24;

    /// <summary>Brings every value of a freshly read record into its range, adding one line per repair.</summary>
    public static void Repair(SavedData d, List<string> repairs)
    {
        RepairInventory(d.inventory, repairs);
        if (d.playerName is { Length: > MaxPlayerNameLength } name)
        {
            d.playerName = CutName(name);
            repairs.Add($"$.playerName of {name.Length} characters was cut to {d.playerName.Length}");
        }
        RepairSkins(d.playerSkins, "$.playerSkins", repairs);
        RepairSkins(d.plankSkins, "$.plankSkins", repairs);
        d.lastIdleGetTime = AtLeast(d.lastIdleGetTime, -1, "$.lastIdleGetTime", repairs);
        d.chestRoomLevel = (int)AtLeast(d.chestRoomLevel, -1, "$.chestRoomLevel", repairs);
        d.chestRoomKeyCount = (int)AtLeast(d.chestRoomKeyCount, 0, "$.chestRoomKeyCount", repairs);
        d.lastLevelKeyCollected = AtLeast(d.lastLevelKeyCollected, -1, "$.lastLevelKeyCollected", repairs);
        var missions = d.currentMissions;
        missions.missionBatchStartDate = AtLeast(missions.missionBatchStartDate, -1, "$.currentMissions.missionBatchStartDate", repairs);
        for (int i = 0; i < missions.currentMissionBatch.Count; i++)
        {
            var m = missions.currentMissionBatch[i];
            m.progress = (int)AtLeast(m.progress, 0, $"$.currentMissions.currentMissionBatch[{i}].progress", repairs);
        }
    }

    /// <summary>A name cut to the limit, never between the two halves of a surrogate pair.</summary>
    public static string CutName(string name)
    {
        if (name.Length <= MaxPlayerNameLength) return name;
        int length = char.IsHighSurrogate(name[MaxPlayerNameLength - 1]) ? MaxPlayerNameLength - 1 : MaxPlayerNameLength;
        return name[..length];
    }

    static void RepairInventory(SavedDataInventory inventory, List<string> repairs)
    {
        foreach (var (type, count) in inventory.Map.ToList())
        {
            if (!Enum.IsDefined(type.type))
            {
                inventory.Remove(type);
                repairs.Add($"$.inventory: the unknown category {(int)type.type} (id \"{type.id}\", count {count}) was dropped");
            }
            else if (count < 0)
            {
                inventory.SetCount(type, 0);
                repairs.Add($"$.inventory {type.type} \"{type.id}\" was {count}, now 0");
            }
        }
    }

    static void RepairSkins<TData>(CustomizablesDataBase<TData> skins, string path, List<string> repairs) where TData : CustomizableDataBase
    {
        for (int i = 0; i < skins.customizablesList.Count; i++)
        {
            var s = skins.customizablesList[i];
            s.videoPlayTimes = AtLeast(s.videoPlayTimes, 0, $"{path}.customizablesList[{i}].videoPlayTimes", repairs);
        }
    }

    static long AtLeast(long value, long min, string path, List<string> repairs)
    {
        if (value >= min) return value;
        repairs.Add($"{path} was {value}, now {min}");
        return min;
    }
}
