using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Stops an animator; an operation for animation events and controls.</summary>
public sealed class AnimatorStopper : Component
{
    public Animator? anim;

    public void StopAnimator()
    {
        if (anim is not null) anim.Enabled = false;
    }
}
