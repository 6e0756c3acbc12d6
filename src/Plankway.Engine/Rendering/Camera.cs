using System.Numerics;

namespace Plankway.Engine;

/// <summary>What a camera draws before the scene.</summary>
public enum CameraClearFlags { Sky, SolidColor, DepthOnly }

/// <summary>A normalised rectangle of the screen or target: origin at the bottom-left, 0..1.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// A perspective camera looking along its object's forward axis. It draws the layers of its culling
/// mask into its viewport rectangle of the screen, or into its target texture. Cameras draw in order of
/// <see cref="Depth"/>; the main camera is the one tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>The clear colour when not clearing to the sky.</summary>
    public ColorRgba BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen or target drawn into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw into this texture instead of the screen (previews, thumbnails).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>The main camera of the current world, or none.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? RenderScene.Of(w).MainCamera : null;

    /// <summary>True when the camera draws objects on a layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Pixel size of what the camera draws into (the viewport part of the screen or target).</summary>
    public (float Width, float Height) PixelSize
    {
        get
        {
            var (w, h) = TargetTexture is { } t ? (t.Width, t.Height) : RenderScene.Of(World).ScreenSize;
            return (MathF.Max(1f, w * Rect.Width), MathF.Max(1f, h * Rect.Height));
        }
    }

    /// <summary>Width : height of the viewport.</summary>
    public float Aspect { get { var (w, h) = PixelSize; return w / h; } }

    float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);

    /// <summary>
    /// A world point in viewport coordinates: x and y 0..1 from the bottom-left of the viewport, z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float z = local.Z;
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float t = TanHalfFov;
        float x = local.X / (depth * t * Aspect);
        float y = local.Y / (depth * t);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    /// <summary>A world point in screen pixels from the bottom-left of the screen (z as in <see cref="WorldToViewportPoint"/>).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (sw, sh) = ScreenPixels;
        return new Vector3((Rect.X + v.X * Rect.Width) * sw, (Rect.Y + v.Y * Rect.Height) * sh, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (0..1 from the bottom-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Transform.TransformDirection(local);
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>The ray through a screen point in pixels from the bottom-left of the screen.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (sw, sh) = ScreenPixels;
        var v = new Vector2((screen.X / sw - Rect.X) / MathF.Max(Rect.Width, 1e-6f), (screen.Y / sh - Rect.Y) / MathF.Max(Rect.Height, 1e-6f));
        return ViewportPointToRay(v);
    }

    /// <summary>The world point at a viewport position and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Transform.Position + Transform.TransformDirection(local);
    }

    (float W, float H) ScreenPixels
    {
        get
        {
            var (w, h) = TargetTexture is { } tex ? (tex.Width, tex.Height) : RenderScene.Of(World).ScreenSize;
            return (MathF.Max(1f, w), MathF.Max(1f, h));
        }
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Cameras.Remove(this);
}
