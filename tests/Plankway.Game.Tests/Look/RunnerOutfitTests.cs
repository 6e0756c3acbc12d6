/*
 * Checks how a look is put on a runner and how accessory and plank meshes are built. The outfit
 * tests build a small hierarchy of named parts, call RunnerOutfit.Wear, and then inspect colours,
 * scales, meshes and the attached accessories, in some cases after applying a second look to the
 * same outfit. The mesh tests loop over the enum values, so a newly added kind or shape is covered
 * without touching them. Bounds and sub-mesh counts stand in for looking at the picture.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Planks;
using Plankway.Game.Look.Runners;

namespace Plankway.Game.Tests.Look;

public class RunnerOutfitTests
{
    /// <summary>A runner shaped like the game's: a body at the hips, the head, arms and legs under it, each drawn.</summary>
    static GameObject Runner()
    {
        // No world is passed here, so callers create one before calling this.
        var root = new GameObject("Runner");
        var body = Part("Body", root.Transform, new Vector3(0, 0.44f, 0));
        Part("Head", body, new Vector3(0, 0.74f, 0));
        // The order of creation fixes the child indices under the body: Head 0, ArmL 1, ArmR 2,
        // LegL 3, LegR 4. Tests reach parts by these numbers.
        foreach (var n in new[] { "ArmL", "ArmR", "LegL", "LegR" }) Part(n, body, Vector3.Zero);
        return root;
    }

    static Transform Part(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the value is an offset from the parent: the head sits 0.74 above
        // the body, not above the ground.
        go.Transform.LocalPosition = at;
        // Parts get separate Material instances despite the common name, while the sphere mesh is
        // the one shared primitive.
        go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Sphere), new Material("shared"));
        return go.Transform;
    }

    [Fact]
    public void Every_accessory_kind_builds_a_visible_mesh_and_glow_gets_its_own_material_slot()
    {
        foreach (var kind in Enum.GetValues<AccessoryKind>())
        {
            var plain = AccessoryMeshes.Get(new AccessoryDef { kind = kind });
            Assert.True(plain.TriangleCount > 10, $"{kind} has {plain.TriangleCount} triangles");
            var (min, max) = plain.Bounds;
            // The length is the diagonal of the bounding box, so a flat accessory passes as long
            // as it is large enough in some direction.
            Assert.True((max - min).Length() > 0.05f, $"{kind} is too small to see");

            // Same kind, now with glow: the glowing triangles need a sub-mesh of their own so that
            // a second material can draw them.
            var glowing = AccessoryMeshes.Get(new AccessoryDef { kind = kind, glow = 1f });
            Assert.Equal(2, glowing.SubMeshCount);
        }
    }

    [Fact]
    public void A_look_colours_the_parts_and_hangs_accessories_on_the_head_and_torso_and_a_new_look_replaces_them()
    {
        _ = new World(new WorldOptions());
        var runner = Runner();
        var look = new RunnerMeshDef
        {
            name = "Test",
            skinColor = ColorRgba.FromHex("#112233"),
            bodyColor = ColorRgba.FromHex("#445566"),
            legsColor = ColorRgba.FromHex("#778899"),
            headScale = 1.2f,
            bodyWidth = 1.1f,
            accessories = [new() { kind = AccessoryKind.Hood }, new() { kind = AccessoryKind.Cape }, new() { kind = AccessoryKind.Halo, glow = 0.8f }],
        };

        var l = RunnerOutfit.Wear(runner, look);

        // The head's transform is kept and read again after the second look, which relies on Apply
        // changing the parts in place.
        var head = runner.Transform.GetChild(0).GetChild(0);
        Assert.Equal("Head", head.GameObject.Name);
        Assert.Equal(look.skinColor, head.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(look.legsColor, runner.Transform.GetChild(0).GetChild(3).GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(new Vector3(1.2f), head.LocalScale);
        // The torso must have swapped its sphere for another mesh; the plain look below has to
        // bring the very same sphere back.
        Assert.NotSame(PrimitiveMeshes.Get(PrimitiveType.Sphere), runner.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh);
        // An accent band that the look does not list comes first, so the look's own accessories
        // start at index 1.
        Assert.Equal(["Accessory_AccentBand", "Accessory_Hood", "Accessory_Cape", "Accessory_Halo"], l.Accessories.Select(a => a.Name));
        Assert.Equal("Head", l.Accessories[1].Transform.Parent!.GameObject.Name);
        Assert.Equal("Body", l.Accessories[2].Transform.Parent!.GameObject.Name);
        Assert.Equal(2, l.Accessories[3].GetComponent<MeshRenderer>()!.Materials.Length);

        var plain = new RunnerMeshDef { name = "Plain" };
        l.Apply(plain);
        // Even a look without accessories keeps the band, so an empty list is not the expected
        // result.
        Assert.Equal(["Accessory_AccentBand"], l.Accessories.Select(a => a.Name));
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), runner.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.DoesNotContain(head.Children, c => c.GameObject.Name.StartsWith("Accessory_"));
    }

    [Fact]
    public void On_a_body_built_from_scaled_primitives_the_accessories_keep_their_size_and_the_head_its_proportions()
    {
        _ = new World(new WorldOptions());
        var runner = Runner();
        var head = runner.Transform.GetChild(0).GetChild(0);
        // The head starts at a scale other than 1, so the outfit must multiply by it: 0.55 * 1.2 =
        // 0.66.
        head.LocalScale = new Vector3(0.55f);
        var l = RunnerOutfit.Wear(runner, new RunnerMeshDef { headScale = 1.2f, accessories = [new() { kind = AccessoryKind.TopHat }] });
        Assert.Equal(0.66f, head.LocalScale.X, 4);
        // The accessory cancels the head's starting scale but keeps headScale: locally 1 / 0.55 =
        // 1.818, and in the world 0.66 * 1.818 = 1.2.
        Assert.Equal(1f / 0.55f, l.Accessories[1].Transform.LocalScale.X, 4);
        Assert.Equal(1.2f, l.Accessories[1].Transform.LossyScale.X, 4);

        // A second look must start from the 0.55 the head had at first. Multiplying the current
        // 0.66 by 1 would leave it at 0.66.
        l.Apply(new RunnerMeshDef { headScale = 1f });
        Assert.Equal(0.55f, head.LocalScale.X, 4);
    }

    /// <summary>
    /// With no Head or Body to hang on, the crown falls back to the default head position and the
    /// tail to the default hip position.
    /// </summary>
    [Fact]
    public void A_runner_without_body_parts_still_wears_the_accessories_at_the_standard_heights()
    {
        _ = new World(new WorldOptions());
        var bare = new GameObject("Bare");
        var l = RunnerOutfit.Wear(bare, new RunnerMeshDef { accessories = [new() { kind = AccessoryKind.Crown }, new() { kind = AccessoryKind.Tail }] });
        Assert.Equal(RunnerOutfit.DefaultHeadAt, l.Accessories[1].Transform.LocalPosition);
        Assert.Equal(RunnerOutfit.DefaultHipsAt, l.Accessories[2].Transform.LocalPosition);
    }
}

public class PlankMeshTests
{
    [Fact]
    public void Every_plank_shape_builds_at_the_model_size_with_glowing_details_in_their_own_slot()
    {
        foreach (var shape in Enum.GetValues<PlankShape>())
        {
            var model = new PlankModelDef { name = shape.ToString(), shape = shape, length = 1.3f, width = 0.5f, thickness = 0.12f, detailCount = 3 };
            var mesh = PlankMeshes.Get(model);
            var (min, max) = mesh.Bounds;
            var size = max - min;
            // Length runs along Z, width along X and thickness along Y. The upper limits leave
            // room for details that stand out, most of all in Y, where 0.12 may grow to 0.2.
            Assert.InRange(size.Z, 1.29f, 1.32f);
            Assert.InRange(size.X, 0.49f, 0.53f);
            Assert.InRange(size.Y, 0.11f, 0.2f);
            Assert.Equal(1, mesh.SubMeshCount);
            Assert.Single(PlankMeshes.Materials(model, "m"));

            var glowing = new PlankModelDef { name = shape + "Glow", shape = shape, glow = 0.8f, opacity = 0.7f };
            // Glow in the model is not enough for a second slot; PlankMeshes.Glows decides per
            // shape, and the mesh and the material array must both agree with it.
            int slots = PlankMeshes.Glows(glowing) ? 2 : 1;
            Assert.Equal(slots, PlankMeshes.Get(glowing).SubMeshCount);
            var mats = PlankMeshes.Materials(glowing, "g");
            Assert.Equal(slots, mats.Length);
            // An opacity of 0.7 has to make the first material blend.
            Assert.Equal(BlendMode.Transparent, mats[0].Blend);
        }
    }
}
