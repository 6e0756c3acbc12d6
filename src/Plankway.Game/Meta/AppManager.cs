using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Meta;

/// <summary>
/// The daily state of the game, one per running game: resets the daily features' stored counters on
/// the first start of a calendar day, keeps the race buffs chosen for the next race, makes and keeps
/// the player's user id, gives the identity fields of the event reports and relays the request to
/// refresh the daily features' red dots.
/// </summary>
public sealed class AppManager : Singleton<AppManager>, IReportIdentity
{
    /// <summary>How the local date of the last daily reset is written under "RecordDate".</summary>
    public const string DateFormat = "yyyyMMdd";
    /// <summary>Name of the race's container of everything made for one race.</summary>
    public const string DynamicName = "Dynamic";
    /// <summary>The channel the event reports name.</summary>
    public const string Channel = "android";
    /// <summary>The application name of the event reports when the current channel names none.</summary>
    public const string DefaultAppName = "Plankway";
    /// <summary>A new 7-day sign-in calendar starts once more days than this were taken.</summary>
    public const int LastSignDayIndex = 6;

    /// <summary>The daily features' keys set to 0 at each daily reset, besides the sign-in and the tasks.</summary>
    public static readonly string[] DailyKeys =
    [
        StorageKeyName.IsDailyWheel, StorageKeyName.IsSigned, StorageKeyName.AdvWheelNumber, StorageKeyName.ShopFreeUnlockSkin,
    ];

    /// <summary>The daily tasks' keys set to 0 at each daily reset.</summary>
    public static readonly string[] TaskKeys =
    [
        StorageKeyName.TaskVictory, StorageKeyName.TaskShare, StorageKeyName.TaskAdv,
        StorageKeyName.TaskVictoryIsComplete, StorageKeyName.TaskShareIsComplete, StorageKeyName.TaskAdvIsComplete,
        StorageKeyName.TaskVictoryIsGet, StorageKeyName.TaskShareIsGet, StorageKeyName.TaskAdvIsGet,
        StorageKeyName.TaskCompleteRewardIsGet,
    ];

    readonly List<BuffDef> rewardBuffList = [];

    public AppController? appController;
    public CoreController? coreController;
    /// <summary>The race's container "Dynamic", found by <see cref="Init(AppController, CoreController)"/>.</summary>
    public GameObject? dynamicCont;
    /// <summary>Not read by the game.</summary>
    public bool isLoadPlayerEnd = true, isLoadSceneEnd = true;
    /// <summary>Not read by the game.</summary>
    public string platform = "";
    /// <summary>The player's user id, once <see cref="GetUserId"/> has made or read it.</summary>
    public string userId = "";
    /// <summary>The application's version text, set by <see cref="SetVersion"/>.</summary>
    public string version = "";
    /// <summary>Application name in the event reports.</summary>
    public string appName = DefaultAppName;
    /// <summary>Second parameter of the event reports.</summary>
    public string benchmarkLevel = "0";
    /// <summary>The device's identifier, the seed of the user id.</summary>
    public string deviceInfo = "";
    /// <summary>The buff choice is offered at race start.</summary>
    public bool isShowChooseBuff = true;

    /// <summary>The red dots of the daily features must be refreshed.</summary>
    public readonly GameEvent RefreshRedPoint = new();

    static World W => World.Current;

    protected override void Init()
    {
        W.Logger.Debug("创建单例");
        deviceInfo = W.App.DeviceId;
        // The reports name the application as the current channel does (when it names one).
        if (DitchMsg.GetInstance().DitchCfg.managerName is { Length: > 0 } name) appName = name;
        W.Services.Add<IReportIdentity>(this);
    }

    /// <summary>The single instance, created on first call.</summary>
    public static AppManager GetInstance() => Instance;

    /// <summary>Called by the app controller when it is created: keeps both controllers, finds "Dynamic", runs the daily reset.</summary>
    public void Init(AppController app, CoreController? core)
    {
        appController = app;
        coreController = core;
        dynamicCont = W.Scene.FindIncludingInactive(DynamicName);
        DateChange();
    }

    /// <summary>Runs the daily reset when today's local date differs from the one of the last reset.</summary>
    public void DateChange()
    {
        var today = W.Clock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);
        if (today == PlayerPrefsExtend.GetString(StorageKeyName.RecordDate, "")) return;
        DailyInit();
        PlayerPrefsExtend.SetString(StorageKeyName.RecordDate, today);
    }

    /// <summary>Sets the daily features' stored counters back for a new day.</summary>
    public void DailyInit()
    {
        foreach (var key in DailyKeys) PlayerPrefsExtend.SetInt(key, 0);
        ResetSignDay();
        InitTask();
    }

    /// <summary>Starts a new sign-in calendar once all seven days of the last one were taken.</summary>
    public void ResetSignDay()
    {
        if (PlayerPrefsExtend.GetInt(StorageKeyName.SignDayNum, 0) > LastSignDayIndex) PlayerPrefsExtend.SetInt(StorageKeyName.SignDayNum, 0);
    }

    /// <summary>Sets every daily task's progress and flags back to 0.</summary>
    public void InitTask()
    {
        foreach (var key in TaskKeys) PlayerPrefsExtend.SetInt(key, 0);
    }

    /// <summary>The buffs chosen for the next race, in the order chosen.</summary>
    public IReadOnlyList<BuffDef> GetRewardBuffList() => rewardBuffList;

    public void AddRewardBuff(BuffDef bd) => rewardBuffList.Add(bd);

    public void ClearRewardBuff() => rewardBuffList.Clear();

    /// <summary>The stored user id, or a new one made from the device id and the time, and stored.</summary>
    public string GetUserId()
    {
        // A stored id that is not text reads as empty, and an empty id is no id: a new one is made.
        userId = PlayerPrefsExtend.GetString(StorageKeyName.UserId, "");
        if (userId.Length == 0)
        {
            userId = GetMd5Str(deviceInfo + GetTimeStamp(false).ToString(CultureInfo.InvariantCulture));
            PlayerPrefsExtend.SetString(StorageKeyName.UserId, userId);
        }
        W.Logger.Debug("userid : " + userId);
        return userId;
    }

    /// <summary>Bytes 4 to 11 of the MD5 digest of the text's UTF-8 bytes, as 16 lowercase hex characters.</summary>
    public static string GetMd5Str(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)), 4, 8);

    /// <summary>Now since 1970-01-01 UTC, in seconds or milliseconds, rounded half to even.</summary>
    public long GetTimeStamp(bool bflag) => TimeStamp(W.Clock.UtcNow, bflag);

    /// <summary>The instant since 1970-01-01 UTC, in seconds or milliseconds, rounded half to even.</summary>
    public static long TimeStamp(DateTime utc, bool seconds)
    {
        var since = utc - DateTime.UnixEpoch;
        return (long)Math.Round(seconds ? since.TotalSeconds : since.TotalMilliseconds, MidpointRounding.ToEven);
    }

    /// <summary>The stored start of the offline period; when none is stored, now (in seconds), stored.</summary>
    public long GetOfflineTime()
    {
        long stored = PlayerPrefsExtend.GetInt(StorageKeyName.OfflineTime, 0);
        if (stored != 0) return stored;
        long now = GetTimeStamp(true);
        PlayerPrefsExtend.SetInt(StorageKeyName.OfflineTime, (int)now);
        return now;
    }

    /// <summary>Takes the application's version text and returns it.</summary>
    public string SetVersion() => version = W.App.Version;

    public string getChannel() => Channel;

    string IReportIdentity.AppName => appName;
    string IReportIdentity.Version => version.Length > 0 ? version : SetVersion();
    string IReportIdentity.Channel => getChannel();
    // Read once and kept: the reports do not log the id each time.
    string IReportIdentity.UserId => userId.Length > 0 ? userId : GetUserId();
    string IReportIdentity.BenchmarkLevel => benchmarkLevel;

    /// <summary>Asks the daily features' red dots to refresh.</summary>
    public void RefreshRedP()
    {
        if (RefreshRedPoint.Count > 0) RefreshRedPoint.Invoke();
    }
}
