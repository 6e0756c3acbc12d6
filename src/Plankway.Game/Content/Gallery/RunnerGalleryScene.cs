using Plankway.Engine;

namespace Plankway.Game.Content.Gallery;

/// <summary>Runners in every pose, the props around them and their effects.</summary>
public static class RunnerGalleryScene
{
    public static readonly GalleryScene Scene = new("runner", "runner bodies in their poses, props and particles", Build);

    static void Build(World world)
    {
    }
}
