namespace Plankway.Game.Data;

/// <summary>Tuning of the offline earnings (tuning/Idle.json).</summary>
public sealed class IdleConf
{
    /// <summary>Seconds away before a reward is offered.</summary>
    public double minIdleDurationSeconds = 600;
    /// <summary>Seconds away beyond which nothing more accrues.</summary>
    public double maxIdleDurationSeconds = 7200;
    /// <summary>Factor a rewarded video applies to the pending reward.</summary>
    public int rewardedVideoMultiplier = 2;
}
