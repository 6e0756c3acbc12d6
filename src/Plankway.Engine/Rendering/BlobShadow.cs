using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A soft round shadow on the ground under its object (runners, pick-ups). It stays on the ground
/// while the object jumps, and shrinks and fades with the height above it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the shadow when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>Darkness at the centre when the object stands on the ground (0..1).</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height of the ground under the object; none keeps the height the object had when the shadow started.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;

    protected internal override void OnEnable()
    {
        GroundHeight ??= Transform.Position.Y;
        RenderScene.Of(World).Shadows.Add(this);
    }

    protected internal override void OnDisable() => RenderScene.Of(World).Shadows.Remove(this);

    /// <summary>Where the shadow lies, its radius and its opacity this frame.</summary>
    public (Vector3 Center, float Radius, float Opacity) Current
    {
        get
        {
            var p = Transform.Position;
            float ground = GroundHeight ?? p.Y;
            float lift = MathX.Clamp01((p.Y - ground) / MathF.Max(FadeHeight, 1e-3f));
            return (new Vector3(p.X, ground, p.Z), Radius * (1f - 0.5f * lift), Opacity * (1f - lift));
        }
    }
}
