using Plankway.Engine;

namespace Plankway.Game.Toolkit.Singletons;

/// <summary>
/// A component that exists whether or not the scene holds one: asking for it creates it on the object
/// "DDOL", which survives scene reloads.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>Name of the scene object that carries every created singleton.</summary>
    public const string HolderName = "DDOL";

    /// <summary>The registered instance, created on demand.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var registered = world.Slots.Get<T>();
            if (registered is not null) return registered;
            var holder = world.Scene.FindIncludingInactive(HolderName);
            if (holder is null)
            {
                holder = new GameObject(world, HolderName);
                holder.DontDestroyOnLoad();
            }
            var instance = holder.GetComponent<T>() ?? holder.AddComponent<T>();
            world.Slots.Set(instance);
            return instance;
        }
    }
}
