using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Course.Pieces;

/// <summary>
/// A runner as the course's pieces meet it when it touches them: jump pads throw it, boost crates fill its
/// stack. The race's runner implements it, so the course needs nothing of the race.
/// </summary>
public interface ICourseRunner
{
    /// <summary>The runner's root object.</summary>
    Transform Transform { get; }
    /// <summary>Knocked out or fallen, until it respawns.</summary>
    bool Dead { get; }
    /// <summary>It has the bridge builder that carries planks and jumps (every runner built whole has one).</summary>
    bool HasBridgeBuilder { get; }
    /// <summary>In the air from a jump.</summary>
    bool InJump { get; }
    /// <summary>Reports that the runner used a jump pad.</summary>
    void UseJumper();
    /// <summary>Jumps with a velocity added in world axes, playing the sound at the runner.</summary>
    void Jump(Vector3 addVelocity, SFX? sfx);
    /// <summary>A short speed boost that fades over its duration.</summary>
    void TemporaryBoost(float ratio, float duration);
    /// <summary>Adds planks to the stack.</summary>
    void AddPlatforms(int count);
}
