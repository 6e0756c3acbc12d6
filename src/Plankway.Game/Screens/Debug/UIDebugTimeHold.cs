using Plankway.Engine;

namespace Plankway.Game.Screens.Debug;

/// <summary>Holds game time still while its object is shown: a race waits while a tester uses the debug menu.</summary>
public sealed class UIDebugTimeHold : Component
{
    protected override void OnEnable() => World.Time.Hold(this);

    protected override void OnDisable() => World.Time.Release(this);
}
