using System.Numerics;

namespace Plankway.Game.Look.Runners;

/// <summary>Joint angles (Euler degrees) and the hip lift of one moment of the runner body.</summary>
public struct RunnerPose
{
    /// <summary>Hip height added to the standing height (bounce, crouch, lying down).</summary>
    public float Lift;
    /// <summary>Uniform scale of the body (pop on respawn).</summary>
    public float Scale;
    public Vector3 Body, Head, ArmL, ArmR, LegL, LegR;

    public static RunnerPose Standing => new() { Scale = 1f, ArmL = new(0, 0, -8), ArmR = new(0, 0, 8) };

    public static RunnerPose Lerp(in RunnerPose a, in RunnerPose b, float t) => new()
    {
        Lift = a.Lift + (b.Lift - a.Lift) * t,
        Scale = a.Scale + (b.Scale - a.Scale) * t,
        Body = Vector3.Lerp(a.Body, b.Body, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
        ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
        LegL = Vector3.Lerp(a.LegL, b.LegL, t),
        LegR = Vector3.Lerp(a.LegR, b.LegR, t),
    };
}
