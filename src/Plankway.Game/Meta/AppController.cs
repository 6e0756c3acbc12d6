using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Offline;
using Plankway.Game.Meta.Record;
using Plankway.Game.Meta.Upgrades;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Meta;

/// <summary>
/// The hub between the race and everything that lasts: prepares each level for the race controller,
/// pays race results into the saved record, owns the wallet, the chest-room keys, the player level,
/// best score and name, wraps rewarded videos, and offers the reset and debug operations. Every
/// change to the record is saved at once.
/// </summary>
public sealed partial class AppController : UniqueInstance<AppController>, IAppController
{
    /// <summary>Seconds of play counted per play-time step.</summary>
    public const int PlayTimeStep = 15;
    /// <summary>Frames per second the game asks the host for.</summary>
    public const int TargetFrameRate = 60;
    /// <summary>Locale key of the default player name.</summary>
    public const string DefaultPlayerNameKey = "player";

    /// <summary>The saved record.</summary>
    public SavedDataController savedDataController = null!;
    /// <summary>Meta tuning.</summary>
    public MetaDef metaDef = new();

    public readonly GameEvent onGameExited = new();
    public readonly GameEvent onCurrenciesChanged = new();
    public readonly GameEvent onChestRoomKeyCountChanged = new();
    public readonly GameEvent onLevelChanged = new();
    public readonly GameEvent onLevelCleared = new();
    public readonly GameEvent onBestScoreChanged = new();
    public readonly GameEvent onCohortChanged = new();
    /// <summary>Keys were gained, with the screen place they came from.</summary>
    public readonly GameEvent<Transform?> OnGainedChestRoomKey = new();
    /// <summary>A rewarded video was asked for, with the analytics context.</summary>
    public readonly GameEvent<string> onShowRewardedVideoClicked = new();
    /// <summary>A rewarded video was watched to the end, with the analytics context.</summary>
    public readonly GameEvent<string> onShowRewardedVideoCompleted = new();
    public readonly GameEvent onPlayerNameChanged = new();

    /// <summary>A restart is requested for the next frame (level try-outs set it).</summary>
    public bool needRestart;
    /// <summary>Time-seeded generator for the chest room.</summary>
    public Random random = null!;
    /// <summary>Seconds of play counted in steps of <see cref="PlayTimeStep"/>.</summary>
    public int playtime;
    /// <summary>Seconds left until the next play-time step.</summary>
    public float timer = PlayTimeStep;

    /// <summary>The race buffs of the pre-race chooser.</summary>
    public BuffsDef buffsDef => metaDef.buffsDef;

    SavedData Data => savedDataController.SavedData;
    SavedDataInventory Inventory => Data.inventory;

    protected override void AwakeInstance()
    {
        random = World.Seeds.NewRandom("AppController");
        World.App.TargetFrameRate = TargetFrameRate;
        World.App.AutoSyncTransforms = false;
        SubscribeRace();
        AppManager.GetInstance().Init(this, coreGame);
    }

    protected override void OnEnable()
    {
        if (firstEnableDone) return;
        firstEnableDone = true;
        Quit();
    }
    bool firstEnableDone;

    protected override void Update()
    {
        if (needRestart)
        {
            Restart();
            needRestart = false;
        }
        timer -= World.Time.DeltaTime;
        if (timer <= 0f)
        {
            playtime = PlayerPrefsExtend.GetInt(StorageKeyName.PlayTimeCount, playtime) + PlayTimeStep;
            SendMessage.Report("playTime", playtime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            timer = PlayTimeStep;
            PlayerPrefsExtend.SetInt(StorageKeyName.PlayTimeCount, playtime);
        }
    }

    /// <summary>Levels cleared, which is the index of the next level.</summary>
    public long GetPlayerLevel() => Inventory.GetCount(SavedDataTUType.LEVEL_IDX);

    public long GetBestScore() => Inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT);

    /// <summary>Keeps a race score that beats the best one.</summary>
    public void RegisterBestScore(long score)
    {
        if (score <= GetBestScore()) return;
        Inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, score);
        savedDataController.SaveData();
        onBestScoreChanged.Invoke();
    }

    /// <summary>
    /// The player's name. Until the player sets one it is the default of the current language: the default is
    /// not kept in the record (a record saved later would carry one language's word into another), and a record
    /// that already holds a language's default word is read as holding none.
    /// </summary>
    public string GetPlayerName()
    {
        var localization = LocalizationManager.Instance;
        if (IsDefaultName(Data.playerName, localization))
        {
            Data.playerName = null;
            return localization?.Localize(DefaultPlayerNameKey) ?? DefaultPlayerNameKey;
        }
        return Data.playerName!;
    }

    static bool IsDefaultName(string? name, LocalizationManager? localization)
    {
        if (string.IsNullOrEmpty(name)) return true;
        if (localization is null) return name == DefaultPlayerNameKey;
        foreach (var locale in localization.localesList.locales)
            if (locale.keys.TryGetValue(DefaultPlayerNameKey, out var word) && word == name) return true;
        return false;
    }

    /// <summary>Stores a new name (cut to <see cref="SavedDataRanges.MaxPlayerNameLength"/>), saves and shows it.</summary>
    public void SetPlayerName(string newName)
    {
        newName = SavedDataRanges.CutName(newName ?? "");
        Data.playerName = newName;
        savedDataController.SaveData();
        SetRacePlayerName(newName);
        onPlayerNameChanged.Invoke();
    }

    // ----- what the meta-game controllers reach through the app controller -----

    /// <summary>The upgrades (set in the scene; may be absent in small test scenes).</summary>
    public UpgradeableController? upgradeableController;

    SavedDataController IAppController.savedDataController => savedDataController;
    GameEvent IAppController.onCurrenciesChanged => onCurrenciesChanged;
    GameEvent IAppController.onLevelCleared => onLevelCleared;

    /// <summary>The offline earnings (set in the scene; may be absent in small test scenes).</summary>
    public IdleController? idleController;

    /// <summary>
    /// Restarts the offline earnings at a rate in coins per hour. Without an offline-earnings
    /// controller no offline period runs.
    /// </summary>
    public void InitIdle(float coinsPerHour)
    {
        if (idleController is not null)
        {
            idleController.InitIdle(coinsPerHour);
            return;
        }
        if (Data.lastIdleGetTime < 0) return;
        Data.lastIdleGetTime = -1;
        savedDataController.SaveData();
    }

    // ----- the missions -----

    /// <summary>The missions (set with the scene; may be absent in small test scenes).</summary>
    public MissionsController? missionsController;

    /// <summary>
    /// Sets the missions up with this app controller, the race's events and the skin controllers, and
    /// pays their collected rewards into the wallet.
    /// </summary>
    public void SetupMissions(MissionsController missions, MissionsDef def, IMissionEventSource? raceEvents)
    {
        missionsController = missions;
        missions.isCharacterUnlocked = id => PlayerSkinController.IsUnlocked(id);
        missions.isPlankUnlocked = id => PlankSkinController.IsUnlocked(id);
        missions.Setup(this, def, raceEvents);
        missions.onCollectRewards.Add(OnCollectMissionRewards);
    }
}
