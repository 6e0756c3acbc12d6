using System.Numerics;

namespace Plankway.Engine;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType { Box, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// Shared meshes of the built-in shapes, built once per process: a unit box, a sphere of diameter 1,
/// a cylinder and a capsule of diameter 1 and height 2, a 10 × 10 plane facing up and a unit quad
/// facing -z. They are shared: never change their data, build an own mesh instead.
/// </summary>
public static class PrimitiveMeshes
{
    static readonly Lazy<Mesh> box = new(() => Build("Box", b => b.AddBox(Vector3.Zero, Vector3.One)));
    static readonly Lazy<Mesh> sphere = new(() => Build("Sphere", b => b.AddSphere(Vector3.Zero, new Vector3(0.5f), 18, 12)));
    static readonly Lazy<Mesh> cylinder = new(() => Build("Cylinder", b => b.AddCylinder(Vector3.Zero, 0.5f, 2f, 16)));
    static readonly Lazy<Mesh> capsule = new(() => Build("Capsule", b => b.AddCapsule(Vector3.Zero, 0.5f, 2f, 16, 10)));
    static readonly Lazy<Mesh> plane = new(() => Build("Plane", b => b.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 5f, 5f)));
    static readonly Lazy<Mesh> quad = new(() => Build("Quad", b => b.AddQuad(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f)));

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => box.Value,
        PrimitiveType.Sphere => sphere.Value,
        PrimitiveType.Cylinder => cylinder.Value,
        PrimitiveType.Capsule => capsule.Value,
        PrimitiveType.Plane => plane.Value,
        _ => quad.Value,
    };

    static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
