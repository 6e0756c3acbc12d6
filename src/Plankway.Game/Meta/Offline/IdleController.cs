using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Meta.Offline;

/// <summary>
/// Coins earned while the player is away: the offline period starts when the game is paused (window
/// minimised, or the game closed) and is kept in the saved record; the reward is a rate per hour over
/// the time away, capped, offered once the minimum time is done and multipliable once by a video.
/// </summary>
public sealed class IdleController : Component
{
    /// <summary>The app controller (saved record, wallet, feature flags).</summary>
    public AppController appController = null!;
    /// <summary>Offline-earnings tuning.</summary>
    public IdleConf idleConf = new();
    /// <summary>Time factor (a test aid).</summary>
    public int idleSpeed = 1;
    /// <summary>Coins per hour, set by <see cref="InitIdle"/>.</summary>
    public float rewardsPerHour;
    /// <summary>A reward should be offered at the next check.</summary>
    public bool shouldGiveRewards;
    /// <summary>True until the first <see cref="InitIdle"/>.</summary>
    public bool justStarted = true;
    /// <summary>Raised when the player collects, with the amount and where the coins fly from.</summary>
    public readonly GameEvent<int, Transform?> onWinCurrencies = new();

    long pendingIdleRewards;
    DateTime pendingIdleTime;
    bool hasPending;
    bool rvApplied;

    SavedData Data => appController.savedDataController.SavedData;
    DateTime Now => World.Clock.UtcNow;
    bool Active => appController.IsFeatureActive(ABFeatures.OFFLINE_EARNINGS);

    /// <summary>A reward is pending (computed and shown, not yet credited).</summary>
    public bool HasPending => hasPending;

    /// <summary>Restarts the offline earnings at a rate; starts the offline period if none runs.</summary>
    public void InitIdle(float rewardsPerHour)
    {
        if (!Active)
        {
            justStarted = false;
            if (Data.lastIdleGetTime < 0) return;
            Data.lastIdleGetTime = -1;
            appController.savedDataController.SaveData();
            return;
        }
        this.rewardsPerHour = rewardsPerHour;
        if (justStarted && IsMinIdleDurationDone()) shouldGiveRewards = true;
        justStarted = false;
        if (Data.lastIdleGetTime >= 0) return;
        Data.lastIdleGetTime = Now.Ticks;
        appController.savedDataController.SaveData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!Active) return;
        if (paused) MarkAway();
        else if (IsMinIdleDurationDone()) shouldGiveRewards = true;
    }

    // Closing the game starts an offline period like minimising it; the next start is the resume.
    protected override void OnApplicationQuit()
    {
        if (Active) MarkAway();
    }

    void MarkAway()
    {
        Data.lastIdleGetTime = Now.Ticks;
        appController.savedDataController.SaveData();
    }

    /// <summary>Time away, scaled by <see cref="idleSpeed"/> and capped; zero when no period runs or it starts in the future.</summary>
    public TimeSpan GetIdleDurations()
    {
        long t = Data.lastIdleGetTime;
        if (t < DateTime.MinValue.Ticks || t > DateTime.MaxValue.Ticks) return TimeSpan.Zero;
        var now = Now;
        if (t > now.Ticks) return TimeSpan.Zero;
        double seconds = (now - new DateTime(t, DateTimeKind.Utc)).TotalSeconds * idleSpeed;
        return TimeSpan.FromSeconds(Math.Min(seconds, idleConf.maxIdleDurationSeconds));
    }

    public bool IsMinIdleDurationDone() => GetIdleDurations().TotalSeconds >= idleConf.minIdleDurationSeconds;

    public bool ShouldGiveIdleRewards() => Active && shouldGiveRewards && IsMinIdleDurationDone() && GetCurrentIdleRewards() > 0;

    /// <summary>The reward for the time away so far, without side effects.</summary>
    public long GetCurrentIdleRewards() => (long)(rewardsPerHour * (float)GetIdleDurations().TotalHours);

    /// <summary>Computes the reward to offer and keeps it pending.</summary>
    public long GetPendingIdleRewards()
    {
        pendingIdleTime = Now;
        pendingIdleRewards = GetCurrentIdleRewards();
        hasPending = true;
        rvApplied = false;
        shouldGiveRewards = false;
        return pendingIdleRewards;
    }

    /// <summary>Multiplies the pending reward once.</summary>
    public void applyRewardedVideoRewards()
    {
        if (!hasPending || rvApplied) return;
        rvApplied = true;
        pendingIdleRewards *= idleConf.rewardedVideoMultiplier;
    }

    /// <summary>The pending reward as shown in the popup.</summary>
    public long PendingIdleRewards => pendingIdleRewards;

    /// <summary>The coin animation of a collect.</summary>
    public void DidWinCurrenciesFrom(Transform? origin) =>
        onWinCurrencies.Invoke((int)Math.Min(pendingIdleRewards, int.MaxValue), origin);

    /// <summary>Credits the pending reward once; the next period starts when the reward was computed.</summary>
    public void ApplyPendingIdleRewards()
    {
        if (!hasPending) return;
        hasPending = false;
        rvApplied = false;
        Data.lastIdleGetTime = pendingIdleTime.Ticks;
        appController.WinCurrencies(pendingIdleRewards);
    }

    public void ResetShouldGiveIdleRewards() => shouldGiveRewards = false;

    public void SetIdleSpeed(int speed) => idleSpeed = speed;

    /// <summary>Debug: the minimum time away counts as done.</summary>
    public void DebugAddMinIdleTime()
    {
        Data.lastIdleGetTime -= TimeSpan.FromSeconds(idleConf.minIdleDurationSeconds).Ticks;
        appController.savedDataController.SaveData();
    }
}
