using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Runners;
using Plankway.Game.Race.Planks;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// The stand-on-the-stack mode: the stack moves under the runner and the runner rides on its top plank,
/// with the stand-on-stack animation set and dust at its feet while it runs on the ground.
/// </summary>
public sealed class CharacterOnPlanks : Component
{
    /// <summary>The runner.</summary>
    public Character? charac;
    /// <summary>Where the runner's graphic sits when the stack is empty.</summary>
    public Vector3 characterOffset;
    /// <summary>The runner's stack.</summary>
    public PlatformInventory? platformInventory;
    /// <summary>The runner's visible body.</summary>
    public Transform? characterGraphic;
    /// <summary>The runner's animator.</summary>
    public Animator? characterAnim;
    /// <summary>Local position of the stack in this mode.</summary>
    public Vector3 inventoryPosition;
    /// <summary>The animation set used in this mode.</summary>
    public AnimatorController? onPlankAnimControllerRef = RunnerAnimationSets.OnPlanks;
    /// <summary>Particles played while the runner runs on the ground with planks.</summary>
    public List<ParticleEmitter> fxGroundedWithPlanks = [];
    /// <summary>The runner's normal animation set, saved at set-up.</summary>
    public AnimatorController? notOnPlankAnimController;
    /// <summary>The stack's normal local position, saved at set-up.</summary>
    public Vector3 originalPositionForinventory;

    bool saved;

    protected override void Awake()
    {
        charac ??= GetComponent<Character>();
        characterAnim ??= charac?.anim;
    }

    /// <summary>Saves the normal placement and animation set, then applies the mode.</summary>
    public void Setup(bool isOnPlanks)
    {
        if (!saved)
        {
            // Saved once: a second set-up while on planks must not save the stand-on-stack values as the normal ones.
            if (platformInventory is not null) originalPositionForinventory = platformInventory.Transform.LocalPosition;
            notOnPlankAnimController = characterAnim?.Controller;
            saved = true;
        }
        SetOnPlank(isOnPlanks);
        StopGroundedFx();
    }

    public void SetOnPlank(bool isOnPlank)
    {
        if (platformInventory is not null)
            platformInventory.Transform.LocalPosition = isOnPlank ? inventoryPosition : originalPositionForinventory;
        if (characterAnim is not null) characterAnim.Controller = isOnPlank ? onPlankAnimControllerRef : notOnPlankAnimController;
        if (!isOnPlank && characterGraphic is not null) characterGraphic.LocalPosition = Vector3.Zero;
        Enabled = isOnPlank;
    }

    protected override void Update()
    {
        if (charac is null || characterGraphic is null) return;
        var top = platformInventory?.GetLastPlatformTransform();
        characterGraphic.Position = top is not null ? top.Position : charac.Transform.Position + characterOffset;
        bool grounded = (charac.bridgeCreator?.OnGround ?? false) && (platformInventory?.GetPlateformCount() ?? 0) > 0;
        foreach (var fx in fxGroundedWithPlanks)
        {
            if (grounded && !fx.IsPlaying) fx.Play();
            else if (!grounded && fx.IsPlaying) fx.Stop();
        }
    }

    void StopGroundedFx()
    {
        foreach (var fx in fxGroundedWithPlanks) fx.Stop();
    }
}
