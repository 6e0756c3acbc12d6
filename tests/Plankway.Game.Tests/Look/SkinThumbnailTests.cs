/*
 * Checks that skin pictures are rendered once, stored on disk and reused. SkinThumbnails queues
 * what Setup finds without a picture and hands cameras to an IThumbnailRenderer service as frames
 * pass; here a fake one answers at once with a plain red texture. Restarting the test world over
 * the same files plays the part of a second game start. The renderer has to be registered before
 * Setup and the frames that follow.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Skins;

namespace Plankway.Game.Tests.Look;

public class SkinThumbnailTests
{
    /// <summary>A host that "draws" every camera as a picture of one colour, and counts the captures.</summary>
    sealed class FakeRenderer : IThumbnailRenderer
    {
        public readonly List<Camera> Captured = [];
        public void Capture(Camera camera, Action<Texture2D?> done)
        {
            Captured.Add(camera);
            // The picture takes its size from the camera's target texture, so a camera without one
            // would fail here.
            var t = Texture2D.Generate("pic", camera.TargetTexture!.Width, camera.TargetTexture.Height, (_, _) => new ColorRgba(1, 0, 0));
            done(t);
        }
    }

    /// <summary>
    /// Builds new objects on each call, so a second start cannot inherit thumbnails set on the
    /// first list.
    /// </summary>
    static List<PlayerSkinDef> Skins() =>
    [
        new() { name = "A", mesh = new RunnerMeshDef { name = "LookA" } },
        new() { name = "B", mesh = new RunnerMeshDef { name = "LookB", accessories = [new() { kind = AccessoryKind.Crown }] } },
    ];

    [Fact]
    public void Missing_pictures_are_drawn_one_per_frame_cached_and_read_back_at_the_next_start()
    {
        using var t = new GameTestWorld(onDisk: true);
        var renderer = new FakeRenderer();
        t.World.Services.Add<IThumbnailRenderer>(renderer);
        var skins = Skins();
        var planks = new PlankSkinDef { name = "Oak", stackTemplate = new PlankModelDef { name = "OakStack", shape = PlankShape.Striped } };
        var thumbs = new GameObject("thumbs").AddComponent<SkinThumbnails>();
        thumbs.Setup(skins, [planks]);
        // Two player skins and one plank skin are waiting.
        Assert.Equal(3, thumbs.Pending);

        t.Frames(1);
        Assert.Single(renderer.Captured);
        // The mask has a single bit set, so the camera sees the stage layer and nothing else of
        // the scene.
        Assert.Equal(1 << SkinThumbnails.StageLayer, renderer.Captured[0].CullingMask);
        // Four frames have now run for three pictures, and the spare one must not cause another
        // capture.
        t.Frames(3);
        Assert.Equal(3, renderer.Captured.Count);
        Assert.Equal(0, thumbs.Pending);
        Assert.NotNull(planks.thumbnail);
        Assert.StartsWith("thumbnails/plankskin-Oak-", SkinThumbnails.PathOf(planks));
        Assert.All(skins, s => Assert.Equal(new ColorRgba(1, 0, 0), ((Texture2D)s.thumbnail!).GetPixel(3, 3)));
        Assert.All(skins, s => Assert.True(File.Exists(t.PathOf(SkinThumbnails.PathOf(s)))));
        Assert.Null(t.World.Find("ThumbnailStage"));

        // The new world reads the files the first one wrote, so the fresh skins can get their
        // pictures without a capture.
        using var t2 = t.Restart();
        var again = Skins();
        var renderer2 = new FakeRenderer();
        t2.World.Services.Add<IThumbnailRenderer>(renderer2);
        new GameObject("thumbs").AddComponent<SkinThumbnails>().Setup(again);
        t2.Frames(3);
        Assert.Empty(renderer2.Captured);
        Assert.All(again, s => Assert.NotNull(s.thumbnail));

        // A changed look is a new picture.
        again[1].mesh!.accessories[0].kind = AccessoryKind.Halo;
        // With the picture cleared this skin is looked up again, and its changed accessory must
        // miss the cache. The other skin still has its picture, so one capture is expected.
        again[1].thumbnail = null;
        new GameObject("thumbs").AddComponent<SkinThumbnails>().Setup(again);
        t2.Frames(1);
        Assert.Single(renderer2.Captured);
    }

    [Fact]
    public void Without_a_renderer_only_cached_pictures_are_used()
    {
        using var t = new GameTestWorld();
        var skins = Skins();
        var thumbs = new GameObject("thumbs").AddComponent<SkinThumbnails>();
        thumbs.Setup(skins);
        t.Frames(3);
        // Requests stay queued when nothing can draw them, and the thumbnails remain null.
        Assert.Equal(2, thumbs.Pending);
        Assert.All(skins, s => Assert.Null(s.thumbnail));
    }
}
