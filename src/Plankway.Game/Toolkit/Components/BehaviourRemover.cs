using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Removes or disables a component; an operation for animation events and controls.</summary>
public sealed class BehaviourRemover : Component
{
    public Component? target;

    public void DestroyBehaviour() => target?.Destroy();

    public void DisableBehaviour()
    {
        if (target is not null) target.Enabled = false;
    }
}
