using Plankway.Engine;

namespace Plankway.Game.Toolkit.Cameras;

/// <summary>Camera frustum measures at a depth along z.</summary>
public static class CameraUtils
{
    /// <summary>Top and bottom of the view, in world units.</summary>
    public readonly record struct CamBounds(float top, float bottom);

    const float DegToRad = 0.017453292f;

    static float HalfTan(Camera cam) => MathF.Tan(cam.FieldOfView * DegToRad / 2f);

    /// <summary>Height of the view at depth z.</summary>
    public static float GetFrustumHeightAtZ(Camera cam, float z) => MathF.Abs(cam.Transform.Position.Z - z) * 2f * HalfTan(cam);

    /// <summary>Width of the view at depth z.</summary>
    public static float GetFrustumWidthAtZ(Camera cam, float z) => GetFrustumHeightAtZ(cam, z) * cam.Aspect;

    public static CamBounds GetCamBounds(Camera cam, float z)
    {
        float h = GetFrustumHeightAtZ(cam, z);
        float y = cam.Transform.Position.Y;
        return new CamBounds(y + h / 2f, y - h / 2f);
    }

    /// <summary>The camera z at which the view is <paramref name="width"/> wide at depth z.</summary>
    public static float GetCamZForFrustumWidthAtZ(Camera cam, float z, float width) =>
        z + width / (-2f * HalfTan(cam) * cam.Aspect);
}
