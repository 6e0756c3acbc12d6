using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>
/// A crate of planks floating off the course, scattered by the section when "Boosts" is on. A runner who
/// bridges out to it grabs it: it adds planks to the runner's stack and a short burst of speed, then it is
/// gone. So the detour pays for the planks it costs, and a little more.
/// </summary>
public sealed class BoostCrate : Component
{
    /// <summary>Planks added to the runner's stack.</summary>
    public int planks = 6;
    /// <summary>Speed ratio at the start of the boost.</summary>
    public float boostRatio = 1.4f;
    /// <summary>Seconds the boost takes to fade.</summary>
    public float boostDuration = 2f;
    /// <summary>Already taken.</summary>
    public bool taken;
    /// <summary>Raised when a runner takes the crate.</summary>
    public readonly GameEvent onTaken = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken) return;
        var runner = other.GameObject.GetComponentInParent<ICourseRunner>();
        if (runner is null || runner.Dead || !runner.HasBridgeBuilder) return;
        Take(runner);
    }

    /// <summary>Gives the crate to a runner (once).</summary>
    public void Take(ICourseRunner runner)
    {
        if (taken) return;
        taken = true;
        runner.AddPlatforms(planks);
        runner.TemporaryBoost(boostRatio, boostDuration);
        onTaken.Invoke();
        GameObject.SetActive(false);
    }
}
