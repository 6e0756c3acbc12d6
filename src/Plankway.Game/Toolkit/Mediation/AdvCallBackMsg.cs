using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Mediation;

/// <summary>
/// Carries the mediation SDK's callbacks over to the main loop and owns the bridge's reload timers.
/// Every frame it walks the posted keys from the last to the first and runs each key's action once; a key
/// posted before any action waits for the first one registered. The reload timers run on the game clock:
/// a failed load is tried again <see cref="RetryAfterFailureSeconds"/> later, a successful one renewed
/// <see cref="ReloadAfterSuccessSeconds"/> later, so an advert is never older than that. Lives across scenes.
/// </summary>
public sealed class AdvCallBackMsg : MonoSingleton<AdvCallBackMsg>
{
    /// <summary>Game seconds after a failed load before the same kind is loaded again.</summary>
    public const float RetryAfterFailureSeconds = 10f;

    /// <summary>Game seconds after a successful load before the same kind is loaded again (a loaded advert expires).</summary>
    public const float ReloadAfterSuccessSeconds = 900f;

    /// <summary>The posted keys and the actions of keys; the SDK's listeners post to it from their threads.</summary>
    public readonly AdvCallBackMsgName names = new();

    // Game time at which the timed load of each kind runs; none when no load is pending.
    float? interLoadAt, rewardLoadAt;

    float Now => World.Time.Time;

    public void AddCallBack(AdCallBackEnum key, Action? action) => names.AddCallBack(key, action);

    /// <summary>Registers the action and posts its key at once (any thread).</summary>
    public void AddKeyAndCallBack(AdCallBackEnum key, Action? action)
    {
        names.AddCallBack(key, action);
        names.AddKey(key);
    }

    /// <summary>Runs a posted key's action (if any) and forgets the key; a key with no action registered stays posted.</summary>
    public void InvokeCallBck(AdCallBackEnum key)
    {
        if (names.Take(key, out var action)) action?.Invoke();
    }

    protected override void Update()
    {
        var keys = names.PostedKeys();
        for (int i = keys.Length - 1; i >= 0; i--) InvokeCallBck(keys[i]);
        foreach (var action in names.TakePosted()) action();
        if (interLoadAt is { } inter && Now >= inter)
        {
            interLoadAt = null;
            LoadInterAd();
        }
        if (rewardLoadAt is { } reward && Now >= reward)
        {
            rewardLoadAt = null;
            LoadRewardVideoAd();
        }
    }

    /// <summary>Game seconds until the timed interstitial load, or none.</summary>
    public float? InterLoadIn => interLoadAt - Now;

    /// <summary>Game seconds until the timed rewarded-video load, or none.</summary>
    public float? RewardLoadIn => rewardLoadAt - Now;

    public void OnInterAdLoadFinishEvent()
    {
        World.Logger.Debug($"Interstitial load failed: again in {RetryAfterFailureSeconds} s");
        interLoadAt = Now + RetryAfterFailureSeconds;
    }

    public void OnInterAdLoadSucceedEvent()
    {
        World.Logger.Debug($"Interstitial loaded: renewed in {ReloadAfterSuccessSeconds} s");
        interLoadAt = Now + ReloadAfterSuccessSeconds;
    }

    public void OnRewardAdLoadFinish()
    {
        World.Logger.Debug($"Rewarded video load failed: again in {RetryAfterFailureSeconds} s");
        rewardLoadAt = Now + RetryAfterFailureSeconds;
    }

    public void OnRewardAdLoadSucceed()
    {
        World.Logger.Debug($"Rewarded video loaded: renewed in {ReloadAfterSuccessSeconds} s");
        rewardLoadAt = Now + ReloadAfterSuccessSeconds;
    }

    public void OnInterAdLoadStartEvent() => CancelInterAdLoadInvoke();

    public void OnRewardAdLoadStart() => CancelRewardAdLoadInvoke();

    public void CancelInterAdLoadInvoke() => interLoadAt = null;

    public void CancelRewardAdLoadInvoke() => rewardLoadAt = null;

    /// <summary>The timed interstitial load.</summary>
    public void LoadInterAd() => AdvMsg.GetInstance().LoadInterstitial();

    /// <summary>The timed rewarded-video load.</summary>
    public void LoadRewardVideoAd() => AdvMsg.GetInstance().LoadRewardedVideoAdv();
}
