namespace Plankway.Game.Tests;

/// <summary>
/// Measures what a loop allocates once it has settled. The runtime may replace a method's code while a
/// window runs (its tier-up timing depends on the machine's load), which can cost a one-off allocation;
/// a real per-step allocation shows in every window, so the least of a few windows is the figure to test.
/// </summary>
internal static class AllocationProbe
{
    /// <summary>The fewest bytes allocated on this thread by <paramref name="steps"/> calls of <paramref name="step"/> over a few windows.</summary>
    /// <param name="measured">When given, receives each window's bytes (a failure message shows whether every window allocated alike).</param>
    public static long SteadyStateBytes(Action<int> step, int steps, int windows = 3, List<long>? measured = null)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < steps; i++) step(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measured?.Add(bytes);
            least = Math.Min(least, bytes);
        }
        return least;
    }
}
