using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Look.Runners;

/// <summary>
/// The meshes of the runner body, shared by every runner (the colour comes from the materials).
/// Limb meshes have their origin at the joint, so turning the joint swings the limb.
/// </summary>
public static class RunnerShapes
{
    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 0.44f;
    /// <summary>Height of the shoulder joints above the hips.</summary>
    public const float ShoulderHeight = 0.42f;
    /// <summary>Height of the head's centre above the hips.</summary>
    public const float HeadHeight = 0.74f;
    public const float ShoulderOffset = 0.25f;
    public const float HipOffset = 0.11f;
    public const float HeadRadius = 0.27f;

    static readonly Lazy<Mesh> torso = new(() => Build("RunnerTorso", b => b.AddCapsule(new Vector3(0, 0.24f, 0), 0.22f, 0.56f, 14, 8)));
    static readonly Lazy<Mesh> head = new(BuildHead);
    static readonly Lazy<Mesh> arm = new(() => Build("RunnerArm", b => b.AddCapsule(new Vector3(0, -0.18f, 0), 0.075f, 0.42f, 8, 6)));
    static readonly Lazy<Mesh> leg = new(() => Build("RunnerLeg", b =>
    {
        b.AddCapsule(new Vector3(0, -0.2f, 0), 0.095f, 0.46f, 8, 6);
        // A stubby foot pointing forward.
        b.AddSphere(new Vector3(0, -0.4f, 0.05f), new Vector3(0.1f, 0.07f, 0.14f), 8, 6);
    }));

    /// <summary>Torso, origin at the hips.</summary>
    public static Mesh Torso => torso.Value;

    /// <summary>Big round head with two eyes looking forward (+z), origin at its centre.</summary>
    public static Mesh Head => head.Value;

    /// <summary>Arm hanging from the shoulder (origin).</summary>
    public static Mesh Arm => arm.Value;

    /// <summary>Leg hanging from the hip (origin), with a foot.</summary>
    public static Mesh Leg => leg.Value;

    static Mesh BuildHead()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, new Vector3(HeadRadius), 18, 12);
        foreach (float x in (ReadOnlySpan<float>)[-0.095f, 0.095f])
        {
            b.Color = ColorRgba.White;
            b.AddSphere(new Vector3(x, 0.04f, HeadRadius - 0.045f), new Vector3(0.06f, 0.075f, 0.05f), 10, 6);
            b.Color = ColorRgba.FromHex("#1B1E28");
            b.AddSphere(new Vector3(x, 0.035f, HeadRadius - 0.005f), new Vector3(0.035f, 0.05f, 0.03f), 8, 5);
        }
        return b.ToMesh("RunnerHead");
    }

    static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
