using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Rewards;

/// <summary>
/// The small turning stage of the level-reward popup: sample planks of the next plank skin on their
/// places, seen by a camera of its own drawing into the popup's picture. "Win" bounces the stage and
/// bursts the win effect; "Reset" settles it.
/// </summary>
public sealed class UILevelRewardsScene : Component
{
    /// <summary>The stage's camera (draws into the popup's picture).</summary>
    public Camera? cam;
    /// <summary>Receives "Reset" and "Win".</summary>
    public Animator? animator;
    /// <summary>Bursts when the skin unlocks.</summary>
    public ParticleEmitter? winEffect;
    /// <summary>Where the sample planks lie, on the turning stand.</summary>
    public Transform[] places = [];
    /// <summary>The sample planks made for the current skin.</summary>
    public readonly List<GameObject> planks = [];
    /// <summary>The turning stand.</summary>
    public Transform? stand;
    /// <summary>Degrees per second the stand turns.</summary>
    public float turnSpeed = 40f;
    /// <summary>Seconds of the win bounce.</summary>
    public float winDuration = 0.6f;
    /// <summary>How much bigger the stand grows at the top of the bounce.</summary>
    public float winBounce = 0.25f;

    AppController? app;
    float winTime = -1f;

    public void Setup(AppController? appController) => app = appController;

    /// <summary>Destroys the previous sample planks and lays one bridge plank of the skin on every place, in the skin's colour.</summary>
    public void SetPlanks(PlankSkinDef skin)
    {
        foreach (var p in planks) World.Destroy(p);
        planks.Clear();
        PreviewStage.LayPlanks(World, skin, places, "RewardPlank", GameObject.Layer, planks);
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (animator is not null)
        {
            if (animator.ConsumeTrigger("Reset"))
            {
                winTime = -1f;
                winEffect?.Stop(clear: true);
            }
            if (animator.ConsumeTrigger("Win"))
            {
                winTime = 0f;
                winEffect?.Play();
            }
        }
        if (stand is null) return;
        stand.LocalRotation = Quat.AngleAxis(turnSpeed * dt, Vector3.UnitY) * stand.LocalRotation;
        float scale = 1f;
        if (winTime >= 0f)
        {
            winTime += dt;
            float t = MathF.Min(1f, winTime / winDuration);
            scale += winBounce * MathF.Sin(t * MathF.PI) * (1f - t * 0.5f);
            if (t >= 1f) winTime = -1f;
        }
        stand.LocalScale = new Vector3(scale);
    }
}
