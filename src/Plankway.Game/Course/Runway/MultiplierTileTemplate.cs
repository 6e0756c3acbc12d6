using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Runners;

namespace Plankway.Game.Course.Runway;

/// <summary>
/// Builds one multiplier tile: a flat slab that takes its multiplier's colour, a burst of sparks when
/// entered, a slow shimmer on best-row tiles, and a small stand for the first-place reward.
/// </summary>
public static class MultiplierTileTemplate
{
    /// <summary>Width and depth of the slab, in units (the runway's bands space tiles a little wider).</summary>
    public const float TileSize = 2.4f;
    /// <summary>Thickness of the slab, in units.</summary>
    public const float TileThickness = 0.25f;
    /// <summary>Height of the volume a runner enters the tile through, from the slab's underside: a runner's height.</summary>
    public const float TriggerHeight = 2f;
    /// <summary>Size of the reward runner against a racing runner.</summary>
    public const float RewardRunnerScale = 0.8f;

    public static void Build(GameObject root)
    {
        var wm = root.AddComponent<WinMultiplier>();

        var scale = Child(root, "Scale", Vector3.Zero);
        wm.scaleTransform = scale.Transform;
        var slab = Child(scale, "Slab", new Vector3(0f, -TileThickness * 0.5f, 0f));
        slab.Transform.LocalScale = new Vector3(TileSize, TileThickness, TileSize);
        wm.renderer = slab.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), Material.Solid("MultiplierTile", ColorRgba.White));

        // The runner bridges over the runway rather than running on it: it enters a tile by passing through
        // this volume over the slab, as through the finish line's.
        var trigger = Child(root, "Trigger", Vector3.Zero);
        CourseParts.OnLayer(trigger, CourseParts.TriggerLayer);
        CourseParts.Trigger(trigger, new Vector3(0f, TriggerHeight * 0.5f - TileThickness, 0f), new Vector3(TileSize, TriggerHeight, TileSize));

        var enter = Child(root, "EnterFx", new Vector3(0f, 0.1f, 0f));
        var burst = enter.AddComponent<ParticleEmitter>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.6f;
        burst.RateOverTime = 0f;
        burst.Bursts = [new ParticleBurst(0f, 24)];
        burst.LifetimeMin = 0.4f;
        burst.LifetimeMax = 0.8f;
        burst.SpeedMin = 2f;
        burst.SpeedMax = 4.5f;
        burst.SizeMin = 0.12f;
        burst.SizeMax = 0.22f;
        burst.Shape = EmitterShape.Cone;
        burst.ConeAngle = 40f;
        burst.GravityModifier = 0.8f;
        burst.Look = ParticleLook.Star;
        burst.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f));
        wm.enterFx = enter;

        var final = Child(root, "FinalFx", new Vector3(0f, 0.1f, 0f));
        var shimmer = final.AddComponent<ParticleEmitter>();
        shimmer.PlayOnAwake = false;
        shimmer.RateOverTime = 6f;
        shimmer.LifetimeMin = 0.8f;
        shimmer.LifetimeMax = 1.4f;
        shimmer.SpeedMin = 0.4f;
        shimmer.SpeedMax = 1.0f;
        shimmer.SizeMin = 0.1f;
        shimmer.SizeMax = 0.18f;
        shimmer.Shape = EmitterShape.Box;
        shimmer.BoxSize = new Vector3(TileSize, 0.1f, TileSize);
        shimmer.Look = ParticleLook.SoftCircle;
        shimmer.Additive = true;
        shimmer.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f));
        wm.finalFx = final;

        var labelAnchor = Child(root, "LabelAnchor", new Vector3(0f, 0.05f, -TileSize * 0.2f));
        var label = root.AddComponent<TileLabel>();
        label.anchor = labelAnchor.Transform;
        wm.label = label;

        // The camera's framing stands on the tile itself: the race turns it towards the podium at the end.
        wm.camPos = Child(root, "CamPos", Vector3.Zero).Transform;
        wm.playerFinalPos = Child(root, "PlayerFinalPos", Vector3.Zero).Transform;

        // The reward stand: a runner figure or a plank held up on the tile's far edge.
        var page = Child(root, "RewardPage", new Vector3(0f, 0f, TileSize * 0.3f));
        // The reward runner stands on the tile facing the player as they come.
        var skin = Child(page, "Skin", Vector3.Zero);
        skin.Transform.LocalScale = new Vector3(RewardRunnerScale);
        skin.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        RunnerBody.Create(skin, ColorRgba.White);
        wm.skinrenderer = skin.GetComponentInChildren<MeshRenderer>(true);
        wm.skin = skin;
        var plank = Child(page, "Plank", new Vector3(0f, 0.9f, 0f));
        plank.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        wm.plankgo = plank;
        page.SetActive(false);
        wm.rewardPage = page;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
