using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Moves itself to the midpoint of two objects.</summary>
public sealed class PlaceBetween : Component
{
    public Transform? obj1;
    public Transform? obj2;

    public void Place()
    {
        if (obj1 is null || obj2 is null) return;
        Transform.Position = (obj1.Position + obj2.Position) * 0.5f;
    }
}
