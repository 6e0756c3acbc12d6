using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera (a vertical gradient, or an equirectangular panorama) as a quad near
/// the far plane, after the opaque meshes: the depth test leaves only the pixels nothing covers.
/// </summary>
public sealed class SkyPainter : IDisposable
{
    /// <summary>Where the sky quad sits, as a share of the far clip distance.</summary>
    const float FarShare = 0.97f;

    /// <summary>Colours of a sky material that sets none: the art direction's deeper blue above, pale blue at the horizon.</summary>
    static readonly ColorRgba DefaultTop = ColorRgba.FromHex("#6CC3EE"), DefaultHorizon = ColorRgba.FromHex("#BFE6F5");

    readonly Shader shader;
    readonly int locViewport, locBL, locBR, locTL, locTR, locTop, locHorizon, locTint, locPanorama;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new HostStartException("the sky GLSL 330 shader did not compile on this OpenGL driver");
        locViewport = Loc("viewport");
        locBL = Loc("rayBL"); locBR = Loc("rayBR"); locTL = Loc("rayTL"); locTR = Loc("rayTR");
        locTop = Loc("skyTop");
        locHorizon = Loc("skyHorizon");
        locTint = Loc("skyTint");
        locPanorama = Loc("panorama");
    }

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Paints the sky for a camera inside its 3D pass; <paramref name="viewport"/> is in framebuffer pixels from the bottom-left.</summary>
    public void Paint(Plankway.Engine.Material sky, Camera cam, float aspect, Vector4 viewport, TextureCache textures)
    {
        var t = cam.Transform;
        float tanY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad), tanX = tanY * aspect;
        var f = t.Forward; var r = t.Right; var u = t.Up;
        // Corner rays in the game's axes, then mirrored like everything sent to the GPU.
        Vector3 Ray(float x, float y) => GlSpace.Direction(f + r * (x * tanX) + u * (y * tanY));
        SetVec3(locBL, Ray(-1, -1)); SetVec3(locBR, Ray(1, -1)); SetVec3(locTL, Ray(-1, 1)); SetVec3(locTR, Ray(1, 1));
        Raylib.SetShaderValue(shader, locViewport, viewport, ShaderUniformDataType.Vec4);
        SetColor(locTop, sky.GetColor(Plankway.Engine.Material.SkyTopProperty, DefaultTop));
        SetColor(locHorizon, sky.GetColor(Plankway.Engine.Material.SkyHorizonProperty, DefaultHorizon));
        SetColor(locTint, sky.GetColor(Plankway.Engine.Material.TintColorProperty, ColorRgba.White));
        var pano = sky.MainTexture;
        Raylib.SetShaderValue(shader, locPanorama, pano is null ? 0 : 1, ShaderUniformDataType.Int);
        var tex = textures.Get(pano ?? BuiltinTextures.White).Texture;

        // Only the part of the view above a little below the horizon can show sky: lower down, the
        // world or the clear colour (the fog's, which matches the horizon) covers it. Skip the rest.
        float bottom = LowestSkyRow(f, u, tanY);
        if (bottom >= 1f) return;
        float d = cam.FarClip * FarShare;
        var c = t.Position + f * d;
        // A little larger than the view, so no edge shows.
        var rx = r * (d * tanX * 1.1f);
        var top = u * (d * tanY * 1.1f);
        var low = u * (d * tanY * bottom);
        var tl = GlSpace.Point(c - rx + top); var bl = GlSpace.Point(c - rx + low);
        var br = GlSpace.Point(c + rx + low); var tr = GlSpace.Point(c + rx + top);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Lowest sky elevation drawn: below this the sky is hidden by the world or matches the fog.</summary>
    const float HorizonMarginDegrees = 6f;

    /// <summary>
    /// The view's vertical coordinate (-1 bottom edge, 1 top edge) below which every ray points lower
    /// than the horizon margin; 1 or more when the whole view looks below it.
    /// </summary>
    static float LowestSkyRow(Vector3 forward, Vector3 up, float tanY)
    {
        float limit = MathF.Sin(-HorizonMarginDegrees * MathX.Deg2Rad);
        static float Elevation(Vector3 f, Vector3 u, float tanY, float y) => Vector3.Normalize(f + u * (y * tanY)).Y;
        if (Elevation(forward, up, tanY, 1f) < limit) return 1f;
        if (Elevation(forward, up, tanY, -1f) >= limit) return -1.1f;
        float lo = -1f, hi = 1f;
        for (int i = 0; i < 16; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Elevation(forward, up, tanY, mid) < limit) lo = mid; else hi = mid;
        }
        return lo;
    }

    void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    void SetColor(int loc, ColorRgba c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    public void Dispose() => Raylib.UnloadShader(shader);
}
