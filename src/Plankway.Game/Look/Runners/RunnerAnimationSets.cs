/*
 * Gives a runner's animator its parameters and starting controller. RunnerBody.Create calls
 * Declare only when "RunningSpeed" is missing, and RunnerBody then picks its poses in LateUpdate
 * from the controller and from parameters looked up by these same strings.
 */
using Plankway.Engine;

namespace Plankway.Game.Look.Runners;

/// <summary>The runner's animation sets: on its feet, and standing on top of its own stack of planks.</summary>
public static class RunnerAnimationSets
{
    public static readonly AnimatorController Normal = new("Runner");
    /// <summary>
    /// RunnerBody compares the animator's controller with this one to choose the balancing pose,
    /// which yields to death and victory but overrides "Grip" and "InJump".
    /// </summary>
    public static readonly AnimatorController OnPlanks = new("RunnerOnPlanks");

    /// <summary>The parameters every runner animator declares.</summary>
    public static void Declare(Animator animator)
    {
        animator.Declare("RunningSpeed", AnimatorParameterType.Float)
            .Declare("y", AnimatorParameterType.Float)
            .Declare("InJump", AnimatorParameterType.Bool)
            .Declare("JumpDuration", AnimatorParameterType.Float)
            .Declare("ShouldWalk", AnimatorParameterType.Bool)
            .Declare("LastDropDelay", AnimatorParameterType.Float)
            .Declare("Grip", AnimatorParameterType.Bool)
            .Declare("HasPlanks", AnimatorParameterType.Bool)
            .Declare("Rank", AnimatorParameterType.Float)
            .Declare("Die", AnimatorParameterType.Trigger)
            .Declare("Respawn", AnimatorParameterType.Trigger)
            .Declare("Win", AnimatorParameterType.Trigger);
        // Calling Declare again would also drop a runner out of OnPlanks.
        animator.Controller = Normal;
    }
}
