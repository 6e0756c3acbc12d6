using System.Diagnostics;
using System.Globalization;

namespace Plankway.Desktop;

/// <summary>
/// The process's peak working set so far. The system's own high-water mark (VmHWM on Linux) where it
/// can be read, else the runtime's figure; either way the largest reading so far, so it never goes down.
/// </summary>
public sealed class PeakMemory
{
    const string StatusFile = "/proc/self/status";
    const string HighWaterMark = "VmHWM:";
    const long BytesPerKilobyte = 1024;

    readonly Process process = Process.GetCurrentProcess();
    long peak;

    /// <summary>Reads the figures now and returns the peak so far, in bytes.</summary>
    public long Read()
    {
        process.Refresh();
        peak = Math.Max(peak, Math.Max(process.PeakWorkingSet64, process.WorkingSet64));
        if (SystemHighWaterMark() is { } hwm) peak = Math.Max(peak, hwm);
        return peak;
    }

    static long? SystemHighWaterMark()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (!line.StartsWith(HighWaterMark, StringComparison.Ordinal)) continue;
                var digits = line[HighWaterMark.Length..].Trim().Split(' ')[0];
                return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb * BytesPerKilobyte : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
