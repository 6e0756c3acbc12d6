using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Planks;

namespace Plankway.Game.Race.Runners;

/// <summary>Keeps a runner's name label (and its flag) over the runner's head as the camera sees it.</summary>
public sealed class RunnerLabel : Component
{
    /// <summary>The runner followed.</summary>
    public Transform? target;
    /// <summary>Offset from the runner's feet to where the label sits.</summary>
    public Vector3 offset = new(0f, 2.1f, 0f);
    /// <summary>The runner's stack: the label rides above it once it is taller than the runner.</summary>
    public PlatformInventory? stack;
    /// <summary>Gap between the top of the stack and the label.</summary>
    public float aboveStack = 0.45f;

    RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (target is null || rect is null) return;
        var at = target.Position + offset;
        if (stack?.GetLastPlatformTransform() is { } top) at.Y = MathF.Max(at.Y, top.Position.Y + aboveStack);
        UIPin.AlignToWorldPosition(at, rect);
    }
}
