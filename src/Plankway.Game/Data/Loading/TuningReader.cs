using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Data.Loading;

/// <summary>
/// Fills tuning records (plain classes with public fields) from JSON, strictly: an unknown field, a value
/// of the wrong type, a null where none is allowed or a template name that does not exist is a problem
/// reported with its JSON path. Fields the file leaves out keep their defaults.
/// Supported values: whole numbers, floats, bools, strings, enums (by name), colours ("#RRGGBB[AA]" or
/// [r, g, b(, a)] in 0–1), pairs and triples ([x, y], [x, y, z]), lists, string-keyed maps, nested
/// records, templates (by name) and records of the <see cref="NamedReferences"/> types (by name, resolved
/// once every file is read).
/// </summary>
public sealed class TuningReader(string file, TemplateCatalog templates, NamedReferences references, List<ContentProblem> problems)
{
    // A member given twice is refused: the reader would silently keep one of them.
    static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false, AllowDuplicateProperties = false };

    /// <summary>
    /// Reads one data file under the assets into its record: a missing or unreadable file and a JSON syntax
    /// error are problems of the file; the record is none when the file gave nothing to read.
    /// </summary>
    public static object? ReadFile(string assetsDir, TuningFile file, TemplateCatalog templates, NamedReferences references, List<ContentProblem> problems, ref int values)
    {
        var path = Path.Combine(assetsDir, file.Path.Replace('/', Path.DirectorySeparatorChar));
        string text;
        try
        {
            if (!File.Exists(path))
            {
                problems.Add(new ContentProblem(file.Path, "$", "the file is missing"));
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file.Path, "$", "the file cannot be read: " + e.Message));
            return null;
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, jsonOptions); }
        catch (JsonException e)
        {
            // The reader's message ends with its own position details; ours are given once, in our words.
            var message = e.Message;
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut].TrimEnd(' ', '|', '.', ' ');
            var at = e.LineNumber is { } l ? $"line {l + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "$";
            // The reader refuses a repeated member while parsing; that is a slip of content, not of syntax.
            var what = message.StartsWith("Duplicate property", StringComparison.Ordinal) ? "a member is given twice: " : "JSON syntax error: ";
            problems.Add(new ContentProblem(file.Path, string.IsNullOrEmpty(e.Path) ? at : $"{e.Path} ({at})", what + message));
            return null;
        }
        using (doc)
        {
            var reader = new TuningReader(file.Path, templates, references, problems);
            var record = reader.ReadRoot(doc.RootElement, file.RootType);
            values = reader.ValueCount;
            return record;
        }
    }

    // Not safe to share between threads: one per reader.
    readonly NullabilityInfoContext nullability = new();

    /// <summary>Number of values read (for the summary line).</summary>
    public int ValueCount { get; private set; }

    /// <summary>Reads a whole record of type <paramref name="type"/>; none when the root itself is unusable.</summary>
    public object? ReadRoot(JsonElement root, Type type) => Read(root, type, "$", allowNull: false, TuningRanges.Plain);

    void Problem(string path, string problem) => problems.Add(new ContentProblem(file, path, problem));

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Clip(e.GetString())}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {e.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    static string Clip(string? s) => s is null ? "" : s.Length <= 40 ? s : s[..40] + "…";

    /// <param name="range">The range a number read here (or each number of a list, pair or triple) must lie in.</param>
    object? Read(JsonElement e, Type type, string path, bool allowNull, TuningRange range)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!allowNull) Problem(path, "must not be null");
            return null;
        }
        ValueCount++;
        var under = Nullable.GetUnderlyingType(type);
        if (under is not null) type = under;

        if (type == typeof(int)) return ReadInt(e, path, int.MinValue, int.MaxValue, range, v => (int)v);
        if (type == typeof(long)) return ReadInt(e, path, long.MinValue, long.MaxValue, range, v => v);
        if (type == typeof(float)) return ReadNumber(e, path, range, d => (float)d);
        if (type == typeof(double)) return ReadNumber(e, path, range, d => d);
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            return Expected(path, "true or false", e);
        }
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? e.GetString() : Expected(path, "a string", e);
        if (type.IsEnum) return ReadEnum(e, type, path);
        if (type == typeof(ColorRgba)) return ReadColor(e, path);
        if (type == typeof(Vector2)) return ReadFloats(e, path, 2, range) is { } v2 ? new Vector2(v2[0], v2[1]) : null;
        if (type == typeof(Vector3)) return ReadFloats(e, path, 3, range) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : null;
        if (type == typeof(Template)) return ReadTemplate(e, path);
        if (type.IsArray) return ReadArray(e, type.GetElementType()!, path, range);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, path, range);
        if (IsStringDictionary(type, out var valueType)) return ReadDictionary(e, type, valueType!, path, range);
        if (references.IsReferenceType(type) && e.ValueKind == JsonValueKind.String)
            return references.Defer(type, e.GetString()!, file, path);
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null) return ReadRecord(e, type, path);
        // Value-type records (mission conditions) are filled in a box; they may not hold named references.
        if (type.IsValueType && !type.IsPrimitive) return ReadRecord(e, type, path);

        Problem(path, $"the loader cannot read values of type {type.Name}");
        return null;
    }

    object? Expected(string path, string what, JsonElement e)
    {
        Problem(path, $"expected {what}, found {Describe(e)}");
        return null;
    }

    object? ReadInt<T>(JsonElement e, string path, long min, long max, TuningRange range, Func<long, T> make)
    {
        if (e.ValueKind != JsonValueKind.Number) return Expected(path, "a whole number", e);
        if (!e.TryGetInt64(out long v))
            return e.TryGetDouble(out double d) && d == Math.Floor(d) ? OutOfRange(path, e.GetRawText(), range) : Expected(path, "a whole number", e);
        if (v < min || v > max || !range.Contains(v)) return OutOfRange(path, e.GetRawText(), range);
        return make(v);
    }

    object? OutOfRange(string path, string value, TuningRange range)
    {
        Problem(path, $"{value} is outside the range of {range}");
        return null;
    }

    object? ReadNumber<T>(JsonElement e, string path, TuningRange range, Func<double, T> make)
    {
        if (e.ValueKind != JsonValueKind.Number) return Expected(path, "a number", e);
        double d = e.GetDouble();
        if (!double.IsFinite(d) || typeof(T) == typeof(float) && !float.IsFinite((float)d)) { Problem(path, $"the number {e.GetRawText()} is not finite"); return null; }
        if (!range.Contains(d)) return OutOfRange(path, e.GetRawText(), range);
        return make(d);
    }

    object? ReadEnum(JsonElement e, Type type, string path)
    {
        var names = Enum.GetNames(type);
        if (e.ValueKind == JsonValueKind.String && Array.IndexOf(names, e.GetString()) >= 0)
            return Enum.Parse(type, e.GetString()!, ignoreCase: false);
        return Expected(path, "one of " + string.Join(", ", names), e);
    }

    object? ReadColor(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString();
            if (text is not null && (text.Length == 7 || text.Length == 9) && ColorRgba.TryFromHex(text, out var c)) return c;
            return Expected(path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", e);
        }
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is 3 or 4)
        {
            var f = ReadFloats(e, path, e.GetArrayLength(), new TuningRange(0, 1, "a colour component"));
            if (f is null) return null;
            foreach (var x in f)
                if (x < 0f || x > 1f) { Problem(path, "colour components must be between 0 and 1"); return null; }
            return new ColorRgba(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        return Expected(path, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]", e);
    }

    float[]? ReadFloats(JsonElement e, string path, int count, TuningRange range)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            Expected(path, $"a list of {count} numbers", e);
            return null;
        }
        var result = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) { Expected($"{path}[{i}]", "a number", item); return null; }
            float f = (float)item.GetDouble();
            // A number too large for a float reads as infinity: as unusable as a missing one.
            if (!float.IsFinite(f)) { Problem($"{path}[{i}]", $"the number {item.GetRawText()} is not finite"); return null; }
            if (!range.Contains(f)) { OutOfRange($"{path}[{i}]", item.GetRawText(), range); return null; }
            result[i++] = f;
        }
        return result;
    }

    object? ReadTemplate(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.String) return Expected(path, "a template name", e);
        var name = e.GetString()!;
        var t = templates.Find(name);
        // A template whose own file is broken was reported there; naming it is no fault of this file.
        if (t is null && templates.BrokenFile(name) is null)
            Problem(path, $"broken reference: there is no template named \"{Clip(name)}\"" + (templates.ExplainMissing(name) is { } why ? $" ({why})" : ""));
        return t;
    }

    object? ReadArray(JsonElement e, Type elementType, string path, TuningRange range)
    {
        if (ReadList(e, typeof(List<>).MakeGenericType(elementType), path, range) is not IList list) return null;
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    object? ReadList(JsonElement e, Type listType, string path, TuningRange range)
    {
        if (e.ValueKind != JsonValueKind.Array) return Expected(path, "a list", e);
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Elements of a list are never optional: a null entry is almost always a slip in the file.
            var v = Read(item, elementType, $"{path}[{i}]", allowNull: false, range);
            if (v is NamedReferences.Pending pending)
            {
                int index = list.Add(null);
                pending.Assign = r => list[index] = r;
            }
            else if (v is not null) list.Add(v);
            i++;
        }
        return list;
    }

    static bool IsStringDictionary(Type type, out Type? valueType)
    {
        valueType = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
            {
                valueType = t.GetGenericArguments()[1];
                return true;
            }
        }
        return false;
    }

    object? ReadDictionary(JsonElement e, Type type, Type valueType, string path, TuningRange range)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(path, "an object of named values", e);
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var p in e.EnumerateObject())
        {
            var v = Read(p.Value, valueType, PathOf(path, p.Name), allowNull: false, range);
            if (v is not null) dict[p.Name] = v;
        }
        return dict;
    }

    static string PathOf(string parent, string name) =>
        name.All(ch => char.IsLetterOrDigit(ch) || ch == '_') ? $"{parent}.{name}" : $"{parent}['{name}']";

    object? ReadRecord(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(path, $"an object ({type.Name})", e);
        var record = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        foreach (var p in e.EnumerateObject())
        {
            var childPath = PathOf(path, p.Name);
            if (!fields.TryGetValue(p.Name, out var field))
            {
                Problem(childPath, $"unknown field \"{Clip(p.Name)}\" in {type.Name}");
                continue;
            }
            bool allowNull = !field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.Nullable;
            int before = problems.Count;
            var value = Read(p.Value, field.FieldType, childPath, allowNull, TuningRanges.For(field));
            if (problems.Count != before) continue;
            if (value is NamedReferences.Pending pending) pending.Assign = r => field.SetValue(record, r);
            else if (value is not null || allowNull) field.SetValue(record, value);
        }
        return record;
    }

    static readonly Dictionary<Type, Dictionary<string, FieldInfo>> fieldCache = [];

    static Dictionary<string, FieldInfo> FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() is null)
                    map.TryAdd(f.Name, f);
            fieldCache[type] = map;
            return map;
        }
    }
}
