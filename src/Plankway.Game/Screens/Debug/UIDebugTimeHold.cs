using Plankway.Engine;
using Plankway.Game.Race;

namespace Plankway.Game.Screens.Debug;

/// <summary>
/// Holds game time still while its object is shown over a race (counter or running): the race waits while a
/// tester uses the debug menu. Over the menus time runs on, so what the menu's operations set off plays.
/// </summary>
public sealed class UIDebugTimeHold : Component
{
    /// <summary>The race whose state decides.</summary>
    public CoreController? core;

    protected override void OnEnable()
    {
        if (core is { } c && (c.CurrentState == c.GS_STARTED || c.CurrentState == c.GS_WARMUP_COUNTER)) World.Time.Hold(this);
    }

    protected override void OnDisable() => World.Time.Release(this);
}
