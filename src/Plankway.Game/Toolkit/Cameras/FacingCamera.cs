using Plankway.Engine;

namespace Plankway.Game.Toolkit.Cameras;

/// <summary>Keeps its object turned like the main camera (labels and sprites that face the player).</summary>
public sealed class FacingCamera : Component
{
    protected override void Update()
    {
        if (Camera.Main is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
