namespace Plankway.Engine;

/// <summary>Engine services of a world, reached by type (physics, navigation, render model, audio, input, UI).</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = [];

    /// <summary>Adds or replaces the service of a type.</summary>
    public void Add<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service of a type, or none.</summary>
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of a type; throws with a clear message when it was never added.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The engine service {typeof(T).Name} is not set up in this world");
}
