namespace Plankway.Game.Data;

/// <summary>One mission that can be drawn: what it counts, when it can be drawn, what it pays.</summary>
public class MissionDef
{
    /// <summary>The mission's identity, unique in the list; saved missions refer to it by this name.</summary>
    public string name = "";

    /// <summary>What completes the mission.</summary>
    public MissionValidateCondition validateCondition;

    /// <summary>When the mission may be drawn.</summary>
    public MissionUnlockCondition unlockCondition;

    /// <summary>Coins paid when the reward is collected.</summary>
    public int rewards;

    public override string ToString() => name;
}

/// <summary>What a mission counts and how many.</summary>
public struct MissionValidateCondition
{
    /// <summary>The counted race event.</summary>
    public MissionType validateConditionType;

    /// <summary>Must equal the id the event carries, which is always empty: a non-empty id never progresses.</summary>
    public string validateConditionId;

    /// <summary>The target.</summary>
    public int validateQty;
}

/// <summary>When a mission may be drawn.</summary>
public struct MissionUnlockCondition
{
    /// <summary>The kind of condition.</summary>
    public MissionUnlockType unlockType;

    /// <summary>The skin name for the skin-owned conditions.</summary>
    public string unlockId;

    /// <summary>The player level for the minimum-level condition.</summary>
    public int unlockQty;
}
