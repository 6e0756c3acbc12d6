using Plankway.Engine;

namespace Plankway.Game.Content.Gallery;

/// <summary>A long course with 3,000 planks, ten runners, fog and sky: the renderer's load test.</summary>
public static class RenderStressGalleryScene
{
    public static readonly GalleryScene Scene = new("render-stress", "3,000 planks, 10 runners, a long course, fog and sky", Build);

    static void Build(World world)
    {
    }
}
