namespace Plankway.Game.Meta.Missions;

/// <summary>The saved mission batch (<c>SavedData.currentMissions</c>).</summary>
public class MissionsSavedData
{
    /// <summary>Start of the batch as a UTC instant in 100-ns ticks since 0001-01-01; −1 before the first batch.</summary>
    public long missionBatchStartDate = -1;

    /// <summary>The missions of the batch, in the order they were drawn.</summary>
    public List<MissionSavedData> currentMissionBatch = [];

    /// <summary>The player has opened the missions screen since the batch was drawn.</summary>
    public bool batchSeen;
}

/// <summary>The saved progress of one mission of the batch.</summary>
public class MissionSavedData
{
    /// <summary>The mission's definition name.</summary>
    public string missionId = "";

    /// <summary>Progress towards the target.</summary>
    public int progress;

    /// <summary>The target was reached.</summary>
    public bool complete;

    /// <summary>The reward was paid.</summary>
    public bool rewardsTaken;
}
