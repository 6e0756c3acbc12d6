/*
 * Checks how the ambiance controller turns a level number into a theme and spreads that theme over
 * the world: shared special materials, sky, fog, particles, hidden objects and spawned
 * decorations. Most tests build a Fixture with small made-up themes, call SetLevelIdx with a
 * level, a fire flag and a force flag, and then compare materials by reference and colours by
 * value. Objects in the scene take the theme through components of their own, which get a stepped
 * frame or a direct call before they are checked. One test runs the shipped themes in a full race
 * scene instead.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Look.Themes;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Look;

public class AmbianceControllerTests
{
    static readonly ColorRgba Red = ColorRgba.FromHex("#FF0000"), Blue = ColorRgba.FromHex("#0000FF"), Green = ColorRgba.FromHex("#00FF00");

    /// <summary>Two special materials over base materials of their own: "ground" (plain) and "water" (textured, flippable).</summary>
    sealed class Fixture
    {
        public readonly GameTestWorld T = new();
        public readonly AmbianceController Amb;
        /// <summary>
        /// Both bases start white, so any other colour on a special material must come from a
        /// theme.
        /// </summary>
        public readonly Material GroundBase = Material.Solid("ground", ColorRgba.White);
        public readonly Material WaterBase = Material.Solid("water", ColorRgba.White);
        public readonly Texture2D Ripples = new("ripples", 2, 2), Ice = new("ice", 2, 2), Sky = new("sky", 2, 2);

        public Fixture(List<AmbianceDef> themes, int c = 5)
        {
            WaterBase.MainTexture = Ripples;
            var textures = new Dictionary<string, Texture> { ["ice"] = Ice, ["sky"] = Sky };
            // Must come before skyMatRef is read from the same settings below, so that the
            // controller starts from this gradient.
            RenderScene.Of(T.World).Settings.Skybox = RenderSettings.GradientSky(ColorRgba.White, Blue);
            // The component is added first and configured afterwards; the tests make their first
            // SetLevelIdx call once the constructor is done.
            Amb = new GameObject(T.World, "Ambiance").AddComponent<AmbianceController>();
            Amb.ambiancesDef = new AmbiancesDef
            {
                ambiances = themes,
                specialsMatRef = [new() { id = "ground", materialRef = "ground" }, new() { id = "water", materialRef = "water", flippable = true }],
            };
            Amb.changeAmbianceSectionCount = c;
            // Ids other than these two give null, which is how the tests get an undefined special
            // material.
            Amb.baseMaterials = id => id == "ground" ? GroundBase : id == "water" ? WaterBase : null;
            Amb.textures = id => textures.GetValueOrDefault(id);
            Amb.skyMatRef = RenderScene.Of(T.World).Settings.Skybox;
        }

        /// <summary>
        /// Use it after SetLevelIdx: a controller that has not started returns null, which the
        /// null-forgiving operator would hide.
        /// </summary>
        public Material Special(string id) => Amb.GetSpecialMat(id, false)!;
    }

    /// <summary>
    /// The water colour doubles as the fog colour, so one argument drives two checks. The added and
    /// emission colours are fixed to green and red, which shows up a mix-up between the colour
    /// slots.
    /// </summary>
    static AmbianceDef Theme(string name, ColorRgba water, string texture = "", string sky = "") => new()
    {
        name = name,
        skyPano = sky,
        fogColor = water,
        specialColors = [new SpecialColorDef { id = "water", color = water, colorAdd = Green, colorEmission = Red, texture = texture }],
    };

    /// <summary>
    /// The block is level / length and the theme is block modulo the four themes: level 24 gives 24
    /// / 5 = 4, and 4 % 4 = 0, the first theme again. Block and theme are reported apart, so the
    /// block goes on counting past the last theme.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0)]
    [InlineData(5, 4, 0, 0)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(5, 9, 1, 1)]
    [InlineData(5, 20, 4, 0)]
    [InlineData(5, 24, 4, 0)]
    [InlineData(0, 37, 0, 0)] // no block length: one theme for all levels
    public void Each_block_of_levels_takes_the_next_theme_in_a_cycle(int c, int level, int block, int theme)
    {
        var themes = Enumerable.Range(0, 4).Select(i => new AmbianceDef { name = "T" + i }).ToList();
        var f = new Fixture(themes, c);
        int changes = 0;
        // Added before the first SetLevelIdx, so that the forced first call counts as change one.
        f.Amb.OnAmbianceChange.Add(() => changes++);
        f.Amb.SetLevelIdx(level, false, true);
        Assert.Same(themes[theme], f.Amb.CurrentAmbianceToUse);
        Assert.Equal((block, theme, level), (f.Amb.CurrentAmbianceIdx, f.Amb.CurrentAmbianceRealIdx, f.Amb.CurrentLevelIdx));
        f.Amb.SetLevelIdx(level, false, false);
        Assert.Equal(1, changes); // same level, same fire flag, no force: nothing re-applied
        f.Amb.SetLevelIdx(level, false, true);
        Assert.Equal(2, changes); // the race's warm-up forces it: applied again
        f.Amb.SetLevelIdx(level, true, false);
        Assert.Equal(3, changes); // the fire flag changed
    }

    [Fact]
    public void A_theme_recolours_the_shared_copies_and_their_flipped_twins_and_one_without_a_texture_shows_the_base_texture()
    {
        // With the fixture's default block length of five, level 0 takes the first theme and level
        // 5 the second.
        var icy = Theme("Icy", Blue, texture: "ice", sky: "sky");
        var plain = Theme("Plain", Red);
        var f = new Fixture([icy, plain]);
        var bare = new GameObject(new GameTestWorld().World, "Ambiance").AddComponent<AmbianceController>();
        Assert.Null(bare.GetSpecialMat("water", false)); // no themes yet: not started, no materials

        f.Amb.SetLevelIdx(0, false, true);
        var water = f.Special("water");
        // The flipped twin is stored under the id with "_f" added; it exists because the fixture
        // marks water as flippable.
        var flipped = f.Amb.SpecialMats["water_f"];
        Assert.NotSame(f.WaterBase, water); // a copy: the base stays as it was
        Assert.Equal(("water_water", "water_water_f"), (water.Name, flipped.Name));
        Assert.Equal(new Vector2(1f, -1f), flipped.MainTextureScale);
        Assert.Equal(ColorRgba.White, f.WaterBase.Color);
        foreach (var mat in new[] { water, flipped })
        {
            Assert.Equal(Blue, mat.Color);
            Assert.Equal(Green, mat.GetColor(Material.ColorAddProperty));
            Assert.True(mat.IsKeywordEnabled(Material.EmissionKeyword));
            Assert.Equal(Red, mat.EmissionColor);
            Assert.Same(f.Ice, mat.MainTexture);
        }
        Assert.Same(f.Sky, f.Amb.SkyMat!.MainTexture);
        Assert.Same(f.Amb.SkyMat, RenderScene.Of(f.T.World).Settings.Skybox);
        Assert.Equal(Blue, RenderScene.Of(f.T.World).Settings.FogColor);

        // The two materials fetched earlier are checked again without a new lookup. The switch
        // must recolour these same instances, since renderers that hold them would otherwise keep
        // the old theme.
        f.Amb.SetLevelIdx(5, false, true);
        Assert.Same(f.Ripples, water.MainTexture);
        Assert.Same(f.Ripples, flipped.MainTexture);
        Assert.Equal(Red, flipped.Color);
        Assert.Null(f.Amb.SkyMat.MainTexture); // no panorama: the gradient sky
        Assert.Same(water, f.Amb.GetSpecialMat("water", allowFlip: true)); // Flip is off: never the flipped copy
    }

    [Fact]
    public void An_undefined_special_material_is_reported_and_the_rest_of_the_theme_applied()
    {
        var theme = Theme("Broken", Blue);
        // Put in front of the water entry, so water is coloured only if the loop goes on after the
        // error.
        theme.specialColors.Insert(0, new SpecialColorDef { id = "lava", color = Red });
        var f = new Fixture([theme]);
        f.Amb.SetLevelIdx(0, false, true);
        Assert.Contains("Ambiance Broken is trying to set undefined special material lava. Please check ambiance or define it in AmbianceController ",
            f.T.Log.Messages(LogLevel.Error));
        Assert.Equal(Blue, f.Special("water").Color);
    }

    [Fact]
    public void The_fire_variant_gives_fog_and_colours_only_with_the_fire_flag_while_sky_and_particles_keep_the_theme_asked_for()
    {
        var theme = Theme("Day", Blue, sky: "sky");
        // The variant differs from the day theme in colour and has no panorama, so each check
        // below tells which of the two was used.
        theme.fireAmbiance = Theme("Day on fire", Red);
        var f = new Fixture([theme]);
        var emitter = new GameObject(f.T.World, "Motes").AddComponent<ParticleEmitter>();
        var particles = emitter.GameObject.AddComponent<AmbiantParticleColor>();
        particles.id = "water";
        particles.part = emitter;

        f.Amb.SetLevelIdx(0, true, true);
        // Gives the newly added particle component a frame to take its colour before it is read.
        f.T.Frames(1);
        Assert.Same(theme, f.Amb.CurrentAmbiance);
        Assert.Same(theme.fireAmbiance, f.Amb.CurrentAmbianceToUse);
        Assert.Equal(Red, f.Special("water").Color);
        Assert.Equal(Red, RenderScene.Of(f.T.World).Settings.FogColor);
        Assert.Same(f.Sky, f.Amb.SkyMat!.MainTexture);
        Assert.Equal(Blue, emitter.StartColor);

        // Called without force: the changed fire flag is enough to apply the theme again.
        f.Amb.SetLevelIdx(0, false, false);
        Assert.Same(theme, f.Amb.CurrentAmbianceToUse);
        Assert.Equal(Blue, f.Special("water").Color);
    }

    [Fact]
    public void Forcing_a_theme_applies_it_at_once_and_releasing_it_gives_the_level_its_own()
    {
        var themes = Enumerable.Range(0, 3).Select(i => Theme("T" + i, Red)).ToList();
        var f = new Fixture(themes);
        // Level 7 lies in block 1 and would take the second theme, so the third can only come from
        // the forcing.
        f.Amb.SetLevelIdx(7, false, true);
        f.Amb.ForceAmbiance(themes[2]);
        Assert.Same(themes[2], f.Amb.CurrentAmbiance);
        f.Amb.SetLevelIdx(0, false, true); // a forced theme holds through warm-ups
        Assert.Same(themes[2], f.Amb.CurrentAmbiance);
        // The level set while the theme was forced has been remembered: release gives level 0's
        // theme, not the one of level 7.
        f.Amb.ForceAmbiance(null);
        Assert.Same(themes[0], f.Amb.CurrentAmbiance);
    }

    [Fact]
    public void The_shipped_themes_give_their_fog_and_a_death_splash_that_plays()
    {
        var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var parts = RaceScene.Build(t.World, content);
        Assert.True(content.Ambiances.ambiances.Count >= 6);
        Assert.Equal(5, parts.Ambiance.changeAmbianceSectionCount);
        // The first level of each of the first six blocks; with at least six themes, each one
        // picks a different theme.
        foreach (int level in new[] { 0, 5, 10, 15, 20, 25 })
        {
            parts.Ambiance.SetLevelIdx(level, false, true);
            var theme = parts.Ambiance.CurrentAmbianceToUse!;
            Assert.Equal(theme.fogColor, parts.Ambiance.FogColor);
            Assert.NotNull(parts.Ambiance.SkyMat!.MainTexture); // every theme has its painted panorama
            var splash = theme.GetSpecialTemplate("DeathSplash")!.template!;
            var fx = FX.PlayTemplate(splash, new GameObject("Runner").Transform)!;
            Assert.True(fx.particles!.IsPlaying);
            Assert.Equal("SFX_splash", fx.SfxInstance!.GameObject.Name);
            t.Frames(70); // back to its pool once the drops have fallen
            // Used turns false when the effect goes back to its pool; a splash that stayed in use
            // would pile up with each death.
            Assert.False(fx.GetComponent<PooledObject>()!.Used);
        }
        Assert.Empty(t.Log.Messages(LogLevel.Error));
        Assert.Null(parts.Ambiance.CurrentAmbiance!.GetSpecialTemplate("NoSuchId"));
    }

    [Fact]
    public void A_tagged_object_is_hidden_in_a_theme_that_lists_it_and_shows_again_in_the_next()
    {
        var hides = Theme("Frozen", Blue);
        hides.hiddenElementsIds = ["Reeds"];
        var f = new Fixture([hides, Theme("Warm", Red)]);
        // The theme is set before the tagged objects exist, so they must pick up the current theme
        // when they start. The later switch to level 5 covers objects already in the scene.
        f.Amb.SetLevelIdx(0, false, true);
        var reeds = new GameObject(f.T.World, "Reeds");
        var renderer = reeds.AddComponent<MeshRenderer>();
        reeds.AddComponent<AmbianceHide>().id = "Reeds";
        // The theme does not list this tag, so the object must stay visible beside the hidden one.
        var other = new GameObject(f.T.World, "Palm").AddComponent<MeshRenderer>();
        other.GameObject.AddComponent<AmbianceHide>().id = "Palm";
        f.T.Frames(1);
        Assert.False(renderer.Enabled);
        Assert.True(other.Enabled);
        f.Amb.SetLevelIdx(5, false, true);
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void Course_objects_take_the_shared_special_materials_and_a_broken_entry_is_reported()
    {
        var f = new Fixture([Theme("T", Blue)]);
        f.Amb.SetLevelIdx(0, false, true);
        var keep = Material.Solid("own", ColorRgba.White);

        var one = new GameObject(f.T.World, "Slab").AddComponent<MeshRenderer>();
        // Aims at slot 1 rather than the first, so the shared water material is expected at
        // Materials[1].
        var color = one.GameObject.AddComponent<AmbianceSpecialColor>();
        (color.id, color.matIdx) = ("water", 1);
        var missing = new GameObject(f.T.World, "Missing").AddComponent<MeshRenderer>();
        missing.Material = keep;
        missing.GameObject.AddComponent<AmbianceSpecialColor>().id = "nowhere";

        var array = new GameObject(f.T.World, "Palm").AddComponent<MeshRenderer>();
        array.Materials = [keep, keep];
        // The middle entry points past the renderer's two slots. It is reported and skipped, and
        // the entry after it still takes effect.
        array.GameObject.AddComponent<AmbianceSpecialColorArray>().ids =
            [new() { rendererIdx = 0, specialMatId = "ground" }, new() { rendererIdx = 5, specialMatId = "water" }, new() { rendererIdx = 1, specialMatId = "water" }];
        var stops = new GameObject(f.T.World, "Broken").AddComponent<MeshRenderer>();
        stops.Materials = [keep, keep];
        // Ground resolves but lava does not, and slot 0 must still keep its own material. The
        // array is therefore written only once the whole list has resolved, unlike the index error
        // above, which costs just its own entry.
        stops.GameObject.AddComponent<AmbianceSpecialColorArray>().ids =
            [new() { rendererIdx = 0, specialMatId = "ground" }, new() { rendererIdx = 1, specialMatId = "lava" }];
        f.T.Frames(1);

        Assert.Same(f.Special("water"), one.Materials[1]);
        Assert.Same(keep, missing.Material);
        Assert.Equal([f.Special("ground"), f.Special("water")], array.Materials);
        Assert.Equal([keep, keep], stops.Materials); // stopped at the missing material without changing the renderer
        // The whole list is compared, so the order and the absence of further errors count too.
        // The messages follow the order in which the objects were created.
        Assert.Equal(
            ["AmbianceSpecialColor failed to find special material id nowhere",
             "AmbianceSpecialColorArray failed to set material at index 5, renderer max index is 1",
             "AmbianceSpecialColorArray failed to find special material id lava"],
            f.T.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_decoration_spot_spawns_the_theme_template_of_its_id_and_keeps_it_when_a_theme_has_none()
    {
        var palm = new Template("Palm", go => go.AddComponent<MeshRenderer>(), pooled: true);
        var pine = new Template("Pine", go => go.AddComponent<MeshRenderer>(), pooled: true);
        // Without a template the theme gets no "Tree" entry at all, which is the case where the
        // spot keeps what it has.
        AmbianceDef With(string name, Template? t, Vector3 min, Vector3 max)
        {
            var d = Theme(name, Blue);
            if (t is not null) d.specialTemplates = [new SpecialTemplateDef { id = "Tree", template = t, offsetMin = min, offsetMax = max }];
            return d;
        }
        // Four themes in blocks of five levels: levels 0, 5, 10 and 15 take them in this order.
        var f = new Fixture([With("Beach", palm, Vector3.Zero, Vector3.Zero), With("Snow", pine, new(0f, -1f, 0f), new(2f, 1f, 4f)),
            With("Bare", null, default, default), With("Snow again", pine, Vector3.Zero, Vector3.Zero)]);
        new GameObject(f.T.World, "Pools").AddComponent<PoolsManager>();
        f.Amb.SetLevelIdx(0, false, true);
        var spawner = new GameObject(f.T.World, "Spot").AddComponent<AmbianceTemplateSpawner>();
        spawner.templateId = "Tree";
        spawner.Apply(); // the id is set after creation here; a section template sets it before the spot awakes
        Assert.Same(palm, spawner.InstanceObject!.Template);

        f.Amb.SetLevelIdx(5, false, true);
        // Held on to so that the later checks can tell the same instance from a new one of the
        // same template.
        var first = spawner.InstanceObject!;
        Assert.Same(pine, first.Template);
        // One random draw for the three axes: the offset lies on the diagonal of the offset box.
        var p = first.Transform.LocalPosition;
        float r = p.X / 2f;
        // The draw is recovered from X, whose range is 0 to 2, and must explain the other axes. X
        // = 0.5 gives r = 0.25 and so (0.5, -0.5, 1).
        Assert.Equal(new Vector3(2f * r, -1f + 2f * r, 4f * r), p, new Vector3Comparer());

        f.Amb.SetLevelIdx(10, false, true); // no tree in this theme: the pine stays
        Assert.Same(first, spawner.InstanceObject);
        f.Amb.SetLevelIdx(15, false, true); // the same template again: not spawned anew
        Assert.Same(first, spawner.InstanceObject);
        // The replaced palm must have left the spot as well, or there would be two children.
        Assert.Single(spawner.Transform.Children);
    }

    /// <summary>
    /// Allows for float rounding when the offset is worked out again from one of its axes.
    /// </summary>
    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal need equal hashes, and nearby values cannot be hashed apart
        /// reliably, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
