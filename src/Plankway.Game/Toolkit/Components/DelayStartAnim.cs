using System.Collections;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Fires an animator trigger once when first enabled, at once or after a delay (so that props do not all move in step).</summary>
public sealed class DelayStartAnim : Component
{
    /// <summary>The animator to start.</summary>
    public Animator? anim;

    /// <summary>Name of the trigger fired.</summary>
    public string startTriggerName = "Start";

    /// <summary>Seconds before the trigger; 0 fires it at once.</summary>
    public float delay;

    bool fired;

    protected override void OnEnable()
    {
        if (fired) return;
        fired = true;
        if (delay == 0f) Fire();
        else StartCoroutine(FireLater());
    }

    IEnumerator FireLater()
    {
        yield return new WaitForSeconds(delay);
        Fire();
    }

    void Fire() => anim?.SetTrigger(startTriggerName);
}
