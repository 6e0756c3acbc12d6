using Plankway.Engine;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// Owns the one in-memory copy of a saved record. The record is loaded on first use (or created and
/// saved at once when there is no usable file) and written back whole whenever an owner changes it
/// and calls <see cref="SaveData"/>; there is no save on a timer or at shutdown.
/// </summary>
public class SavedDataController<T> : Component where T : class, new()
{
    /// <summary>The file's path inside the persistent-data directory.</summary>
    public string dataPath = "saveddata.json";

    /// <summary>Raised at every save, before the file is written.</summary>
    public readonly GameEvent onStoredPlayerDataUpdated = new();

    T? savedData;

    /// <summary>The record; loaded on first read. Writing replaces it without saving.</summary>
    public T SavedData
    {
        get => savedData ??= LoadData();
        set => savedData = value;
    }

    /// <summary>
    /// The record from the file, made whole (<see cref="MissingMembers"/>, <see cref="Repair"/>; the
    /// repairs logged in one line and saved), or the initial record, saved at once so a file exists from then on.
    /// </summary>
    public T LoadData()
    {
        if (PersitantDataUtils.LoadData<T>(dataPath, out var loaded) && loaded is not null)
        {
            savedData = loaded;
            var repairs = new List<string>();
            MissingMembers.Fill(loaded, repairs);
            Repair(loaded, repairs);
            if (repairs.Count > 0)
            {
                World.Logger.Warning($"The saved file {PersitantDataUtils.GetFullPersitantPath(dataPath)} was repaired: {string.Join("; ", repairs)}");
                SaveData();
            }
            return loaded;
        }
        savedData = GetInitialData();
        SaveData();
        return savedData;
    }

    /// <summary>A new record with its constructor defaults, completed by <see cref="FillInitialData"/>.</summary>
    public T GetInitialData()
    {
        var record = new T();
        FillInitialData(record);
        return record;
    }

    /// <summary>Brings the values of a loaded record back into their ranges, adding a line per repair (nothing here).</summary>
    protected virtual void Repair(T record, List<string> repairs) { }

    /// <summary>Sets the fields of a first record that depend on the game (nothing here).</summary>
    protected virtual void FillInitialData(T record) { }

    /// <summary>Tells the listeners, then writes the whole record; a failed write is logged and the next save retries.</summary>
    public void SaveData()
    {
        try { onStoredPlayerDataUpdated.Invoke(); }
        catch (Exception e)
        {
            World.Logger.Error($"A listener of the saved-data update failed: {e.Message}");
            World.Logger.Exception(e);
        }
        PersitantDataUtils.SaveData(dataPath, SavedData);
    }

    /// <summary>Replaces the record by a new initial record and saves it.</summary>
    public void ResetData()
    {
        savedData = GetInitialData();
        SaveData();
    }
}
