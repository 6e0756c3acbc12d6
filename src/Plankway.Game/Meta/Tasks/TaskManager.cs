using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Meta.Tasks;

/// <summary>The daily tasks (a later feature): counts victories in the stored preference the tasks will read.</summary>
public static class TaskManager
{
    public static void TaskVictoryProgressAdd() =>
        PlayerPrefsExtend.SetInt(StorageKeyName.TaskVictory, PlayerPrefsExtend.GetInt(StorageKeyName.TaskVictory) + 1);
}
