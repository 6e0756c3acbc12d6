using System.Collections.Concurrent;
using System.Drawing;
using Plankway.Engine;
using Plankway.Game.Toolkit.Ads;

namespace Plankway.Game.Toolkit.Mediation;

/// <summary>
/// The desktop's mediation SDK. A load succeeds or fails (<see cref="MediationDef.failureRate"/>) after a
/// delay (between the tuning's bounds, on the game's unscaled clock), both drawn from the world's seeds at
/// the load; its outcome is reported by the SDK's own worker thread, as a device's SDK reports from its
/// threads. A rewarded video plays the simulated full-screen video and reports it closed however it ends;
/// an interstitial shows the simulated full-screen advert. The banner is the interface's banner strip.
/// The worker's reports are handed over in the frame they fall due, so a seeded run stays the same run.
/// </summary>
public sealed class SimulatedMediationSdk : Component, IMediationSdk
{
    /// <summary>Real seconds the main loop waits at most for the worker to have reported what fell due.</summary>
    const double HandOverWaitSeconds = 1;

    public MediationDef def = new();
    /// <summary>The simulated videos (the desktop adverts' own, so the autoplay bot finishes them as any other).</summary>
    public UIFakeVideoAd? interstitialView, rewardedView;
    /// <summary>The interface's banner strip, or none.</summary>
    public GameObject? bannerView;
    /// <summary>Shows the SDK's toasts (the interface's tips); none: the toast is only logged.</summary>
    public Action<string>? toastView;

    IRewardedVideoListener? rewardedListener;
    IInterstitialListener? interstitialListener;
    IBannerListener? bannerListener;
    SeededRandom? random;

    // What is loaded, by placement, and which kinds are loading. Written by the worker, read by the main loop.
    readonly object gate = new();
    readonly HashSet<string> readyRewarded = [], readyInterstitial = [];
    bool loadingRewarded, loadingInterstitial, bannerLoaded;

    // Reports not yet due, in game-clock order of arrival.
    readonly List<(float Due, Action Report)> scheduled = [];
    readonly BlockingCollection<Action> work = [];
    Thread? worker;

    float Now => World.Time.UnscaledTime;

    protected override void Awake()
    {
        random = World.Seeds.NewSeededRandom("mediation");
        worker = new Thread(Work) { IsBackground = true, Name = "Mediation SDK" };
        worker.Start();
    }

    void Work()
    {
        foreach (var job in work.GetConsumingEnumerable()) job();
    }

    protected override void Update()
    {
        List<Action>? due = null;
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Due > Now) continue;
            (due ??= []).Add(scheduled[i].Report);
            scheduled.RemoveAt(i--);
        }
        if (due is not null) HandOver(due);
    }

    /// <summary>Has the worker run the reports, and waits (briefly) until it has.</summary>
    void HandOver(List<Action> reports)
    {
        if (work.IsAddingCompleted) return;
        using var done = new ManualResetEventSlim();
        foreach (var r in reports) work.Add(r);
        work.Add(done.Set);
        done.Wait(TimeSpan.FromSeconds(HandOverWaitSeconds));
    }

    protected override void OnDestroy() => Stop();

    protected override void OnApplicationQuit() => Stop();

    void Stop()
    {
        if (!work.IsAddingCompleted) work.CompleteAdding();
    }

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => rewardedListener = listener;
    public void SetInterstitialListener(IInterstitialListener listener) => interstitialListener = listener;
    public void SetBannerListener(IBannerListener listener) => bannerListener = listener;

    /// <summary>Draws a load's outcome and delay now, and schedules its report.</summary>
    void ScheduleLoad(string what, Action<bool> report)
    {
        bool ok = random!.NextFloat() >= def.failureRate;
        float delay = def.minLoadSeconds + random.NextFloat() * MathF.Max(0f, def.maxLoadSeconds - def.minLoadSeconds);
        World.Logger.Debug($"Mediation SDK: {what} {(ok ? "loads" : "fails")} in {delay:0.0} s");
        scheduled.Add((Now + delay, () => report(ok)));
    }

    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        lock (gate)
        {
            if (loadingRewarded) return;
            loadingRewarded = true;
        }
        ScheduleLoad("rewarded video " + placementId, ok =>
        {
            lock (gate)
            {
                loadingRewarded = false;
                if (ok) readyRewarded.Add(placementId);
            }
            if (ok) rewardedListener?.OnRewardedVideoAdLoaded(placementId);
            else rewardedListener?.OnRewardedVideoAdFailed(placementId, NoFill);
        });
    }

    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        lock (gate)
        {
            if (loadingInterstitial) return;
            loadingInterstitial = true;
        }
        ScheduleLoad("interstitial " + placementId, ok =>
        {
            lock (gate)
            {
                loadingInterstitial = false;
                if (ok) readyInterstitial.Add(placementId);
            }
            if (ok) interstitialListener?.OnInterstitialAdLoaded(placementId);
            else interstitialListener?.OnInterstitialAdLoadFail(placementId, NoFill);
        });
    }

    /// <summary>The reason of a failed load.</summary>
    public const string NoFill = "no fill";

    public bool HasRewardedVideoReady(string placementId) { lock (gate) return readyRewarded.Contains(placementId); }
    public bool HasInterstitialReady(string placementId) { lock (gate) return readyInterstitial.Contains(placementId); }
    public bool IsRewardedVideoLoading { get { lock (gate) return loadingRewarded; } }
    public bool IsInterstitialLoading { get { lock (gate) return loadingInterstitial; } }

    /// <summary>Plays the simulated video; however it ends, the advert is used up and reported closed.</summary>
    public void ShowRewardedVideo(string placementId)
    {
        if (!HasRewardedVideoReady(placementId) || rewardedView is null) return;
        rewardedView.Show(result =>
        {
            lock (gate) readyRewarded.Remove(placementId);
            World.Logger.Debug($"Mediation SDK: rewarded video {placementId} closed ({(result == AdResult.Finished ? "completed" : "not completed")})");
            HandOver([() => rewardedListener?.OnRewardedVideoAdPlayClosed(placementId)]);
        });
    }

    public void ShowInterstitial(string placementId)
    {
        if (!HasInterstitialReady(placementId) || interstitialView is null) return;
        interstitialView.Show(_ =>
        {
            lock (gate) readyInterstitial.Remove(placementId);
            World.Logger.Debug($"Mediation SDK: interstitial {placementId} closed");
            HandOver([() => interstitialListener?.OnInterstitialAdClose(placementId)]);
        });
    }

    public void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        ScheduleLoad($"banner {placementId} ({extras.GetValueOrDefault("width")}×{extras.GetValueOrDefault("height")})", ok =>
        {
            lock (gate) bannerLoaded = ok;
            if (ok) bannerListener?.OnBannerLoaded(placementId);
            else bannerListener?.OnBannerFailed(placementId, NoFill);
        });
    }

    public void ShowBanner(string placementId, BannerPosition? position)
    {
        lock (gate)
        {
            if (!bannerLoaded) return;
        }
        bannerView?.SetActive(true);
        World.Logger.Debug($"Mediation SDK: banner {placementId} shown{(position is { } p ? " at the " + p.ToString().ToLowerInvariant() : "")}");
        HandOver([() => bannerListener?.OnBannerShow(placementId)]);
    }

    public void HideBanner(string placementId) => bannerView?.SetActive(false);

    public void CleanBanner(string placementId)
    {
        lock (gate) bannerLoaded = false;
        bannerView?.SetActive(false);
    }

    public void LoadNative(string placementId) => World.Logger.Debug($"Mediation SDK: native banner {placementId} loaded");

    public void ShowNative(string placementId, Rectangle rectangle, IReadOnlyDictionary<string, string> extras) =>
        World.Logger.Debug($"Mediation SDK: native banner {placementId} at {rectangle.X},{rectangle.Y} {rectangle.Width}×{rectangle.Height} ({string.Join(", ", extras.Select(e => e.Key + " " + e.Value))})");

    public void RemoveNative(string placementId) => World.Logger.Debug($"Mediation SDK: native banner {placementId} removed");

    public void ShowToast(string text)
    {
        World.Logger.Debug("Mediation SDK toast: " + text);
        toastView?.Invoke(text);
    }
}
