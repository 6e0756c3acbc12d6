namespace Plankway.Engine;

/// <summary>
/// An event as a list of listeners called in the order they were added. Listeners may add or remove
/// listeners while it is raised; the change takes effect from the next raise.
/// </summary>
public sealed class GameEvent
{
    readonly List<Action> listeners = [];
    Action[] snapshot = [];
    bool changed;

    public int Count => listeners.Count;
    public void Add(Action listener) { listeners.Add(listener); changed = true; }
    public void Remove(Action listener) { if (listeners.Remove(listener)) changed = true; }
    public void Clear() { listeners.Clear(); changed = true; }

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot) l();
    }
}

/// <summary>An event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly List<Action<T>> listeners = [];
    Action<T>[] snapshot = [];
    bool changed;

    public int Count => listeners.Count;
    public void Add(Action<T> listener) { listeners.Add(listener); changed = true; }
    public void Remove(Action<T> listener) { if (listeners.Remove(listener)) changed = true; }
    public void Clear() { listeners.Clear(); changed = true; }

    public void Invoke(T arg)
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot) l(arg);
    }
}

/// <summary>An event with two arguments; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2>
{
    readonly List<Action<T1, T2>> listeners = [];
    Action<T1, T2>[] snapshot = [];
    bool changed;

    public int Count => listeners.Count;
    public void Add(Action<T1, T2> listener) { listeners.Add(listener); changed = true; }
    public void Remove(Action<T1, T2> listener) { if (listeners.Remove(listener)) changed = true; }
    public void Clear() { listeners.Clear(); changed = true; }

    public void Invoke(T1 a, T2 b)
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot) l(a, b);
    }
}

/// <summary>An event with three arguments; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2, T3>
{
    readonly List<Action<T1, T2, T3>> listeners = [];
    Action<T1, T2, T3>[] snapshot = [];
    bool changed;

    public int Count => listeners.Count;
    public void Add(Action<T1, T2, T3> listener) { listeners.Add(listener); changed = true; }
    public void Remove(Action<T1, T2, T3> listener) { if (listeners.Remove(listener)) changed = true; }
    public void Clear() { listeners.Clear(); changed = true; }

    public void Invoke(T1 a, T2 b, T3 c)
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot) l(a, b, c);
    }
}
