using Plankway.Engine;

namespace Plankway.Game.Toolkit.Cameras;

/// <summary>The camera's effect animation (shakes); effects trigger it by name.</summary>
public sealed class FXCamAnimator : Component
{
    public Animator? animator;

    public void Trigger(string trigger) => animator?.SetTrigger(trigger);
}
