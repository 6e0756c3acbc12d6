using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Components;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Course.Pieces;

/// <summary>
/// A chest-room key lying on the course. The player's runner picks it up by touching it: the key marks
/// itself picked, plays its effect at the runner, reports the pick and removes itself. Computer runners
/// pass through it.
/// </summary>
public sealed class ChestRoomKey : Component
{
    /// <summary>Seconds the pick effect lives before it is released.</summary>
    public const float PickFxLifetime = 2f;

    /// <summary>Raised once when the player picks the key up.</summary>
    public readonly GameEvent onPicked = new();
    /// <summary>Already picked.</summary>
    public bool isPicked;
    /// <summary>Effect played at the runner on pick-up, or none.</summary>
    public Template? onPickFx;
    /// <summary>The player's runner, the only one that picks the key up (set by the race when it keeps the key).</summary>
    public Transform? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPicked || player is null) return;
        // Any collider of the player's runner counts; computer runners pass through.
        for (var t = other.Transform; t is not null; t = t.Parent)
            if (t == player) { Pick(player); return; }
    }

    /// <summary>Picks the key up for the player's runner at <paramref name="runner"/> (once).</summary>
    public void Pick(Transform runner)
    {
        if (isPicked) return;
        isPicked = true;
        if (onPickFx is not null)
        {
            var fx = PoolsManager.InstantiateTemplate(onPickFx, Transform.Parent, Vector3.Zero, Quaternion.Identity);
            fx.Transform.Position = runner.Position;
            fx.AddComponent<DelayedDestroy>().delay = PickFxLifetime;
        }
        onPicked.Invoke();
        GameObject.Destroy();
    }
}
