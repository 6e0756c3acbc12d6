/*
 * Renders each frame by copying the scene's cameras, sorting the copy and running DrawCamera for
 * each one. Open has to create the shader and sky painter first; until then Draw does nothing.
 * DrawCamera works out a pixel rectangle, clears it, loads the camera's matrices, then paints
 * opaque meshes, sky, blob shadows, transparent meshes and particles in that order. Steps that
 * turn off depth writes or culling turn them back on, because later steps and the next camera
 * count on both. The mesh cache and batcher are kept across frames, swept at intervals and cleared
 * in Close.
 */
using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model: every active camera in depth order, into its rectangle of the
/// play area or into its target texture — sky, opaque meshes (instanced), blob shadows, transparent
/// meshes (sorted), particles.
/// </summary>
public sealed class WorldRenderLayer : IHostLayer
{
    /// <summary>Every this many frames, GPU copies unused for as long are freed.</summary>
    const int SweepInterval = 600;

    readonly MeshCache meshes = new();
    readonly MeshBatcher batcher = new();
    readonly List<Camera> cameras = [];
    // A cached Comparison: sorting a list with an IComparer wraps its Compare in a new delegate every call.
    static readonly Comparison<Camera> drawOrder = static (a, b) =>
    {
        // Comparing b with a puts true first: when only a has a target, false.CompareTo(true) is
        // negative and a is drawn earlier. Otherwise the lower depth goes first, so higher ones
        // paint over it. List.Sort is not stable, so cameras that tie have no guaranteed order.
        int t = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
        return t != 0 ? t : a.Depth.CompareTo(b.Depth);
    };
    LitShader? lit;
    SkyPainter? sky;
    /// <summary>
    /// Totals over the cameras of the latest frame: zeroed in Draw, added to in DrawCamera, logged
    /// in Close.
    /// </summary>
    int lastDrawCalls, lastInstances;

    public void Open(HostContext host)
    {
        lit = new LitShader();
        sky = new SkyPainter();
    }

    public void BeforeStep(HostContext host) =>
        RenderScene.Of(host.World).ScreenSize = (host.PlayArea.Width, host.PlayArea.Height);

    public void Draw(HostContext host)
    {
        if (lit is null || sky is null) return;
        var scene = RenderScene.Of(host.World);
        scene.ScreenSize = (host.PlayArea.Width, host.PlayArea.Height);
        cameras.Clear();
        // Sorting this reused copy leaves the scene's own camera order untouched.
        for (int i = 0; i < scene.Cameras.Count; i++) cameras.Add(scene.Cameras[i]);
        // Cameras into textures first (their pictures may be shown on screen this frame), then by depth.
        cameras.Sort(drawOrder);
        lastDrawCalls = 0;
        lastInstances = 0;
        meshes.Frame = batcher.Frame = host.Frame;
        foreach (var cam in cameras) DrawCamera(host, scene, cam);
        if (host.Frame % SweepInterval == 0)
        {
            meshes.Sweep(SweepInterval);
            batcher.Sweep(SweepInterval);
        }
    }

    void DrawCamera(HostContext host, RenderScene scene, Camera cam)
    {
        var target = cam.TargetTexture;
        int fbW, fbH;
        Vector4 vp;
        if (target is not null)
        {
            var rt = host.Textures.GetTarget(target);
            Raylib.BeginTextureMode(rt);
            fbW = target.Width;
            fbH = target.Height;
            vp = new Vector4(cam.Rect.X * fbW, cam.Rect.Y * fbH, cam.Rect.Width * fbW, cam.Rect.Height * fbH);
        }
        else
        {
            var a = host.PlayArea;
            fbW = host.WindowWidth;
            fbH = host.WindowHeight;
            // The GL viewport counts from the bottom, the play area from the top: in a window 720
            // high, an area at Y 20 and 600 high gives 720 - 620 = 100.
            float bottom = fbH - (a.Y + a.Height);
            vp = new Vector4(a.X + cam.Rect.X * a.Width, bottom + cam.Rect.Y * a.Height, cam.Rect.Width * a.Width, cam.Rect.Height * a.Height);
        }
        int vx = (int)MathF.Round(vp.X), vy = (int)MathF.Round(vp.Y);
        // At least one pixel each way, so an empty camera rectangle cannot make the aspect ratio
        // vw / vh divide by zero.
        int vw = Math.Max(1, (int)MathF.Round(vp.Z)), vh = Math.Max(1, (int)MathF.Round(vp.W));
        vp = new Vector4(vx, vy, vw, vh);

        // Queued vertices are drawn with whatever GL state holds at the flush, so earlier work
        // must go out before the viewport changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        // A viewport does not limit a clear, but the scissor does; without it Clear would wipe the
        // whole target, other cameras' pictures included.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        Clear(cam, scene);

        var t = cam.Transform;
        var view = GlSpace.View(t.Position, t.Rotation);
        var projection = GlSpace.Projection(cam.FieldOfView, (float)vw / vh, cam.NearClip, cam.FarClip);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved, for the pop at the end; the model-view matrix is simply
        // reset to identity there.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();

        var frustum = new ViewFrustum(cam, scene.Settings);
        lit!.SetScene(scene, t.Position);
        batcher.Collect(scene, cam, frustum);
        batcher.DrawOpaque(lit, meshes, host.Textures);
        // Painted before the blended passes, which need the sky's colour already behind them.
        if (cam.ClearFlags == CameraClearFlags.Sky && scene.Settings.Skybox is { } skyMat)
            sky!.Paint(skyMat, cam, (float)vw / vh, vp, host.Textures);

        // Flush first, so that nothing queued is drawn with the state set next. Shadows are still
        // depth tested but write no depth, so they cannot hide what is drawn after them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        EffectPainter.PaintShadows(scene, cam, host.Textures, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        batcher.DrawTransparent(lit, meshes, host.Textures);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        EffectPainter.PaintParticles(scene, cam, host.Textures, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        lastDrawCalls += batcher.DrawCalls;
        lastInstances += batcher.Instances;

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        // EndTextureMode unbinds the target and resets the viewport itself; on the window, the
        // camera's rectangle has to be undone here.
        if (target is not null) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, fbW, fbH);
    }

    static void Clear(Camera cam, RenderScene scene)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.DepthOnly:
                // Keep the colour of what is below; only forget its depth.
                Rlgl.ColorMask(false, false, false, false);
                // This call clears colour and depth together, hence the mask around it; left off,
                // the mask would keep later draws from showing.
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            // With a skybox, the fog colour fills the rows SkyPainter skips below the horizon.
            // Without one, the guard fails and the camera's own background colour is used.
            case CameraClearFlags.Sky when scene.Settings.Skybox is not null:
                Raylib.ClearBackground(LitShader.ToColor(scene.Settings.FogColor));
                break;
            default:
                Raylib.ClearBackground(LitShader.ToColor(cam.BackgroundColor));
                break;
        }
    }

    public void Close(HostContext host)
    {
        host.World.Logger.Info($"Renderer: {lastDrawCalls} mesh draw calls for {lastInstances} mesh copies in the last frame");
        meshes.Clear();
        batcher.Clear();
        lit?.Dispose();
        // Still null if a shader constructor threw in Open.
        sky?.Dispose();
    }
}
