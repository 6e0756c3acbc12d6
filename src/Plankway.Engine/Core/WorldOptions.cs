namespace Plankway.Engine;

/// <summary>How a world is set up: where it keeps its data, how it logs, and how it is seeded.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent-data directory; none keeps storage and preferences in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder the game's data assets are read from (tuning, sections, locales, fonts); none in tests that build their data in code.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Where log lines go at start (more can be added later).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Also log to logs/plankway.log in the data directory.</summary>
    public bool FileLog { get; init; } = true;

    /// <summary>Debug lines are logged too (<c>--verbose</c>; tests that read the game's own log lines).</summary>
    public bool Verbose { get; init; }

    /// <summary>A fixed seed: every generator derives from it and the clock starts at a fixed instant.</summary>
    public int? Seed { get; init; }

    /// <summary>The player level to start at (<c>--level</c>), or none for the saved one.</summary>
    public int? StartLevel { get; init; }
    /// <summary>The instant the fixed clock starts at when seeded (UTC).</summary>
    public DateTime FixedClockStart { get; init; } = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The application version text.</summary>
    public string Version { get; init; } = "0.1.0";

    /// <summary>The device language as an ISO code; none reads the OS locale.</summary>
    public string? Language { get; init; }
}
