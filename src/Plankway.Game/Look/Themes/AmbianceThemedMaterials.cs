using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>One slot of a renderer and the special material it takes.</summary>
public sealed class MaterialOverride
{
    /// <summary>Material slot of the renderer.</summary>
    public int rendererIdx;
    /// <summary>Id of the special material.</summary>
    public string specialMatId = "";
}

/// <summary>Puts special materials into several slots of the object's renderer (a decoration of trunk, leaves and fruit).</summary>
public sealed class AmbianceSpecialColorArray : AmbianceSpecialBase
{
    /// <summary>The slots and their materials, in order.</summary>
    public MaterialOverride[] ids = [];

    public override void Apply()
    {
        var controller = AmbianceController.Instance;
        var renderer = GetComponent<MeshRenderer>();
        if (controller is null || renderer is null) return;
        var materials = (Material[])renderer.Materials.Clone();
        foreach (var o in ids)
        {
            var mat = controller.GetSpecialMat(o.specialMatId, false);
            if (mat is null)
            {
                // A broken entry leaves the renderer as it was rather than half themed.
                World.Logger.Error($"AmbianceSpecialColorArray failed to find special material id {o.specialMatId}");
                return;
            }
            if (o.rendererIdx < 0 || o.rendererIdx >= materials.Length)
            {
                World.Logger.Error($"AmbianceSpecialColorArray failed to set material at index {o.rendererIdx}, renderer max index is {materials.Length - 1}");
                continue;
            }
            materials[o.rendererIdx] = mat;
        }
        renderer.Materials = materials;
    }
}
