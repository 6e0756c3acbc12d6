using System.Numerics;
using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>Turns an object about the vertical axis and bobs it, as pick-ups do on the course.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float DegreesPerSecond = 120f;
    /// <summary>Height of the bob.</summary>
    public float Bob = 0.08f;
    Vector3 basePosition;
    float time;

    protected override void Start() => basePosition = Transform.LocalPosition;

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        time += dt;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathX.Deg2Rad * dt) * Transform.LocalRotation;
        Transform.LocalPosition = basePosition + new Vector3(0, MathF.Sin(time * 3f) * Bob, 0);
    }
}
