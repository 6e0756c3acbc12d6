/*
 * Checks three kinds of single instance: a component that claims the place when it awakes,
 * components created on demand on one shared object, and a plain class constructed on first
 * access. Instances are tied to the current world, so each test starts with NewWorld.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Tests.Toolkit;

public class SingleInstanceTests
{
    sealed class Service : UniqueInstance<Service>
    {
        public int Awakened;
        protected override void AwakeInstance() => Awakened++;
    }

    sealed class AudioHub : MonoSingleton<AudioHub> { }
    sealed class PoolHub : MonoSingleton<PoolHub> { }

    sealed class Settings : Singleton<Settings>
    {
        /// <summary>
        /// Static, so it outlives each world; the test therefore compares it with an earlier
        /// reading, not with a fixed number.
        /// </summary>
        public static int Inits;
        protected override void Init() => Inits++;
    }

    /// <summary>
    /// Returns only the log sink, because constructing the world makes it current and the tests
    /// reach it through World.Current.
    /// </summary>
    static CapturingLogSink NewWorld()
    {
        var sink = new CapturingLogSink();
        _ = new World(new WorldOptions { LogSinks = [sink] });
        return sink;
    }

    [Fact]
    public void Unique_instance_keeps_the_first_warns_once_for_the_second_and_both_awake()
    {
        var log = NewWorld();
        Assert.Null(Service.Instance);
        var first = new GameObject("a").AddComponent<Service>();
        var second = new GameObject("b").AddComponent<Service>();
        Assert.Same(first, Service.Instance);
        Assert.Equal(1, first.Awakened);
        // The surplus instance is warned about, yet its AwakeInstance still runs.
        Assert.Equal(1, second.Awakened);
        Assert.Equal(["There is more than one instance of type Service"], log.Messages(LogLevel.Warning));
        first.GameObject.Destroy();
        World.Current.Loop.Step(1f / 60f);
        // Even after Destroy and a full step, Instance gives the first component; it is neither
        // cleared nor handed to the second.
        Assert.Same(first, Service.Instance);
    }

    [Fact]
    public void Mono_singletons_share_one_DDOL_object_created_once()
    {
        NewWorld();
        // The holder does not come with the world; the first Instance access creates it, and the
        // second type reuses it.
        Assert.Null(World.Current.Find(AudioHub.HolderName));
        var audio = AudioHub.Instance;
        var pools = PoolHub.Instance;
        Assert.Same(audio, AudioHub.Instance);
        Assert.Same(audio.GameObject, pools.GameObject);
        Assert.Equal("DDOL", audio.GameObject.Name);
        Assert.True(audio.GameObject.SurvivesSceneLoad);
        Assert.Single(World.Current.Scene.Roots(), r => r.Name == "DDOL");
    }

    [Fact]
    public void Plain_singleton_constructs_once_per_world()
    {
        NewWorld();
        int before = Settings.Inits;
        var s = Settings.Instance;
        Assert.Same(s, Settings.Instance);
        Assert.Equal(before + 1, Settings.Inits);
        NewWorld();
        Assert.NotSame(s, Settings.Instance);
    }
}
