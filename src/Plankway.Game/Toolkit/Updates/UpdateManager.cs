using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Updates;

/// <summary>An object updated by the <see cref="UpdateManager"/> every frame.</summary>
public interface IManagedUpdate
{
    void ManagedUpdate();
}

/// <summary>An object given its managed fixed update by the <see cref="UpdateManager"/> every frame.</summary>
public interface IManagedFixedUpdate
{
    void ManagedFixedUpdate();
}

/// <summary>
/// Calls many small objects from one component instead of each having its own update: first every
/// <see cref="IManagedUpdate"/>, then every <see cref="IManagedFixedUpdate"/>, both in registration order.
/// </summary>
public sealed class UpdateManager : MonoSingleton<UpdateManager>
{
    /// <summary>Objects updated every frame, in order.</summary>
    public readonly List<IManagedUpdate> managedUpdate = [];

    /// <summary>Objects given their fixed update every frame (in the per-frame pass), in order.</summary>
    public readonly List<IManagedFixedUpdate> managedFixedUpdate = [];

    // Registration may change while the lists are walked; the walk uses a copy refreshed only on change.
    IManagedUpdate[] updateSnapshot = [];
    IManagedFixedUpdate[] fixedSnapshot = [];
    bool updateChanged, fixedChanged;

    public void RegisterManagedUpdate(IManagedUpdate o) { managedUpdate.Add(o); updateChanged = true; }
    public void UnRegisterManagedUpdate(IManagedUpdate o) { if (managedUpdate.Remove(o)) updateChanged = true; }
    public void RegisterManagedFixedUpdate(IManagedFixedUpdate o) { managedFixedUpdate.Add(o); fixedChanged = true; }
    public void UnRegisterManagedFixedUpdate(IManagedFixedUpdate o) { if (managedFixedUpdate.Remove(o)) fixedChanged = true; }

    protected override void Update()
    {
        if (updateChanged) { updateSnapshot = [.. managedUpdate]; updateChanged = false; }
        if (fixedChanged) { fixedSnapshot = [.. managedFixedUpdate]; fixedChanged = false; }
        foreach (var o in updateSnapshot) o.ManagedUpdate();
        foreach (var o in fixedSnapshot) o.ManagedFixedUpdate();
    }
}
