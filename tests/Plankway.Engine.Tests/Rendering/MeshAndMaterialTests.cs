/*
 * Checks the data that drawing relies on, without drawing anything: winding and size of the shared
 * primitives, what MeshBuilder hands over to a Mesh, material properties per shader, and how a
 * MeshRenderer enters and leaves the world's RenderScene. The mesh and material tests work on
 * plain objects. Only the renderer test builds a TestWorld, because registration follows the
 * active state of a component.
 */
using System.Numerics;

namespace Plankway.Engine.Tests.Rendering;

public class MeshAndMaterialTests
{
    public static TheoryData<PrimitiveType> Primitives => [PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Plane, PrimitiveType.Quad];

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_triangles_are_wound_clockwise_seen_from_outside(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        var tris = mesh.GetTriangles(0);
        Assert.True(tris.Count >= 6);
        for (int i = 0; i < tris.Count; i += 3)
        {
            var a = mesh.Vertices[tris[i]]; var b = mesh.Vertices[tris[i + 1]]; var c = mesh.Vertices[tris[i + 2]];
            // The cross product of two edges points to the side the winding faces, so its dot with
            // the summed vertex normals is positive only when both look outwards. Summing three
            // normals also suits curved surfaces, where one vertex normal may differ from the
            // face. A triangle without area gives zero and fails too.
            var face = Vector3.Cross(b - a, c - a);
            var n = mesh.Normals[tris[i]] + mesh.Normals[tris[i + 1]] + mesh.Normals[tris[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Primitive_sizes_match_their_description()
    {
        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), PrimitiveMeshes.Get(PrimitiveType.Box).Bounds);
        var (min, max) = PrimitiveMeshes.Get(PrimitiveType.Capsule).Bounds;
        Assert.Equal(2f, max.Y - min.Y, 3);
        Assert.Equal(1f, max.X - min.X, 2);
        (min, max) = PrimitiveMeshes.Get(PrimitiveType.Plane).Bounds;
        Assert.Equal(10f, max.X - min.X, 3);
        Assert.Equal(0f, max.Y - min.Y, 3);
    }

    [Fact]
    public void Builder_sub_meshes_and_transforms_reach_the_mesh()
    {
        var b = new MeshBuilder { Color = ColorRgba.Black };
        b.At(new Vector3(0, 2, 0), scale: new Vector3(2, 1, 1));
        b.AddBox(Vector3.Zero, Vector3.One);
        b.NextSubMesh();
        b.Color = ColorRgba.White;
        b.At(Vector3.Zero);
        b.AddSphere(Vector3.Zero, new Vector3(0.5f));
        var mesh = b.ToMesh("two");
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(12, mesh.GetTriangles(0).Count / 3);
        // The box reaches 0.5 from its centre: X scaled by 2 gives -0.5 × 2 = -1, and Y moved by 2
        // gives 0.5 + 2 = 2.5. The sphere stays within 0.5 of the origin and moves neither bound.
        Assert.Equal(-1f, mesh.Bounds.Min.X, 3);
        Assert.Equal(2.5f, mesh.Bounds.Max.Y, 3);
        Assert.Equal(ColorRgba.Black, mesh.Colors[0]);
        // The indices name vertices 1 and 2 while only vertex 0 is given.
        Assert.Throws<ArgumentException>(() => new Mesh("bad").SetData([Vector3.Zero], [], [], [], [[0, 1, 2]]));
    }

    [Fact]
    public void Material_properties_follow_the_shader_and_copies_are_independent()
    {
        var baseMat = new Material("Ground") { Color = ColorRgba.FromHex("#F4EFE6") };
        var tex = new Texture2D("grain", 4, 4);
        baseMat.MainTexture = tex;
        Assert.True(baseMat.HasProperty("_EmissionColor"));
        Assert.False(baseMat.HasProperty("_TintColor"));
        Assert.True(new Material("fx", MaterialShader.Particle).HasProperty("_TintColor"));

        var copy = new Material(baseMat) { Name = "Ground_a" };
        copy.MainTextureScale = new Vector2(1, -1);
        copy.Color = ColorRgba.Black;
        copy.EmissionColor = ColorRgba.White;
        // An emission colour alone has no effect: it counts only once the keyword is enabled on
        // the same material.
        Assert.Equal(ColorRgba.Black, copy.EffectiveEmission);
        copy.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(ColorRgba.White, copy.EffectiveEmission);

        // The copy has its own colour and scale but shares the texture object with its base.
        Assert.Equal(ColorRgba.FromHex("#F4EFE6"), baseMat.Color);
        Assert.Equal(Vector2.One, baseMat.MainTextureScale);
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(new Vector2(1, -1), copy.MainTextureScale);
    }

    [Fact]
    public void Renderers_register_while_active_and_take_a_material_per_slot()
    {
        var t = new TestWorld();
        var go = new GameObject(t.World, "Plank");
        var r = go.AddComponent<MeshRenderer>();
        var scene = RenderScene.Of(t.World);
        Assert.True(scene.Renderers.Contains(r));
        var a = new Material("a"); var b = new Material("b");
        r.Material = a;
        Assert.True(r.SetMaterial(2, b));
        // Slot 1 was never set and resolves to a; slot 5 lies past the last one set and resolves
        // to that last one, b.
        Assert.Same(a, r.MaterialFor(1));
        Assert.Same(b, r.MaterialFor(5));
        Assert.False(r.SetMaterial(-1, b));
        r.Enabled = false;
        Assert.False(scene.Renderers.Contains(r));
        // Enabled again, so that the destruction and not the disabled state is what empties the
        // scene.
        r.Enabled = true;
        go.Destroy();
        t.Frames(1);
        Assert.Equal(0, scene.Renderers.Count);
    }
}
