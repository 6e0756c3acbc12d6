using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Meta.Missions;

/// <summary>
/// The player's mission batch: drawn from the tuning list, advanced by race events, completed,
/// collected (optionally multiplied after a video) and replaced when its time on the UTC clock runs
/// out, paying what was left unclaimed. The whole feature follows the "Daily_Mission" flag.
/// Progress made during a race is kept in the record and written at the next safe point (the race's end,
/// a pause, the window losing the focus, quitting) rather than at every plank: a whole-record write at each
/// pick-up costs the frame. A completed mission, a claim or a new batch is written at once.
/// </summary>
public sealed class MissionsController : Component
{
    /// <summary>The feature flag of the missions.</summary>
    public const string DailyMissionFlag = ABFeatures.DAILY_MISSION;

    /// <summary>A mission's definition with its live saved record.</summary>
    public readonly struct MissionDefData(MissionDef missionDef, MissionSavedData missionData)
    {
        public MissionDef missionDef { get; } = missionDef;
        public MissionSavedData missionData { get; } = missionData;
    }

    /// <summary>The missions tuning.</summary>
    public MissionsDef missionsDef = new();

    /// <summary>The app controller: saved record, flags, player level.</summary>
    public IAppController? app;

    /// <summary>Whether a runner skin of that name is owned (missions unlocked by a skin); none answers no.</summary>
    public Func<string, bool>? isCharacterUnlocked;

    /// <summary>Whether a plank skin of that name is owned; none answers no.</summary>
    public Func<string, bool>? isPlankUnlocked;

    /// <summary>Raised when a new batch exists.</summary>
    public readonly GameEvent onMissionsUpdate = new();

    /// <summary>Raised when a mission's progress or reward state changed.</summary>
    public readonly GameEvent<MissionDefData> onMissionProgress = new();

    /// <summary>Raised when a mission reached its target.</summary>
    public readonly GameEvent<MissionDefData> onMissionComplete = new();

    /// <summary>Raised by every claim with the coins it pays (0 too).</summary>
    public readonly GameEvent<int> onCollectRewards = new();

    readonly Random random;
    IMissionEventSource? race;
    SavedDataController? listenedSaves;

    /// <summary>Race progress is in the record but not yet in the file.</summary>
    public bool HasUnsavedProgress { get; private set; }

    /// <summary>Per-race counters of the one-race missions; restart at each race start.</summary>
    public int curNbrCollectPlankOnLevel, curNbrPutPlankOnLevel, curNbrBoostOnLevel, curNbrPushAIOnLevel, curNbrJumpOnLevel;

    public MissionsController() => random = World.Seeds.NewRandom("missions");

    IAppController App => app ?? throw new InvalidOperationException("The missions controller is used before Setup");

    SavedDataController SavedDataController => App.savedDataController;

    bool Active => app is not null && app.IsFeatureActive(DailyMissionFlag);

    long NowTicks => World.Clock.UtcNow.Ticks;

    /// <summary>Wires the controller to the app and the race, then makes sure a batch exists and drops missions whose definition is gone.</summary>
    public void Setup(IAppController appController, MissionsDef def, IMissionEventSource? raceEvents)
    {
        app = appController;
        missionsDef = def;
        // Any save writes the whole record, the missions' progress with it.
        listenedSaves?.onStoredPlayerDataUpdated.Remove(ProgressWritten);
        listenedSaves = SavedDataController;
        listenedSaves.onStoredPlayerDataUpdated.Add(ProgressWritten);
        ListenToEvents(raceEvents);
        GetSavedData();
        Sanitize();
    }

    void ListenToEvents(IMissionEventSource? raceEvents)
    {
        App.onLevelCleared.Add(OnLevelCleared);
        race = raceEvents;
        if (raceEvents is null) return;
        raceEvents.onGameStarted.Add(OnGameStarted);
        raceEvents.onPlankCollect.Add(OnPlankCollect);
        raceEvents.onPutPlank.Add(OnPutPlank);
        raceEvents.onBoostPlayer.Add(OnActiveBoost);
        raceEvents.onPushAI.Add(OnPushAI);
        raceEvents.onReachMaxMulti.Add(OnReachMaxMultiplier);
        raceEvents.onUseJumper.Add(OnUseBoost);
        raceEvents.onJump.Add(OnMakeJump);
        raceEvents.onGameWon.Add(SaveUnsavedProgress);
        raceEvents.onGameOver.Add(SaveUnsavedProgress);
        raceEvents.onTournamentRoundWon.Add(SaveUnsavedProgress);
    }

    void ProgressWritten() => HasUnsavedProgress = false;

    /// <summary>Writes the record when race progress is waiting for it (a safe point: the race stopped, a pause, quitting).</summary>
    public void SaveUnsavedProgress()
    {
        if (HasUnsavedProgress) SavedDataController.SaveData();
    }

    protected override void OnApplicationPause(bool paused) { if (paused) SaveUnsavedProgress(); }

    protected override void OnApplicationFocus(bool focused) { if (!focused) SaveUnsavedProgress(); }

    protected override void OnApplicationQuit() => SaveUnsavedProgress();

    // Race progress waits for a safe point; a mission it completed is written at once.
    void RaceProgressed(bool completed)
    {
        if (completed) SavedDataController.SaveData();
        else HasUnsavedProgress = true;
    }

    /// <summary>The saved batch record, created when missing; an empty batch is drawn first.</summary>
    public MissionsSavedData GetSavedData()
    {
        var saved = SavedDataController.SavedData;
        saved.currentMissions ??= new MissionsSavedData();
        var data = saved.currentMissions;
        if (data.currentMissionBatch is null || data.currentMissionBatch.Count == 0) DrawNewMissionsBatch(data);
        else RestartBatchFromTheFuture(data);
        return data;
    }

    /// <summary>
    /// A batch stamped further ahead of now than it lasts was started while the clock stood in the
    /// future; left alone it would not end for years and no new batch would come. Its timing restarts
    /// from now, its missions and progress kept.
    /// </summary>
    void RestartBatchFromTheFuture(MissionsSavedData data)
    {
        long now = NowTicks;
        if (data.missionBatchStartDate <= now || data.missionBatchStartDate - now <= DurationTicks) return;
        World.Logger.Warning($"The mission batch started at {FormatTicks(data.missionBatchStartDate)}, after now ({FormatTicks(now)}) by more than its duration: the clock came back from the future; its time restarts from now");
        data.missionBatchStartDate = now;
        SavedDataController.SaveData();
    }

    static string FormatTicks(long ticks) =>
        ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks, DateTimeKind.Utc).ToString("u", System.Globalization.CultureInfo.InvariantCulture) : ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The saved missions of the batch.</summary>
    public List<MissionSavedData> GetCurrentMissionsData() => GetSavedData().currentMissionBatch;

    /// <summary>The batch's missions with their definitions, in batch order; a mission without definition is skipped with a warning.</summary>
    public List<MissionDefData> GetCurrentMissionsDataWithDef()
    {
        var result = new List<MissionDefData>();
        foreach (var data in GetCurrentMissionsData())
        {
            var def = missionsDef.GetMission(data.missionId);
            if (def is null) World.Logger.Warning(string.Format("Mission {0} does not exist anymore. Ignoreing.", data.missionId));
            else result.Add(new MissionDefData(def, data));
        }
        return result;
    }

    void Sanitize()
    {
        var batch = GetSavedData().currentMissionBatch;
        for (int i = batch.Count - 1; i >= 0; i--)
        {
            if (missionsDef.GetMission(batch[i].missionId) is not null) continue;
            World.Logger.Warning(string.Format("Sanitizing missions : Mission {0} does not exist anymore. Removing. ", batch[i].missionId));
            batch.RemoveAt(i);
        }
        SavedDataController.SaveData();
    }

    /// <summary>Some mission is complete and its reward not taken.</summary>
    public bool HasAnyMissionComplete()
    {
        foreach (var m in GetCurrentMissionsDataWithDef())
            if (m.missionData.complete && !m.missionData.rewardsTaken) return true;
        return false;
    }

    /// <summary>The coins of the complete missions not yet collected, multiplied when asked.</summary>
    public int GetPendingRewardCount(bool multiplied)
    {
        int total = 0;
        foreach (var m in GetCurrentMissionsDataWithDef())
            if (m.missionData.complete && !m.missionData.rewardsTaken) total += m.missionDef.rewards;
        return multiplied ? total * missionsDef.rewardsMultiplier : total;
    }

    /// <summary>Collects every pending reward (multiplied after a video) and tells the listeners the total, 0 included.</summary>
    public void ClaimAllRewards(bool multiply)
    {
        int total = 0;
        foreach (var m in GetCurrentMissionsDataWithDef())
        {
            if (!m.missionData.complete || m.missionData.rewardsTaken) continue;
            m.missionData.rewardsTaken = true;
            total += m.missionDef.rewards;
            onMissionProgress.Invoke(m);
        }
        if (multiply) total *= missionsDef.rewardsMultiplier;
        SavedDataController.SaveData();
        onCollectRewards.Invoke(total);
    }

    /// <summary>The batch's time left: start + lifetime − now (negative once expired).</summary>
    public TimeSpan GetBatchRemainingDuration()
    {
        var data = GetSavedData();
        long end = data.missionBatchStartDate + DurationTicks;
        return TimeSpan.FromTicks(end - NowTicks);
    }

    long DurationTicks => (long)missionsDef.missionDurationsSeconds * TimeSpan.TicksPerSecond;

    /// <summary>Replaces an expired batch, first collecting its pending rewards unmultiplied.</summary>
    public void CheckNewBatch()
    {
        if (GetBatchRemainingDuration().TotalSeconds > 0) return;
        ClaimAllRewards(false);
        DrawNewMissionsBatch(GetSavedData());
    }

    /// <summary>The batch was not seen on the missions screen yet.</summary>
    public bool CurrentBatchIsNew() => !GetSavedData().batchSeen;

    /// <summary>The player saw the batch.</summary>
    public void BatchSeen()
    {
        GetSavedData().batchSeen = true;
        SavedDataController.SaveData();
    }

    /// <summary>Draws a new batch now.</summary>
    public void DrawNewMissionsBatch() => DrawNewMissionsBatch(GetSavedData());

    /// <summary>Draws a batch of distinct drawable missions into the record, starts its clock, saves and tells the listeners.</summary>
    public void DrawNewMissionsBatch(MissionsSavedData data)
    {
        data.currentMissionBatch = [];
        var pool = new List<MissionDef>();
        foreach (var m in missionsDef.allMissions)
            if (IsMissionUnlocked(m.unlockCondition)) pool.Add(m);
        int count = Math.Min(missionsDef.missionBatchCount, pool.Count);
        if (pool.Count < missionsDef.missionBatchCount)
            World.Logger.Warning(string.Format("Not enough different mission to get {0} new mission. (Only {1} valid)", missionsDef.missionBatchCount, count));
        for (int i = 0; i < count; i++)
        {
            int index = random.Next(pool.Count);
            var mission = pool[index];
            pool.RemoveAt(index);
            data.currentMissionBatch.Add(new MissionSavedData { missionId = mission.name });
            World.Logger.Debug("New mission : " + mission.name);
        }
        data.missionBatchStartDate = NowTicks;
        data.batchSeen = false;
        SavedDataController.SaveData();
        onMissionsUpdate.Invoke();
    }

    bool IsMissionUnlocked(MissionUnlockCondition condition) => condition.unlockType switch
    {
        MissionUnlockType.UNLOCKED => true,
        MissionUnlockType.CHARACTER_UNLOCKED => isCharacterUnlocked?.Invoke(condition.unlockId ?? "") ?? false,
        MissionUnlockType.PLANK_UNLOCKED => isPlankUnlocked?.Invoke(condition.unlockId ?? "") ?? false,
        MissionUnlockType.MIN_LEVEL => App.GetPlayerLevel() >= condition.unlockQty,
        _ => false,
    };

    static bool Matches(MissionDef def, MissionSavedData data, MissionType type, string id) =>
        !data.complete && def.validateCondition.validateConditionType == type &&
        string.Equals(def.validateCondition.validateConditionId ?? "", id, StringComparison.Ordinal);

    /// <summary>Adds to the progress of every matching mission, then saves when one changed.</summary>
    public void IncrementCondition(MissionType type, int qty, string id = "")
    {
        if (Increment(type, qty, id) != Change.None) SavedDataController.SaveData();
    }

    enum Change { None, Progressed, Completed }

    static Change Most(Change a, Change b) => a > b ? a : b;

    Change Increment(MissionType type, int qty, string id = "")
    {
        var change = Change.None;
        foreach (var data in GetCurrentMissionsData())
        {
            var def = missionsDef.GetMission(data.missionId);
            if (def is null || !Matches(def, data, type, id)) continue;
            data.progress += qty;
            change = Most(change, Progressed(def, data));
        }
        return change;
    }

    /// <summary>A race event: one-race and cumulative missions of its kind advance; written at the next safe point unless one completed.</summary>
    void RaceEvent(MissionType oneRace, ref int counter, MissionType cumulative)
    {
        if (!Active) return;
        var change = Most(OneRaceStep(oneRace, ref counter), Increment(cumulative, 1));
        if (change != Change.None) RaceProgressed(change == Change.Completed);
    }

    /// <summary>Sets the progress of every matching mission to the count, capped at its target.</summary>
    Change SetCondition(MissionType type, int qty, string id = "")
    {
        var change = Change.None;
        foreach (var data in GetCurrentMissionsData())
        {
            var def = missionsDef.GetMission(data.missionId);
            if (def is null || !Matches(def, data, type, id)) continue;
            data.progress = Math.Min(qty, def.validateCondition.validateQty);
            change = Most(change, Progressed(def, data));
        }
        return change;
    }

    Change Progressed(MissionDef def, MissionSavedData data)
    {
        var pair = new MissionDefData(def, data);
        onMissionProgress.Invoke(pair);
        // Formatted only when it is logged: this runs at every plank of a race.
        if (World.Logger.Verbose)
            World.Logger.Debug(string.Format("Mission {0} new progres : {1}/{2}", data.missionId, data.progress, def.validateCondition.validateQty));
        return CheckMissionComplete(def, data) ? Change.Completed : Change.Progressed;
    }

    /// <summary>The progress of the first matching mission, and whether there is one.</summary>
    (int progress, bool found) GetQtyMissionProgress(MissionType type, string id = "")
    {
        foreach (var data in GetCurrentMissionsData())
        {
            var def = missionsDef.GetMission(data.missionId);
            if (def is not null && Matches(def, data, type, id)) return (data.progress, true);
        }
        return (0, false);
    }

    bool CheckMissionComplete(MissionDef def, MissionSavedData data)
    {
        if (data.progress < def.validateCondition.validateQty) return false;
        data.complete = true;
        World.Logger.Debug(string.Format("Mission {0} complete", data.missionId));
        onMissionComplete.Invoke(new MissionDefData(def, data));
        return true;
    }

    /// <summary>One more for a one-race mission: progress rises only when this race's count beats it.</summary>
    Change OneRaceStep(MissionType type, ref int counter)
    {
        counter++;
        var (progress, found) = GetQtyMissionProgress(type);
        if (!found || progress >= counter) return Change.None;
        return SetCondition(type, counter);
    }

    public void OnGameStarted()
    {
        if (!Active) return;
        curNbrCollectPlankOnLevel = curNbrPutPlankOnLevel = curNbrBoostOnLevel = curNbrPushAIOnLevel = curNbrJumpOnLevel = 0;
    }

    public void OnLevelCleared()
    {
        if (!Active) return;
        IncrementCondition(MissionType.COMPLETE_X_LEVELS, 1);
        if (race is not null && race.GetPlayerRank() == 1) IncrementCondition(MissionType.COMPLETE_FIRST_X_LEVELS, 1);
    }

    public void OnPlankCollect() => RaceEvent(MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL, ref curNbrCollectPlankOnLevel, MissionType.COLLECT_X_PLANK);

    public void OnPutPlank() => RaceEvent(MissionType.PUT_X_PLANK_IN_ONE_LEVEL, ref curNbrPutPlankOnLevel, MissionType.PUT_X_PLANK);

    public void OnActiveBoost() => RaceEvent(MissionType.ACTIVE_X_BOOST_IN_ONE_LEVEL, ref curNbrBoostOnLevel, MissionType.ACTIVE_X_BOOST);

    public void OnPushAI() => RaceEvent(MissionType.PUSH_X_ENEMIES_IN_ONE_LEVEL, ref curNbrPushAIOnLevel, MissionType.PUSH_X_ENEMIES);

    public void OnReachMaxMultiplier()
    {
        if (!Active) return;
        var change = Increment(MissionType.WIN_X_MAX_MULTI_WINZONE, 1);
        if (change != Change.None) RaceProgressed(change == Change.Completed);
    }

    public void OnUseBoost()
    {
        if (!Active) return;
        var change = Increment(MissionType.USE_X_BOOST, 1);
        if (change != Change.None) RaceProgressed(change == Change.Completed);
    }

    public void OnMakeJump() => RaceEvent(MissionType.MAKE_X_JUMP_IN_ONE_LEVEL, ref curNbrJumpOnLevel, MissionType.MAKE_X_JUMP);

    /// <summary>Debug: completes every mission of the batch and saves.</summary>
    public void DebugCompleteAllMissions()
    {
        foreach (var m in GetCurrentMissionsDataWithDef())
        {
            m.missionData.progress = m.missionDef.validateCondition.validateQty;
            m.missionData.complete = true;
            onMissionProgress.Invoke(m);
            onMissionComplete.Invoke(m);
        }
        SavedDataController.SaveData();
    }

    /// <summary>Debug: moves the batch start so the batch expires <paramref name="seconds"/> from now, and saves.</summary>
    public void NextBatchIn(float seconds)
    {
        GetSavedData().missionBatchStartDate = NowTicks - DurationTicks + (long)(seconds * TimeSpan.TicksPerSecond);
        SavedDataController.SaveData();
    }
}
