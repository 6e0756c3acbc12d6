using Plankway.Engine;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Race.Runners;

/// <summary>Footsteps of a runner: ground or bridge steps while it runs, none in the air or on a ledge.</summary>
public sealed class StepsSounds : Component
{
    /// <summary>The runner.</summary>
    public Character? character;
    /// <summary>Random-clip player that paces the steps.</summary>
    public RandomAudioWithDelay? randomAudio;
    /// <summary>Steps on the ground.</summary>
    public List<AudioClip> stepsGround = [];
    /// <summary>Steps on planks.</summary>
    public List<AudioClip> stepsBridge = [];

    protected override void Awake() => character ??= GetComponentInParent<Character>();

    protected override void Update()
    {
        if (character is null || randomAudio is null) return;
        var swerve = character.swerve;
        var bridge = character.bridgeCreator;
        if (swerve is null || bridge is null || !swerve.CanRun || bridge.inJump) return;
        if (character.obstacleOvercomer is { isOvercoming: true }) return;
        randomAudio.randomClips = bridge.OnGround ? stepsGround : stepsBridge;
        randomAudio.PlayNext();
    }
}
