using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The renderer's load test: a long course of ground sections over water with plank bridges across
/// every gap, plank pick-ups on the ground, ten runners with stacks on their backs, fog and sky —
/// 3,000 planks in all.
/// </summary>
public static class RenderStressGalleryScene
{
    public static readonly GalleryScene Scene = new("render-stress", "3,000 planks, 10 runners, a long course, fog and sky", Build);

    /// <summary>Planks in the scene, whatever their role.</summary>
    public const int PlankCount = 3000;
    public const int RunnerCount = 10;
    const int Sections = 7;
    const float SectionLength = 30f, GapLength = 12f, CourseWidth = 13f, LaneWidth = 1.3f;
    const int StackHeight = 8;

    static void Build(World world)
    {
        var cam = GalleryStage.Setup(world, new Vector3(0, 7.5f, -9f), new Vector3(0, 0, 0), 35f, 110f);
        // This scene's sky is a panorama (as themes set), so the panorama path is exercised too.
        RenderScene.Of(world).Settings.Skybox!.MainTexture = SkyPanoramas.Clouds(GamePalette.SkyHorizon, GamePalette.SkyTop);
        float courseLength = Sections * (SectionLength + GapLength);
        GalleryStage.Water(world, new Vector3(0, -0.7f, courseLength * 0.5f), 260f, courseLength + 260f);

        var tints = new Material[RunnerCount];
        for (int i = 0; i < RunnerCount; i++)
            tints[i] = PropShapes.PlankMaterial($"Planks {i}", GamePalette.PlankTint(GamePalette.Runners[i % GamePalette.Runners.Length]));
        var groundMat = new Material("Ground");
        int planks = 0;

        // Ground sections with a gap after each, bridged lane by lane.
        float z = 0f;
        var bridges = new GameObject(world, "Bridges");
        var pickups = new GameObject(world, "Pickups");
        for (int s = 0; s < Sections; s++)
        {
            GalleryStage.Ground(world, new Vector3(0, 0, z + SectionLength * 0.5f), new Vector3(CourseWidth + 1f, 1.4f, SectionLength), groundMat);
            z += SectionLength;
            if (s == Sections - 1) break;
            int perLane = (int)(GapLength / (PropShapes.PlankSize.Z + 0.02f));
            for (int lane = 0; lane < RunnerCount; lane++)
                for (int k = 0; k < perLane; k++, planks++)
                    Plank(world, bridges.Transform, new Vector3(LaneX(lane), -0.04f, z + (k + 0.5f) * GapLength / perLane), 0f, tints[lane]);
            z += GapLength;
        }

        // Ten runners, each with its stack, spread over the first section.
        Transform? leader = null;
        for (int i = 0; i < RunnerCount; i++)
        {
            var go = new GameObject(world, $"Runner {i}");
            go.Transform.Position = new Vector3(LaneX(i), 0f, 6f + (i * 7 % 10) * 1.3f);
            var body = RunnerBody.Create(go, GamePalette.Runners[i % GamePalette.Runners.Length]);
            body.GetComponent<BlobShadow>()!.GroundHeight = 0f;
            go.GetComponent<Animator>()!.SetBool("HasPlanks", true);
            var motion = go.AddComponent<GalleryRunnerMotion>();
            motion.Speed = 6.2f + (i % 4) * 0.25f;
            motion.StartZ = 2f;
            motion.EndZ = courseLength - 6f;
            for (int k = 0; k < StackHeight; k++, planks++)
            {
                var p = Plank(world, body.StackAnchor, new Vector3(0, k * (PropShapes.PlankSize.Y + 0.01f), 0), 0f, tints[i]);
                p.Transform.LocalScale = new Vector3(0.55f, 1f, 1f);
            }
            if (i == 4) leader = go.Transform;
        }

        // The rest lie on the ground sections as pick-ups, in loose rows per lane.
        var rng = new Random(1234);
        int remaining = PlankCount - planks;
        for (int n = 0; n < remaining; n++, planks++)
        {
            int section = n % Sections;
            int lane = n / Sections % RunnerCount;
            float sz = section * (SectionLength + GapLength) + 3f + (float)rng.NextDouble() * (SectionLength - 6f);
            Plank(world, pickups.Transform, new Vector3(LaneX(lane) + ((float)rng.NextDouble() - 0.5f) * 0.3f, PropShapes.PlankSize.Y * 0.5f, sz), (float)rng.NextDouble() * 30f - 15f, tints[lane]);
        }

        var follow = cam.GameObject.AddComponent<GalleryFollowCamera>();
        follow.Target = leader;
    }

    static float LaneX(int lane) => (lane - (RunnerCount - 1) * 0.5f) * LaneWidth;

    static GameObject Plank(World world, Transform parent, Vector3 local, float yaw, Material mat)
    {
        var go = new GameObject(world, "Plank");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        if (yaw != 0f) go.Transform.LocalRotation = Quat.Euler(0, yaw, 0);
        go.AddComponent<MeshRenderer>().Set(PropShapes.Plank, mat);
        return go;
    }
}
