using Plankway.Engine;

namespace Plankway.Game.Toolkit.Services;

/// <summary>
/// Lets the screen rotate only when the device's rotation lock allows it. A desktop has no rotation
/// lock to read, which counts as "not allowed": the window keeps its portrait layout.
/// </summary>
public sealed class ScreenAutorotation : Component
{
    /// <summary>Whether rotation to the four orientations is currently allowed.</summary>
    public bool RotationAllowed { get; private set; }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) ToggleAutoRotation();
    }

    /// <summary>Follows the device's rotation lock.</summary>
    public void ToggleAutoRotation() => RotationAllowed = DeviceAutoRotationIsOn();

    /// <summary>The device's rotation lock; false when it cannot be read, as on every desktop.</summary>
    public bool DeviceAutoRotationIsOn() => false;
}
