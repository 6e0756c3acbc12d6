namespace Plankway.Bench;

/// <summary>
/// A small benchmark harness: each benchmark is a named method that prints its figures as
/// "name: value unit" lines. Run all with no arguments, or name the ones to run; --list lists them.
/// </summary>
public static class BenchRunner
{
    /// <summary>Every benchmark by name. Add new ones here.</summary>
    public static readonly SortedDictionary<string, Action> All = new(StringComparer.Ordinal)
    {
        ["engine.frame"] = EngineFrameBench.Run,
        ["level.build"] = LevelBuildBench.Run,
        ["ambiance.apply"] = AmbianceApplyBench.Run,
        ["physics.step"] = PhysicsStepBench.Run,
        ["nav"] = NavigationBench.Run,
        ["runners.frame"] = RunnersFrameBench.Run,
        ["race"] = RaceBench.Run,
        ["window.race"] = WindowRaceBench.Run,
        ["ramp"] = RampBench.Run,
        ["shop.open"] = ShopOpenBench.Run,
    };

    static bool failed;

    /// <summary>Marks the run failed (exit code 1), with the reason on the error stream; the other benchmarks still run.</summary>
    public static void Fail(string why)
    {
        Console.Error.WriteLine(why);
        failed = true;
    }

    public static int Run(string[] args)
    {
        if (args.Contains("--list"))
        {
            foreach (var name in All.Keys) Console.WriteLine(name);
            return 0;
        }
        var chosen = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // "--name value": an option the benchmarks read with Option.
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length && int.TryParse(args[i + 1], out int value))
                options[args[i][2..]] = value;
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"option '{args[i]}' needs a whole number");
                return 2;
            }
            else chosen.Add(args[i]);
            if (args[i].StartsWith("--", StringComparison.Ordinal)) i++;
        }
        // The ramp plays hundreds of games: it runs when named, not with all the others.
        if (chosen.Count == 0) chosen = All.Keys.Where(k => k != "ramp").ToList();
        foreach (var name in chosen)
        {
            if (!All.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}' (use --list)");
                return 2;
            }
            bench();
        }
        return failed ? 1 : 0;
    }

    static readonly Dictionary<string, int> options = new(StringComparer.Ordinal);

    /// <summary>A whole-number option given on the command line as "--name value", or its default.</summary>
    public static int Option(string name, int fallback) => options.TryGetValue(name, out int v) ? v : fallback;

    /// <summary>Prints one figure.</summary>
    public static void Report(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.####} {unit}"));

    /// <summary>The median of some samples.</summary>
    public static double Median(IList<double> samples)
    {
        var s = samples.OrderBy(x => x).ToArray();
        return s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
