namespace Plankway.Engine;

/// <summary>
/// The frame loop of a world. One <see cref="Step"/> is one frame: pending starts, fixed steps,
/// update, routines, late update, end-of-frame routines, the destroy queue, then the world's
/// end-of-frame work (scene reload, preference flush). The host draws after it returns.
/// </summary>
public sealed class GameLoop
{
    readonly World world;
    readonly CallbackList fixedList = new(0), updateList = new(1), lateList = new(2);
    readonly List<Component> pendingStart = [];
    readonly List<Component> startPass = [];
    readonly List<EngineObject> destroyQueue = [];
    readonly List<Component> scratch = [];

    internal GameLoop(World world)
    {
        this.world = world;
        Routines = new RoutineRunner(world);
    }

    internal RoutineRunner Routines { get; }

    /// <summary>Called once per frame before anything else (undoing what was only for showing the last frame, such as in-between body poses).</summary>
    public readonly List<Action> FrameStart = [];

    /// <summary>Called once per fixed step after every component's fixed update (the physics step).</summary>
    public readonly List<Action> PhysicsSteps = [];

    /// <summary>Called once per frame before the updates (input sampling, UI event processing).</summary>
    public readonly List<Action> BeforeUpdate = [];

    /// <summary>Called once per frame after the late updates (animation, particles, render-model sync).</summary>
    public readonly List<Action> AfterLateUpdate = [];

    /// <summary>Number of components receiving each callback: fixed, update, late (for diagnostics).</summary>
    public (int Fixed, int Update, int Late) CallbackCounts => (fixedList.Count, updateList.Count, lateList.Count);

    /// <summary>Number of routines waiting to resume.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Advances the world by exactly one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try { StepCore(realDelta); }
        finally { World.SetCurrent(previous); }
    }

    void StepCore(float realDelta)
    {
        var time = world.Time;
        time.BeginFrame(realDelta);
        foreach (var a in FrameStart) Guard(a, "frame hook");
        RunPendingStarts();

        while (time.TryBeginFixedStep())
        {
            try
            {
                RunPendingStarts();
                Dispatch(fixedList, CallbackMask.Fixed);
                foreach (var step in PhysicsSteps) Guard(step, "physics step");
            }
            finally { time.InFixedStep = false; }
        }

        foreach (var a in BeforeUpdate) Guard(a, "frame hook");
        RunPendingStarts();
        Dispatch(updateList, CallbackMask.Update);
        Routines.Tick(endOfFrame: false);
        // Objects created after this point start next frame, so their first callback after Start is an update.
        Dispatch(lateList, CallbackMask.Late);
        foreach (var a in AfterLateUpdate) Guard(a, "frame hook");
        Routines.Tick(endOfFrame: true);
        FlushDestroyQueue();
        world.EndOfFrame();
    }

    void Guard(Action a, string what)
    {
        try { a(); }
        catch (Exception e)
        {
            world.Logger.Error($"Exception in a {what}: {e.Message}");
            world.Logger.Exception(e);
        }
    }

    void Dispatch(CallbackList list, CallbackMask which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.started) continue;
            try
            {
                switch (which)
                {
                    case CallbackMask.Fixed: c.FixedUpdate(); break;
                    case CallbackMask.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Report(c, which.ToString(), e); }
        }
        list.Compact();
    }

    void RunPendingStarts()
    {
        // Starts may create objects whose starts must also run before their first update: loop until settled.
        while (pendingStart.Count > 0)
        {
            startPass.Clear();
            startPass.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startPass)
            {
                c.pendingStart = false;
                if (c.started || !c.IsActiveAndEnabled || !c.enabledCalled) continue;
                c.started = true;
                Call(c, static x => x.Start(), "Start");
                if (c.enabledCalled) Register(c);
            }
        }
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.Awake(), "Awake");
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    internal void Deactivate(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Unregister(c);
        c.StopAllCoroutines();
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (!c.awoken) Activate(c);
            else Enable(c);
        }
        else Deactivate(c);
    }

    void Enable(Component c)
    {
        if (c.enabledCalled) return;
        c.enabledCalled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        if (!c.enabledCalled) return;
        if (c.started) Register(c);
        else if (!c.pendingStart) { c.pendingStart = true; pendingStart.Add(c); }
    }

    void Register(Component c)
    {
        var mask = CallbackMasks.Of(c.GetType());
        if ((mask & CallbackMask.Fixed) != 0) fixedList.Add(c);
        if ((mask & CallbackMask.Update) != 0) updateList.Add(c);
        if ((mask & CallbackMask.Late) != 0) lateList.Add(c);
    }

    void Unregister(Component c)
    {
        fixedList.Remove(c);
        updateList.Remove(c);
        lateList.Remove(c);
    }

    void Call(Component c, Action<Component> callback, string name)
    {
        try { callback(c); }
        catch (Exception e) { Report(c, name, e); }
    }

    void Report(Component c, string callback, Exception e)
    {
        string objName = c.GameObject?.Name ?? "?";
        world.Logger.Error($"Exception in {c.GetType().Name}.{callback} on '{objName}': {e.Message}");
        world.Logger.Exception(e);
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj.IsDestroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys everything queued so far; called at the end of each frame.</summary>
    internal void FlushDestroyQueue()
    {
        // Destroy callbacks may queue more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
        world.Scene.Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Disable the whole tree first (parent first), then send destroy callbacks, then unlink.
        scratch.Clear();
        go.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var c in scratch) Deactivate(c);
        foreach (var c in scratch)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        MarkTree(go);
        go.Transform.DetachFromParent();
    }

    void MarkTree(GameObject go)
    {
        go.MarkDestroyed();
        world.Scene.Unregister(go);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) MarkTree(kids[i].GameObject);
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.IsDestroyed = true;
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Sends pause or resume to every live component.</summary>
    public void RaisePause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Sends focus gained or lost to every live component.</summary>
    public void RaiseFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Sends the quit notice to every live component (once).</summary>
    public void RaiseQuit()
    {
        if (quitRaised) return;
        quitRaised = true;
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try { Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit"); }
        finally { World.SetCurrent(previous); }
    }

    bool quitRaised;

    void Broadcast(Action<Component> callback, string name)
    {
        foreach (var c in world.Scene.FindObjectsOfType<Component>(includeInactive: false))
            if (c.IsActiveAndEnabled) Call(c, callback, name);
    }
}
