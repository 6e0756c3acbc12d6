using Plankway.Engine;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Singletons;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Meta.Tasks;

/// <summary>
/// The rules of the three daily tasks and their stored counters: win 5 levels (or skip it with one
/// video), watch 3 rewarded videos, watch 5 rewarded videos; the fourth reward asks for all three.
/// Every counter lives in the preference store and the daily reset sets it back to 0.
/// </summary>
public sealed class TaskManager : Singleton<TaskManager>
{
    /// <summary>Victories of task 1.</summary>
    public const int VictoryTarget = 5;
    /// <summary>Watched videos of task 2.</summary>
    public const int ShareTarget = 3;
    /// <summary>Watched videos of task 3.</summary>
    public const int AdvTarget = 5;
    /// <summary>Tasks task 4 asks for.</summary>
    public const int TaskCount = 3;

    /// <summary>Raised after every counter change.</summary>
    public readonly GameEvent RefreshUIState = new();

    public static int TaskVictory => DailyCounters.Read(K.TaskVictory, 0, 0, VictoryTarget);
    public static int TaskAdv => DailyCounters.Read(K.TaskAdv, 0, 0, AdvTarget);
    public static int TaskShare => DailyCounters.Read(K.TaskShare, 0, 0, ShareTarget);

    /// <summary>Tasks 1–3 complete today (rewards taken or not).</summary>
    public static int GetTaskCompleteCount() =>
        Bit(K.TaskVictoryIsComplete) + Bit(K.TaskShareIsComplete) + Bit(K.TaskAdvIsComplete);

    static int Bit(string key) => DailyCounters.Flag(key) ? 1 : 0;

    /// <summary>One more victory (the victory screen shows): 4 → 5 completes task 1; nothing counts past 5.</summary>
    public static void TaskVictoryProgressAdd()
    {
        int v = TaskVictory;
        if (v + 1 <= VictoryTarget - 1) PlayerPrefsExtend.SetInt(K.TaskVictory, v + 1);
        else if (v == VictoryTarget - 1)
        {
            PlayerPrefsExtend.SetInt(K.TaskVictory, VictoryTarget);
            DailyCounters.SetFlag(K.TaskVictoryIsComplete);
        }
        RefreshUI();
    }

    /// <summary>One more watched rewarded video: the third completes task 2, the fifth task 3; later ones change nothing.</summary>
    public static void TaskAdvProgressAdd()
    {
        int b = TaskAdv + 1;
        if (b <= AdvTarget) PlayerPrefsExtend.SetInt(K.TaskAdv, b);
        if (b == ShareTarget) DailyCounters.SetFlag(K.TaskShareIsComplete);
        if (b == AdvTarget) DailyCounters.SetFlag(K.TaskAdvIsComplete);
        RefreshUI();
    }

    /// <summary>Task 1 skipped with a video: 5/5 and complete at once.</summary>
    public static void TaskVictorySkipComplete()
    {
        PlayerPrefsExtend.SetInt(K.TaskVictory, VictoryTarget);
        DailyCounters.SetFlag(K.TaskVictoryIsComplete);
        RefreshUI();
    }

    /// <summary>The sharing task's counter (nothing in the game shares).</summary>
    public static void TaskShareProgressAdd()
    {
        int s = TaskShare;
        if (s + 1 <= ShareTarget - 1) PlayerPrefsExtend.SetInt(K.TaskShare, s + 1);
        else if (s == ShareTarget - 1)
        {
            PlayerPrefsExtend.SetInt(K.TaskShare, ShareTarget);
            DailyCounters.SetFlag(K.TaskShareIsComplete);
        }
        RefreshUI();
    }

    public static void TaskShareSkipComplete()
    {
        PlayerPrefsExtend.SetInt(K.TaskShare, ShareTarget);
        DailyCounters.SetFlag(K.TaskShareIsComplete);
        RefreshUI();
    }

    public static void RefreshUI() => Instance.RefreshUIState.Invoke();
}
