using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Course.Pieces;

/// <summary>A jump pad: throws a runner that touches it into the air and gives it a short speed boost.</summary>
public sealed class Jumper : Component
{
    /// <summary>Velocity added, in the pad's own axes.</summary>
    public Vector3 jumpVelocity = new(0f, 9f, 0f);
    /// <summary>Speed ratio at the start of the boost.</summary>
    public float temporaryBoostRatio = 1.5f;
    /// <summary>Seconds the boost takes to fade.</summary>
    public float temporaryBoostDuration = 1.5f;
    /// <summary>Jump sound.</summary>
    public SFX? sfx;

    // A pad built without its own sound uses the common jump sound.
    protected override void Awake() => sfx ??= new SFX { clip = SoundLibrary.Of(World).Get(SoundLibrary.Jump) };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<ICourseRunner>() is not { HasBridgeBuilder: true } runner) return;
        if (!runner.InJump) runner.UseJumper();
        runner.Jump(Transform.TransformDirection(jumpVelocity), sfx);
        runner.TemporaryBoost(temporaryBoostRatio, temporaryBoostDuration);
    }
}
