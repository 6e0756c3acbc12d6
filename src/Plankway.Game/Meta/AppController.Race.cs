using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Meta;

// The level flow: preparing each level for the race controller and listening to the race.
public sealed partial class AppController
{
    /// <summary>The race controller.</summary>
    public CoreController? coreGame;

    /// <summary>Back to the menu with the next level warmed up.</summary>
    public void Quit()
    {
        SetOldSkin();
        onGameExited.Invoke();
        if (coreGame is null) return;
        if (metaDef.playerSkins.Count > 0) PlayerSkinController.ApplyCurrent();
        if (metaDef.plankSkins.Count > 0) PlankSkinController.ApplyCurrent();
        coreGame.SetAllAvailableSkins(metaDef.playerSkins);
        coreGame.SetAllAvailablePlankSkins(metaDef.plankSkins);
        long level = GetPlayerLevel();
        coreGame.keyCountToSpawn = KeyCountToSpawn(level);
        // The China edition's bought planks come on top of the upgrade planks, at every set-up of the stack.
        coreGame.boughtPlanksAtStart = Math.Max(0, PlayerPrefsExtend.GetInt(StorageKeyName.BridgePlatformsLevel, 0));
        coreGame.Warmup(level, GetPlayerName(), 0);
    }

    /// <summary>Starts the race's counter.</summary>
    public void Go() => coreGame?.StartCounter();

    /// <summary>The same level again, started at once.</summary>
    public void Restart()
    {
        Quit();
        coreGame?.StartCounter();
    }

    /// <summary>The next round of a tournament on the same level.</summary>
    public void StartNextRound()
    {
        if (coreGame is null) return;
        coreGame.Warmup(GetPlayerLevel(), GetPlayerName(), (coreGame.rankingController?.CurrentTournamentRound ?? 0) + 1);
        coreGame.StartCounter();
    }

    /// <summary>The player's current rank in the race (1 is first).</summary>
    public int GetPlayerRank() => coreGame?.GetPlayerRank() ?? 0;

    /// <summary>Planks the player starts each race with (upgrades), applied to the player's stack at once.</summary>
    public void SetPlanksAtStart(int planks) => coreGame?.UpdateUpgrades(planks);

    public void OnGameStarted() { }

    /// <summary>The race is won: one level further, the best score kept, everything saved.</summary>
    public void OnGameEnded()
    {
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        RegisterBestScore();
        savedDataController.SaveData();
        onLevelCleared.Invoke();
        onChestRoomKeyCountChanged.Invoke();
    }

    public void OnGameOver() => RegisterBestScore();

    /// <summary>Keeps the race's score when it beats the best one.</summary>
    public void RegisterBestScore() => RegisterBestScore(coreGame?.scoreController?.Score ?? 0);

    void SubscribeRace()
    {
        if (coreGame is null) return;
        setPlayerSkin = s => coreGame.SetPlayerSkin(s);
        setPlankSkin = s => coreGame.SetPlankSkin(s);
        coreGame.restart = Restart;
        coreGame.getRaceBuffs = () => AppManager.GetInstance().GetRewardBuffList();
        coreGame.isPlayerSkinUnlocked = s => PlayerSkinController.IsUnlocked(s);
        coreGame.isPlankSkinUnlocked = s => PlankSkinController.IsUnlocked(s);
        coreGame.onGameStarted.Add(OnGameStarted);
        coreGame.onGameOver.Add(OnGameOver);
        coreGame.onGameWon.Add(OnGameEnded);
        coreGame.OnPickedChestRoomKey.Add(OnChestRoomKeyCountWasPicked);
        coreGame.currenciesController.onWinCurrencies.Add(OnWinCurrency);
        coreGame.onWarmup.Add(OnChestRoomKeyCountDidChange);
        coreGame.chestRoomController?.Init(IsFeatureActive, metaDef.chestRoomDef);
    }

    void SetRacePlayerName(string name)
    {
        if (coreGame is null) return;
        coreGame.playerName = name;
        coreGame.CurrentPlayer?.Character.SetName(name);
    }

    void SetRaceKeyCountToSpawn(int count)
    {
        if (coreGame is not null) coreGame.keyCountToSpawn = count;
    }

    // ----- chest-room keys: picked in races, gained as rewards, paid in the chest room -----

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

    /// <summary>
    /// Keys to place in a level: the chest room's count for the level, none when the feature is off or a
    /// key was already picked in it.
    /// </summary>
    public int KeyCountToSpawn(long level) =>
        IsFeatureActive(FeatureChestRoom) && level != Data.lastLevelKeyCollected ? metaDef.chestRoomDef.keyCountPerLevel.GetDefForLevel(level) : 0;
}
