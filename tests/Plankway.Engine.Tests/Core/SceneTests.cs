/*
 * Covers the object tree: component lookup, building from templates, scene reload and event
 * listeners. The tree tests create a TestWorld before any GameObject, whose constructor is given a
 * name but no world. Small private components serve as things to find or as hooks that report when
 * they were called. The event test stands apart and needs no world.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Core;

public class SceneTests
{
    sealed class Tagged : Component { public int Value; }
    sealed class Other : Component { }

    [Fact]
    public void Component_lookup_searches_self_children_with_inactive_on_request_and_parents()
    {
        _ = new TestWorld();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        leaf.AddComponent<Tagged>().Value = 7;
        root.AddComponent<Other>();

        Assert.Equal(7, root.GetComponentInChildren<Tagged>()!.Value);
        Assert.Same(root.GetComponent<Other>(), leaf.GetComponentInParent<Other>());
        // The leaf is still active itself; it drops out of the default search because its parent
        // is off.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Tagged>());
        Assert.NotNull(root.GetComponentInChildren<Tagged>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Tagged>(includeInactive: true));
        Assert.NotEqual(root.InstanceId, leaf.InstanceId);
    }

    [Fact]
    public void Templates_build_fresh_trees_with_their_identity_and_awake_after_the_tree_exists()
    {
        _ = new TestWorld();
        // No child count can be -1, so the later 1 shows both that Awake ran and that it ran after
        // the grain was attached, although the component is added first. A count of 0 would mean
        // Awake ran inside AddComponent.
        int childrenSeenAtAwake = -1;
        var template = new Template("Plank", root =>
        {
            root.AddComponent<Probe>().OnAwake = p => childrenSeenAtAwake = p.Transform.ChildCount;
            new GameObject("grain").Transform.SetParent(root.Transform, false);
        }, pooled: true);
        var parent = new GameObject("container").Transform;
        var a = template.Instantiate(parent, new Vector3(1, 0, 0), Quaternion.Identity);
        var b = template.Instantiate(parent, Vector3.Zero, Quaternion.Identity, active: false);
        Assert.NotSame(a, b);
        Assert.Equal(1, childrenSeenAtAwake);
        Assert.Same(template, a.Template);
        Assert.True(template.IsPooled);
        Assert.Equal("Plank", a.Name);
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.Position);
        Assert.False(b.ActiveSelf);
    }

    sealed class Probe : Component
    {
        public Action<Probe>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void Scene_reload_keeps_only_objects_that_survive_loads_and_rebuilds()
    {
        var t = new TestWorld();
        var kept = new GameObject("DDOL");
        kept.DontDestroyOnLoad();
        var gone = new GameObject("level");
        int builds = 0;
        t.World.SceneBuilder = _ => { builds++; new GameObject("fresh"); };
        t.World.ReloadScene();
        // The outcome is read after a frame has run, not straight after the reload request.
        t.Frames(1);
        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
        Assert.Equal(1, builds);
        Assert.NotNull(t.World.Find("fresh"));
    }

    [Fact]
    public void Events_call_listeners_in_the_order_added_and_changes_apply_from_the_next_raise()
    {
        var ev = new GameEvent<int>();
        var calls = new List<string>();
        // Held in a variable because Remove needs the same delegate that was added; a second
        // identical lambda would not match.
        Action<int> second = n => calls.Add($"b{n}");
        // Removing b while 1 is being raised does not stop b1; the raise of 2 then gives a2 alone.
        // The repeated Remove finds nothing to take out.
        ev.Add(n => { calls.Add($"a{n}"); ev.Remove(second); });
        ev.Add(second);
        ev.Invoke(1);
        ev.Invoke(2);
        Assert.Equal(["a1", "b1", "a2"], calls);
    }
}
