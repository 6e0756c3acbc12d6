using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>A pile of planks lying on the course; the first runner to touch it takes it.</summary>
public sealed class PlatformPickup : Component
{
    /// <summary>The visible pile, destroyed when taken.</summary>
    public GameObject? fullObject;
    /// <summary>The pile's renderer.</summary>
    public MeshRenderer? renderer;
    /// <summary>Raised when the pick-up is taken.</summary>
    public readonly GameEvent onPicked = new();

    /// <summary>Already taken; a pick-up is collected at most once.</summary>
    public bool Picked { get; private set; }

    /// <summary>Marks the pick-up as taken: tells the spawner and removes the pile.</summary>
    public void WasPickedUp()
    {
        onPicked.Invoke();
        if (fullObject is not null)
        {
            // Hidden at once so that it vanishes in the frame it is taken, destroyed at the end of the frame.
            fullObject.SetActive(false);
            fullObject.Destroy();
            fullObject = null;
        }
        Picked = true;
    }
}
