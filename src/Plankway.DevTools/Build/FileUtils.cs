namespace Plankway.DevTools.Build;

/// <summary>Whole-file text reads and writes for the build tooling.</summary>
public static class FileUtils
{
    /// <summary>The whole text of an existing file, or the empty string.</summary>
    public static string ReadFromFile(string filePath) => File.Exists(filePath) ? File.ReadAllText(filePath) : "";

    /// <summary>Writes the text (replacing the file) and flushes it to the disk.</summary>
    public static void WriteFile(string filePath, string p)
    {
        using var stream = new FileStream(filePath, FileMode.Create, FileAccess.Write);
        using var writer = new StreamWriter(stream);
        writer.Write(p);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }
}
