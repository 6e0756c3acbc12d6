namespace Plankway.Engine;

/// <summary>
/// Whole-file text access inside the persistent-data directory. Writes never leave a half-written
/// file: the text goes to a temporary file beside the target, is flushed to disk, then renamed over
/// the target in one step. Without a directory (tests) the files live in memory.
/// </summary>
public sealed class PersistentStorage
{
    const string TempSuffix = ".tmp";
    readonly Logger log;
    readonly Dictionary<string, string>? memory;
    readonly Dictionary<string, byte[]>? memoryBytes;

    internal PersistentStorage(string? directory, Logger log)
    {
        this.log = log;
        Directory = directory;
        if (directory is null) { memory = []; memoryBytes = []; }
    }

    /// <summary>The data directory, or none when files live in memory.</summary>
    public string? Directory { get; }

    /// <summary>Test hook: runs after the temporary file is written and before the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>The full path of a file given relative to the data directory ("/" separated).</summary>
    public string PathOf(string relativePath)
    {
        if (Directory is null) return relativePath;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Directory, relativePath));
        var root = System.IO.Path.GetFullPath(Directory).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
        // The game only names its own files; a path that leaves the data directory is a bug, not a feature.
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' is outside the data directory");
        return full;
    }

    /// <summary>True when the file exists.</summary>
    public bool Exists(string relativePath) =>
        memory is not null ? memory.ContainsKey(relativePath) || memoryBytes!.ContainsKey(relativePath) : File.Exists(PathOf(relativePath));

    /// <summary>The file's text, or none when it does not exist or cannot be read (logged).</summary>
    public string? ReadAllText(string relativePath)
    {
        if (memory is not null) return memory.TryGetValue(relativePath, out var t) ? t : null;
        var path = PathOf(relativePath);
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e)
        {
            log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file's text atomically; false (logged) when the write failed.</summary>
    public bool WriteAllText(string relativePath, string text)
    {
        if (memory is not null) { memory[relativePath] = text; return true; }
        return WriteAtomically(PathOf(relativePath), Utf8.GetBytes(text));
    }

    /// <summary>The file's bytes, or none when it does not exist or cannot be read (logged).</summary>
    public byte[]? ReadAllBytes(string relativePath)
    {
        if (memoryBytes is not null) return memoryBytes.TryGetValue(relativePath, out var b) ? b : null;
        var path = PathOf(relativePath);
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception e)
        {
            log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file's bytes atomically, like <see cref="WriteAllText"/>; false (logged) when the write failed.</summary>
    public bool WriteAllBytes(string relativePath, byte[] bytes)
    {
        if (memoryBytes is not null) { memoryBytes[relativePath] = [.. bytes]; return true; }
        return WriteAtomically(PathOf(relativePath), bytes);
    }

    /// <summary>UTF-8 without a byte-order mark, as text files have always been written.</summary>
    static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    bool WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        try
        {
            System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            if (failing.Remove(path, out var past))
                log.Info($"Writing {path} works again after {past.Count} failed {(past.Count == 1 ? "write" : "writes")}");
            return true;
        }
        catch (Exception e)
        {
            NoteFailure(path, e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The files whose last write failed: the failure and how many writes failed in a row.</summary>
    readonly Dictionary<string, (string Message, int Count)> failing = new(StringComparer.Ordinal);

    /// <summary>
    /// A full or read-only disk fails every write the same way: the first failure is logged, the same
    /// failure again only counted, and the count is given when it changes, recovers or the game ends.
    /// </summary>
    void NoteFailure(string path, string message)
    {
        if (failing.TryGetValue(path, out var past) && past.Message == message)
        {
            failing[path] = (message, past.Count + 1);
            return;
        }
        var before = past.Count > 1 ? $" (the previous failure happened {past.Count} times)" : "";
        log.Error($"Could not write {path}: {message}{before}; the same failure again is only counted");
        failing[path] = (message, 1);
    }

    /// <summary>Logs the files still failing to be written, with their counts (at shutdown).</summary>
    public void ReportFailures()
    {
        foreach (var (path, f) in failing)
            log.Error($"Writing {path} still failed at the end: {f.Count} failed {(f.Count == 1 ? "write" : "writes")} ({f.Message})");
    }

    /// <summary>
    /// The suffix, or the suffix with "-1", "-2" … added, that names no existing file beside the given
    /// one, so a file kept aside never replaces one kept earlier.
    /// </summary>
    public string FreeSuffix(string relativePath, string suffix)
    {
        var candidate = suffix;
        for (int n = 1; Exists(relativePath + candidate); n++) candidate = suffix + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>Moves a file aside under a new name in the same folder; returns the new relative path, or none.</summary>
    public string? MoveAside(string relativePath, string suffix)
    {
        if (memory is not null)
        {
            if (!memory.Remove(relativePath, out var t)) return null;
            memory[relativePath + suffix] = t;
            return relativePath + suffix;
        }
        try
        {
            File.Move(PathOf(relativePath), PathOf(relativePath + suffix), overwrite: false);
            return relativePath + suffix;
        }
        catch (Exception e)
        {
            log.Error($"Could not move {PathOf(relativePath)} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes a file if it exists.</summary>
    public void Delete(string relativePath)
    {
        if (memory is not null) { memory.Remove(relativePath); memoryBytes!.Remove(relativePath); return; }
        TryDelete(PathOf(relativePath));
    }

    void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception) { /* a stale temporary file is harmless and replaced next time */ }
    }
}
