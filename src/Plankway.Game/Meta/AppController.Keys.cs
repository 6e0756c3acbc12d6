using Plankway.Engine;

namespace Plankway.Game.Meta;

// Chest-room keys: picked in races, gained as rewards, paid in the chest room.
public sealed partial class AppController
{
    public int GetChestRoomKeyCount() => Data.chestRoomKeyCount;

    /// <summary>The player picked a key in the race: no more keys in this level.</summary>
    public void OnChestRoomKeyCountWasPicked()
    {
        Data.chestRoomKeyCount++;
        SetRaceKeyCountToSpawn(0);
        Data.lastLevelKeyCollected = GetPlayerLevel();
        savedDataController.SaveData();
        onChestRoomKeyCountChanged.Invoke();
    }

    /// <summary>The race warmed up: the key displays refresh.</summary>
    public void OnChestRoomKeyCountDidChange() => onChestRoomKeyCountChanged.Invoke();

    public void GainChestRoomKey(int count, Transform? uiPosition)
    {
        Data.chestRoomKeyCount += count;
        savedDataController.SaveData();
        OnGainedChestRoomKey.Invoke(uiPosition);
        onChestRoomKeyCountChanged.Invoke();
    }

    /// <summary>Pays keys when they are held; a cost of 0 or less always passes without change.</summary>
    public bool PayChestRoomKey(int cost)
    {
        if (cost <= 0) return true;
        if (Data.chestRoomKeyCount < cost) return false;
        Data.chestRoomKeyCount -= cost;
        savedDataController.SaveData();
        onChestRoomKeyCountChanged.Invoke();
        return true;
    }

    /// <summary>Keys to place in a level: none when the feature is off or a key was already picked in it.</summary>
    public int KeyCountToSpawn(long level) =>
        IsFeatureActive(FeatureChestRoom) && level != Data.lastLevelKeyCollected ? chestRoomKeyCountForLevel(level) : 0;

    /// <summary>Keys the chest room's tuning places in a level (one until the chest room brings its own table).</summary>
    public Func<long, int> chestRoomKeyCountForLevel = _ => 1;
}
