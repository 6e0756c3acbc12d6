using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Themes;

namespace Plankway.Game.Course;

/// <summary>Small helpers the course builders share: child objects, renderers of shared materials, colliders on named layers.</summary>
public static class CourseParts
{
    /// <summary>Layer of the ground runners walk on.</summary>
    public const string GroundLayer = RaceLayers.Ground;
    /// <summary>
    /// Layer of the obstacles that move (swinging bars, spinners): solid for runners, but left out of the
    /// navigation surface, which a bar at rest would otherwise cut in two.
    /// </summary>
    public const string MovingObstacleLayer = "MovingObstacle";
    /// <summary>Layer of course triggers (death areas, pads, pick-ups, finish line, keys).</summary>
    public const string TriggerLayer = RaceLayers.Trigger;

    /// <summary>A new child object at a local placement.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 local, Quaternion? rotation = null)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        return go;
    }

    /// <summary>
    /// A renderer of a mesh in one shared course material that follows the theme (nothing for an empty mesh):
    /// it starts in the material the theme recolours and keeps it through an <see cref="AmbianceSpecialColor"/>.
    /// </summary>
    public static MeshRenderer? Render(GameObject go, Mesh? mesh, string materialId)
    {
        if (mesh is null || mesh.Vertices.Length == 0) return null;
        var r = go.AddComponent<MeshRenderer>();
        r.Set(mesh, SharedMaterial(go.World, materialId));
        go.AddComponent<AmbianceSpecialColor>().id = materialId;
        return r;
    }

    /// <summary>The material course objects of an id share: the theme's special material, or the base one without a theme controller.</summary>
    public static Material SharedMaterial(World world, string materialId) =>
        (AmbianceController.Instance is { } themes && themes.World == world ? themes.GetSpecialMat(materialId, false) : null)
        ?? CourseMaterials.Of(world)[materialId];

    /// <summary>The mesh of a builder, or none when nothing was added.</summary>
    public static Mesh? MeshOf(MeshBuilder b, string name) => b.VertexCount == 0 ? null : b.ToMesh(name);

    /// <summary>Puts an object on a named physics layer (defined on first use).</summary>
    public static void OnLayer(GameObject go, string layer)
    {
        var physics = PhysicsWorld.Of(go.World);
        RaceLayers.Define(physics);
        go.Layer = Math.Max(0, physics.Layers.Define(layer));
    }

    /// <summary>The mask of the walkable ground and the solid obstacles (what the navigation surface is built from).</summary>
    public static LayerMask SurfaceMask(World world)
    {
        RaceLayers.Define(PhysicsWorld.Of(world));
        return PhysicsWorld.Of(world).Layers.GetMask(GroundLayer, PhysicsLayers.DefaultName);
    }

    /// <summary>A box collider of a size whose top is at the object's origin.</summary>
    public static BoxCollider BoxBelow(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        return box;
    }

    /// <summary>A trigger box centred at a local point.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }
}
