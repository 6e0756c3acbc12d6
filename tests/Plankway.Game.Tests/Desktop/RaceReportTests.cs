/*
 * Runs the game in-process through Launcher.Run, headless and on autoplay, and checks the two
 * things a run leaves on disk: a report with one JSON line per race, and the saved data. One test
 * runs twice on the same data directory, so the second run must pick up the level and coins the
 * first one saved. The other gives each of two equally seeded runs its own empty directory and
 * compares their reports. Temporary directories are deleted even when an assertion fails.
 */
using System.Text.Json;
using Plankway.Desktop;

namespace Plankway.Game.Tests.Desktop;

public class RaceReportTests
{
    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it no longer depends on that
    /// document's lifetime.
    /// </summary>
    static List<JsonElement> Lines(string file) =>
        File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    static (long level, long coins) Saved(string dir)
    {
        var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "saveddata.json"))).RootElement;
        var inv = root.GetProperty("inventory");
        var keys = inv.GetProperty("keys").EnumerateArray().Select(k => k.GetProperty("type").GetInt32()).ToList();
        var values = inv.GetProperty("values").EnumerateArray().Select(v => v.GetInt64()).ToList();
        // The inventory is two parallel arrays, matched by position. IndexOf gives -1 for a type
        // that is not stored, which counts as 0: with keys [0, 11] and values [250, 3], Get(11) is
        // 3 and Get(5) is 0.
        long Get(int type) => keys.IndexOf(type) is var i and >= 0 ? values[i] : 0;
        return (Get(11), Get(0));
    }

    [Fact]
    public void A_headless_run_leaves_a_saved_file_that_matches_its_report_and_the_next_run_continues()
    {
        var dir = Directory.CreateTempSubdirectory("plankway-run-").FullName;
        try
        {
            var first = Path.Combine(dir, "first.jsonl");
            Assert.Equal(0, Launcher.Run(["--headless", "--autoplay", "--races", "5", "--data-dir", dir, "--report", first]));
            var lines = Lines(first);
            Assert.Equal(5, lines.Count);
            var (level, coins) = Saved(dir);
            // The directory started empty, so the saved level equals the number of races with the
            // result "won"; other results leave it unchanged.
            Assert.Equal(lines.Count(l => l.GetProperty("result").GetString() == "won"), level);
            Assert.Equal(lines[^1].GetProperty("walletAfter").GetInt64(), coins);
            foreach (var member in new[] { "level", "seed", "edition", "round", "playerRank", "runners", "planksPicked", "planksLaid",
                         "knockouts", "coinsWon", "gameSeconds", "frames", "wallSeconds", "frameMsMedian", "frameMsP99",
                         "allocatedBytes", "gc0", "gc1", "gc2", "peakWorkingSetBytes" })
                Assert.True(lines[0].TryGetProperty(member, out _), member);
            // The peak so far: never below an earlier race's.
            var peaks = lines.Select(l => l.GetProperty("peakWorkingSetBytes").GetInt64()).ToList();
            Assert.All(peaks.Zip(peaks.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.Second} < {p.First}"));
            // Half leaves room for the working set having grown since the first race, yet a figure
            // in a smaller unit, such as kilobytes, still fails.
            Assert.True(peaks[0] >= Environment.WorkingSet / 2, $"{peaks[0]} is not a working set");

            var second = Path.Combine(dir, "second.jsonl");
            Assert.Equal(0, Launcher.Run(["--headless", "--autoplay", "--races", "3", "--data-dir", dir, "--report", second]));
            var more = Lines(second);
            Assert.Equal(level, more[0].GetProperty("level").GetInt64());
            var (level2, coins2) = Saved(dir);
            Assert.Equal(level + more.Count(l => l.GetProperty("result").GetString() == "won"), level2);
            Assert.Equal(more[^1].GetProperty("walletAfter").GetInt64(), coins2);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// These depend on the machine and its load, so the comparison of seeded runs leaves them out.
    /// </summary>
    static readonly string[] Measurements =
        ["wallSeconds", "frameMsMedian", "frameMsP99", "allocatedBytes", "gc0", "gc1", "gc2", "peakWorkingSetBytes"];

    [Fact]
    public void Two_seeded_runs_from_fresh_data_report_the_same_races_apart_from_the_measurements()
    {
        var runs = new List<List<string>>();
        for (int run = 0; run < 2; run++)
        {
            var dir = Directory.CreateTempSubdirectory("plankway-seeded-").FullName;
            try
            {
                var file = Path.Combine(dir, "r.jsonl");
                Assert.Equal(0, Launcher.Run(["--headless", "--autoplay", "--races", "4", "--seed", "7", "--level", "2", "--data-dir", dir, "--report", file]));
                // Raw JSON text is joined in file order, so a change in member order or number
                // formatting also counts as a difference.
                runs.Add(Lines(file).Select(l => string.Join(",", l.EnumerateObject()
                    .Where(m => !Measurements.Contains(m.Name)).Select(m => m.Name + "=" + m.Value.GetRawText()))).ToList());
                Assert.All(Lines(file), l => Assert.True(l.GetProperty("wallSeconds").GetDouble() > 0));
            }
            finally { Directory.Delete(dir, recursive: true); }
        }
        // Without this count, two empty reports would compare as equal.
        Assert.Equal(4, runs[0].Count);
        Assert.Equal(runs[0], runs[1]);
    }
}
