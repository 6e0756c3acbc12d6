using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Shop;

/// <summary>Builds the shops' preview: a turning stand with a short bridge of planks, its light burst and its camera drawing into a texture.</summary>
public static class ShopStage
{
    /// <summary>The layer of the preview and its camera, seen by no other camera.</summary>
    public const int StageLayer = 29;
    /// <summary>Where the preview stands, far out of sight of the race (apart from the other stages).</summary>
    public static readonly Vector3 StagePosition = new(-60f, -400f, 0f);
    /// <summary>Pixels of the preview picture.</summary>
    public const int PictureWidth = 960, PictureHeight = 540;
    /// <summary>Planks of the preview's bridge and the gap between their centres.</summary>
    const int PlankCount = 5;
    const float PlankStep = 0.52f;

    public static UIShopScene Build(World world, out RenderTexture picture)
    {
        var root = new GameObject(world, "ShopStage") { Layer = StageLayer };
        root.Transform.Position = StagePosition;
        root.SetActive(false);
        var scene = root.AddComponent<UIShopScene>();
        scene.anim = root.AddComponent<Animator>().Declare("Rotate", AnimatorParameterType.Bool);

        var stand = Child(root, "Stand", Vector3.Zero);
        var disc = new MeshBuilder();
        disc.AddCylinder(new Vector3(0f, -0.12f, 0f), 1.7f, 0.16f, 48);
        stand.AddComponent<MeshRenderer>().Set(disc.ToMesh("ShopStand"), Material.Solid("ShopStand", ColorRgba.FromHex("#F2E6D0")));
        scene.stand = stand.Transform;
        // A short bridge across the stand, laid as the race lays planks: each one across the way.
        scene.planksPos = new Transform[PlankCount];
        for (int i = 0; i < PlankCount; i++)
        {
            var place = Child(stand, "PlankPlace" + i, new Vector3(0f, 0f, (i - (PlankCount - 1) * 0.5f) * PlankStep));
            place.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
            scene.planksPos[i] = place.Transform;
        }
        // On the planks, facing the camera.
        var player = Child(stand, "Player", new Vector3(0f, 0.07f, 0f));
        player.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        scene.playerContainer = player.Transform;

        scene.gachaCompleteFx = PreviewStage.Stars(root, "GachaCompleteFx", new Vector3(0f, 1f, 0f), StageLayer,
            new(First: 50, SecondAt: 0.2f, Second: 30, LifetimeMax: 1.2f, SpeedMax: 4.5f, SizeMax: 0.18f, ConeAngle: 60f));

        picture = new RenderTexture("ShopStage", PictureWidth, PictureHeight);
        var cam = PreviewStage.Camera(root, "ShopCamera", StageLayer,
            new(new Vector3(0f, 1.7f, -4.4f), StagePosition + new Vector3(0f, 0.75f, 0f), FieldOfView: 34f, FarClip: 14f, Depth: -80f), picture);
        scene.cam = cam;
        return scene;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local) => PreviewStage.Child(parent, name, local, StageLayer);
}
