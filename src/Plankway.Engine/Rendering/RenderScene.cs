using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The render model of a world: every active renderer, camera, light, particle emitter and blob
/// shadow, and the scene-wide settings. Components register themselves while active; the host reads
/// this after each frame to draw. Reached with <see cref="Of"/>. It is also the world's
/// <see cref="ICameraProjection"/>: the main camera's projection for UI pinned over world points.
/// </summary>
public sealed class RenderScene : ICameraProjection
{
    RenderScene(World world)
    {
        Random = world.Seeds.NewRandom("render");
    }

    /// <summary>The render model of a world, created on first use.</summary>
    public static RenderScene Of(World world)
    {
        var scene = world.Services.Get<RenderScene>();
        if (scene is null)
        {
            scene = new RenderScene(world);
            world.Services.Add(scene);
            world.Services.Add<ICameraProjection>(scene);
        }
        return scene;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>The sorting layer every renderer starts in.</summary>
    public const string DefaultSortingLayer = "Default";

    /// <summary>The sorting layers, drawn first to last; scene data may add its own.</summary>
    public List<string> SortingLayers { get; } = [DefaultSortingLayer];

    /// <summary>A layer's place among <see cref="SortingLayers"/>; an unknown name takes the first place.</summary>
    public int SortingLayerRank(string name)
    {
        int i = SortingLayers.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<ParticleEmitter> Emitters { get; } = new();
    public RenderList<BlobShadow> Shadows { get; } = new();

    /// <summary>Size of the screen (the play area) in pixels, kept up to date by the host; cameras use it for their aspect.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (720, 1280);

    /// <summary>Random numbers for cosmetic effects (particles), seeded from the world's seed source.</summary>
    public Random Random { get; }

    /// <summary>The first active camera tagged "MainCamera", or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.GameObject.Tag == Camera.MainCameraTag && (best is null || c.InstanceId < best.InstanceId)) best = c;
            }
            return best;
        }
    }

    /// <summary>The main camera's viewport point of a world point; behind the camera (z &lt; 0) when there is no main camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) =>
        MainCamera is { } cam ? cam.WorldToViewportPoint(world) : new Vector3(0f, 0f, -1f);

    /// <summary>The light the host shades with: the first active light, or none (ambient only).</summary>
    public Light? Sun => Lights.Count > 0 ? Lights[0] : null;
}
