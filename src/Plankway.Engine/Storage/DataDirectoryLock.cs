namespace Plankway.Engine;

/// <summary>
/// The one-game-per-data-directory lock: an operating-system lock on a file in the data directory,
/// held for the life of the process. The system drops it when the process ends however it ends, so a
/// lock file left behind by a process that died never blocks the next start.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file inside the data directory.</summary>
    public const string FileName = "plankway.lock";

    readonly FileStream stream;

    DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of a data directory (created when missing). None when another process holds it;
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the directory
    /// cannot hold the lock file at all.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            // No sharing: on every desktop system this is an exclusive lock the system releases with the process.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
