using System.Globalization;
using Plankway.DevTools.Autoplay;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;

namespace Plankway.DevTools.Playtest;

/// <summary>
/// Measures the difficulty ramp: how many attempts the casual and the careful autoplay players need to clear
/// each level, and what ends the attempts they lose. Each level is played in a fresh headless game started at
/// that level (the whole game scene: screens, buffs, respawn offers, tournament rounds), on fixed 1/60 s frames,
/// until the level is won or the attempts run out. An attempt is a run from the first round to a win or to a
/// game over the player does not come back from. Levels and seeds are independent games, so they play on
/// several threads at once.
/// </summary>
public static class RampPlaytest
{
    /// <summary>The two autoplay players.</summary>
    public enum Player { Casual, Careful }

    /// <summary>
    /// What ended an attempt that was lost. A player who finishes a round outside the qualifying places races the
    /// next round all the same (only computer runners are eliminated), so <see cref="FinishedOutside"/> stays at
    /// zero while that rule holds; the table keeps its column so a change of the rule shows.
    /// </summary>
    public enum Loss { FellInWater, KnockedOut, FinishedOutside, Timeout }

    /// <summary>Game seconds one race (one round) may take before the attempt is given up as a timeout.</summary>
    public const float MaxRaceSeconds = 150f;

    /// <summary>Game seconds between two races the screens may take (victory, game over, menus) before the run is stopped.</summary>
    const float MaxSecondsBetweenRaces = 60f;

    /// <summary>One player on one level with one seed.</summary>
    /// <param name="Level">The level as the player sees it (the first is 1; <c>--level</c> takes it less one).</param>
    /// <param name="Sections">The section raced, by its file name.</param>
    /// <param name="Cleared">Whether the level was won within the attempts allowed.</param>
    /// <param name="Attempts">Attempts made, the winning one included.</param>
    /// <param name="Losses">Lost attempts by what ended them.</param>
    /// <param name="Races">Races started (tournament rounds and respawned races each count once).</param>
    /// <param name="Lost">Each lost attempt: what ended it, where and when.</param>
    /// <param name="Frames">Frames the game was stepped: two plays of one seed that part ways show it here first.</param>
    public sealed record LevelResult(int Level, Player Player, int Seed, string Sections, bool Cleared, int Attempts,
        IReadOnlyDictionary<Loss, int> Losses, int Races, string Problem = "", IReadOnlyList<LostAttempt>? Lost = null, long Frames = 0);

    /// <summary>
    /// One lost attempt, as it ended: the cause, the section and round raced, the game seconds into the race, where the
    /// player's runner was when it died and how many planks it carried.
    /// </summary>
    public sealed record LostAttempt(Loss Cause, string Section, int Round, float Seconds, System.Numerics.Vector3 Position, int Planks)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Cause} {Section} round {Round + 1} at {Seconds:0.0} s ({Position.X:0.0}, {Position.Z:0.0}) carrying {Planks}");
    }

    /// <summary>
    /// Plays one level in a fresh game with the given seed until it is won or <paramref name="maxAttempts"/> are lost.
    /// <paramref name="printLog"/>: the game's whole log goes to the console, to look into one game.
    /// </summary>
    public static LevelResult PlayLevel(string assetsDir, int level, Player player, int seed, int maxAttempts, bool printLog = false)
    {
        var previous = World.CurrentOrNull;
        var errors = new ErrorSink();
        var world = new World(new WorldOptions
        {
            LogSinks = printLog ? [new ConsoleLogSink(LogLevel.Debug), errors] : [errors], Verbose = printLog,
            AssetsDirectory = assetsDir, Seed = GameSeed(level, seed), StartLevel = level - 1, FileLog = false,
        });
        try
        {
            var content = ContentLoader.Load(assetsDir);
            world.Services.Add(content);
            var game = GameScene.Build(world, content, noAds: true);
            var screens = AutoplayPlayers.Attach(world, game);
            // The daily screens change nothing in a race; skipping them keeps the run short.
            screens.visitDailyScreens = false;
            if (player == Player.Careful) screens.GetComponent<AutoplayBot>()!.PlayCarefully();
            var result = new Run(world, game, level, player, seed, maxAttempts).Play();
            // A game whose code threw is not a measure of its difficulty: it is a fault to fix.
            if (errors.First is { } error && result.Problem.Length == 0) result = result with { Problem = $"the game logged {errors.Count} errors, the first: {error}" };
            return result;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new LevelResult(level, player, seed, "", false, 0, new Dictionary<Loss, int>(), 0, e.Message);
        }
        finally
        {
            world.Shutdown();
            World.SetCurrent(previous);
        }
    }

    /// <summary>Keeps the first error line of a game and counts them.</summary>
    sealed class ErrorSink : ILogSink
    {
        public string? First;
        public int Count;

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error) return;
            First ??= message;
            Count++;
        }
    }

    /// <summary>Follows one game's races and counts its attempts.</summary>
    sealed class Run
    {
        readonly World world;
        readonly CoreController core;
        readonly int level, seed, maxAttempts;
        readonly Player player;
        readonly Dictionary<Loss, int> losses = Enum.GetValues<Loss>().ToDictionary(l => l, _ => 0);
        readonly SortedSet<string> sections = new(StringComparer.Ordinal);
        readonly List<LostAttempt> lost = [];
        int attempts = 1, races, round;
        string section = "";
        // The player's last death in the measured level: where the attempt ended if no respawn follows.
        (System.Numerics.Vector3 Position, float Seconds, int Planks) lastDeath;
        bool cleared;
        Loss lastLoss;
        bool timingOut, knockedOut;
        float raceStart;
        readonly Action<Character> onKnockout;
        readonly Action onPlayerDied;

        public Run(World world, GameScene.Parts game, int level, Player player, int seed, int maxAttempts)
        {
            this.world = world;
            core = game.Race.Core;
            this.level = level;
            this.player = player;
            this.seed = seed;
            this.maxAttempts = maxAttempts;
            game.Recorder.onRaceStarted.Add(OnRaceStarted);
            core.onGameOver.Add(OnGameOver);
            game.Recorder.onRaceEnded.Add(OnRaceEnded);
            onKnockout = victim => knockedOut |= victim == core.CurrentPlayer?.Character;
            onPlayerDied = () =>
            {
                if (core.CurrentPlayer?.Character is Character me)
                    lastDeath = (me.Transform.Position, world.Time.Time - raceStart, me.Inventory?.GetPlateformCount() ?? 0);
            };
            core.onWarmup.Add(WatchKnockouts);
            // The first race was warmed up while the game scene was built, before this run could listen.
            WatchKnockouts();
        }

        // A runner on fire knocks the player out through its own event; each race has a fresh field.
        void WatchKnockouts()
        {
            foreach (var ai in core.AIs)
                if (ai.Character is Character rival) rival.onKillOpponent.Add(onKnockout);
            if (core.CurrentPlayer?.Character is Character me) me.onDie.Add(onPlayerDied);
        }

        // Only the measured level counts: the next one may start before the win is reported.
        bool Measured => core.CurrentLevelIdx == level - 1;

        void OnRaceStarted()
        {
            if (!Measured) return;
            races++;
            raceStart = world.Time.Time;
            round = core.rankingController?.CurrentTournamentRound ?? 0;
            if (core.CurrentSection is { } raced) sections.Add(section = SectionName(raced.GameObject.Name));
        }

        // Each fall is judged when it happens; the one the player does not come back from ends the attempt.
        void OnGameOver()
        {
            lastLoss = timingOut ? Loss.Timeout : knockedOut ? Loss.KnockedOut : Loss.FellInWater;
            timingOut = knockedOut = false;
        }

        // A win is reported once the next level is warmed up behind the menu: it ends the run whatever level it names.
        void OnRaceEnded(RaceOutcome outcome)
        {
            if (outcome.End == RaceEnd.Won)
            {
                cleared = true;
                return;
            }
            if (outcome.End != RaceEnd.GameOver) return;
            losses[lastLoss]++;
            lost.Add(new LostAttempt(lastLoss, section, round, lastDeath.Seconds, lastDeath.Position, lastDeath.Planks));
            attempts++;
        }

        long frames;

        public LevelResult Play()
        {
            float lastRaceEnd = 0f;
            bool wasRacing = false;
            while (!cleared && attempts <= maxAttempts)
            {
                world.Loop.Step(1f / 60f);
                frames++;
                bool racing = core.CurrentState == core.GS_STARTED;
                // Each race is timed from when it starts running: the race-started report does not come for a
                // retry after a timeout, and a clock left running from then would end every later attempt at once.
                if (racing && !wasRacing) raceStart = world.Time.Time;
                wasRacing = racing;
                if (racing) lastRaceEnd = world.Time.Time;
                else if (world.Time.Time - lastRaceEnd > MaxSecondsBetweenRaces && races > 0)
                    return Result($"the screens stood still for {MaxSecondsBetweenRaces} s after a race");
                else if (races == 0 && frames > MaxSecondsBetweenRaces * 60)
                    return Result("no race started");
                // A bot that wanders for minutes has lost the attempt as surely as one in the water.
                if (racing && !timingOut && world.Time.Time - raceStart > MaxRaceSeconds && core.CurrentPlayer?.Character is Character runner)
                {
                    timingOut = true;
                    runner.Die();
                }
            }
            return Result("");
        }

        LevelResult Result(string problem) =>
            new(level, player, seed, string.Join("+", sections), cleared, Math.Min(attempts, maxAttempts), losses, races, problem, lost, frames);
    }

    /// <summary>
    /// The game's seed for a level and a seed number: levels of one difficulty record would otherwise draw the same
    /// course from the same seed.
    /// </summary>
    public static int GameSeed(int level, int seed) => seed * 7919 + level;

    /// <summary>A section's object name as its file names it ("Section_d1_first_steps(Clone)" → "d1_first_steps").</summary>
    static string SectionName(string objectName)
    {
        var name = objectName;
        int clone = name.IndexOf('(');
        if (clone >= 0) name = name[..clone];
        return name.StartsWith("Section_", StringComparison.Ordinal) ? name["Section_".Length..] : name;
    }

    /// <summary>
    /// Plays levels 1 to <paramref name="levels"/> for both players over <paramref name="seeds"/> seeds each, on
    /// up to <paramref name="threads"/> threads, and returns every result ordered by level, player and seed.
    /// <paramref name="players"/> and <paramref name="onlyLevel"/> (when above 0) narrow it down to look into one game;
    /// <paramref name="printLog"/> prints the games' logs.
    /// </summary>
    public static List<LevelResult> Measure(string assetsDir, int levels, IReadOnlyList<int> seeds, int threads,
        int maxCasualAttempts = 40, int maxCarefulAttempts = 20, Action<LevelResult>? progress = null,
        IReadOnlyList<Player>? players = null, int onlyLevel = 0, bool printLog = false)
    {
        var jobs = new List<(int Level, Player Player, int Seed)>();
        for (int l = 1; l <= levels; l++)
            if (onlyLevel <= 0 || l == onlyLevel)
            foreach (var p in players ?? Enum.GetValues<Player>())
                foreach (var s in seeds) jobs.Add((l, p, s));
        var results = new LevelResult[jobs.Count];
        // One game at a time to each thread, the likely longest first (later levels, the casual player), so the
        // run is not left waiting on a long game started last.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => jobs[i].Level).ThenBy(i => jobs[i].Player).ToList();
        var queue = System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(queue, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            var (l, p, s) = jobs[i];
            results[i] = PlayLevel(assetsDir, l, p, s, p == Player.Casual ? maxCasualAttempts : maxCarefulAttempts, printLog);
            if (progress is not null) lock (results) progress(results[i]);
        });
        return [.. results];
    }

    /// <summary>
    /// The ramp table: per level the sections raced and, for each player, the median and the largest attempts
    /// over the seeds (a level not cleared within the attempts allowed shows "&gt;" its limit) and the lost
    /// attempts by cause (fell in water, knocked out, finished outside the qualifying places, timeout).
    /// </summary>
    public static void WriteTable(IReadOnlyList<LevelResult> results, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("level | sections | casual: median max (fell/ko/outside/timeout) | careful: median max (fell/ko/outside/timeout)");
        foreach (var byLevel in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var sectionNames = string.Join(",", byLevel.SelectMany(r => r.Sections.Split('+', StringSplitOptions.RemoveEmptyEntries)).Distinct().Order(StringComparer.Ordinal));
            var columns = Enum.GetValues<Player>().Select(p => Column(byLevel.Where(r => r.Player == p).ToList(), inv));
            output.WriteLine(string.Create(inv, $"{byLevel.Key,5} | {sectionNames} | {string.Join(" | ", columns)}"));
        }
        // The walls are sections: the same rows gathered by the section raced.
        output.WriteLine("section | games | casual: median max (fell/ko/outside/timeout) | careful: median max (fell/ko/outside/timeout)");
        foreach (var bySection in results.GroupBy(r => r.Sections).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var columns = Enum.GetValues<Player>().Select(p => Column(bySection.Where(r => r.Player == p).ToList(), inv));
            output.WriteLine(string.Create(inv, $"{bySection.Key} | {bySection.Count() / Enum.GetValues<Player>().Length} | {string.Join(" | ", columns)}"));
        }
        foreach (var p in Enum.GetValues<Player>())
        {
            var mine = results.Where(r => r.Player == p).ToList();
            if (mine.Count == 0) continue;
            var perLevel = mine.GroupBy(r => r.Level).Select(g => Median(g.Select(r => r.Attempts).ToList())).ToList();
            output.WriteLine(string.Create(inv,
                $"ramp.{p.ToString().ToLowerInvariant()}: median over levels {Median(perLevel):0.#}, most {mine.Max(r => r.Attempts)}, not cleared {mine.Count(r => !r.Cleared)} of {mine.Count}, races {mine.Sum(r => r.Races)}"));
        }
        foreach (var r in results.Where(r => r.Problem.Length > 0))
            output.WriteLine($"problem: level {r.Level} {r.Player} seed {r.Seed}: {r.Problem}");
    }

    /// <summary>Every game on a line of its own, and under it every attempt it lost.</summary>
    public static void WriteDetail(IReadOnlyList<LevelResult> results, TextWriter output)
    {
        foreach (var r in results)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game: level {r.Level} {r.Player} seed {r.Seed} ({r.Sections}): {(r.Cleared ? "cleared" : "not cleared")} in {r.Attempts}, {r.Races} races, {r.Frames} frames"));
            foreach (var lost in r.Lost ?? []) output.WriteLine("  lost: " + lost);
        }
    }

    static string Column(List<LevelResult> rs, IFormatProvider inv)
    {
        if (rs.Count == 0) return "-";
        int most = rs.Max(r => r.Attempts);
        string max = rs.Any(r => !r.Cleared) ? ">" + most.ToString(inv) : most.ToString(inv);
        int Sum(Loss l) => rs.Sum(r => r.Losses[l]);
        return string.Create(inv, $"{Median(rs.Select(r => r.Attempts).ToList()),4:0.#} {max,4} ({Sum(Loss.FellInWater)}/{Sum(Loss.KnockedOut)}/{Sum(Loss.FinishedOutside)}/{Sum(Loss.Timeout)})");
    }

    /// <summary>The median of some counts.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static double Median(IReadOnlyList<int> values) => Median(values.Select(v => (double)v).ToList());
}
