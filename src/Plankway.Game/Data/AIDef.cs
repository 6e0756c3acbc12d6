using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Computer-runner tuning: field size, shortcuts and pacing against the player.</summary>
public sealed class AIDef
{
    /// <summary>Template instantiated for each computer runner.</summary>
    public Template? template;
    /// <summary>Computer runners per race when "Variable_Ai_Count" is off.</summary>
    public int aiCount = 3;
    /// <summary>Least walking distance, in units, a shortcut must save.</summary>
    public float minCheatDistanceGain;
    /// <summary>Longest straight shortcut considered, in units.</summary>
    public float maxCheatBridgeDistance = 75f;
    /// <summary>Seconds between two shortcut scans.</summary>
    public float minCheatCheckTime = 1f;
    /// <summary>Speed ratio of a runner far behind the player.</summary>
    public float farBehindSpeedRatio = 1f;
    /// <summary>Range, in units, from which each runner's far-behind distance is drawn.</summary>
    public Vector2 minMaxBehindDistance;
    /// <summary>Pick-up ratio of a runner that is not ahead of the player.</summary>
    public float behindPickupRatio = 1f;
    /// <summary>Speed ratio of a runner ahead of the player.</summary>
    public float aheadSpeedRatio = 1f;
    /// <summary>Pick-up ratio of a runner ahead of the player.</summary>
    public float aheadPickupRatio = 1f;
    /// <summary>Speed ratio within <see cref="finalDistance"/> of the finish.</summary>
    public float finalSpeedRatio = 1f;
    /// <summary>Distance to the finish, in units, below which <see cref="finalSpeedRatio"/> applies.</summary>
    public float finalDistance = 1f;
    /// <summary>How far ahead, in units, a runner looks for a pile of planks to turn towards (0: never).</summary>
    public float pickupSeekDistance = 7f;
}
