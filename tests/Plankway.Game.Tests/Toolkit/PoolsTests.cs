/*
 * Checks the object pools and the components that rely on them. A template marked pooled is taken
 * through PoolsManager, used, then released to wait under the manager until the next take; a plain
 * template is created and destroyed instead. The tests follow the same objects through this cycle,
 * comparing references, used flags, pool totals and warnings. Later ones cover preloading, timed
 * release, spawned children and topping up pools between races.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Components;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Spawners;

namespace Plankway.Game.Tests.Toolkit;

public class PoolsTests
{
    /// <summary>
    /// Counts the listener calls: a reset for each take, the first included, and a release for each
    /// accepted return.
    /// </summary>
    sealed class Counter : PooledObjectListener
    {
        public int Resets, Releases;
        public override void OnReset() => Resets++;
        public override void OnRelease() => Releases++;
    }

    sealed class Fixture
    {
        /// <summary>
        /// Field initialisers run in the order written, so the world exists before Parent is made
        /// and before the constructor adds the manager.
        /// </summary>
        public readonly GameTestWorld T = new();
        public readonly PoolsManager Pools;
        public readonly Template Pooled = new("Plank", go => go.AddComponent<Counter>(), pooled: true);
        public readonly Template Plain = new("Rock", _ => { });
        public readonly GameObject Parent = new("Parent");

        public Fixture() => Pools = new GameObject("Pools").AddComponent<PoolsManager>();

        public GameObject Get(Template t) => PoolsManager.InstantiateTemplate(t, Parent.Transform, new Vector3(1, 2, 3), Quaternion.Identity);
    }

    [Fact]
    public void A_released_pooled_object_comes_back_first_in_first_out_with_its_listeners_reset()
    {
        var f = new Fixture();
        var first = f.Get(f.Pooled);
        var second = f.Get(f.Pooled);
        Assert.Equal(["Plank_0", "Plank_1"], new[] { first.Name, second.Name });
        Assert.Equal(1, first.GetComponent<Counter>()!.Resets);

        PoolsManager.ReleaseObject(first);
        PoolsManager.ReleaseObject(second);
        Assert.False(first.ActiveSelf);
        // A waiting object is inactive, hangs under the manager and sits at its far position, so
        // nothing of it remains below its last parent.
        Assert.Same(f.Pools.Transform, first.Transform.Parent);
        Assert.Equal(f.Pools.farwayPostion, first.Transform.LocalPosition);
        Assert.Equal(1, first.GetComponent<Counter>()!.Releases);

        var again = f.Get(f.Pooled);
        // The queue gives back the object released earliest, so first returns while second goes on
        // waiting.
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(f.Parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.LocalPosition);
        Assert.Equal(2, again.GetComponent<Counter>()!.Resets);
        var pool = f.Pools.GetPoolFromTemplate(f.Pooled);
        Assert.Equal(2, pool.totalObjectsCount);
        Assert.Equal([second.GetComponent<PooledObject>()!], pool.freeObjects);
    }

    [Fact]
    public void A_plain_template_is_created_fresh_and_destroyed_on_release()
    {
        var f = new Fixture();
        var rock = f.Get(f.Plain);
        Assert.Null(rock.GetComponent<PooledObject>());
        PoolsManager.ReleaseObject(rock);
        // Destruction takes effect with the frame, so one has to pass before the flag is checked.
        f.T.Frames(1);
        Assert.True(rock.IsDestroyed);
        Assert.NotSame(rock, f.Get(f.Plain));
    }

    [Fact]
    public void Wrong_releases_only_warn()
    {
        var f = new Fixture();
        var plank = f.Get(f.Pooled);
        PoolsManager.ReleaseObject(plank);
        // The second release is refused with a warning and must not reach the listeners again, nor
        // queue the object twice.
        PoolsManager.ReleaseObject(plank);
        var marker = plank.GetComponent<PooledObject>()!;
        Assert.Equal(1, plank.GetComponent<Counter>()!.Releases);

        var stray = new GameObject("Stray").AddComponent<PooledObject>();
        // An id that no pool was registered under, to reach the branch where the pool cannot be
        // found.
        stray.AddToPool(424242);
        f.Pools.ReleaseObject(stray);
        Assert.Equal(["Releasing a non used object", "Releasing used object but no pool found"], f.T.Log.Messages(LogLevel.Warning));
        Assert.False(marker.Used);

        stray.GameObject.Destroy();
        f.T.Frames(1);
        Assert.Contains("Pooled object Straydestroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager", f.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_manager_a_pooled_template_is_copied_plainly_after_a_warning()
    {
        var t = new GameTestWorld();
        // No PoolsManager exists in this world, so the pooled mark cannot be honoured and the
        // caller still gets an object.
        var template = new Template("Fx", _ => { }, pooled: true);
        var go = PoolsManager.InstantiateTemplate(template, null, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(go);
        Assert.Equal(["Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene"], t.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Preloading_fills_pools_and_releasing_children_returns_every_used_object_below()
    {
        var t = new GameTestWorld();
        var template = new Template("Coin", _ => { }, pooled: true);
        var holder = new GameObject("Pools");
        // Held inactive so the preload list is filled before activation reads it.
        holder.SetActive(false);
        var pools = holder.AddComponent<PoolsManager>();
        pools.preloadTemplates.Add(new PreloadTemplate { template = template, preloadCount = 3 });
        holder.SetActive(true);
        var pool = pools.GetPoolFromTemplate(template);
        Assert.Equal(3, pool.freeObjects.Count);

        var race = new GameObject("Race");
        var a = PoolsManager.InstantiateTemplate(template, race.Transform, Vector3.Zero, Quaternion.Identity);
        // Nested below another pooled object and inactive, so the release has to search deeper
        // levels and inactive objects too.
        var b = PoolsManager.InstantiateTemplate(template, a.Transform, Vector3.Zero, Quaternion.Identity, startActive: false);
        PoolsManager.ReleaseAllPooledChildren(race.Transform);
        Assert.Equal(3, pool.freeObjects.Count);
        Assert.Empty(pool.usedObjets);
        // The total is still 3, so both takes came from the preloaded objects; the absence of
        // warnings shows that neither was released twice.
        Assert.Equal(3, pool.totalObjectsCount);
        Assert.False(a.GetComponent<PooledObject>()!.Used || b.GetComponent<PooledObject>()!.Used);
        Assert.Empty(t.Log.Messages(LogLevel.Warning));

        pools.SaveCurrentToPreloading();
        // Saving updates the template's existing entry with the pool's size instead of adding a
        // second one.
        Assert.Equal(3, Assert.Single(pools.preloadTemplates).preloadCount);
    }

    [Fact]
    public void A_delayed_destroy_releases_its_effect_after_its_delay_and_again_after_each_reuse()
    {
        var f = new Fixture();
        var fx = new Template("Puff", go => go.AddComponent<DelayedDestroy>().delay = 1f, pooled: true);
        var puff = f.Get(fx);
        var marker = puff.GetComponent<PooledObject>()!;
        // 58 frames fall short of the 1 s delay and 61 go past it, so the release is bracketed and
        // not tied to an exact frame.
        f.T.Frames(58);
        Assert.True(marker.Used);
        f.T.Frames(3);
        Assert.False(marker.Used);

        Assert.Same(puff, f.Get(fx));
        // The same count is needed again, which shows that the delay restarts in full on each
        // take.
        f.T.Frames(58);
        Assert.True(marker.Used);
        f.T.Frames(3);
        Assert.False(marker.Used);
    }

    [Fact]
    public void A_template_spawner_replaces_its_instance_and_follows_its_pooled_owner()
    {
        var f = new Fixture();
        var inner = new Template("Gem", _ => { }, pooled: true);
        var owner = new Template("Chest", go =>
        {
            var s = go.AddComponent<TemplateSpawner>();
            s.template = inner;
        }, pooled: true);
        var chest = f.Get(owner);
        var spawner = chest.GetComponent<TemplateSpawner>()!;
        var gem = spawner.instance!;
        Assert.Same(chest.Transform, gem.Transform.Parent);
        Assert.True(gem.ActiveSelf);
        // One child means that the spawner did not spawn twice while its owner was created and
        // activated.
        Assert.Single(chest.Transform.Children);

        PoolsManager.ReleaseObject(chest);
        // The owner gives its gem back when it is released; if it kept it, the next take would
        // find an old child beside the new one.
        Assert.Null(spawner.instance);
        Assert.Empty(chest.Transform.Children);
        Assert.False(gem.GetComponent<PooledObject>()!.Used);

        Assert.Same(chest, f.Get(owner));
        Assert.Same(gem, spawner.instance);
        Assert.Single(chest.Transform.Children);
    }

    // A race teaches each pool what it takes on top of what it started with; the next races find that many
    // objects waiting, a kept round's objects still counted as in use, so they take without making.
    [Fact]
    public void Preparing_a_race_leaves_as_many_waiting_objects_as_a_race_took_at_most()
    {
        var f = new Fixture();
        var pool = f.Pools.GetPoolFromTemplate(f.Pooled);
        f.Pools.PrepareForRace();
        // Race 1: five planks at most at once, one kept (a round's bridge) into race 2.
        var race1 = Enumerable.Range(0, 5).Select(_ => f.Get(f.Pooled)).ToList();
        // Four of the five go back, leaving the first in use. The extra take and release that
        // follow bring use to two at most, so the race's peak stays 5.
        foreach (var go in race1.Skip(1)) PoolsManager.ReleaseObject(go);
        f.Get(f.Pooled);
        PoolsManager.ReleaseObject(pool.usedObjets.First(o => o.GameObject != race1[0]).GameObject);
        Assert.Equal(5, pool.totalObjectsCount);

        f.Pools.PrepareForRace();
        // The race began with none in use and peaked at 5, so 5 must wait beside the kept plank.
        // Four are waiting, one is made, and the total becomes 6.
        Assert.Equal(5, pool.freeObjects.Count);
        Assert.Equal(6, pool.totalObjectsCount);
        // Race 2 takes five more beside the kept one: all from the waiting ones.
        var race2 = Enumerable.Range(0, 5).Select(_ => f.Get(f.Pooled)).ToList();
        Assert.Equal(6, pool.totalObjectsCount);
        foreach (var go in race2.Append(race1[0])) PoolsManager.ReleaseObject(go);

        f.Pools.PrepareForRace();
        // Race 2 again took 5 on top of what it began with, and with the kept plank returned 6 are
        // waiting. That is enough, so nothing is made, and the surplus is not trimmed.
        Assert.Equal(6, pool.totalObjectsCount);
        Assert.Equal(6, pool.freeObjects.Count);
    }
}
