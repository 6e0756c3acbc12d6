namespace Plankway.Engine;

/// <summary>Reaching the physics from a world or a component.</summary>
public static class PhysicsExtensions
{
    /// <summary>The world's physics (set up on first use).</summary>
    public static PhysicsWorld Physics(this World world) => PhysicsWorld.Of(world);
}
