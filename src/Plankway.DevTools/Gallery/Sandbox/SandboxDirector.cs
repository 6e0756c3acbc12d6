using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Runners;

namespace Plankway.DevTools.Gallery.Sandbox;

/// <summary>
/// Keeps the sandbox going without a race controller: the runner respawns a moment after it falls, and starts
/// over from the beginning with fresh planks once it passes the end of the course.
/// </summary>
public sealed class SandboxDirector : Component
{
    /// <summary>The player's runner.</summary>
    public Character? runner;
    /// <summary>Seconds between a fall and the respawn.</summary>
    public float respawnDelay = 1.5f;
    /// <summary>Where the runner starts and starts over.</summary>
    public Vector3 start;
    /// <summary>Planks at the start.</summary>
    public int startPlanks = 25;
    /// <summary>Distance along z after which the runner starts over.</summary>
    public float endZ = 200f;

    protected override void Start()
    {
        runner?.onDie.Add(() => StartCoroutine(RespawnLater()));
    }

    IEnumerator RespawnLater()
    {
        yield return new WaitForSeconds(respawnDelay);
        if (runner is null || !runner.Dead) yield break;
        runner.Respawn();
        Run();
    }

    protected override void Update()
    {
        if (runner is null || runner.Dead || runner.Transform.Position.Z < endZ) return;
        var body = runner.swerve?.body;
        if (body is not null) { body.Velocity = Vector3.Zero; body.Position = start; body.Rotation = Quaternion.Identity; }
        runner.Transform.SetPositionAndRotation(start, Quaternion.Identity);
        runner.Inventory?.SetPlanksCount(startPlanks);
        if (runner.swerve is not null) { runner.swerve.FireSpeedRatio = 1f; runner.swerve.targetRotation = Quaternion.Identity; }
        runner.ToggleFire(false);
    }

    /// <summary>Starts the runner running, as the race does at "GO".</summary>
    public void Run()
    {
        if (runner is null) return;
        runner.Go();
        runner.GetComponent<Player>()?.StartRunning();
    }
}
