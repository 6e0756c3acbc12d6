using Plankway.Engine;
using Plankway.Game.Toolkit.Mediation;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The game's end of the host application's proxy class (the world's <see cref="IHostApplication"/>): it
/// calls methods on it, receives its callbacks by name on the scene object "SDKProxy" that survives scene
/// changes, and serves the publisher SDK's rewarded-video and banner requests in the China edition.
/// Every line it logs starts with "SDK LOG Info:".
/// </summary>
public sealed class SDKProxy : Component
{
    /// <summary>The scene object the host addresses its callbacks to.</summary>
    public const string ObjectName = "SDKProxy";

    /// <summary>The host's proxy class and its static field holding the instance.</summary>
    public const string ProxyClass = "com.vesko.MainProxy", InstanceField = "instance";

    /// <summary>The handle of the host's proxy class, resolved on the first call.</summary>
    public object? jc;
    /// <summary>The handle of the class's static instance.</summary>
    public object? jo;
    /// <summary>Told the result of a host-played rewarded video (nothing in the game sets it).</summary>
    public Action<bool>? rewardVideoEvent;

    public static SDKProxy getInstance()
    {
        var world = World.Current;
        if (world.Slots.Get<SDKProxy>() is { } existing) return existing;
        var go = new GameObject(world, ObjectName);
        go.DontDestroyOnLoad();
        var proxy = go.AddComponent<SDKProxy>();
        world.Slots.Set(proxy);
        return proxy;
    }

    protected override void Awake() => Log("SDKProxy start");

    protected override void OnDestroy()
    {
        Log("SDKProxy end");
        jc = null;
        jo = null;
    }

    void Log(string? text) => World.Logger.Debug("SDK LOG Info:" + (text ?? "(null)"));

    /// <summary>The publisher SDK starts: the advert bridge loads its banner, rewarded video and interstitial.</summary>
    public void Init() => AdvMsg.GetInstance().InitAdv();

    /// <summary>Shows a rewarded video through the advert bridge (closed counts as watched; none ready: no call back).</summary>
    public void ShowRewardedVideo(Action<bool>? callback) => AdvMsg.GetInstance().ShowRewardedVideoAdv(callback, null);

    /// <summary>The bridge shows its banner as soon as it loads: this request has no effect.</summary>
    public void ShowBanner() { }

    /// <summary>Calls a method of the host's proxy instance.</summary>
    public void callAndroid(string method, params object?[] objs) => Call(method, objs);

    /// <summary>Calls a method of the host's proxy instance and returns its result (the type's default when it has none of that type).</summary>
    public T? callAndroid<T>(string method, params object?[] objs) => Call(method, objs) is T result ? result : default;

    object? Call(string method, object?[] objs)
    {
        World.Logger.Debug("call android :" + method + "   params:" + ParamsText(objs));
        var host = World.Services.Require<IHostApplication>();
        if (jo is null)
        {
            jc = host.FindClass(ProxyClass) ?? throw new InvalidOperationException($"the host has no class {ProxyClass}");
            jo = host.GetStatic(jc, InstanceField) ?? throw new InvalidOperationException($"{ProxyClass} has no {InstanceField}");
        }
        return host.Call(jo, method, objs);
    }

    /// <summary>Each parameter followed by " , " (so a call with parameters ends in " , "; one without is empty).</summary>
    public static string ParamsText(IEnumerable<object?> objs) => string.Concat(objs.Select(o => o + " , "));

    /// <summary>A callback of the host, addressed by its method name.</summary>
    public void OnHostMessage(string method, string? arg)
    {
        switch (method)
        {
            case nameof(_rewardVideoComplete): _rewardVideoComplete(); break;
            case nameof(_rewardVideoError): _rewardVideoError(); break;
            case nameof(_log): _log(arg); break;
            case nameof(_functionError): _functionError(arg); break;
            default: Log($"unknown callback {method}"); break;
        }
    }

    public void _rewardVideoComplete()
    {
        var e = rewardVideoEvent;
        rewardVideoEvent = null;
        e?.Invoke(true);
    }

    public void _rewardVideoError()
    {
        var e = rewardVideoEvent;
        rewardVideoEvent = null;
        e?.Invoke(false);
    }

    public void _log(string? str) => Log(str);

    public void _functionError(string? message) => World.Logger.Debug("_functionError:" + message);
}
