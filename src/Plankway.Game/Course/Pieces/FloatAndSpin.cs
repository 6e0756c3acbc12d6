using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>Makes a pick-up read as one from afar: it turns slowly and bobs up and down about where it was placed.</summary>
public sealed class FloatAndSpin : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float spinSpeed = 90f;
    /// <summary>Height of the bob, in units.</summary>
    public float bobHeight = 0.15f;
    /// <summary>Bobs per second.</summary>
    public float bobFrequency = 0.8f;

    Vector3 basePosition;
    float phase;

    protected override void Start()
    {
        basePosition = Transform.LocalPosition;
        // Neighbours should not bob in step.
        phase = (basePosition.X * 0.37f + basePosition.Z * 0.21f) % MathF.Tau;
    }

    protected override void Update()
    {
        float t = World.Time.Time;
        Transform.LocalPosition = basePosition + new Vector3(0f, MathF.Sin(t * bobFrequency * MathF.Tau + phase) * bobHeight, 0f);
        Transform.LocalRotation = Quat.Euler(0f, (t * spinSpeed + phase * MathX.Rad2Deg) % 360f, 0f);
    }
}
