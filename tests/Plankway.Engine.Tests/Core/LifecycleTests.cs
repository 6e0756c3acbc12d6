/*
 * Pins down when the engine calls components, and how time scale, holds and coroutines behave.
 * Small private components serve as probes: one records its callbacks by name, one throws, one
 * counts. A test creates its TestWorld, adds probes to new objects, steps the loop and compares
 * what the probes saw. A frame is 1/60 s unless a length is given, so expected counts follow from
 * frames × length. The recorder's list is static and starts as null, so a test must assign a fresh
 * one before adding a Recorder, whose Awake can run inside AddComponent.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// One list for all recorders keeps the calls of different objects in their relative order.
        /// Sharing it works because xUnit runs the tests of one class one after another.
        /// </summary>
        public static List<string> Calls = null!;
        public Action? OnUpdate;
        void Rec(string what) => Calls.Add(GameObject.Name + "." + what);
        protected internal override void Awake() => Rec("awake");
        protected internal override void OnEnable() => Rec("enable");
        protected internal override void Start() => Rec("start");
        protected internal override void FixedUpdate() => Rec("fixed");
        /// <summary>
        /// Records before running the hook, so whatever the hook creates is logged after this
        /// object's own update.
        /// </summary>
        protected internal override void Update() { Rec("update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Rec("late");
        protected internal override void OnDisable() => Rec("disable");
        protected internal override void OnDestroy() => Rec("destroy");
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Also used as a plain host for coroutines, which need a component to run on.
    /// </summary>
    sealed class Counter : Component
    {
        public int Updates, Fixed;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_fixed_update_late_in_order()
    {
        var t = new TestWorld();
        Recorder.Calls = [];
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["a.awake", "a.enable"], Recorder.Calls);
        // A frame of 0.02 s holds exactly one fixed step, which gives one "fixed" per frame. The
        // second frame shows that start is not repeated.
        t.Frames(2, 0.02f);
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.fixed", "a.update", "a.late", "a.fixed", "a.update", "a.late"], Recorder.Calls);
    }

    [Fact]
    public void Object_created_mid_frame_starts_once_before_its_first_update()
    {
        var t = new TestWorld();
        Recorder.Calls = [];
        var spawner = new GameObject("s").AddComponent<Recorder>();
        spawner.OnUpdate = () =>
        {
            // The hook clears itself first; otherwise every frame would create another "c" and the
            // count of starts below would exceed one.
            spawner.OnUpdate = null;
            new GameObject("c").AddComponent<Recorder>();
        };
        t.Frames(3);
        var child = Recorder.Calls.Where(c => c.StartsWith("c.", StringComparison.Ordinal)).ToList();
        Assert.Equal(1, child.Count(c => c == "c.start"));
        Assert.True(child.IndexOf("c.start") < child.IndexOf("c.update"));
        // Within a frame fixed comes before update, so a fixed ahead of the child's first update
        // means that it was not updated in the frame that created it.
        Assert.Equal(["c.awake", "c.enable", "c.start", "c.fixed", "c.update", "c.late"], child.Take(6));
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated_and_toggling_sends_enable_and_disable()
    {
        var t = new TestWorld();
        Recorder.Calls = [];
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child must be under the inactive parent before the Recorder is added: on an active
        // object, AddComponent would call awake and enable at once.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        t.Frames(1);
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(["c.awake", "c.enable"], Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("c.disable", Recorder.Calls[^1]);
        // Only the parent was switched off, so the child keeps its own flag while the hierarchy
        // counts it as inactive.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_twice_is_harmless()
    {
        var t = new TestWorld();
        Recorder.Calls = [];
        var go = new GameObject("doomed");
        go.AddComponent<Recorder>();
        var child = new GameObject("kid");
        child.Transform.SetParent(go.Transform);
        t.Frames(1);
        go.Destroy();
        go.Destroy();
        // Until the frame ends the object is still whole and can be found by name, even after two
        // calls to Destroy.
        Assert.False(go.IsDestroyed);
        Assert.Same(go, t.World.Find("doomed"));
        t.Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(t.World.Find("doomed"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "doomed.destroy"));
        Assert.Equal(["doomed.disable", "doomed.destroy"], Recorder.Calls[^2..]);
        // Using a destroyed object is not a crash.
        go.SetActive(true);
        go.Destroy();
        Assert.Null(go.GetComponent<Recorder>());
        t.Frames(1);
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_others_still_run()
    {
        var t = new TestWorld();
        new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        t.Frames(3);
        // Three updates in three frames: the exception neither ended a frame early nor escaped
        // from the loop.
        Assert.Equal(3, counter.Updates);
        Assert.Contains(t.Log.Messages(LogLevel.Error), m => m.Contains("Thrower.Update on 'bad'") && m.Contains("boom"));
    }

    [Fact]
    public void Fixed_steps_accumulate_fifty_per_second_and_a_hitch_is_capped()
    {
        var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        t.Frames(60);
        Assert.Equal(50, c.Fixed);
        Assert.Equal(60, c.Updates);

        c.Fixed = 0;
        t.World.Loop.Step(1f);
        // The 1 s step is cut to a third of a second. At 0.02 s a step that makes 16 whole steps,
        // or 17 with time left over from earlier frames.
        Assert.InRange(c.Fixed, 16, 17);
        Assert.Equal(1f + 0.3333333f, t.World.Time.Time, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_fixed_steps_and_game_waits_but_not_real_time()
    {
        var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        bool gameWaitDone = false, realWaitDone = false;
        c.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => gameWaitDone = true));
        c.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realWaitDone = true));
        // Both waits are already running when the scale drops to 0. The 60 frames then add 1 s of
        // real time, enough for the realtime wait only.
        t.World.Time.TimeScale = 0f;
        t.Frames(60);
        Assert.Equal(0, c.Fixed);
        Assert.Equal(0f, t.World.Time.Time);
        Assert.Equal(1f, t.World.Time.UnscaledTime, 4);
        Assert.False(gameWaitDone);
        Assert.True(realWaitDone);
        t.World.Time.TimeScale = 1f;
        // 0.5 s takes 30 frames; one more absorbs rounding. The game wait still needs its full
        // length, as no game time passed before.
        t.Frames(31);
        Assert.True(gameWaitDone);
    }

    [Fact]
    public void Game_time_stays_held_until_every_holder_lets_go_whatever_the_time_scale()
    {
        var t = new TestWorld();
        object pause = new(), advert = new();
        t.World.Time.Hold(pause);
        t.World.Time.Hold(advert);
        // Setting the scale must not lift a hold, which ends only when its holders release it.
        t.World.Time.TimeScale = 1f;
        t.Frames(30);
        Assert.Equal(0f, t.World.Time.Time);
        t.World.Time.Release(pause);
        t.Frames(30);
        Assert.Equal(0f, t.World.Time.Time);
        Assert.True(t.World.Time.IsHeld);
        t.World.Time.Release(advert);
        t.Frames(30);
        // Game time ran only in the last of three blocks of 30 frames, while unscaled time ran
        // through all of them.
        Assert.Equal(0.5f, t.World.Time.Time, 3);
        Assert.Equal(1.5f, t.World.Time.UnscaledTime, 3);
    }

    static System.Collections.IEnumerator Wait(object instruction, Action done)
    {
        yield return instruction;
        done();
    }

    [Fact]
    public void Routines_wait_frames_conditions_nested_routines_and_stop_with_their_component()
    {
        var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        var log = new List<string>();
        bool flag = false;
        System.Collections.IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        System.Collections.IEnumerator Body()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return Inner();
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
        }
        c.StartCoroutine(Body());
        // StartCoroutine runs the body at once, up to its first yield.
        Assert.Equal(["begin"], log);
        t.Frames(1);
        Assert.Equal(["begin", "frame"], log);
        t.Frames(3);
        Assert.Equal(2, log.Count);
        flag = true;
        // The first frame sees the flag and runs Inner up to its yield. The second ends Inner,
        // resumes the outer body and reaches "end" within the same frame, since the end-of-frame
        // wait costs no extra one.
        t.Frames(2);
        Assert.Equal(["begin", "frame", "flag", "inner", "inner-end", "end"], log);

        int ticks = 0;
        System.Collections.IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        c.StartCoroutine(Forever());
        t.Frames(2);
        // Disabling ends the routine for good: enabling the component again does not resume it,
        // and the loop holds no routine afterwards.
        c.Enabled = false;
        int before = ticks;
        c.Enabled = true;
        t.Frames(3);
        Assert.Equal(before, ticks);
        Assert.Equal(0, t.World.Loop.RoutineCount);
    }
}
