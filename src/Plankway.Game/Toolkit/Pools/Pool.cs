using Plankway.Engine;

namespace Plankway.Game.Toolkit.Pools;

/// <summary>The instances of one template: those waiting to be reused (oldest first) and those handed out.</summary>
public sealed class Pool
{
    /// <summary>The pool's id: the template's identity; −1 for none.</summary>
    public int id = -1;

    /// <summary>The template the pool's objects are made from.</summary>
    public Template? template;

    /// <summary>Waiting objects; the front one is reused first.</summary>
    public readonly List<PooledObject> freeObjects = [];

    /// <summary>Objects handed out.</summary>
    public readonly HashSet<PooledObject> usedObjets = new(ReferenceEqualityComparer.Instance);

    /// <summary>Objects ever created for the pool.</summary>
    public int totalObjectsCount;

    /// <summary>Most objects handed out at once since the last <see cref="PoolsManager.PrepareForRace"/>.</summary>
    public int peakUsed;

    /// <summary>Objects handed out when the race began (kept from an earlier round, say).</summary>
    public int usedAtRaceStart;

    /// <summary>Most objects one race took on top of those it started with: what the next race is given ready.</summary>
    public int raceNeed;
}

/// <summary>A pool filled before play.</summary>
public sealed class PreloadTemplate
{
    /// <summary>The pooled template.</summary>
    public Template? template;

    /// <summary>Objects created for it at start.</summary>
    public int preloadCount;
}
