/*
 * Assembles a playable test course in code and sets a player's runner going on it. The public
 * Build overloads make the given world current, then BuildCore creates shared services, course
 * pieces, runner, director, input and camera in that order. The course runs along +z with its
 * walking surface at height 0, and the helpers turn z ranges or positions into colliders, triggers
 * and meshes. The returned SandboxDirector takes over from there: it respawns the runner after a
 * fall and sends it back to the start past the end line. Without loaded content, default tuning
 * and a plain plank stand in.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Composition;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Spawners;

namespace Plankway.DevTools.Gallery.Sandbox;

/// <summary>
/// A small course for feeling the runner: ground with pick-ups, a narrow and a wide gap, a jump pad over a gap
/// whose far bank is a ledge to grab, a moving platform, water all round. The player's runner steers by mouse
/// drag and A/D (or the arrow keys).
/// </summary>
public static class SandboxGalleryScene
{
    public static readonly GalleryScene Scene = new("sandbox", "the player's runner on a small course: stack, bridges, fire, jump pad, ledge, moving platform", w => Build(w));

    /// <summary>Half the width of the course's ground.</summary>
    const float HalfWidth = 5f;

    static readonly ColorRgba PadColor = ColorRgba.FromHex("#FF8A3C");
    static readonly ColorRgba MoverColor = ColorRgba.FromHex("#8FA3B8");

    /// <summary>Builds the sandbox into a world (also used by tests, headless).</summary>
    public static SandboxDirector Build(World world) => Build(world, world.Services.Get<GameContent>());

    /// <summary>Builds the sandbox with the given content (the shipped tuning when loaded, defaults otherwise).</summary>
    public static SandboxDirector Build(World world, GameContent? content)
    {
        // Calls such as UIBuilder.Canvas are given no world, so this one is made current for the
        // build. The finally block puts the earlier one back even when building throws, which
        // matters to a caller that holds several worlds.
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try { return BuildCore(world, content); }
        finally { World.SetCurrent(previous); }
    }

    static SandboxDirector BuildCore(World world, GameContent? content)
    {
        // Null content is allowed throughout: tuning and features fall back to default objects,
        // and the ambiance is left out.
        var def = content?.CoreDef ?? new CoreDef();
        var physics = PhysicsWorld.Of(world);
        // Layers are defined before any piece is built, because Ground, JumpPad, MovingPlatform
        // and WaterAndDeath look theirs up through LayerOf.
        RaceLayers.Define(physics);

        new GameObject(world, "Pools").AddComponent<PoolsManager>();
        var features = new GameObject(world, "Features").AddComponent<ABFeaturesController>();
        features.def = content?.Features ?? new ABFeaturesDef();

        if (content is not null) AmbianceScene.Build(world, content.Ambiances).SetLevelIdx(0, false, true);

        var race = new GameObject(world, "Race");
        race.AddComponent<CoreDefProvider>().coreDef = def;

        // The shipped plank skin when the content is loaded, else a plain wooden one.
        var fallback = new PlankModelDef { name = "SandboxWood", length = 1.3f, width = 0.5f, thickness = 0.12f, color = GamePalette.Wood };
        // The fallback is registered even when content is loaded, since a skin without a bridge
        // template still takes its pick-up from it.
        PlankContent.Register(world, fallback);
        if (content is not null) foreach (var m in content.PlankModels) PlankContent.Register(world, m);
        // With null content the comparison is null > 0, which is false, so the list is indexed
        // only when it exists and has an entry.
        var skin = content?.PlankSkins.Count > 0 ? content.PlankSkins[0] : new PlankSkinDef { name = "Wood", bridgeTemplate = fallback, stackTemplate = fallback };
        var pickup = PlankContent.PickupTemplate(skin.bridgeTemplate ?? fallback);
        var spawnFx = RunnerEffects.SpawnTemplate(world);

        var course = new GameObject(world, "Course");
        course.Transform.SetParent(race.Transform, false);
        var bridges = new GameObject(world, "BuiltBridges");
        bridges.Transform.SetParent(race.Transform, false);

        // Start: a wide field of pick-ups.
        Ground(course, -12f, 40f);
        // Six rows of three, from z 6 to 33.5. Odd rows shift right by 1.2, giving x -1.8, 1.2 and
        // 4.2 instead of -3, 0 and 3, still inside the half width of 5.
        for (int row = 0; row < 6; row++)
            for (int lane = -1; lane <= 1; lane++)
                Spawner(course, pickup, spawnFx, new Vector3(lane * 3f + (row % 2) * 1.2f, 0f, 6f + row * 5.5f));
        // A narrow gap: a few planks, or a hop without any.
        Ground(course, 44f, 72f);
        // Alternates left and right at z 50, 55, 60 and 65, so collecting them all means steering.
        // The gap before this ground is 4 units, from 40 to 44.
        for (int i = 0; i < 4; i++) Spawner(course, pickup, spawnFx, new Vector3((i % 2 == 0 ? -2f : 2f), 0f, 50f + i * 5f));
        // A wide gap: a long bridge, on fire by its end (a runner out of planks hops a little way, then falls).
        Ground(course, 98f, 124f);
        // Mirrors the previous zigzag and ends at z 112.5, short of the jump pad. The gap before
        // this ground is 26 units, from 72 to 98.
        for (int i = 0; i < 4; i++) Spawner(course, pickup, spawnFx, new Vector3((i % 2 == 0 ? 2f : -2f), 0f, 102f + i * 3.5f));
        // The pad covers z 119.2 to 120.8, a little before the ground ends at 124; the next bank
        // begins at 142.5.
        JumpPad(course, new Vector3(0f, 0f, 120f));
        // The jump comes down short of the far bank: the runner grabs the ledge and climbs up.
        Ground(course, 142.5f, 160f);
        // A moving platform shuttles across the next gap.
        MovingPlatform(course, new Vector3(-5f, 0f, 168f), new Vector3(10f, 0f, 0f), new Vector3(4f, 0.3f, 8f));
        // The gap from 160 to 176 is 16 units. The 8-unit deck centred on 168 fills z 164 to 172,
        // leaving 4 units open on either side of it.
        Ground(course, 176f, 235f);
        for (int i = 0; i < 5; i++) Spawner(course, pickup, spawnFx, new Vector3((i - 2) * 2f, 0f, 185f + i * 6f));

        // Reaches past both ends of the ground (-12 and 235), so a runner leaving the course there
        // still drops into the death area.
        WaterAndDeath(course, -40f, 280f);

        var start = new Vector3(0f, 0f, -6f);
        var runnerTemplate = new Template("PlayerRunner", root => RunnerTemplates.Build(root, new RunnerSceneDef(), isPlayer: true));
        var runnerObject = runnerTemplate.Instantiate(race.Transform, start, Quaternion.Identity);
        var runner = runnerObject.GetComponent<Character>()!;
        runner.SetPlankSkin(skin);
        runner.SetColor(GamePalette.Runners[0]);
        runner.SetName("You");
        var canvas = UIBuilder.Canvas("Labels");
        var labels = UIBuilder.Element(canvas.GameObject, "RunnerLabels", Vector2.Zero, Vector2.Zero);
        labels.Stretch();
        RunnerLabels.Attach(runner, labels.GameObject, 2.3f, isPlayer: true);
        if (content?.PlayerSkins.Count > 0) runner.SetSkin(content.PlayerSkins[0]);
        runner.Setup(null, false);
        // Built bridges get their own parent beside the course, which keeps them apart from the
        // fixed pieces in the hierarchy.
        runner.bridgeCreator!.Setup(bridges.Transform);

        var director = new GameObject(world, "Sandbox").AddComponent<SandboxDirector>();
        director.runner = runner;
        director.start = start;
        // Three units before the last ground ends at 235, so the runner is sent back while it
        // still has ground under it.
        director.endZ = 232f;
        // Takes the count from the director, so the first run and each later start-over begin with
        // the same number of planks.
        runner.Inventory!.SetPlanksCount(director.startPlanks);

        var input = new GameObject(world, "Input").AddComponent<InputController>();
        var player = runner.GetComponent<Player>()!;
        // The listener is a function asked for the current player; here it returns the same one
        // each time.
        input.listenerSource = () => player;

        Camera(world, runner);
        Sun(world);
        // Comes last because Run returns without doing anything while director.runner is null, and
        // it sets the runner off at once.
        director.Run();
        return director;
    }

    /// <summary>
    /// Turns a z range into a block whose top lies at height 0: the centre is at -1.5 and the
    /// height is 3. For 44 to 72 the centre is z 58 and the length 28. The collider and layer sit
    /// on the parent, while the two meshes are children for looks alone.
    /// </summary>
    internal static void Ground(GameObject course, float z0, float z1, float x = 0f, float halfWidth = HalfWidth)
    {
        var world = course.World;
        var go = new GameObject(world, $"Ground {z0:0}-{z1:0}");
        go.Transform.SetParent(course.Transform, false);
        go.Layer = RaceLayers.LayerOf(world, RaceLayers.Ground);
        go.Transform.LocalPosition = new Vector3(x, -1.5f, (z0 + z1) / 2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(halfWidth * 2f, 3f, z1 - z0);
        // A light top slab over a darker side band, meeting without sharing a face.
        var materials = CourseMaterials.Of(world);
        // In local height the side spans -1.5 to 1.38 and the top 1.38 to 1.5. The side is also
        // inset by 0.01 on each edge, so its walls never lie in the same plane as the top slab's.
        Box(go, "Side", new Vector3(0f, -0.06f, 0f), new Vector3(halfWidth * 2f - 0.02f, 2.88f, z1 - z0 - 0.02f), materials[CourseMaterials.GroundSide]);
        Box(go, "Top", new Vector3(0f, 1.44f, 0f), new Vector3(halfWidth * 2f, 0.12f, z1 - z0), materials[CourseMaterials.Ground]);
    }

    internal static void Spawner(GameObject course, Template pickup, Template spawnFx, Vector3 at)
    {
        var go = new GameObject(course.World, "PlankSpawner");
        go.Transform.SetParent(course.Transform, false);
        go.Transform.LocalPosition = at;
        var ts = go.AddComponent<TemplateSpawner>();
        // Automatic spawning is off because the pick-up is spawned by hand below, once both
        // templates are assigned; Spawn has to stay the last call.
        ts.autoSpawn = false;
        var spawner = go.AddComponent<PlatformSpawner>();
        spawner.spawner = ts;
        spawner.pickupTemplate = pickup;
        spawner.spawnFxTemplate = spawnFx;
        spawner.Spawn(false);
    }

    /// <summary>
    /// The trigger spans the full ground width and stands from height 0 to 1, so a runner cannot go
    /// around it on the ground. The visible pad is only 0.08 high and slightly narrower, and has no
    /// collider of its own.
    /// </summary>
    static void JumpPad(GameObject course, Vector3 at)
    {
        var world = course.World;
        var go = new GameObject(world, "JumpPad");
        go.Transform.SetParent(course.Transform, false);
        go.Transform.LocalPosition = at;
        go.Layer = RaceLayers.LayerOf(world, RaceLayers.Trigger);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(HalfWidth * 2f, 1f, 1.6f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        var jumper = go.AddComponent<Jumper>();
        jumper.jumpVelocity = new Vector3(0f, 8.5f, 0f);
        jumper.temporaryBoostRatio = 1.5f;
        jumper.temporaryBoostDuration = 1.6f;
        Box(go, "Pad", new Vector3(0f, 0.04f, 0f), new Vector3(HalfWidth * 2f - 0.4f, 0.08f, 1.6f), PadColor, glow: 0.25f);
        for (int i = -1; i <= 1; i++)
        {
            // Its underside is at 0.075, just below the pad's top at 0.08, so the bar looks laid
            // on the pad with no gap.
            var chevron = Box(go, "Chevron", new Vector3(i * 2.5f, 0.1f, 0f), new Vector3(0.9f, 0.05f, 0.25f), ColorRgba.White, glow: 0.3f);
            chevron.Transform.LocalRotation = Quat.Euler(0f, 45f, 0f);
        }
    }

    static void MovingPlatform(GameObject course, Vector3 at, Vector3 delta, Vector3 size)
    {
        var world = course.World;
        var go = new GameObject(world, "MovingPlatform");
        go.Transform.SetParent(course.Transform, false);
        go.Transform.LocalPosition = at;
        // Kept inactive while it is put together, so that on activation below the mover already
        // has its settings and its deck.
        go.SetActive(false);
        var mover = go.AddComponent<MovingPlatforme>();
        mover.moveDelta = delta;
        mover.moveDuration = 2.5f;
        mover.local = true;
        var deck = new GameObject(world, "Deck");
        deck.Transform.SetParent(go.Transform, false);
        deck.Layer = RaceLayers.LayerOf(world, RaceLayers.Ground);
        // Kinematic, so the deck goes where the mover takes it and neither gravity nor a landing
        // runner pushes it.
        var body = deck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var box = deck.AddComponent<BoxCollider>();
        box.Size = size;
        // Lowered by half its thickness, which puts the deck's top at the object's own height.
        // With y 0 and a thickness of 0.3 it spans -0.3 to 0, level with the ground.
        box.Center = new Vector3(0f, -size.Y / 2f, 0f);
        Box(deck, "Visual", new Vector3(0f, -size.Y / 2f, 0f), size, MoverColor);
        go.SetActive(true);
    }

    internal static void WaterAndDeath(GameObject course, float z0, float z1)
    {
        var world = course.World;
        var water = new GameObject(world, "Water");
        water.Transform.SetParent(course.Transform, false);
        water.Transform.LocalPosition = new Vector3(0f, -1.2f, (z0 + z1) / 2f);
        // Dividing by 10 counts on a plane mesh ten units long: the 320 units from -40 to 280
        // become a scale of 32.
        water.Transform.LocalScale = new Vector3(12f, 1f, (z1 - z0) / 10f);
        var m = CourseMaterials.Of(world)[CourseMaterials.Water];
        water.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Plane), m);

        var death = new GameObject(world, "DeathArea");
        death.Transform.SetParent(course.Transform, false);
        death.Layer = RaceLayers.LayerOf(world, RaceLayers.Trigger);
        // The box is 8 high around -6, so it spans -10 to -2. Its top is 0.8 below the water, so a
        // runner is seen going under before the trigger is reached, and nobody on the ground
        // touches it.
        death.Transform.LocalPosition = new Vector3(0f, -6f, (z0 + z1) / 2f);
        var trigger = death.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(120f, 8f, z1 - z0);
        death.AddComponent<DeathTrigger>();
    }

    internal static void Camera(World world, Character runner)
    {
        // The tag needs the Engine prefix because in an expression inside this class the bare name
        // Camera means this method. As a type argument below it still finds the component.
        var go = new GameObject(world, "Camera") { Tag = Engine.Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 400f;
        go.AddComponent<FollowCamera>().target = runner;
        var settings = RenderScene.Of(world).Settings;
        // Fog ends at 180, well inside the far clip of 400, so distant course pieces fade out
        // instead of being cut off.
        settings.Fog = true;
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 180f;
        settings.Skybox = RenderSettings.GradientSky(ColorRgba.FromHex("#BFE6F5"), ColorRgba.FromHex("#6CC3EE"));
    }

    internal static void Sun(World world)
    {
        var go = new GameObject(world, "Sun");
        go.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        go.AddComponent<Light>().Intensity = 1.05f;
    }

    /// <summary>
    /// The size is applied as the scale of a box mesh. It is set on a new child, so the parent
    /// keeps its own scale and its collider sizes stay in plain units.
    /// </summary>
    static MeshRenderer Box(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        return go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), material);
    }

    static MeshRenderer Box(GameObject parent, string name, Vector3 position, Vector3 size, ColorRgba color, float glow = 0f)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        // A glow of 0 gives a plain solid material; above that the colour times the glow is passed
        // along, a quarter of its strength for the pad's 0.25.
        var m = glow > 0f ? Material.Glowing(name, color, color * glow) : Material.Solid(name, color);
        return go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), m);
    }
}
