/*
 * Plays the game headless over one temporary data directory, first alone, then while the test
 * holds the directory's lock, then after its release, and compares file hashes to show that the
 * refused start wrote nothing.
 */
using System.Security.Cryptography;
using Plankway.Desktop;
using Plankway.Engine;

namespace Plankway.Game.Tests.Desktop;

[Collection(ConsoleCapture.Name)]
public sealed class SingleInstanceTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("plankway-instance-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Keys are paths relative to the directory, so an added, removed or altered file makes two
    /// snapshots differ.
    /// </summary>
    Dictionary<string, string> Checksums() => Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_changes_nothing()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir]));
        var before = Checksums();
        Assert.Contains("saveddata.json", before.Keys);

        var error = Console.Error;
        var captured = new StringWriter();
        using (var running = DataDirectoryLock.TryAcquire(dir))
        {
            Assert.NotNull(running);
            Console.SetError(captured);
            // Console.Error belongs to the whole process, so the finally puts it back even when
            // the assertion throws.
            try { Assert.Equal(Launcher.ExitInstanceRunning, Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir])); }
            finally { Console.SetError(error); }
        }
        Assert.Contains($"plankway: another Plankway is running with the data directory {dir}", captured.ToString());
        Assert.Equal(before, Checksums());

        // Once the first has gone the next start plays.
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir]));
    }
}
