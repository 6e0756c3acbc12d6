namespace Plankway.Engine;

/// <summary>One slot per type for the single-instance bases; lives in the world, not in statics.</summary>
public sealed class InstanceSlots
{
    readonly Dictionary<Type, object> slots = [];

    /// <summary>The registered instance of a type, or none.</summary>
    public T? Get<T>() where T : class => slots.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>True when an instance of the type is registered.</summary>
    public bool Has<T>() => slots.ContainsKey(typeof(T));

    /// <summary>Registers the instance of a type (replacing any earlier one).</summary>
    public void Set<T>(T instance) where T : class => slots[typeof(T)] = instance;
}
