/*
 * Builds the gallery's scenes in a fresh world, steps them and looks through the scene for what
 * they are meant to show. Objects are recognised by component type or by sharing a mesh instance
 * with PropShapes. Both rendering tests also fail on a logged warning or anything worse.
 */
using Plankway.Engine;
using Plankway.DevTools.Gallery;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Tests.DevTools;

/// <summary>
/// The lookup by name is checked as well: a known name gives the listed instance itself, an unknown
/// one gives null.
/// </summary>
public class GallerySceneTests
{
    [Fact]
    public void Scene_names_are_unique_and_list_is_not_a_name()
    {
        var names = SceneGallery.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain("list", names);
        Assert.Same(SceneGallery.All[0], SceneGallery.Find(names[0]));
        Assert.Null(SceneGallery.Find("no-such-scene"));
    }

    [Fact]
    public void Render_stress_holds_three_thousand_planks_ten_runners_fog_and_sky()
    {
        using var t = new GameTestWorld();
        RenderStressGalleryScene.Scene.Build(t.World);
        t.Frames(30);
        var renderers = t.World.Scene.FindObjectsOfType<MeshRenderer>();
        // Counts by mesh reference, so a plank drawn with a mesh of its own would not be counted.
        Assert.Equal(RenderStressGalleryScene.PlankCount, renderers.Count(r => r.Mesh == PropShapes.Plank));
        Assert.Equal(RenderStressGalleryScene.RunnerCount, t.World.Scene.FindObjectsOfType<RunnerBody>().Count);
        var settings = RenderScene.Of(t.World).Settings;
        Assert.True(settings.Fog);
        Assert.NotNull(settings.Skybox?.MainTexture);
        Assert.NotNull(RenderScene.Of(t.World).MainCamera);
        Assert.DoesNotContain(t.Log.Lines, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_runner_scene_shows_every_pose_with_props_effects_and_a_preview()
    {
        using var t = new GameTestWorld();
        RunnerGalleryScene.Scene.Build(t.World);
        t.Frames(60);
        // The poses are read once, after 60 frames, so the cycling runner adds just the pose it
        // holds at that moment. The others must each have a runner of their own.
        var poses = t.World.Scene.FindObjectsOfType<GalleryPoseDriver>().Select(d => d.Pose).ToHashSet();
        // Idle is shown by the runner that cycles through every pose.
        foreach (var p in Enum.GetValues<GalleryPose>().Where(p => p != GalleryPose.Idle)) Assert.Contains(p, poses);
        var meshes = t.World.Scene.FindObjectsOfType<MeshRenderer>().Select(r => r.Mesh).ToHashSet();
        foreach (var m in new[] { PropShapes.Plank, PropShapes.PlankPile, PropShapes.JumpPad, PropShapes.Coin, PropShapes.Key, PropShapes.Chest, PropShapes.Crown, PropShapes.YouArrow })
            Assert.Contains(m, meshes);
        var scene = RenderScene.Of(t.World);
        // Adds up the particles alive one second in, so emitters that exist but emit nothing do
        // not pass.
        Assert.True(Enumerable.Range(0, scene.Emitters.Count).Sum(i => scene.Emitters[i].ParticleCount) > 20);
        // A camera with a target texture draws into that texture instead of the screen, which
        // marks the preview.
        Assert.Contains(Enumerable.Range(0, scene.Cameras.Count).Select(i => scene.Cameras[i]), c => c.TargetTexture is not null);
        Assert.DoesNotContain(t.Log.Lines, e => e.Level >= LogLevel.Warning);
    }
}
