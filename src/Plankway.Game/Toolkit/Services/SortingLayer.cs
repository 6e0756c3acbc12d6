using Plankway.Engine;

namespace Plankway.Game.Toolkit.Services;

/// <summary>Puts its object's mesh into a named sorting layer at an order, for the draw order of see-through things.</summary>
public sealed class SortingLayer : Component
{
    /// <summary>The sorting layer's name.</summary>
    public string SortingLayerName = RenderScene.DefaultSortingLayer;
    /// <summary>Order within the layer: higher draws over lower.</summary>
    public int SortingOrder;

    protected override void Awake() => Apply();

    /// <summary>Gives the values to the mesh renderer of the object (call again after changing them).</summary>
    public void Apply()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.SortingLayerName = SortingLayerName;
        renderer.SortingOrder = SortingOrder;
    }
}
