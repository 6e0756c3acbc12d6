namespace Plankway.Game.Toolkit.Analytics;

/// <summary>The China edition's analytics SDK, as the game uses it. Reached through <c>world.Services</c>.</summary>
public interface IChinaAnalyticsSdk
{
    /// <summary>An event with an id and an optional label.</summary>
    void OnEvent(string id, string? label = null);

    /// <summary>An event with an id and attributes.</summary>
    void OnEvent(string id, IReadOnlyDictionary<string, string> attributes);

    void OnPause();
    void OnResume();

    /// <summary>The process ends: the SDK sends what it holds.</summary>
    void OnKillProcess();
}
