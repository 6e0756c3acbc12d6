using System.Collections;

namespace Plankway.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. Override the lifecycle callbacks you need;
/// the loop only calls the per-frame ones a type actually overrides.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;
    internal bool awoken, started, enabledCalled, pendingStart;
    internal readonly int[] slots = [-1, -1, -1];
    List<Routine>? routines;

    protected Component() : base(World.Current) { }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>A disabled component gets no per-frame callbacks and its routines stop.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Loop.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Called once when the component first exists on an active object.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, before the first update of the component.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every physics step (50 Hz of game time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after every update and routine.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component is destroyed (only if it had awoken).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>
    /// Called in the physics step in which a trigger starts touching a collider of this object (either
    /// may be the trigger). Contact callbacks reach every component of an active object, enabled or not,
    /// so a component that only reacts while enabled checks <see cref="Enabled"/> itself.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called in every later physics step while the trigger contact lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>Called in the physics step after the trigger contact ended (also when the other side went away).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called in the physics step in which a rigid body of this object starts touching a solid collider, or the other way round.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called in the physics step after such a contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Called when the application is about to close.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called when the application is paused (minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when the application window gains or loses focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Shorthand for the owning object's component lookup.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Shorthand for the owning object's child lookup.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shorthand for the owning object's parent lookup.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; the first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            World.Logger.Warning($"Routine not started: '{Name}' is inactive or destroyed");
            routine.Finish();
            return routine;
        }
        (routines ??= []).Add(routine);
        World.Loop.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines()
    {
        if (routines is null || routines.Count == 0) return;
        // Finishing a routine removes it from this list, so stop from a copy.
        foreach (var r in routines.ToArray()) r.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);
}
