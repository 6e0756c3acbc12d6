using Plankway.Engine;

namespace Plankway.Game.Toolkit.Singletons;

/// <summary>
/// A scene component of which the first one created is the instance. Later ones only warn; the slot
/// keeps the first even after it is destroyed. Derived types put their awake work in <see cref="AwakeInstance"/>.
/// </summary>
public abstract class UniqueInstance<T> : Component where T : UniqueInstance<T>
{
    /// <summary>The first component of type <typeparamref name="T"/> created in the world, or none.</summary>
    public static T? Instance => World.CurrentOrNull?.Slots.Get<T>();

    protected sealed override void Awake()
    {
        var slots = World.Slots;
        if (slots.Has<T>()) World.Logger.Warning("There is more than one instance of type " + typeof(T).Name);
        else slots.Set((T)this);
        AwakeInstance();
    }

    /// <summary>Awake work of the derived component; runs for duplicates too.</summary>
    protected virtual void AwakeInstance() { }
}
