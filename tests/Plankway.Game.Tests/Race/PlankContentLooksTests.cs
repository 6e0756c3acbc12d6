/*
 * Checks the looks of planks built from plank models, both laid as a bridge and carried in a
 * stack. Each test registers its models with a fresh world through PlankContent.Register and then
 * looks the templates up through PlankTemplates.Of for the same world. Two tests instantiate those
 * templates and inspect the renderer's mesh or material slots, while the one on the shipped
 * content reads the template's materials directly.
 */
using System.Numerics;
using Plankway.Engine;
using Xunit;
using Plankway.Game.Data;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Race.Planks;

namespace Plankway.Game.Tests.Race;

public class PlankContentLooksTests
{
    /// <summary>
    /// Size and detail count are fixed, so two planks built from these models can differ only
    /// through name, shape or glow.
    /// </summary>
    static PlankModelDef Model(string name, PlankShape shape, float glow = 0f) =>
        new() { name = name, shape = shape, length = 1.3f, width = 0.5f, thickness = 0.12f, glow = glow, detailCount = 4 };

    [Fact]
    public void Each_plank_model_lays_and_carries_its_own_shape_sharing_one_mesh_per_model()
    {
        var world = new World(new WorldOptions { LogSinks = [new CapturingLogSink()] });
        var models = new[] { Model("Wood", PlankShape.Board), Model("Candy", PlankShape.Striped), Model("Neon", PlankShape.Neon, glow: 1f) };
        foreach (var m in models) PlankContent.Register(world, m);
        var templates = PlankTemplates.Of(world);
        // Each call instantiates a new plank, so calling it twice with one model compares two
        // separate instances.
        MeshRenderer Bridge(PlankModelDef m) => templates.BridgeOf(new PlankSkinDef { bridgeTemplate = m })!.Template
            .Instantiate(null, Vector3.Zero, Quaternion.Identity).GetComponent<Platform>()!.renderer!;
        MeshRenderer Stack(PlankModelDef m) => templates.StackOf(new PlankSkinDef { stackTemplate = m })!.Template
            .Instantiate(null, Vector3.Zero, Quaternion.Identity).GetComponent<PlatformInInventory>()!.renderer!;

        var wood = Bridge(models[0]);
        var candy = Bridge(models[1]);
        Assert.NotSame(wood.Mesh, candy.Mesh);
        Assert.NotSame(wood.Material, candy.Material);
        // The wooden board keeps its grain; the others show their vertex-coloured details.
        Assert.NotNull(wood.Material!.MainTexture);
        Assert.Null(candy.Material!.MainTexture);
        // With no texture on this material, the details must come from the mesh: one vertex colour
        // differing from the first proves it is not uniformly coloured.
        Assert.Contains(candy.Mesh!.Colors, c => c != candy.Mesh.Colors[0]);
        Assert.NotSame(Stack(models[0]).Mesh, Stack(models[1]).Mesh);

        // Planks of one model share their mesh but not their slot array: one runner's tint stays on its planks.
        var candy2 = Bridge(models[1]);
        Assert.Same(candy.Mesh, candy2.Mesh);
        Assert.Same(Stack(models[1]).Mesh, Stack(models[1]).Mesh);
        // Only the second plank is reassigned; were the slot array shared, the first would now
        // return this same material and the next check would fail.
        candy2.Material = Material.Solid("Tinted", ColorRgba.White);
        Assert.NotSame(candy.Material, candy2.Material);

        // A glowing model keeps its glow slot on the laid plank and in the stack.
        Assert.Equal(2, Bridge(models[2]).Materials.Length);
        Assert.Equal(2, Stack(models[2]).Materials.Length);
    }

    [Fact]
    public void Every_wooden_model_of_the_shipped_content_is_carried_and_laid_in_its_own_wood_the_pale_birch_too()
    {
        var world = new World(new WorldOptions { LogSinks = [new CapturingLogSink()] });
        var content = Plankway.Game.Composition.ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var boards = content.PlankModels.Where(m => m.shape == PlankShape.Board).ToList();
        // Without this the loop below could pass on a list that lacks the pale wood, or on an
        // empty one.
        Assert.Contains(boards, m => m.name.Contains("Birch"));
        // All boards are registered in one world before any is checked, so a material wrongly
        // shared between two woods would show as a wrong colour.
        foreach (var m in boards) PlankContent.Register(world, m);
        var templates = PlankTemplates.Of(world);
        foreach (var m in boards)
        {
            var stack = templates.StackOf(new PlankSkinDef { stackTemplate = m })!;
            var bridge = templates.BridgeOf(new PlankSkinDef { bridgeTemplate = m })!;
            foreach (var material in new[] { stack.Material, bridge.Material })
            {
                // The lightest texel of the grain, as the material draws it, is the model's wood.
                var grain = Assert.IsType<Texture2D>(material.MainTexture);
                // Starting from black with a strict comparison keeps the first of equally bright
                // texels.
                var lightest = ColorRgba.Black;
                for (int y = 0; y < grain.Height; y++)
                    for (int x = 0; x < grain.Width; x++)
                        if (grain.GetPixel(x, y) is var c && c.R + c.G + c.B > lightest.R + lightest.G + lightest.B) lightest = c;
                // The tint multiplies the texel channel by channel: a texel of 0.8 under a tint of
                // 0.5 draws 0.4.
                var drawn = new ColorRgba(lightest.R * material.Color.R, lightest.G * material.Color.G, lightest.B * material.Color.B);
                // Two steps of an 8-bit channel, about 0.008, which leaves room for rounding in
                // the texture and the tint.
                const float tolerance = 2f / 255f;
                Assert.True(MathF.Abs(drawn.R - m.color.R) < tolerance && MathF.Abs(drawn.G - m.color.G) < tolerance && MathF.Abs(drawn.B - m.color.B) < tolerance,
                    $"{material.Name} draws {drawn.ToHex()}, its model is {m.color.ToHex()}");
            }
        }
    }

    [Fact]
    public void A_carried_plank_of_any_shape_fits_the_shared_board()
    {
        var world = new World(new WorldOptions { LogSinks = [new CapturingLogSink()] });
        var model = Model("Metal", PlankShape.Bar);
        PlankContent.Register(world, model);
        var mesh = PlankTemplates.Of(world).StackOf(new PlankSkinDef { stackTemplate = model })!.Template
            .Instantiate(null, Vector3.Zero, Quaternion.Identity).GetComponent<PlatformInInventory>()!.renderer!.Mesh!;
        // Measured on the mesh's own bounds, so the placement of the instance plays no part.
        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        var board = PropShapes.PlankSize;
        // Lies across the run like the wooden board (rivets may stand a little out of the top).
        Assert.InRange(size.X, board.X * 0.98f, board.X * 1.02f);
        Assert.InRange(size.Z, board.Z * 0.98f, board.Z * 1.02f);
        // Height has a wider upper limit than the 2% used elsewhere: a board 0.10 thick would
        // allow 0.098 to 0.15.
        Assert.InRange(size.Y, board.Y * 0.98f, board.Y * 1.5f);
    }
}
