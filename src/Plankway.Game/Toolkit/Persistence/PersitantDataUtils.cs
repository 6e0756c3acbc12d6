using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// Whole-file reading and writing of saved records in the persistent-data directory. Writes are
/// atomic (the old file stays until the new one is complete). A file that exists but cannot be read
/// or parsed is never overwritten: it is moved aside under a timestamped name first, so the player's
/// progress can still be recovered by hand.
/// </summary>
public static class PersitantDataUtils
{
    /// <summary>Added, with a timestamp, to the name of a saved file that could not be loaded.</summary>
    public const string CorruptSuffix = ".corrupt-";

    static PersistentStorage Storage => World.Current.Storage;
    static Logger Logger => World.Current.Logger;

    /// <summary>The persistent-data directory, "/" and the sub-path.</summary>
    public static string GetFullPersitantPath(string subPath) =>
        Storage.Directory is { } dir ? dir + "/" + subPath : subPath;

    /// <summary>Writes the record as compact JSON, replacing the file; false (logged) when that failed.</summary>
    public static bool SaveData<T>(string subPath, T record)
    {
        string text;
        try { text = SavedDataJson.Serialize(record); }
        catch (Exception e)
        {
            Logger.Error($"Could not convert the saved data for {GetFullPersitantPath(subPath)}: {e.Message}");
            return false;
        }
        return Storage.WriteAllText(subPath, text);
    }

    /// <summary>
    /// Reads and parses the file into a new record. False with no record when there is no file, or
    /// when it could not be read or parsed (logged, and the file moved aside).
    /// </summary>
    public static bool LoadData<T>(string subPath, out T? record) where T : class
    {
        record = null;
        Logger.Debug("Loading " + GetFullPersitantPath(subPath));
        if (!Storage.Exists(subPath)) return false;
        var text = Storage.ReadAllText(subPath);
        if (text is null)
        {
            KeepAside(subPath, null, "it could not be read");
            return false;
        }
        try
        {
            record = SavedDataJson.Deserialize<T>(text);
            return true;
        }
        catch (Exception e)
        {
            Logger.Error($"Could not parse {GetFullPersitantPath(subPath)}: {e.Message}");
            KeepAside(subPath, text, "it could not be parsed");
            return false;
        }
    }

    /// <summary>Deletes the file when it exists.</summary>
    public static void RemoveData(string subPath) => Storage.Delete(subPath);

    static void KeepAside(string subPath, string? text, string why)
    {
        var suffix = Storage.FreeSuffix(subPath, CorruptSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var aside = Storage.MoveAside(subPath, suffix);
        // If the file cannot be renamed, a copy of its text is the next best thing to keep.
        if (aside is null && text is not null && Storage.WriteAllText(subPath + suffix, text)) aside = subPath + suffix;
        if (aside is not null) Logger.Warning($"The saved file {GetFullPersitantPath(subPath)} was kept as {GetFullPersitantPath(aside)} because {why}; starting from a new record");
        else Logger.Error($"The saved file {GetFullPersitantPath(subPath)} could not be kept aside; starting from a new record");
    }
}
