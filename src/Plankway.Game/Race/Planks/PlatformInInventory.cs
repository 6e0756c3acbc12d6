using Plankway.Engine;

namespace Plankway.Game.Race.Planks;

/// <summary>One plank object of a runner's stack.</summary>
public sealed class PlatformInInventory : Component
{
    /// <summary>The template's own material.</summary>
    public Material? defaultMat;
    /// <summary>The see-through material of the template.</summary>
    public Material? transparentMat;
    /// <summary>The plank's renderer.</summary>
    public MeshRenderer? renderer;
    /// <summary>Effect object shown when the plank arrives.</summary>
    public GameObject? fx;
    /// <summary>The plank hides its own (player's) runner from the camera and is drawn see-through.</summary>
    public bool seeThrough;

    protected override void Awake()
    {
        renderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        defaultMat ??= renderer?.Material;
    }
}
