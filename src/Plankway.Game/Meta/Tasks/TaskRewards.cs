using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Daily;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Meta.Tasks;

/// <summary>What collecting a task gave: coins, or a skin.</summary>
public readonly record struct TaskReward(int Coins, CustomizableDef? Skin);

/// <summary>
/// Collecting the daily tasks' rewards, once each a day: 500 coins for tasks 1 and 2; for task 3 its
/// plank skin, then its runner skins in order, then 1000 coins; for task 4 likewise with its own skins.
/// The runner-skin lists shrink in memory as skins are granted and are whole again at the next start.
/// </summary>
public sealed class TaskRewards(AppController app, TasksDef def)
{
    readonly List<PlayerSkinDef> task3Def = [.. def.task3Def];
    readonly List<PlayerSkinDef> task4Def = [.. def.task4Def];

    public TasksDef Def { get; } = def;

    /// <summary>The completion and collected flags of a task (1..4).</summary>
    public static (string Complete, string Taken) Keys(int task) => task switch
    {
        1 => (K.TaskVictoryIsComplete, K.TaskVictoryIsGet),
        2 => (K.TaskShareIsComplete, K.TaskShareIsGet),
        3 => (K.TaskAdvIsComplete, K.TaskAdvIsGet),
        _ => ("", K.TaskCompleteRewardIsGet),
    };

    /// <summary>The task is complete (task 4: all three are).</summary>
    public static bool IsComplete(int task) =>
        task == 4 ? TaskManager.GetTaskCompleteCount() == TaskManager.TaskCount : DailyCounters.Flag(Keys(task).Complete);

    public static bool IsTaken(int task) => DailyCounters.Flag(Keys(task).Taken);

    /// <summary>The task's reward can be collected now.</summary>
    public static bool CanCollect(int task) => IsComplete(task) && !IsTaken(task);

    /// <summary>Pays a task's reward and marks it collected; none (nothing paid) when it is not complete or already collected.</summary>
    public TaskReward? Collect(int task, Transform? from)
    {
        if (task is < 1 or > 4 || !CanCollect(task)) return null;
        var reward = task switch
        {
            1 or 2 => Coins(Def.taskCoins, from),
            3 => SkinReward(Def.overboard!, task3Def, from),
            _ => SkinReward(Def.diamond!, task4Def, from),
        };
        DailyCounters.SetFlag(Keys(task).Taken);
        TaskManager.RefreshUI();
        return reward;
    }

    TaskReward Coins(int amount, Transform? from)
    {
        RewardCredits.Pay(app, amount, from);
        return new TaskReward(amount, null);
    }

    TaskReward SkinReward(PlankSkinDef plank, List<PlayerSkinDef> runners, Transform? from)
    {
        runners.RemoveAll(s => app.PlayerSkinController.IsUnlocked(s));
        if (!app.PlankSkinController.IsUnlocked(plank))
        {
            app.PlankSkinController.SetUnlocked(plank);
            return new TaskReward(0, plank);
        }
        if (runners.Count == 0) return Coins(Def.skinFallbackCoins, from);
        var skin = runners[0];
        runners.RemoveAt(0);
        app.PlayerSkinController.SetUnlocked(skin);
        return new TaskReward(0, skin);
    }
}
