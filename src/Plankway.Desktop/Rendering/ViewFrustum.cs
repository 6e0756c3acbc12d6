using System.Numerics;
using Plankway.Engine;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// A camera's view volume in the game's axes, for cheap sphere culling, plus how much of a point the
/// fog leaves visible (objects past the end of linear fog are not drawn at all).
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector3 eye, forward, right, up;
    readonly float tanX, tanY, secX, secY, near, far;
    readonly bool linearFog;
    readonly float fogStart, fogEnd;

    public ViewFrustum(Camera cam, RenderSettings settings)
    {
        eye = cam.Transform.Position;
        forward = cam.Transform.Forward;
        right = cam.Transform.Right;
        up = cam.Transform.Up;
        tanY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        tanX = tanY * cam.Aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        near = cam.NearClip;
        linearFog = settings.Fog && settings.FogMode == FogMode.Linear;
        fogStart = settings.FogStartDistance;
        fogEnd = settings.FogEndDistance;
        far = linearFog ? MathF.Min(cam.FarClip, fogEnd) : cam.FarClip;
    }

    public Vector3 Eye => eye;

    /// <summary>True when a sphere may be seen (conservative).</summary>
    public bool SeesSphere(Vector3 center, float radius)
    {
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - radius * secX > z * tanX) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - radius * secY <= z * tanY;
    }

    /// <summary>Distance along the view axis (for back-to-front sorting).</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);

    /// <summary>1 where fog has not started, 0 where it is complete (linear fog only; 1 otherwise).</summary>
    public float Visibility(Vector3 p)
    {
        if (!linearFog) return 1f;
        float dist = Vector3.Distance(p, eye);
        return 1f - MathX.InverseLerp(fogStart, fogEnd, dist);
    }
}
