using System.Numerics;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// The values that come with the runner and plank templates: body size, probe placement, stack placement and
/// sway, knock-out force. Probes and plank size together decide the plank spacing of a bridge, so they are
/// tuned together here.
/// </summary>
public sealed class RunnerSceneDef
{
    /// <summary>Radius of the runner's body capsule.</summary>
    public float bodyRadius = 0.3f;
    /// <summary>Height of the runner's body capsule.</summary>
    public float bodyHeight = 1.3f;
    /// <summary>Mass of the runner's body (knock-out impulses are divided by it).</summary>
    public float bodyMass = 1f;
    /// <summary>Radius of the trigger with which runners touch each other.</summary>
    public float contactRadius = 0.55f;
    /// <summary>Impulse when knocked out.</summary>
    public float ejectionForce = 9f;
    /// <summary>Radius of the ground sphere at the runner's feet.</summary>
    public float groundCheckerRadius = 0.2f;
    /// <summary>Probe point ahead of the runner (local).</summary>
    public Vector3 emptyCheckerPosition = new(0f, 0.5f, 0.45f);
    /// <summary>Radius of the probe capsule.</summary>
    public float emptyBridgeCheckerRadius = 0.1f;
    /// <summary>Length of the probe capsule downwards.</summary>
    public float bridgeCheckSafeY = 2f;
    /// <summary>Where the next plank's centre goes (local); slightly behind the feet so a plank laid a step late still meets the last one.</summary>
    public Vector3 buildBridgeBelowPosition = new(0f, 0f, 0.05f);
    /// <summary>Orientation node of the next plank (local); its z is the spacing estimate beyond half a plank.</summary>
    public Vector3 buildBridgeInFrontPosition = new(0f, 0f, 0.25f);
    /// <summary>Points from which the climber looks down for a ledge (local), in priority order.</summary>
    public List<Vector3> climbProbes = [new(0f, 1.6f, 0.7f), new(0f, 1.6f, 1.2f)];
    /// <summary>Lowest ledge that counts as a climb.</summary>
    public float distanceYMinToOverCome = 0.75f;
    /// <summary>Highest ledge that can be climbed.</summary>
    public float distanceYMaxToOverCome = 2f;
    /// <summary>Local position of the stack on the runner's back.</summary>
    public Vector3 stackPosition = new(0f, 0.78f, -0.36f);
    /// <summary>Local position of the stack in the stand-on-the-stack mode (under the runner).</summary>
    public Vector3 stackPositionOnPlanks = new(0f, 0.06f, 0f);
    /// <summary>
    /// Offset from one stack plank to the next: with the plank's size, how tall a stack stands. Twelve planks
    /// make a column a head taller than the runner, which reads at the race camera's distance.
    /// </summary>
    public Vector3 platformsOffset = new(0f, 0.17f, 0f);
    /// <summary>Size of a carried plank (across the back, thickness, along the run); thinner than the offset, so gaps show.</summary>
    public Vector3 stackPlankSize = new(0.9f, 0.12f, 0.38f);
    /// <summary>Largest turn of a carried plank about the upright, degrees.</summary>
    public float stackPlankTwistDegrees = 4f;
    /// <summary>Spring factor of the swaying stack top.</summary>
    public float stackTopSpringForce = 140f;
    /// <summary>Damping factor of the swaying stack top (negative slows it).</summary>
    public float stackTopDampForce = -16f;
    /// <summary>First stack plank that sways.</summary>
    public int stackCurveStartIdx = 2;
    /// <summary>Largest horizontal lag of the stack top per plank.</summary>
    public float stackTopMaxDeltaPerIdx = 0.08f;
    /// <summary>
    /// How far the stack top leans into a turn at full lean, per plank (world units); at most
    /// <see cref="stackTopMaxDeltaPerIdx"/>, which limits the sway.
    /// </summary>
    public float stackTurnLeanPerIdx = 0.06f;
    /// <summary>Turning speed at which the stack leans fully into the turn, degrees per second.</summary>
    public float stackTurnFullLeanRate = 120f;
    /// <summary>Height of the name label over the runner's feet.</summary>
    public float labelHeight = 2.1f;
    /// <summary>
    /// Height of the "you" arrow's tip over the runner's head. Kept low: seen from the race camera's height, an
    /// arrow floating higher sits on screen over the runner in front instead.
    /// </summary>
    public float youArrowLift = 0.55f;
    /// <summary>Seconds the "you" arrow stays after the start.</summary>
    public float hideYouDelay = 2.5f;
    /// <summary>Turning speed while a steering key is held, degrees per second.</summary>
    public float keyTurnSpeed = 140f;
    /// <summary>Seconds of the walk to the finish place.</summary>
    public float moveToFinalTargetDuration = 1.2f;
    /// <summary>Turning speed at the finish, degrees per second.</summary>
    public float endRotationSpeed = 360f;
}
