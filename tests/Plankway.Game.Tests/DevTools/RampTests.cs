using Plankway.DevTools.Playtest;

namespace Plankway.Game.Tests.DevTools;

/// <summary>
/// The difficulty ramp on the shipped content, seeded: each of the first forty levels is played in a fresh game by
/// the casual and by the careful autoplay player until it is won. A player who loses ten times in a row leaves.
/// </summary>
public class RampTests
{
    const int Levels = 40, Seed = 1;
    const int MostCasualAttempts = 15, MostCarefulAttempts = 3;
    const double MedianCasualAttempts = 3;

    [Fact]
    public void The_first_forty_levels_are_cleared_by_the_casual_player_within_fifteen_attempts_and_by_the_careful_one_within_three()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // One attempt over each limit tells a level that is too hard from one that is just hard enough.
        var results = RampPlaytest.Measure(assets, Levels, [Seed], Environment.ProcessorCount,
            maxCasualAttempts: MostCasualAttempts + 1, maxCarefulAttempts: MostCarefulAttempts + 1);
        var table = new StringWriter();
        RampPlaytest.WriteTable(results, table);
        Assert.All(results, r => Assert.True(r.Problem.Length == 0, $"level {r.Level} {r.Player}: {r.Problem}\n{table}"));
        var casual = results.Where(r => r.Player == RampPlaytest.Player.Casual).ToList();
        var careful = results.Where(r => r.Player == RampPlaytest.Player.Careful).ToList();
        Assert.Equal(Levels, casual.Count);
        Assert.Equal(Levels, careful.Count);
        Assert.All(casual, r => Assert.True(r.Cleared && r.Attempts <= MostCasualAttempts, $"level {r.Level} ({r.Sections}): casual needed {(r.Cleared ? r.Attempts : "more than " + r.Attempts)}\n{table}"));
        Assert.All(careful, r => Assert.True(r.Cleared && r.Attempts <= MostCarefulAttempts, $"level {r.Level} ({r.Sections}): careful needed {(r.Cleared ? r.Attempts : "more than " + r.Attempts)}\n{table}"));
        Assert.True(RampPlaytest.Median(casual.Select(r => (double)r.Attempts).ToList()) <= MedianCasualAttempts, table.ToString());
    }

    [Fact]
    public void Games_played_side_by_side_on_threads_play_exactly_as_one_game_alone()
    {
        // Several worlds at once on threads share the process: a cache or a generator shared between them makes a
        // seeded game depend on what the others do. The frames stepped tell two plays apart at the first difference.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        static string Fingerprint(RampPlaytest.LevelResult r) =>
            $"{r.Level} {r.Player} {r.Seed} {r.Sections} {r.Cleared} {r.Attempts} {r.Races} {r.Frames} [{string.Join("; ", r.Lost ?? [])}] {r.Problem}";
        List<string> Play(int threads) => RampPlaytest.Measure(assets, levels: 3, seeds: [2, 3], threads,
            maxCasualAttempts: 3, maxCarefulAttempts: 3).Select(Fingerprint).ToList();
        var alone = Play(threads: 1);
        Assert.All(alone, line => Assert.DoesNotContain("logged", line));
        Assert.Equal(alone, Play(threads: 6));
    }
}
