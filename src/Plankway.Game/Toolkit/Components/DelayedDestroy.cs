using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Releases its object (back to its pool, or destroyed) a set time after it starts or is reused.</summary>
public sealed class DelayedDestroy : PooledObjectListener
{
    /// <summary>Seconds before the release.</summary>
    public float delay = 1f;

    /// <summary>Count real time instead of game time.</summary>
    public bool unscaledTime;

    /// <summary>Seconds left.</summary>
    public float remainingDelay;

    protected override void Start() => remainingDelay = delay;

    public override void OnReset() => remainingDelay = delay;

    protected override void Update()
    {
        remainingDelay -= unscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (remainingDelay <= 0f) PoolsManager.ReleaseObject(GameObject);
    }
}
