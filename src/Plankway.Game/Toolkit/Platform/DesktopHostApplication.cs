using Plankway.Engine;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The desktop's host application: it has the proxy class and its instance, and answers every call through
/// the game's proxy object, found by its name as a device's host finds it: a method it knows is written to
/// the proxy log (<c>_log</c>), any other is reported back as a function error (<c>_functionError</c>).
/// </summary>
public sealed class DesktopHostApplication(World world) : IHostApplication
{
    /// <summary>The proxy class of the host.</summary>
    public const string ProxyClass = SDKProxy.ProxyClass;

    /// <summary>The methods the desktop host answers.</summary>
    public static readonly IReadOnlySet<string> KnownMethods = new HashSet<string> { "showPrivacyPolicy", "exitGame", "onEvent", "getDeviceInfo" };

    sealed record Handle(string Name);

    static readonly Handle ProxyClassHandle = new(ProxyClass), ProxyInstance = new(ProxyClass + ".instance");

    public object? FindClass(string className) => className == ProxyClass ? ProxyClassHandle : null;

    public object? GetStatic(object classHandle, string field) => ReferenceEquals(classHandle, ProxyClassHandle) && field == "instance" ? ProxyInstance : null;

    public object? Call(object instance, string method, object?[] args)
    {
        var proxy = world.Scene.FindIncludingInactive(SDKProxy.ObjectName)?.GetComponent<SDKProxy>();
        var call = method + "(" + string.Join(", ", args.Select(a => a?.ToString() ?? "null")) + ")";
        if (!KnownMethods.Contains(method))
        {
            proxy?.OnHostMessage("_functionError", "no method " + call);
            return null;
        }
        proxy?.OnHostMessage("_log", "desktop host: " + call);
        return method == "getDeviceInfo" ? world.App.DeviceId : null;
    }
}
