namespace Plankway.Engine;

/// <summary>Reaching the navigation from a world.</summary>
public static class NavigationExtensions
{
    /// <summary>The world's navigation (set up on first use).</summary>
    public static NavMesh Navigation(this World world) => NavMesh.Of(world);
}
