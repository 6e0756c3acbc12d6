using System.Numerics;
using Plankway.Engine;
using LaidPlank = Plankway.Game.Race.Planks.Platform;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Spawners;

namespace Plankway.Game.Tests.Race;

/// <summary>
/// A small course for runner tests: a race root carrying the tuning, a pool manager, the plank templates of
/// one plank model, and helpers to lay ground, gaps and runners. Steps are physics steps (50 per second).
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public const float Step = 0.02f;

    public readonly GameTestWorld Test = new();
    public readonly CoreDef Def = new();
    public readonly GameObject Race;
    public readonly PlankModelDef Model = new() { name = "TestPlank", length = 1.1f, width = 1.2f, thickness = 0.12f };
    public readonly PlankSkinDef Skin;
    public readonly RunnerSceneDef Scene = new();

    public World World => Test.World;
    public CapturingLogSink Log => Test.Log;
    public PlayerDef P => Def.player;

    public RunnerFixture()
    {
        var p = Def.player;
        p.forwardSpeed = 10f;
        p.maxRotationSpeed = 720f;
        p.rotationSensibility = 1f;
        p.jumpStrength = 5f;
        p.dropBridgeAcceleration = 0.5f;
        p.onBridgeAcceleration = 0.2f;
        p.onBridgeMaxSpeedRatio = 2f;
        p.fireStartAtSpeedRatio = 1.4f;
        p.fireStopAtSpeedRatio = 1.2f;
        p.notOnBridgeOnFireDeceleration = -0.3f;
        p.notOnBridgeNotOnFireDeceleration = -0.6f;
        p.stealOnEject = true;
        p.obstacleOvercomeSpeed = 2f;
        Def.respawnPickupDelay = 4f;
        Def.respawnPlateformsCount = 5;

        var previous = World.CurrentOrNull;
        World.SetCurrent(World);
        new GameObject(World, "Pools").AddComponent<PoolsManager>();
        features = new GameObject(World, "Features").AddComponent<ABFeaturesController>();
        features.def = new ABFeaturesDef();
        Race = new GameObject(World, "Race");
        Race.AddComponent<CoreDefProvider>().coreDef = Def;
        PlankContent.Register(World, Model);
        Skin = new PlankSkinDef { name = "test", bridgeTemplate = Model, stackTemplate = Model, color = ColorRgba.FromHex("#3FA9F5") };
    }

    /// <summary>A ground box under the race whose top is at height 0, from z0 to z1 and across the given width.</summary>
    public GameObject Ground(float z0, float z1, float width = 8f, float top = 0f, float x = 0f)
    {
        var go = new GameObject(World, "Ground");
        go.Transform.SetParent(Race.Transform, false);
        go.Layer = RaceLayers.LayerOf(World, RaceLayers.Ground);
        go.Transform.LocalPosition = new Vector3(x, top - 1f, (z0 + z1) / 2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, z1 - z0);
        return go;
    }

    readonly ABFeaturesController features;

    /// <summary>Turns a feature flag on or off (forgetting cached answers).</summary>
    public void SetFeature(string id, bool on)
    {
        features.def!.features.RemoveAll(x => x.id == id);
        features.def.features.Add(new ABFeature { id = id, defaultOn = on });
        features.ClearCache();
    }

    /// <summary>A pick-up lying on the course.</summary>
    public PlatformPickup Pickup(Vector3 at)
    {
        pickupTemplate ??= PlankContent.PickupTemplate(Model);
        var go = pickupTemplate.Instantiate(Race.Transform, at, Quaternion.Identity);
        return go.GetComponent<PlatformPickup>()!;
    }

    Template? pickupTemplate;

    /// <summary>A pick-up spawner on the course (empty until spawned).</summary>
    public PlatformSpawner Spawner(Vector3 at)
    {
        pickupTemplate ??= PlankContent.PickupTemplate(Model);
        var go = new GameObject(World, "Spawner");
        go.Transform.SetParent(Race.Transform, false);
        go.Transform.LocalPosition = at;
        var ts = go.AddComponent<TemplateSpawner>();
        ts.autoSpawn = false;
        var s = go.AddComponent<PlatformSpawner>();
        s.spawner = ts;
        s.pickupTemplate = pickupTemplate;
        return s;
    }

    /// <summary>A runner at a place, facing +z, set up and started with a number of planks.</summary>
    public Character Runner(Vector3 at, int planks = 0, bool player = false, int index = 0, bool start = true)
    {
        var template = new Template(player ? "PlayerRunner" : "Runner", root => RunnerTemplates.Build(root, Scene, player));
        var go = template.Instantiate(Race.Transform, at, Quaternion.Identity);
        var c = go.GetComponent<Character>()!;
        c.SetPlankSkin(Skin);
        c.SetColor(Skin.color);
        c.bridgeCreator!.playerIndex = index;
        c.Setup(null, false);
        c.bridgeCreator.AddPlatforms(planks);
        if (start) Start(c);
        return c;
    }

    /// <summary>Starts a runner as the race does at "GO".</summary>
    public static void Start(Character c)
    {
        c.Go();
        c.swerve!.CanRun = true;
        c.swerve.Rotate(0f);
        c.bridgeCreator!.IsActive = true;
    }

    /// <summary>Advances by a number of physics steps (one frame each).</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Loop.Step(Step);
    }

    /// <summary>Advances by whole seconds of game time.</summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    /// <summary>Planks laid so far in the race.</summary>
    public List<LaidPlank> LaidPlanks()
    {
        var list = new List<LaidPlank>();
        foreach (var p in Race.GetComponentsInChildren<LaidPlank>())
            if (p.GameObject.ActiveInHierarchy) list.Add(p);
        return list;
    }

    public void Dispose() => Test.Dispose();
}
