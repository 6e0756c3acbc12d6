using System.Diagnostics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("plankway-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_lock_is_held_until_released_and_a_left_lock_file_does_not_block()
    {
        // A lock file as a process that died leaves it.
        File.WriteAllText(Path.Combine(dir, DataDirectoryLock.FileName), "");
        var first = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryAcquire(dir));
        first!.Dispose();
        using var again = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_held_by_another_process_blocks_until_that_process_is_killed()
    {
        // flock(1) takes the same operating-system lock the game takes; without it there is no second process to try.
        var flock = new[] { "/usr/bin/flock", "/bin/flock" }.FirstOrDefault(File.Exists);
        if (flock is null || OperatingSystem.IsWindows()) return;
        var path = Path.Combine(dir, DataDirectoryLock.FileName);
        using var holder = Process.Start(new ProcessStartInfo(flock, ["-o", path, "sleep", "60"]) { RedirectStandardOutput = true })!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        DataDirectoryLock? taken;
        // Wait until the other process holds the lock (its file appears first).
        while ((taken = File.Exists(path) ? DataDirectoryLock.TryAcquire(dir) : null) is not null || !File.Exists(path))
        {
            taken?.Dispose();
            Assert.True(DateTime.UtcNow < deadline, "the other process never took the lock");
            Thread.Sleep(20);
        }
        // SIGKILL: the process gets no chance to let go of anything itself.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        DataDirectoryLock? after;
        while ((after = DataDirectoryLock.TryAcquire(dir)) is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the lock of the killed process was never released");
            Thread.Sleep(20);
        }
        after.Dispose();
    }
}
