using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>The runner body's animation sets: running with a stack on the back, or standing on the stack.</summary>
public enum RunnerAnimationSet { Normal = 0, StandOnStack = 1 }

/// <summary>Reads and switches a runner animator's animation set (an integer parameter the runner body follows).</summary>
public static class RunnerAnimationSets
{
    /// <summary>The animator parameter holding the set.</summary>
    public const string Parameter = "AnimationSet";

    public static RunnerAnimationSet Get(Animator? anim) =>
        anim is not null && anim.HasParameter(Parameter, AnimatorParameterType.Int) ? (RunnerAnimationSet)anim.GetInteger(Parameter) : RunnerAnimationSet.Normal;

    public static void Set(Animator? anim, RunnerAnimationSet set)
    {
        if (anim is null || !anim.HasParameter(Parameter, AnimatorParameterType.Int)) return;
        anim.SetInteger(Parameter, (int)set);
    }
}
