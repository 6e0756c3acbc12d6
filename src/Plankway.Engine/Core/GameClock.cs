namespace Plankway.Engine;

/// <summary>
/// The wall clock the game reads (offline earnings, mission batches, daily resets). Normally the
/// system clock; in a seeded run a fixed instant that advances with the stepped real time, so the
/// same seed gives the same dates.
/// </summary>
public sealed class GameClock
{
    readonly GameTime time;
    readonly DateTime? fixedStart;

    GameClock(GameTime time, DateTime? fixedStart)
    {
        this.time = time;
        this.fixedStart = fixedStart;
    }

    internal static GameClock System(GameTime time) => new(time, null);

    internal static GameClock Fixed(GameTime time, DateTime start) => new(time, DateTime.SpecifyKind(start, DateTimeKind.Utc));

    /// <summary>Added to the reading; tests and the debug tools move the clock with it.</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>True when the clock starts at a fixed instant.</summary>
    public bool IsFixed => fixedStart.HasValue;

    /// <summary>The current UTC instant.</summary>
    public DateTime UtcNow => (fixedStart is { } s ? s.AddSeconds(time.RealtimeSinceStartup) : DateTime.UtcNow) + Offset;

    /// <summary>The current local instant (the fixed clock treats UTC as local, so runs agree across machines).</summary>
    public DateTime Now => fixedStart.HasValue ? DateTime.SpecifyKind(UtcNow, DateTimeKind.Local) : DateTime.Now + Offset;

    /// <summary>Whole Unix seconds now.</summary>
    public long UnixSeconds => new DateTimeOffset(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
