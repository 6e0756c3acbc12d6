using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Screens;

// Stand-ins behind the interfaces the end-of-race screens call, for features whose own screens come
// later: each keeps the effect the victory screen relies on and nothing more.

/// <summary>The first-place reward page; until it exists it goes on to the ordinary victory page at once.</summary>
public sealed class No1RewardPage : Component
{
    /// <summary>Called when the page is done.</summary>
    public Action? onDone;

    /// <summary>Shows its first page.</summary>
    public void ShowFirstPage() { }

    public void Init(CoreDef def) => onDone?.Invoke();
}

/// <summary>The theme progress widget (a later screen); it only keeps the app controller.</summary>
public sealed class UIAmbiancesProgression : Component
{
    public AppController? appController;
    public void Setup(AppController? app) => appController = app;
    public void Refresh() { }
    public void Victory() { }
}

/// <summary>The level-reward popup (a later screen): nothing is ever locked, so it is never shown.</summary>
public sealed class UILevelRewardsPopup : Component
{
    /// <summary>Whether the next level reward holds an element still locked.</summary>
    public bool NextUnlockHasLockedElement() => false;

    public void Show(Action? callback) => callback?.Invoke();
}

/// <summary>The chest-room popup (a later screen): the chest room is never due.</summary>
public sealed class UIChestRoomPopup : Component
{
    /// <summary>Whether the chest room opens after the level just won.</summary>
    public bool ShouldDisplayChestRoom(long levelIdx) => false;

    public void Show(Action? callback) => callback?.Invoke();
}

/// <summary>The daily tasks (a later feature): counts victories in the stored preference the tasks will read.</summary>
public static class TaskManager
{
    public static void TaskVictoryProgressAdd() =>
        PlayerPrefsExtend.SetInt(StorageKeyName.TaskVictory, PlayerPrefsExtend.GetInt(StorageKeyName.TaskVictory) + 1);
}

/// <summary>Stand-ins on the app controller for the skin trials of a later feature.</summary>
public static class AppControllerTrialStandIns
{
    /// <summary>Ends a trial skin; without trials there is none to end.</summary>
    public static void SetOldSkin(this AppController app) { }
}
