namespace Plankway.Engine;

/// <summary>
/// One running game: its scene, clocks, frame loop, log, storage, preference store and the
/// single-instance slots. Everything that would be process-wide lives here, so that each test
/// builds a fresh world and worlds never see each other.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;
    int nextInstanceId;
    bool reloadRequested;

    /// <summary>Builds a world; it becomes the current world of the calling thread.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Logger = new Logger(options.LogSinks) { Verbose = options.Verbose };
        Time = new GameTime();
        Scene = new Scene();
        Loop = new GameLoop(this);
        Clock = options.Seed.HasValue ? GameClock.Fixed(Time, options.FixedClockStart) : GameClock.System(Time);
        Seeds = new SeedSource(options.Seed);
        Storage = new PersistentStorage(options.DataDirectory, Logger);
        if (options.FileLog && options.DataDirectory is not null) Logger.AddSink(new FileLogSink(Storage.PathOf(FileLogSink.RelativePath)));
        Prefs = options.DataDirectory is null ? PreferenceStore.InMemory(Logger) : PreferenceStore.Load(Storage, Logger);
        App = new AppInfo(this, options);
        SetCurrent(this);
    }

    /// <summary>The world of the calling thread; throws when none was created or made current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread");

    /// <summary>The world of the calling thread, or none.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>Makes a world current on the calling thread (null clears it).</summary>
    public static void SetCurrent(World? world) => current = world;

    /// <summary>The folder the data assets are read from, or none.</summary>
    public string? AssetsDirectory => Options.AssetsDirectory;

    /// <summary>How the world was set up.</summary>
    public WorldOptions Options { get; }

    public Logger Logger { get; }
    public GameTime Time { get; }
    public Scene Scene { get; }
    public GameLoop Loop { get; }

    /// <summary>The one wall clock the game reads (system time, or a fixed start advancing with game frames).</summary>
    public GameClock Clock { get; }

    /// <summary>The one seeding point for random generators.</summary>
    public SeedSource Seeds { get; }

    /// <summary>The persistent-data directory and its atomic file access.</summary>
    public PersistentStorage Storage { get; }

    /// <summary>The key–value preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Application facilities: frame rate, version, language, device id, quit.</summary>
    public AppInfo App { get; }

    /// <summary>Class-level single-instance slots, keyed by type.</summary>
    public InstanceSlots Slots { get; } = new();

    /// <summary>Engine services plugged in by later layers (physics, navigation, render model, audio, input, UI).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Rebuilds the scene after a reload; set by the content layer.</summary>
    public Action<World>? SceneBuilder { get; set; }

    internal int NextInstanceId() => ++nextInstanceId;

    /// <summary>Destroys an object (and its descendants) at the end of the frame; a second call does nothing.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        Loop.QueueDestroy(go);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        Loop.QueueDestroy(c);
    }

    /// <summary>Destroys an object at once (outside a frame, or where an immediate release is needed).</summary>
    public void DestroyImmediate(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        Loop.DestroyNow(go);
        Scene.Compact();
    }

    /// <summary>Finds the first active object with a name.</summary>
    public GameObject? Find(string name) => Scene.Find(name);

    /// <summary>At the end of this frame, destroys every object that does not survive reloads and rebuilds the scene.</summary>
    public void ReloadScene() => reloadRequested = true;

    internal void EndOfFrame()
    {
        if (reloadRequested)
        {
            reloadRequested = false;
            foreach (var root in Scene.Roots())
                if (!root.SurvivesSceneLoad) Loop.DestroyNow(root);
            Scene.Compact();
            SceneBuilder?.Invoke(this);
        }
        Prefs.FlushIfDirty();
    }

    /// <summary>Raises the quit notice on every component and saves the preferences.</summary>
    public void Shutdown()
    {
        Loop.RaiseQuit();
        Prefs.FlushIfDirty();
        Storage.ReportFailures();
        Logger.Dispose();
    }
}
