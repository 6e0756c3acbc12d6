using Plankway.Engine;

namespace Plankway.Game.Toolkit.Singletons;

/// <summary>A plain object with one instance per world, constructed on first access.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected Singleton() => Init();

    /// <summary>The registered instance, created on demand.</summary>
    public static T Instance
    {
        get
        {
            var slots = World.Current.Slots;
            var registered = slots.Get<T>();
            if (registered is not null) return registered;
            var instance = new T();
            slots.Set(instance);
            return instance;
        }
    }

    /// <summary>Set-up of the derived object; called once by the constructor.</summary>
    protected virtual void Init() { }
}
