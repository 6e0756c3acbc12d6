using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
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
        var character = other.GameObject.GetComponentInParent<Character>();
        var bridge = character?.bridgeCreator;
        if (character is null || bridge is null) return;
        if (!bridge.inJump) bridge.UseJumper();
        bridge.Jump(Transform.TransformDirection(jumpVelocity), sfx);
        character.swerve?.TemporaryBoost(temporaryBoostRatio, temporaryBoostDuration);
    }

}
