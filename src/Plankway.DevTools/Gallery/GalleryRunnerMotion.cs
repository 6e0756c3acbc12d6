using System.Numerics;
using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>Runs a gallery runner down its lane at a steady speed, starting again from the start at the end of the course.</summary>
public sealed class GalleryRunnerMotion : Component
{
    public float Speed = 6f;
    public float StartZ;
    public float EndZ = 100f;

    protected override void Update()
    {
        var p = Transform.Position;
        p.Z += Speed * World.Time.DeltaTime;
        if (p.Z > EndZ) p.Z = StartZ + (p.Z - EndZ);
        Transform.Position = p;
        GetComponent<Animator>()?.SetFloat("RunningSpeed", Speed);
    }
}
