using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Runner tuning: speeds, turning, jumping and the fire (bridge speed) behaviour.</summary>
public sealed class PlayerDef
{
    /// <summary>Template instantiated for the player's runner.</summary>
    public Template? template;
    /// <summary>Base running speed of every runner, units per second.</summary>
    public float forwardSpeed = 10f;
    /// <summary>Speed of a ledge climb, units per second.</summary>
    public float obstacleOvercomeSpeed = 2f;
    /// <summary>Fastest turn of a runner, degrees per second.</summary>
    public float maxRotationSpeed = 7.5f;
    /// <summary>Turn per drag: a drag of one screen height turns 360 × this degrees.</summary>
    public float rotationSensibility = 1f;
    /// <summary>Upward speed when a runner drops off an edge without planks, units per second.</summary>
    public float jumpStrength = 5f;
    /// <summary>Fire speed-ratio gain per second on a bridge within 0.5 s of laying a plank.</summary>
    public float dropBridgeAcceleration;
    /// <summary>Fire speed-ratio gain per second on a bridge otherwise; added again during a start sprint.</summary>
    public float onBridgeAcceleration;
    /// <summary>Highest fire speed ratio (times the buff's maximum ratio).</summary>
    public float onBridgeMaxSpeedRatio = 1f;
    /// <summary>On a bridge the runner is on fire above this ratio; the start-sprint buff starts here.</summary>
    public float fireStartAtSpeedRatio = 1f;
    /// <summary>Off a bridge the runner stays on fire above this ratio.</summary>
    public float fireStopAtSpeedRatio = 1f;
    /// <summary>Speed-ratio change per second off a bridge while on fire (negative slows).</summary>
    public float notOnBridgeOnFireDeceleration;
    /// <summary>Speed-ratio change per second off a bridge while not on fire.</summary>
    public float notOnBridgeNotOnFireDeceleration;
    /// <summary>A knocked-out runner's planks go to the runner that knocked it out.</summary>
    public bool stealOnEject = true;
}
