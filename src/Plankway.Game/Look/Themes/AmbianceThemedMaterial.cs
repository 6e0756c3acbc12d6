using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// Puts a shared special material into one slot of the object's renderer. The material is recoloured in
/// place by every theme change, so the object follows later themes without applying again.
/// </summary>
public sealed class AmbianceSpecialColor : AmbianceSpecialBase
{
    /// <summary>Id of the special material.</summary>
    public string id = "";
    /// <summary>Material slot of the renderer.</summary>
    public int matIdx;
    /// <summary>The flipped copy may be used.</summary>
    public bool allowFlip;

    public override void Apply()
    {
        var controller = AmbianceController.Instance;
        var renderer = GetComponent<MeshRenderer>();
        // Without a theme controller (a bare scene) the object keeps the base material it was made with.
        if (controller is null || renderer is null) return;
        var mat = controller.GetSpecialMat(id, allowFlip);
        if (mat is null)
        {
            World.Logger.Error($"AmbianceSpecialColor failed to find special material id {id}");
            return;
        }
        renderer.SetMaterial(matIdx, mat);
    }
}
