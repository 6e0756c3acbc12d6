namespace Plankway.Game.Data;

/// <summary>The missions tuning: the batch size and lifetime, every mission, the claim multiplier.</summary>
public class MissionsDef
{
    /// <summary>Number of missions in a batch.</summary>
    public int missionBatchCount = 3;

    /// <summary>Lifetime of a batch in seconds (whole seconds are used).</summary>
    public float missionDurationsSeconds = 86400f;

    /// <summary>Every mission that can be drawn.</summary>
    public List<MissionDef> allMissions = [];

    /// <summary>Factor applied to a claim made after a rewarded video.</summary>
    public int rewardsMultiplier = 2;

    /// <summary>The first mission with that name, or none.</summary>
    public MissionDef? GetMission(string? id)
    {
        foreach (var m in allMissions)
            if (string.Equals(m.name, id, StringComparison.Ordinal)) return m;
        return null;
    }
}
