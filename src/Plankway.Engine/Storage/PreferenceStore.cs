using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plankway.Engine;

/// <summary>
/// The key–value preference store: 32-bit ints, floats and strings by key. Changes are kept in memory
/// and written at the end of the frame (and at shutdown) as one JSON file, atomically. A file that
/// cannot be parsed is moved aside with a timestamp and the store starts empty; a failed write is
/// logged and tried again at the next change. A file is unreadable when it is not JSON, repeats a
/// key, holds a value of the wrong type or a number outside its type's finite range; the store never
/// holds a non-finite float, so every write can be read back.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The preference file inside the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Added, with a timestamp, to the name of a preference file that could not be read.</summary>
    public const string CorruptSuffix = ".corrupt-";

    static readonly JsonDocumentOptions parseOptions = new() { AllowDuplicateProperties = false };

    enum Kind { Int, Float, String }
    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly PersistentStorage? storage;
    readonly Logger log;
    bool dirty;

    PreferenceStore(PersistentStorage? storage, Logger log)
    {
        this.storage = storage;
        this.log = log;
    }

    /// <summary>A store that is never written (tests and tools).</summary>
    public static PreferenceStore InMemory(Logger log) => new(null, log);

    /// <summary>Loads the store from the data directory (empty when there is no file yet).</summary>
    public static PreferenceStore Load(PersistentStorage storage, Logger log)
    {
        var store = new PreferenceStore(storage, log);
        var text = storage.ReadAllText(FileName);
        if (text is not null && !store.TryParse(text, out var error))
        {
            store.entries.Clear();
            var aside = storage.MoveAside(FileName, storage.FreeSuffix(FileName, CorruptSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)));
            log.Warning($"The preference file could not be read ({error}); it was kept as {aside ?? "(not moved)"} and preferences start empty");
        }
        return store;
    }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty => dirty;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));
    /// <summary>Stores a float; a non-finite one is refused (logged) and the stored value stays, as JSON cannot hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"The preference '{key}' was not set to {value.ToString(CultureInfo.InvariantCulture)}: only finite numbers are stored");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    void Set(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        dirty = true;
    }

    /// <summary>Writes the store now if it changed; false when the write failed (it stays dirty).</summary>
    public bool FlushIfDirty()
    {
        if (!dirty) return true;
        if (storage is null) { dirty = false; return true; }
        // A failed write clears the flag too; the next change sets it again and retries, so an
        // unwritable disk costs one attempt per change rather than one per frame.
        dirty = false;
        return storage.WriteAllText(FileName, Serialize());
    }

    /// <summary>Writes the store now, whether it changed or not.</summary>
    public bool Save()
    {
        dirty = true;
        return FlushIfDirty();
    }

    string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, e) in entries)
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float },
                _ => new JsonObject { ["string"] = e.Text },
            };
        }
        return root.ToJsonString();
    }

    bool TryParse(string text, out string error)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: parseOptions) is not JsonObject root) { error = "not a JSON object"; return false; }
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject v || v.Count != 1) { error = $"entry '{key}' is not a typed value"; return false; }
                var (kind, value) = v.First();
                if (value is null) { error = $"entry '{key}' has no value"; return false; }
                switch (kind)
                {
                    case "int": entries[key] = new Entry(Kind.Int, value.GetValue<int>(), 0f, null); break;
                    case "float":
                        // A number beyond the float range reads as infinity, which could never be written back.
                        float f = value.GetValue<float>();
                        if (!float.IsFinite(f)) { error = $"entry '{key}' is not a finite float"; return false; }
                        entries[key] = new Entry(Kind.Float, 0, f, null);
                        break;
                    case "string": entries[key] = new Entry(Kind.String, 0, 0f, value.GetValue<string>()); break;
                    default: error = $"entry '{key}' has unknown type '{kind}'"; return false;
                }
            }
            error = "";
            return true;
        }
        // A repeated key surfaces as an ArgumentException from the object's dictionary.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }
}
