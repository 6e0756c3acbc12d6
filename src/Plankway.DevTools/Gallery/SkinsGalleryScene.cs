using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Skins;

namespace Plankway.DevTools.Gallery;

/// <summary>Every runner skin of the shipped tuning on a runner body, in rows, in list order (rarest last).</summary>
public static class SkinsGalleryScene
{
    public static readonly GalleryScene Scene = new("skins", "every runner skin worn by a runner, in list order", Build);

    /// <summary>Runners per row and the spacing between them.</summary>
    const int Columns = 4;
    const float SpacingX = 1.35f, SpacingZ = 1.6f;

    static void Build(World world)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var skins = content.PlayerSkins;
        int rows = (skins.Count + Columns - 1) / Columns;
        float depth = (rows - 1) * SpacingZ;
        GalleryStage.Setup(world, new Vector3(0f, 7.4f, -6.4f), new Vector3(0f, 0.2f, depth * 0.45f), 30f, 60f);
        GalleryStage.Water(world, new Vector3(0, -0.6f, 10f), 80f, 80f);
        GalleryStage.Ground(world, new Vector3(0, 0, depth / 2f), new Vector3(Columns * SpacingX + 0.6f, 1.2f, depth + 2f));

        for (int i = 0; i < skins.Count; i++)
        {
            int row = i / Columns, col = i % Columns;
            var at = new Vector3((col - (Columns - 1) / 2f) * SpacingX, 0f, row * SpacingZ);
            var go = new GameObject(world, skins[i].name);
            go.Transform.Position = at;
            go.Transform.Rotation = Quat.Euler(0, 180f + (col - 1.5f) * 12f, 0);
            RunnerBody.Create(go, ColorRgba.White);
            if (skins[i].mesh is { } look) RunnerOutfit.Wear(go, look);
            var driver = go.AddComponent<GalleryPoseDriver>();
            driver.Pose = i % 3 == 1 ? GalleryPose.Run : GalleryPose.Idle;
        }
        // The shop's pictures of the same skins are drawn (or read from the data directory) alongside.
        new GameObject(world, "Skin thumbnails").AddComponent<SkinThumbnails>().Setup(skins, content.PlankSkins);
    }
}
