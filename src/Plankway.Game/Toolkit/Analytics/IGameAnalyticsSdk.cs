namespace Plankway.Game.Toolkit.Analytics;

/// <summary>The game-analytics SDK: design and progression events. Reached through <c>world.Services</c>.</summary>
public interface IGameAnalyticsSdk
{
    void SetBuildVersion(string version);

    void AddDesignEvent(string eventName);

    /// <summary>A progression event with one to three names and an optional score.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null, int? score = null);
}
