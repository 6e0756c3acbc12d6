using System.Text.Json.Serialization;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// A hash map that is written to a file as two parallel lists, "keys" and "values". The lists are
/// refilled from the map just before writing and the map is rebuilt from them just after reading;
/// in between the map is the truth.
/// </summary>
public class SerializableDictionary<K, V> : IJsonOnSerializing, IJsonOnDeserialized, ILoadRepairs where K : notnull
{
    readonly Dictionary<K, V> map = [];
    List<string>? loadRepairs;

    /// <summary>The keys as written to the file; only meaningful around reading and writing.</summary>
    public List<K> keys = [];

    /// <summary>The values as written to the file, <c>values[i]</c> belonging to <c>keys[i]</c>.</summary>
    public List<V> values = [];

    /// <summary>The map itself; enumerates in insertion order while nothing was removed.</summary>
    [JsonIgnore] public IReadOnlyDictionary<K, V> Map => map;

    [JsonIgnore] public int Count => map.Count;

    public V this[K key]
    {
        get => map[key];
        set => map[key] = value;
    }

    public bool ContainsKey(K key) => map.ContainsKey(key);
    public bool TryGetValue(K key, out V value) => map.TryGetValue(key, out value!);
    public void Add(K key, V value) => map.Add(key, value);
    public bool Remove(K key) => map.Remove(key);
    public void Clear() => map.Clear();

    /// <summary>Refills the two lists from the map, in the map's order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (k, v) in map)
        {
            keys.Add(k);
            values.Add(v);
        }
    }

    /// <summary>
    /// Rebuilds the map from the two lists; throws when they differ in length or a key repeats. A list
    /// the file set to null reads as empty and a pair whose key is null is dropped (both noted as repairs).
    /// </summary>
    public void OnAfterDeserialize()
    {
        map.Clear();
        loadRepairs = null;
        if (keys is null) { keys = []; NoteRepair("keys was null"); }
        if (values is null) { values = []; NoteRepair("values was null"); }
        if (keys.Count != values.Count)
            throw new InvalidDataException(string.Format(
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count, values.Count));
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] is null) { NoteRepair($"keys[{i}] was null"); continue; }
            if (!map.TryAdd(keys[i], values[i])) throw new InvalidDataException($"the key {keys[i]} occurs twice");
        }
    }

    void NoteRepair(string what) => (loadRepairs ??= []).Add(what);

    /// <summary>What the last read repaired; forgotten once taken.</summary>
    public IReadOnlyList<string> TakeLoadRepairs()
    {
        var taken = (IReadOnlyList<string>?)loadRepairs ?? [];
        loadRepairs = null;
        return taken;
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();
    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
