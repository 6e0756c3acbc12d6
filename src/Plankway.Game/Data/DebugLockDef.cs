namespace Plankway.Game.Data;

/// <summary>The settings of the debug menu's lock (tuning/DebugLock.json); the README's tester notes say the default.</summary>
public sealed class DebugLockDef
{
    /// <summary>What unlocks the debug menu. Never written to the log.</summary>
    public string password = "dwem";
    /// <summary>Quick taps on the hidden corner that bring up the password panel.</summary>
    public int tryOpenTapCount = 5;
    /// <summary>Longest pause, in real seconds, between two taps of one series.</summary>
    public float maxTryOpenDt = 0.5f;
}
