using Plankway.Engine;

namespace Plankway.Game.Toolkit.Analytics;

/// <summary>
/// The desktop's stand-in for both analytics SDKs: every call is a debug line and a line of the analytics
/// file under its own channel name (<see cref="ChinaChannel"/>, <see cref="GameChannel"/>).
/// </summary>
public sealed class DesktopAnalytics(World world) : IChinaAnalyticsSdk, IGameAnalyticsSdk
{
    /// <summary>The analytics file's channel of the China analytics SDK.</summary>
    public const string ChinaChannel = "china-analytics";
    /// <summary>The analytics file's channel of the game-analytics SDK.</summary>
    public const string GameChannel = "game-analytics";

    static KeyValuePair<string, object?> M(string key, object? value) => new(key, value);

    void China(string what, params KeyValuePair<string, object?>[] members)
    {
        world.Logger.Debug($"China analytics: {what}");
        AnalyticsFile.Append(world, ChinaChannel, [M("call", what), .. members]);
    }

    void Game(string what, params KeyValuePair<string, object?>[] members)
    {
        world.Logger.Debug($"Game analytics: {what}");
        AnalyticsFile.Append(world, GameChannel, [M("call", what), .. members]);
    }

    public void OnEvent(string id, string? label = null) =>
        China($"event {id}" + (label is null ? "" : $" {label}"), M("event", id), M("label", label));

    public void OnEvent(string id, IReadOnlyDictionary<string, string> attributes) =>
        China($"event {id} {string.Join(", ", attributes.Select(a => a.Key + "=" + a.Value))}", M("event", id), M("attributes", attributes));

    public void OnPause() => China("pause");
    public void OnResume() => China("resume");
    public void OnKillProcess() => China("end of process");

    public void SetBuildVersion(string version) => Game($"build {version}", M("build", version));

    public void AddDesignEvent(string eventName) => Game($"design {eventName}", M("event", eventName));

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null, int? score = null)
    {
        string[] names = [progression01, .. new[] { progression02, progression03 }.OfType<string>()];
        Game($"progression {status} {string.Join(":", names)}" + (score is { } s ? $" score {s}" : ""),
            M("status", status.ToString()), M("progression", names), M("score", score));
    }
}
