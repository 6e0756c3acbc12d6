/*
 * Builds a looping demo of the multiplier runway and the component that plays it. Build lays out
 * stage, pools, tuning and generator, then hands the generator to a RunwayWalker on the runner.
 * The walker's Start and each later restart go through NewRun, which regenerates the tiles and
 * lists them. Update then moves the runner forward, enters tiles as it reaches them, and holds a
 * victory pose after the last one until the pause is over.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.DevTools.Gallery;

/// <summary>The multiplier runway of the shipped tuning, with a runner running over it and lighting its tiles.</summary>
public static class RunwayGalleryScene
{
    public static readonly GalleryScene Scene = new("runway", "the multiplier runway lit tile by tile by a runner", Build);

    /// <summary>The level shown: one whose best row carries a first-place reward.</summary>
    public const int ShownLevel = 4;

    static void Build(World world)
    {
        // Content already registered in the world wins; otherwise it is loaded from the world's
        // assets directory, or from "assets" beside the program.
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var cam = GalleryStage.Setup(world, new Vector3(0f, 7.5f, -14f), new Vector3(0f, 0f, -3f), 30f, 70f);
        GalleryStage.Water(world, new Vector3(0f, -0.6f, 20f), 80f, 120f);
        GalleryStage.Ground(world, new Vector3(0f, 0f, -8f), new Vector3(4f, 1.2f, 14f));

        new GameObject(world, "PoolsManager").AddComponent<PoolsManager>();
        var root = new GameObject(world, "FinalSection");
        root.AddComponent<CoreDefProvider>().coreDef = content.CoreDef;
        var genGo = new GameObject(world, "Runway");
        genGo.Transform.SetParent(root.Transform, false);
        genGo.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        var generator = genGo.AddComponent<WinMultiplierGenerator>();
        generator.currentLevelIdx = () => ShownLevel;

        var runnerGo = new GameObject(world, "Runner");
        runnerGo.Transform.Position = new Vector3(0f, 0f, -10f);
        RunnerBody.Create(runnerGo, GamePalette.Runners[0]);
        var walker = runnerGo.AddComponent<RunwayWalker>();
        // Has to be set before the walker starts, because Start calls NewRun, which uses the
        // generator at once.
        walker.generator = generator;

        var follow = cam.GameObject.AddComponent<GalleryFollowCamera>();
        follow.Target = runnerGo.Transform;
        follow.Offset = new Vector3(0f, 7f, -9f);
        follow.LookAhead = new Vector3(0f, 0f, 6f);
    }
}

/// <summary>Runs a gallery runner down the runway, entering each tile it reaches, and starts again with a new runway.</summary>
public sealed class RunwayWalker : Component
{
    /// <summary>The runway run over.</summary>
    public WinMultiplierGenerator generator = null!;
    /// <summary>Running speed in units per second.</summary>
    public float speed = 7f;
    /// <summary>Where each run starts.</summary>
    public float startZ = -10f;
    /// <summary>Seconds spent celebrating on the last tile before the next run.</summary>
    public float pauseSeconds = 2.5f;

    readonly List<WinMultiplier> tiles = [];
    int next;
    /// <summary>
    /// World time at which the last tile was entered; a negative value means the runner is still
    /// running.
    /// </summary>
    float pausedAt = -1f;
    int runs;

    protected override void Start() => NewRun();

    void NewRun()
    {
        // The old tiles go back to the pool before new ones are generated, so the list built below
        // holds this run's tiles.
        PoolsManager.ReleaseAllPooledChildren(generator.Transform);
        // The run number is the seed: 1 for the first run, 2 for the second, so the same sequence
        // comes back at each launch.
        generator.Generate(new SeededRandom(++runs));
        tiles.Clear();
        foreach (var child in generator.Transform.Children)
            if (child.GameObject.GetComponent<WinMultiplier>() is { } wm) tiles.Add(wm);
        next = 0;
        pausedAt = -1f;
        Transform.Position = new Vector3(0f, 0f, startZ);
        GetComponent<Animator>()?.SetTrigger("Respawn");
    }

    protected override void Update()
    {
        var animator = GetComponent<Animator>();
        if (pausedAt >= 0f)
        {
            if (World.Time.Time - pausedAt >= pauseSeconds) NewRun();
            return;
        }
        animator?.SetFloat("RunningSpeed", speed);
        var p = Transform.Position;
        if (next < tiles.Count)
        {
            var target = tiles[next].Transform.Position;
            // Sideways drift toward the next tile's centre is capped at half the running speed,
            // 3.5 units per second by default.
            p.X = MathX.MoveTowards(p.X, target.X, speed * 0.5f * World.Time.DeltaTime);
        }
        p.Z += speed * World.Time.DeltaTime;
        Transform.Position = p;
        // A loop, as one long frame can pass several tiles; it relies on the children being
        // ordered by rising Z.
        while (next < tiles.Count && p.Z >= tiles[next].Transform.Position.Z)
        {
            tiles[next].Enter();
            next++;
        }
        // The count check keeps an empty runway from counting as finished on the first frame.
        if (next >= tiles.Count && tiles.Count > 0)
        {
            pausedAt = World.Time.Time;
            animator?.SetFloat("RunningSpeed", 0f);
            animator?.SetFloat("Rank", 1f);
            animator?.SetTrigger("Win");
        }
    }
}
