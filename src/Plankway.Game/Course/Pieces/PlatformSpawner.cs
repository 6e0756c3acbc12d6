using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Spawners;
using Plankway.Game.Toolkit.Updates;

namespace Plankway.Game.Course.Pieces;

/// <summary>A spot of the course where a pick-up lies, and lies again a while after it was taken.</summary>
public sealed class PlatformSpawner : CoreBehaviour, IManagedUpdate
{
    /// <summary>The template spawner that holds the pick-up.</summary>
    public TemplateSpawner? spawner;
    /// <summary>The pick-up template.</summary>
    public Template? pickupTemplate;
    /// <summary>Effect played when a pick-up reappears.</summary>
    public Template? spawnFxTemplate;
    /// <summary>The pick-up now on the spot, or none.</summary>
    public PlatformPickup? currentPickup;
    /// <summary>Game time of the last pick-up.</summary>
    public float lastPickTime;

    protected override void Awake() => spawner ??= GetComponent<TemplateSpawner>();

    // Spawners are many and idle most of the time: one managed list instead of an update each.
    protected override void OnEnable() => UpdateManager.Instance.RegisterManagedUpdate(this);

    protected override void OnDisable() => UpdateManager.Instance.UnRegisterManagedUpdate(this);

    public void ManagedUpdate()
    {
        if (currentPickup is not null) return;
        float delay = CoreDef?.respawnPickupDelay ?? 0f;
        if (World.Time.Time - lastPickTime > delay) Spawn(true);
    }

    /// <summary>Puts a fresh pick-up on the spot, replacing whatever was there.</summary>
    public void Spawn(bool playFx)
    {
        if (spawner is null || pickupTemplate is null) return;
        if (currentPickup is not null) currentPickup.onPicked.Remove(OnPicked);
        spawner.Spawn(pickupTemplate);
        currentPickup = spawner.InstanceObject?.GetComponentInChildren<PlatformPickup>(includeInactive: true);
        currentPickup?.onPicked.Add(OnPicked);
        if (playFx && spawnFxTemplate is not null) FX.PlayTemplate(spawnFxTemplate, Transform, Transform.Parent);
    }

    void OnPicked()
    {
        if (currentPickup is not null) currentPickup.onPicked.Remove(OnPicked);
        currentPickup = null;
        lastPickTime = World.Time.Time;
    }
}
