namespace Plankway.Engine;

/// <summary>
/// Draws a mesh at its object's placement, one material per sub-mesh (the last material serves any
/// sub-mesh beyond the list). Disabling the component (or the object) hides it.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material[] materials = [];

    /// <summary>The sorting layer among <see cref="RenderScene.SortingLayers"/>; a name not among them counts as the first.</summary>
    public string SortingLayerName { get; set; } = RenderScene.DefaultSortingLayer;

    /// <summary>Order within the sorting layer: among see-through things, a higher order draws over a lower one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// The draw order of two see-through sub-meshes: the sorting layer, then the order within it, then the
    /// farther first, then the material's queue offset. Negative when <paramref name="a"/> draws first.
    /// </summary>
    public static int CompareSeeThrough(RenderScene scene, MeshRenderer a, float depthA, int queueA, MeshRenderer b, float depthB, int queueB)
    {
        int c = scene.SortingLayerRank(a.SortingLayerName).CompareTo(scene.SortingLayerRank(b.SortingLayerName));
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = depthB.CompareTo(depthA);
        return c != 0 ? c : queueA.CompareTo(queueB);
    }

    /// <summary>The mesh drawn; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material slots, shared by reference with other renderers.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The first material slot.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) { materials = []; return; }
            if (materials.Length == 0) materials = [value];
            else materials[0] = value;
        }
    }

    /// <summary>The material of a sub-mesh: its slot, or the last slot when there are fewer materials than sub-meshes.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    /// <summary>Puts a material in a slot, growing the list when needed; false when the slot is negative.</summary>
    public bool SetMaterial(int slot, Material material)
    {
        if (slot < 0) return false;
        if (slot >= materials.Length) Array.Resize(ref materials, slot + 1);
        materials[slot] = material;
        for (int i = 0; i < materials.Length; i++) materials[i] ??= i > 0 ? materials[i - 1] : material;
        return true;
    }

    /// <summary>Sets mesh and materials in one call.</summary>
    public MeshRenderer Set(Mesh mesh, params Material[] mats)
    {
        Mesh = mesh;
        Materials = mats;
        return this;
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Renderers.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Renderers.Remove(this);
}
