/*
 * Builds a gallery scene in which six runners, each with its own runner skin, plank skin and
 * speed, start from staggered slots and race along a course. Build first sets up what the race
 * objects draw on (physics layers, pools, features, theme, core definitions), then the course,
 * then one runner per row of Field. The first row becomes the player and the rest are set running
 * through their swerve. The sandbox scene's helpers supply ground, water, camera and sun, and
 * Build then replaces the camera's pose with a fixed one.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.Gallery.Sandbox;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// Six runners in six runner skins and six plank skins racing from a field of pick-ups over a wide gap,
/// each laying its own planks: how skins read in a race.
/// </summary>
public static class SkinsRaceGalleryScene
{
    public static readonly GalleryScene Scene = new("skins-race", "six runners in six skins and plank skins racing over a gap", Build);

    /// <summary>The runner skins and plank skins shown, one pair per runner, left to right.</summary>
    static readonly (string Skin, string Planks, float Speed)[] Field =
    [
        ("SkinAssassin", "Wood", 1.0f), ("SkinKnight", "Metal", 0.96f), ("SkinWizard", "Candy", 1.03f),
        ("SkinDragon", "Ice", 0.98f), ("SkinAstronaut", "Neon", 1.01f), ("SkinCat", "Gold", 0.94f),
    ];

    /// <summary>Distance between two runners at the start, and the planks each carries.</summary>
    const float Lane = 1.45f;
    const int StartPlanks = 10;

    static void Build(World world)
    {
        // Content already registered as a service is reused; otherwise it is loaded from the
        // world's assets directory, or from "assets" beside the program when none is set.
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        RaceLayers.Define(PhysicsWorld.Of(world));
        new GameObject(world, "Pools").AddComponent<PoolsManager>();
        new GameObject(world, "Features").AddComponent<ABFeaturesController>().def = content.Features;
        AmbianceScene.Build(world, content.Ambiances).SetLevelIdx(0, false, true);
        var race = new GameObject(world, "Race");
        race.AddComponent<CoreDefProvider>().coreDef = content.CoreDef;

        var course = new GameObject(world, "Course");
        course.Transform.SetParent(race.Transform, false);
        var bridges = new GameObject(world, "BuiltBridges");
        bridges.Transform.SetParent(race.Transform, false);
        SandboxGalleryScene.Ground(course, -12f, 22f);
        SandboxGalleryScene.Ground(course, 32f, 140f);
        SandboxGalleryScene.WaterAndDeath(course, -40f, 200f);

        // Holds the plank models registered so far. Add returns false for a model already in the
        // set, so one shared by two skins, or by a bridge and a stack, is registered once.
        var registered = new HashSet<PlankModelDef>();
        Character? first = null;
        for (int i = 0; i < Field.Length; i++)
        {
            var (skinName, planksName, speed) = Field[i];
            // The names in Field must match the loaded content exactly: neither lookup has a
            // fallback for a skin that is not found.
            var skin = content.PlayerSkins.Find(s => s.name == skinName)!;
            var planks = content.PlankSkins.Find(s => s.name == planksName)!;
            foreach (var model in new[] { planks.bridgeTemplate!, planks.stackTemplate! })
                if (registered.Add(model)) PlankContent.Register(world, model);

            bool isPlayer = i == 0;
            // Subtracting 2.5 centres six runners on x = 0, from -3.625 to 3.625. Odd indices
            // stand 0.8 further forward, at z = -3.2 instead of -4.
            var start = new Vector3((i - (Field.Length - 1) / 2f) * Lane, 0f, -4f + (i % 2) * 0.8f);
            var template = new Template(skinName, root => RunnerTemplates.Build(root, new RunnerSceneDef(), isPlayer));
            var runner = template.Instantiate(race.Transform, start, Quaternion.Identity).GetComponent<Character>()!;
            runner.SetSkin(skin);
            runner.SetPlankSkin(planks);
            runner.SetColor(planks.color);
            runner.SetName(skin.GetLocalizedName());
            runner.Setup(null, false);
            runner.bridgeCreator!.Setup(bridges.Transform);
            runner.Inventory!.SetPlanksCount(StartPlanks);
            runner.Go();
            // The player starts through its own component. The others need running allowed, a
            // heading of 0 and an active bridge creator set here by hand.
            if (isPlayer) runner.GetComponent<Player>()!.StartRunning();
            else if (runner.swerve is { } swerve)
            {
                swerve.CanRun = true;
                swerve.Rotate(0f);
                runner.bridgeCreator.IsActive = true;
            }
            // Applied after both branches, so the player's speed comes from Field too.
            if (runner.swerve is { } s) s.SpeedRatio = speed;
            first ??= runner;
        }
        // A camera ahead of the field looks back at the runners coming to the gap, so their faces show.
        SandboxGalleryScene.Camera(world, first!);
        var cam = Engine.Camera.Main!;
        // The follow behaviour is switched off before the fixed pose is set, so that it does not
        // pull the camera back to the first runner.
        if (cam.GetComponent<FollowCamera>() is { } follow) follow.Enabled = false;
        cam.Transform.Position = new Vector3(2.5f, 3.6f, 40f);
        cam.Transform.LookAt(new Vector3(0f, 0.4f, 24f));
        cam.FieldOfView = 50f;
        SandboxGalleryScene.Sun(world);
    }
}
