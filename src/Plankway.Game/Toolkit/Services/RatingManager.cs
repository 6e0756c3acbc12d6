using System.Diagnostics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Services;

/// <summary>Where to rate the game on one platform.</summary>
public sealed class RatingPlatformConf
{
    /// <summary>The platform this entry serves.</summary>
    public RuntimePlatform platform;
    /// <summary>The store page to open (http or https only).</summary>
    public string ratingUrl = "";
}

/// <summary>The store pages per platform.</summary>
public sealed class RatingConf
{
    /// <summary>One entry per platform; the first match wins.</summary>
    public List<RatingPlatformConf> platformsConf = [];
}

/// <summary>Opens the store page of the running platform so the player can rate the game.</summary>
public sealed class RatingManager : UniqueInstance<RatingManager>
{
    /// <summary>The store pages.</summary>
    public RatingConf conf = new();

    /// <summary>Opens the system browser; replaced in tests.</summary>
    public Action<string> openUrl = OpenWithSystem;

    /// <summary>Opens the running platform's rating page; false (logged) without one.</summary>
    public bool OpenRating()
    {
        var entry = conf.platformsConf.Find(p => p.platform == World.App.Platform);
        if (entry is null)
        {
            World.Logger.Error("OpenRating called but no conf defined for current platform.");
            return false;
        }
        // Only web pages are opened: the address goes to the system's opener, which would run anything else.
        if (!Uri.TryCreate(entry.ratingUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            World.Logger.Error($"Rating address '{entry.ratingUrl}' is not a web page; not opened");
            return false;
        }
        openUrl(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Opens the rating page through the scene's manager, if there is one.</summary>
    public static void TryOpenRating()
    {
        if (Instance is null)
        {
            World.Current.Logger.Error("TryOpenRating but there is not RatingManager instance in the scene.");
            return;
        }
        Instance.OpenRating();
    }

    static void OpenWithSystem(string url)
    {
        try
        {
            var opener = OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = opener is null ? new ProcessStartInfo(url) { UseShellExecute = true } : new ProcessStartInfo(opener) { ArgumentList = { url } };
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) { Log.Error($"Could not open {url}: {e.Message}"); }
    }
}
