using System.Numerics;
using System.Text.Json;
using Plankway.Engine;
using Plankway.Game.Content.Runner;
using Plankway.Game.Customization;

namespace Plankway.Game.Content;

/// <summary>
/// Gives every runner skin its thumbnail: a picture of a runner wearing the skin's look. Pictures are
/// kept as PNG files under "thumbnails/" in the data directory, named after the skin and a digest of
/// its look, so a changed look is drawn again and an unchanged one is read back at the next start.
/// Missing pictures are drawn one at a time, by a camera looking at a runner set up far below the
/// course on a layer of its own, and read back by the host's <see cref="IThumbnailRenderer"/>; a
/// world without one (headless) keeps only the pictures already cached.
/// </summary>
public sealed class SkinThumbnails : Component
{
    /// <summary>The folder of the cached pictures in the data directory.</summary>
    public const string Folder = "thumbnails";
    /// <summary>The layer the staging runner and its camera use, seen by no other camera.</summary>
    public const int StageLayer = 31;
    /// <summary>Side of a thumbnail in pixels.</summary>
    public const int Size = 128;
    /// <summary>Where the staging runner stands, far out of sight of the race.</summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, 0f);
    /// <summary>Background of the pictures: transparent, so shops put them on their own cards.</summary>
    public static readonly ColorRgba Background = new(0f, 0f, 0f, 0f);

    readonly Queue<PlayerSkinDef> missing = new();
    PlayerSkinDef? drawing;
    GameObject? stage;

    /// <summary>Skins still waiting for a picture (the one being drawn included).</summary>
    public int Pending => missing.Count + (drawing is null ? 0 : 1);

    /// <summary>Reads the cached pictures of the skins and queues the missing ones.</summary>
    public void Setup(IEnumerable<PlayerSkinDef> skins)
    {
        foreach (var skin in skins)
        {
            if (skin.mesh is null || skin.thumbnail is not null) continue;
            var bytes = World.Storage.ReadAllBytes(PathOf(skin));
            if (bytes is not null && PngCodec.Decode(bytes, "Thumbnail_" + skin.name) is { } cached) skin.thumbnail = cached;
            else missing.Enqueue(skin);
        }
    }

    /// <summary>The cache file of a skin's picture: its name and a digest of its look.</summary>
    public static string PathOf(PlayerSkinDef skin) => $"{Folder}/skin-{Safe(skin.name)}-{Digest(skin.mesh):x8}.png";

    static string Safe(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '_'));

    /// <summary>FNV-1a over the look's fields, so any change of colour, size or accessory changes the file.</summary>
    static uint Digest(RunnerMeshDef? look)
    {
        var text = JsonSerializer.Serialize(look, new JsonSerializerOptions { IncludeFields = true });
        uint h = 2166136261u;
        foreach (char c in text) { h ^= c; h *= 16777619u; }
        return h;
    }

    protected override void Update()
    {
        if (drawing is not null || missing.Count == 0) return;
        if (World.Services.Get<IThumbnailRenderer>() is not { } renderer) return;
        drawing = missing.Dequeue();
        var camera = BuildStage(drawing);
        var skin = drawing;
        renderer.Capture(camera, picture => Finish(skin, picture));
    }

    Camera BuildStage(PlayerSkinDef skin)
    {
        stage = new GameObject(World, "ThumbnailStage") { Layer = StageLayer };
        stage.Transform.Position = StagePosition;
        var runner = new GameObject(World, "ThumbnailRunner") { Layer = StageLayer };
        runner.Transform.SetParent(stage.Transform, worldPositionStays: false);
        runner.Transform.LocalRotation = Quat.Euler(0f, 160f, 0f);
        RunnerBody.Create(runner, ColorRgba.White);
        if (runner.GetComponent<BlobShadow>() is { } shadow) shadow.Destroy();
        RunnerOutfit.Wear(runner, skin.mesh!);
        SetLayer(runner.Transform, StageLayer);

        var camGo = new GameObject(World, "ThumbnailCamera") { Layer = StageLayer };
        camGo.Transform.SetParent(stage.Transform, worldPositionStays: false);
        camGo.Transform.LocalPosition = new Vector3(0f, 1.3f, -2.9f);
        camGo.Transform.LookAt(StagePosition + new Vector3(0f, 0.98f, 0f));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 34f;
        cam.NearClip = 0.1f;
        cam.FarClip = 10f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Background;
        cam.CullingMask = 1 << StageLayer;
        cam.Depth = -100f;
        cam.TargetTexture = new RenderTexture("Thumbnail_" + skin.name, Size, Size);
        return cam;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    void Finish(PlayerSkinDef skin, Texture2D? picture)
    {
        if (stage is not null) World.Destroy(stage);
        stage = null;
        drawing = null;
        if (picture is null)
        {
            World.Logger.Warning($"The thumbnail of {skin.name} could not be drawn");
            return;
        }
        picture.Name = "Thumbnail_" + skin.name;
        skin.thumbnail = picture;
        World.Storage.WriteAllBytes(PathOf(skin), PngCodec.Encode(picture));
    }
}
