using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Meta;

/// <summary>
/// What the upgrade, skin, gacha and mission controllers ask of the app controller: the saved record,
/// the wallet, the player level, the feature flags, rewarded videos and the hand-offs to the race
/// and to the offline earnings. The app controller implements it; tests give a small fake.
/// </summary>
public interface IAppController
{
    /// <summary>Loads and saves the player's record.</summary>
    SavedDataController savedDataController { get; }

    /// <summary>Raised whenever the wallet changes.</summary>
    GameEvent onCurrenciesChanged { get; }

    /// <summary>Raised when the player clears a level.</summary>
    GameEvent onLevelCleared { get; }

    /// <summary>Whether a feature flag is on.</summary>
    bool IsFeatureActive(string id);

    /// <summary>Levels cleared, which is the index of the next level.</summary>
    long GetPlayerLevel();

    /// <summary>Pays a cost from the inventory (no save); false, changing nothing, when it is not held.</summary>
    bool TryPayCost(SavedDataTU cost);

    /// <summary>The wallet holds at least <paramref name="cost"/> coins (a cost of 0 always does).</summary>
    bool HasEnoughMoney(long cost);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; the callback gets whether it was watched to the end.</summary>
    void ShowRewardedVideo(string context, Action<bool> onEnd);

    /// <summary>Gives the race controller the number of planks the player starts with, applied to the player's stack at once.</summary>
    void SetPlanksAtStart(int planks);

    /// <summary>Restarts the offline earnings at a rate in coins per hour.</summary>
    void InitIdle(float coinsPerHour);
}
