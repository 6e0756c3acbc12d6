/*
 * Tests two per-frame drivers by recording calls in a shared list and comparing the order. The
 * state machine reads the world's clock but moves only when its Update is called after each frame,
 * while the update manager is run by the frames themselves.
 */
using Plankway.Game.Toolkit.StateMachine;
using Plankway.Game.Toolkit.Updates;

namespace Plankway.Game.Tests.Toolkit;

public class StateMachineTests
{
    sealed class S : StateBase<S> { }

    [Fact]
    public void States_are_left_and_entered_in_order_and_time_out_into_their_next_state()
    {
        var t = new GameTestWorld();
        var log = new List<string>();
        S Make(string n) => new() { Name = n, startAction = () => log.Add("enter " + n), leaveAction = () => log.Add("leave " + n), updateAction = () => log.Add("update " + n) };
        var a = Make("a");
        var b = Make("b");
        a.SetAutoTransition(b, 0.5f);
        var fsm = new FiniteStateMachine<S>(t.World.Time);

        fsm.SetState(null);
        Assert.Null(fsm.CurrentState);
        fsm.SetState(a);
        fsm.SetState(a); // the current state again: left and entered again
        Assert.Equal(["enter a", "leave a", "enter a"], log);

        log.Clear();
        // Capped at 40 frames, so a transition that never comes fails the next assertion instead
        // of looping forever.
        for (int i = 0; i < 40 && fsm.CurrentState == a; i++) { t.Frames(1); fsm.Update(); }
        Assert.Same(b, fsm.CurrentState);
        // Update entries are filtered out because their number depends on the frame count.
        Assert.Equal(["leave a", "enter b"], log.Where(l => !l.StartsWith("update")));
        Assert.InRange(t.World.Time.Time, 0.5f, 0.52f);
        // State b was entered at the current world time and no frame has run since, so its
        // duration is exactly zero.
        Assert.Equal(0f, fsm.GetCurrentStateDuration());
    }
}

public class UpdateManagerTests
{
    sealed class Entry(string name, List<string> log) : IManagedUpdate, IManagedFixedUpdate
    {
        public Action? onUpdate;
        public void ManagedUpdate() { log.Add("u" + name); onUpdate?.Invoke(); }
        public void ManagedFixedUpdate() => log.Add("f" + name);
    }

    [Fact]
    public void Managed_updates_run_in_registration_order_before_the_managed_fixed_updates()
    {
        var t = new GameTestWorld();
        var log = new List<string>();
        var manager = UpdateManager.Instance;
        var a = new Entry("a", log);
        var b = new Entry("b", log);
        manager.RegisterManagedUpdate(a);
        manager.RegisterManagedUpdate(b);
        manager.RegisterManagedFixedUpdate(b);
        manager.RegisterManagedFixedUpdate(a);
        a.onUpdate = () => manager.UnRegisterManagedUpdate(b); // takes effect from the next frame
        t.Frames(2);
        // The first frame gives ua, ub, fb, fa: b is unregistered during ua but still runs. The
        // second gives ua, fb, fa, and there the repeated unregistering of b has no effect. The
        // fixed list keeps its own order, b before a.
        Assert.Equal(["ua", "ub", "fb", "fa", "ua", "fb", "fa"], log);
    }
}
