using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Planks;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// The parts every preview stage of the menus shares (the shops' and the level reward's): children on the
/// stage's own layer, the burst of stars a win or a draw plays, and the camera that draws the stage into a
/// picture. Each stage keeps its own sizes.
/// </summary>
public static class PreviewStage
{
    /// <summary>The star burst's own figures; colours, shape and fading are the same on every stage.</summary>
    /// <param name="First">Stars at once.</param>
    /// <param name="SecondAt">Seconds to the second volley.</param>
    /// <param name="Second">Stars of the second volley.</param>
    /// <param name="LifetimeMax">Longest life of a star, in seconds (the shortest is 0.6 s).</param>
    /// <param name="SpeedMax">Fastest start, in units per second (the slowest is 2).</param>
    /// <param name="SizeMax">Largest star (the smallest is 0.08).</param>
    /// <param name="ConeAngle">Opening of the cone they fly out in, in degrees.</param>
    public readonly record struct StarBurst(int First, float SecondAt, int Second, float LifetimeMax, float SpeedMax, float SizeMax, float ConeAngle);

    /// <summary>The stage's camera: what it looks at, how wide and how far.</summary>
    /// <param name="Position">Its place, relative to the stage.</param>
    /// <param name="LookAt">The world point it looks at.</param>
    /// <param name="FieldOfView">Vertical field of view in degrees.</param>
    /// <param name="FarClip">Farthest distance drawn.</param>
    /// <param name="Depth">Order among the cameras (stages draw before the race's).</param>
    public readonly record struct StageView(Vector3 Position, Vector3 LookAt, float FieldOfView, float FarClip, float Depth);

    /// <summary>The stage's background, the menus' pale sky.</summary>
    static readonly ColorRgba Background = ColorRgba.FromHex("#CFE8FF");

    /// <summary>A child of <paramref name="parent"/> on the stage's layer, at a local place.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 local, int layer)
    {
        var go = new GameObject(parent.World, name) { Layer = layer };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>A burst of gold, white and green stars that plays once when asked.</summary>
    public static ParticleEmitter Stars(GameObject parent, string name, Vector3 local, int layer, StarBurst shape)
    {
        var burst = Child(parent, name, local, layer).AddComponent<ParticleEmitter>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.8f;
        burst.RateOverTime = 0f;
        burst.Bursts = [new ParticleBurst(0f, shape.First), new ParticleBurst(shape.SecondAt, shape.Second)];
        burst.LifetimeMin = 0.6f;
        burst.LifetimeMax = shape.LifetimeMax;
        burst.SpeedMin = 2f;
        burst.SpeedMax = shape.SpeedMax;
        burst.SizeMin = 0.08f;
        burst.SizeMax = shape.SizeMax;
        burst.Shape = EmitterShape.Cone;
        burst.ConeAngle = shape.ConeAngle;
        burst.GravityModifier = 0.7f;
        burst.Look = ParticleLook.Star;
        burst.StartColorChoices = [UIPalette.Coin, ColorRgba.White, UIPalette.Primary];
        burst.ColorOverLifetime = ColorGradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f));
        return burst;
    }

    /// <summary>A camera that sees only the stage's layer and draws it into <paramref name="target"/>.</summary>
    public static Camera Camera(GameObject root, string name, int layer, StageView view, RenderTexture target)
    {
        var go = Child(root, name, view.Position, layer);
        go.Transform.LookAt(view.LookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = view.FieldOfView;
        cam.NearClip = 0.1f;
        cam.FarClip = view.FarClip;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Background;
        cam.CullingMask = 1 << layer;
        cam.Depth = view.Depth;
        cam.TargetTexture = target;
        return cam;
    }

    /// <summary>One bridge plank of the skin on every place, in the skin's colour, added to <paramref name="laid"/>.</summary>
    public static void LayPlanks(World world, PlankSkinDef skin, Transform[] places, string name, int layer, List<GameObject> laid)
    {
        if (skin.bridgeTemplate is not { } model) return;
        var mesh = PlankMeshes.Get(model);
        var materials = PlankMeshes.Materials(model, name);
        foreach (var m in materials) m.Color = m.Color * skin.color;
        foreach (var place in places)
        {
            var plank = new GameObject(world, name) { Layer = layer };
            plank.Transform.SetParent(place, worldPositionStays: false);
            plank.Transform.LocalPosition = Vector3.Zero;
            plank.Transform.LocalRotation = Quaternion.Identity;
            plank.AddComponent<MeshRenderer>().Set(mesh, materials);
            laid.Add(plank);
        }
    }
}
