using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// Makes a freshly read record whole: a member the file set to null reads as if it were missing (the
/// default a new record has) and a null entry of a list is dropped, so no later operation meets a null
/// the record's type never has. Walks the public fields of the game's own record types only.
/// </summary>
public static class MissingMembers
{
    const string OwnNamespace = "Plankway.";

    /// <summary>Repairs the record in place; each repair is added to the list as its JSON path.</summary>
    public static void Fill(object record, List<string> repairs) => Fill(record, "$", repairs);

    static void Fill(object node, string path, List<string> repairs)
    {
        // A piece that repairs itself while being read knows its own shape better than this walk.
        if (node is ILoadRepairs own)
        {
            foreach (var r in own.TakeLoadRepairs()) repairs.Add($"{path}.{r}");
            return;
        }
        object? fresh = null;
        foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.FieldType.IsValueType || field.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
            var childPath = $"{path}.{field.Name}";
            var value = field.GetValue(node);
            if (value is null)
            {
                fresh ??= Activator.CreateInstance(node.GetType());
                var byDefault = field.GetValue(fresh);
                if (byDefault is null) continue;
                field.SetValue(node, byDefault);
                repairs.Add(childPath + " was null");
                continue;
            }
            if (value is IList list && !field.FieldType.IsArray) FillList(list, childPath, repairs);
            else if (IsOwnRecord(value.GetType())) Fill(value, childPath, repairs);
        }
    }

    static void FillList(IList list, string path, List<string> repairs)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is null)
            {
                list.RemoveAt(i);
                repairs.Add($"{path}[{i}] was null");
            }
        foreach (var item in list)
            if (item is not null && IsOwnRecord(item.GetType())) Fill(item, path + "[]", repairs);
    }

    static bool IsOwnRecord(Type type) =>
        type.IsClass && type != typeof(string) && (type.Namespace?.StartsWith(OwnNamespace, StringComparison.Ordinal) ?? false)
        && type.GetConstructor(Type.EmptyTypes) is not null;
}

/// <summary>A saved piece that repairs itself while being read and hands over what it repaired.</summary>
public interface ILoadRepairs
{
    /// <summary>The repairs made at the last read, as paths relative to the piece; forgotten once taken.</summary>
    IReadOnlyList<string> TakeLoadRepairs();
}
