/*
 * Switches the theme of a course that is already standing and checks that the change happens in
 * place. The race scene is warmed up and its ground material and renderers are collected under the
 * first theme; then another theme is forced and those same objects are inspected again.
 * Recolouring, decorations and hidden elements are each compared with the new theme's own data.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;

namespace Plankway.Game.Tests.Course;

public class CourseThemeTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void A_theme_change_recolours_the_standing_course_in_place_swaps_its_decorations_and_hides_what_does_not_fit()
    {
        var t = new GameTestWorld(seed: 4);
        var race = RaceScene.Build(t.World, Content);
        race.Core.Warmup(0, "Player", 0);
        t.Frames(1);
        var amb = race.Ambiance;
        var section = race.Core.CurrentSection!.GameObject;
        // Held from before the switch, so the later colour check on this reference fails if the
        // theme swaps in a new material instead of recolouring this one.
        var ground = amb.GetSpecialMat(CourseMaterials.Ground, false)!;
        var renderers = section.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(renderers, r => r.Materials.Contains(ground));
        // Every course renderer draws in a shared special material, none in a base material or a copy of its own.
        var special = amb.SpecialMats.Values.ToHashSet();
        // Subset takes the allowed set first: each material on such a renderer must be one of the
        // shared ones.
        Assert.All(renderers.Where(r => r.GameObject.GetComponent<AmbianceSpecialColor>() is not null), r => Assert.Subset(special, r.Materials.ToHashSet()));

        var candy = Content.Ambiances.ambiances.First(a => a.name == "Candy");
        amb.ForceAmbiance(candy);
        Assert.Equal(candy.GetSpecialColor(CourseMaterials.Ground)!.color, ground.Color);
        Assert.Contains(renderers, r => r.Materials.Contains(ground)); // the same material, recoloured: nothing rebuilt
        var spots = section.GetComponentsInChildren<AmbianceTemplateSpawner>();
        Assert.NotEmpty(spots);
        Assert.All(spots, s => Assert.Same(candy.GetSpecialTemplate(s.templateId)!.template, s.InstanceObject!.Template));
        var hides = section.GetComponentsInChildren<AmbianceHide>();
        Assert.Contains(hides, h => candy.hiddenElementsIds.Contains(h.id)); // the first course has crates, which candy has no place for
        // Checked both ways: a listed id must have its renderer disabled, and an unlisted one must
        // still be drawn.
        foreach (var hide in hides)
            Assert.Equal(!candy.hiddenElementsIds.Contains(hide.id), hide.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }
}
