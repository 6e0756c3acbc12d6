using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Plankway.Desktop.Host;

/// <summary>
/// Milestones of the start-up: milliseconds since the process started and the working set then, logged
/// in one line once the first frame is drawn (with --verbose), so a slow or heavy start shows which step grew.
/// </summary>
public static class StartupTrace
{
    const double BytesPerMegabyte = 1e6;

    static readonly List<(string Step, double Ms, double Mb)> marks = [];

    /// <summary>Time since the process started.</summary>
    public static TimeSpan SinceStart => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>Records that a step of the start-up has ended now.</summary>
    public static void Mark(string step)
    {
        var mark = (step, SinceStart.TotalMilliseconds, Environment.WorkingSet / BytesPerMegabyte);
        lock (marks) marks.Add(mark);
    }

    /// <summary>The milestones so far, as "step N ms M MB" joined by commas.</summary>
    public static string Summary()
    {
        var text = new StringBuilder();
        lock (marks)
            foreach (var (step, ms, mb) in marks)
            {
                if (text.Length > 0) text.Append(", ");
                text.Append(CultureInfo.InvariantCulture, $"{step} {ms:F0} ms {mb:F0} MB");
            }
        return text.ToString();
    }
}
