using System.Numerics;
using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>Keeps the camera behind and above a runner, looking down the course at it (the race camera's framing).</summary>
public sealed class GalleryFollowCamera : Component
{
    public Transform? Target;
    /// <summary>Camera position relative to the target.</summary>
    public Vector3 Offset = new(0f, 7.5f, -7f);
    /// <summary>Point looked at, relative to the target (ahead of it, so it sits in the lower third).</summary>
    public Vector3 LookAhead = new(0f, 0f, 4.5f);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var t = Target.Position;
        Transform.Position = t + Offset;
        Transform.LookAt(t + LookAhead);
    }
}
