namespace Plankway.Engine;

/// <summary>
/// The clocks of one running world. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// Everything advances only when the loop steps, so a headless run is as deterministic as its inputs.
/// </summary>
public sealed class GameTime
{
    double time, fixedTime, unscaledTime;

    /// <summary>Game seconds since the world started (scaled, capped per frame).</summary>
    public float Time => InFixedStep ? (float)fixedTime : (float)time;

    /// <summary>Game seconds since the world started, in full precision.</summary>
    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    /// <summary>Scaled seconds of this frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of this frame, whatever the phase.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Length of one physics step in game seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time of the latest fixed step.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Real seconds since the world started; advanced by the stepped frame time.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds since the world started, in full precision.</summary>
    public double RealtimeSinceStartup => unscaledTime;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier from real to game time; 0 pauses game time, fixed steps and game-time waits.</summary>
    public float TimeScale { get; set; } = 1f;

    // Who holds game time still: a pause, a full-screen advert… Each asks and lets go on its own, so one
    // letting go never restarts time another still holds, and none of them fights over TimeScale.
    readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);

    /// <summary>Game time stands still (whatever <see cref="TimeScale"/> says) until <paramref name="holder"/> lets go.</summary>
    public void Hold(object holder) => holders.Add(holder);

    /// <summary><paramref name="holder"/> no longer holds game time; it runs again when no one else does.</summary>
    public void Release(object holder) => holders.Remove(holder);

    /// <summary>True while anyone holds game time still.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Most real seconds one frame may advance game time by, so a hitch does not explode the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 0.3333333f;

    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        float scale = TimeScale < 0f || holders.Count > 0 ? 0f : TimeScale;
        FrameDelta = MathF.Min(realDelta, MaximumDeltaTime) * scale;
        time += FrameDelta;
    }

    /// <summary>Advances the fixed clock by one step when a step is due; returns false when caught up.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 1/60 s frames at exactly 50 steps per second despite rounding.
        if (fixedTime + FixedDeltaTime > time + 1e-9) return false;
        fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
