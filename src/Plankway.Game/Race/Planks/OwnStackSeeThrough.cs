using System.Numerics;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// Which planks of the player's own stack hide the player's runner from the race camera. The stack rides on
/// the runner's back, straight between the runner and a camera behind it, so no camera height shows the
/// runner over a tall stack: the planks whose picture falls on the runner are drawn see-through, the ones
/// above it stay solid so the column still reads its height.
/// </summary>
public sealed class OwnStackSeeThrough
{
    /// <summary>Height of the runner's picture that must stay visible, from its feet (to the top of the head).</summary>
    public float runnerHeight = 1.75f;
    /// <summary>
    /// Opacity of a plank that hides its runner: more than an opponent's see-through stack, so a short stack,
    /// all of it over the runner, still reads as planks.
    /// </summary>
    public float alpha = 0.3f;
    /// <summary>Half the width of the runner's picture that must stay visible, with a little room for a swaying plank's end.</summary>
    public float runnerHalfWidth = 0.5f;

    /// <summary>
    /// True when a plank centred at <paramref name="plank"/>, seen from <paramref name="camera"/>, lies in front
    /// of the runner standing at <paramref name="feet"/> and falls on its picture. The picture is the upright
    /// box through the runner, square to the camera's horizontal view.
    /// </summary>
    public bool Hides(Vector3 camera, Vector3 feet, Vector3 plank)
    {
        var view = new Vector3(feet.X - camera.X, 0f, feet.Z - camera.Z);
        if (view.LengthSquared() < 1e-6f) return false;
        view = Vector3.Normalize(view);
        float runnerDepth = Vector3.Dot(feet - camera, view);
        float plankDepth = Vector3.Dot(plank - camera, view);
        if (plankDepth <= 1e-3f || plankDepth >= runnerDepth) return false;
        // Where the line from the camera through the plank meets the runner's upright.
        var hit = camera + (plank - camera) * (runnerDepth / plankDepth) - feet;
        var side = Vector3.Cross(Vector3.UnitY, view);
        return hit.Y >= 0f && hit.Y <= runnerHeight && MathF.Abs(Vector3.Dot(hit, side)) <= runnerHalfWidth;
    }
}
