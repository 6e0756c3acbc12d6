using System.Numerics;
using System.Text.Json;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Planks;
using Plankway.Game.Look.Runners;

namespace Plankway.Game.Look.Skins;

/// <summary>
/// Gives every runner skin its thumbnail (a runner wearing the skin's look) and every plank skin its
/// (a small pile of its carried planks). Pictures are kept as PNG files under "thumbnails/" in the data
/// directory, named after the skin and a digest of its look, so a changed look is drawn again and an
/// unchanged one is read back at the next start.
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
    /// <summary>Side of a thumbnail in pixels: sharp also where a screen shows one big (the skin-trial offer's preview).</summary>
    public const int Size = 256;
    /// <summary>Where the staging runner stands, far out of sight of the race.</summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, 0f);
    /// <summary>Background of the pictures: transparent, so shops put them on their own cards.</summary>
    public static readonly ColorRgba Background = new(0f, 0f, 0f, 0f);

    readonly Queue<CustomizableDef> missing = new();
    CustomizableDef? drawing;
    GameObject? stage;

    /// <summary>Skins still waiting for a picture (the one being drawn included).</summary>
    public int Pending => missing.Count + (drawing is null ? 0 : 1);

    /// <summary>Reads the cached pictures of the runner skins (and plank skins) and queues the missing ones.</summary>
    public void Setup(IEnumerable<PlayerSkinDef> skins, IEnumerable<PlankSkinDef>? plankSkins = null)
    {
        foreach (var skin in skins)
            if (skin.mesh is not null) Load(skin);
        foreach (var planks in plankSkins ?? [])
            if (planks.stackTemplate is not null) Load(planks);
    }

    void Load(CustomizableDef item)
    {
        if (item.thumbnail is not null) return;
        var bytes = World.Storage.ReadAllBytes(PathOf(item));
        if (bytes is not null && PngCodec.Decode(bytes, "Thumbnail_" + item.name) is { } cached) item.thumbnail = cached;
        else missing.Enqueue(item);
    }

    /// <summary>The cache file of an item's picture: its kind, its name, a digest of its look and the picture's size.</summary>
    public static string PathOf(CustomizableDef item) => item is PlankSkinDef p
        ? $"{Folder}/plankskin-{Safe(p.name)}-{Digest(p.stackTemplate):x8}-{Size}.png"
        : $"{Folder}/skin-{Safe(item.name)}-{Digest((item as PlayerSkinDef)?.mesh):x8}-{Size}.png";

    static string Safe(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '_'));

    // One set of options, so the looks' serialisation metadata is made once, not for every skin.
    static readonly JsonSerializerOptions DigestJson = new() { IncludeFields = true };

    /// <summary>FNV-1a over the look's fields, so any change of colour, size or accessory changes the file.</summary>
    static uint Digest(object? look)
    {
        var text = JsonSerializer.Serialize(look, DigestJson);
        uint h = 2166136261u;
        foreach (char c in text) { h ^= c; h *= 16777619u; }
        return h;
    }

    protected override void Update()
    {
        if (drawing is not null || missing.Count == 0) return;
        if (World.Services.Get<IThumbnailRenderer>() is not { } renderer) return;
        drawing = missing.Dequeue();
        Capture(renderer, drawing);
    }

    // Apart from Update: the callback's captured skin would otherwise cost a closure on every frame, even
    // the frames with nothing to draw.
    void Capture(IThumbnailRenderer renderer, CustomizableDef skin) =>
        renderer.Capture(BuildStage(skin), picture => Finish(skin, picture));

    Camera BuildStage(CustomizableDef item)
    {
        stage = new GameObject(World, "ThumbnailStage") { Layer = StageLayer };
        stage.Transform.Position = StagePosition;
        if (item is PlankSkinDef planks) BuildPile(planks.stackTemplate!);
        else BuildRunner(((PlayerSkinDef)item).mesh!);
        SetLayer(stage.Transform, StageLayer);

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
        cam.TargetTexture = new RenderTexture("Thumbnail_" + item.name, Size, Size);
        return cam;
    }

    void BuildRunner(RunnerMeshDef look)
    {
        var runner = new GameObject(World, "ThumbnailRunner");
        runner.Transform.SetParent(stage!.Transform, worldPositionStays: false);
        runner.Transform.LocalRotation = Quat.Euler(0f, 160f, 0f);
        RunnerBody.Create(runner, ColorRgba.White);
        if (runner.GetComponent<BlobShadow>() is { } shadow) shadow.Destroy();
        RunnerOutfit.Wear(runner, look);
    }

    /// <summary>Planks in the pile of a plank thumbnail, and how much each turns from the one below.</summary>
    const int PilePlanks = 4;
    const float PileTurn = 18f;

    void BuildPile(PlankModelDef model)
    {
        var mesh = PlankMeshes.Get(model);
        var materials = PlankMeshes.Materials(model, "ThumbnailPlank");
        // Sized to fill the picture whatever the model's length, centred where the runner's body would be.
        float scale = 1.05f / MathF.Max(model.length, 0.1f);
        for (int i = 0; i < PilePlanks; i++)
        {
            var plank = new GameObject(World, "ThumbnailPlank" + i);
            plank.Transform.SetParent(stage!.Transform, worldPositionStays: false);
            plank.Transform.LocalPosition = new Vector3(0f, 0.7f + i * model.thickness * scale * 1.05f, 0f);
            plank.Transform.LocalRotation = Quat.Euler(0f, 35f + (i - 1.5f) * PileTurn, 0f);
            plank.Transform.LocalScale = new Vector3(scale);
            plank.AddComponent<MeshRenderer>().Set(mesh, materials);
        }
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    void Finish(CustomizableDef skin, Texture2D? picture)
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
