/*
 * Turns the scene's shadows and particle emitters into textured quads queued in raylib's batch,
 * with no state kept between calls. Both passes skip layers the camera doesn't see and items that
 * are too faint, empty or outside the frustum, then scale alpha by the frustum's visibility at
 * that point. Positions are tested in engine space and converted through GlSpace only for the
 * vertices. The shadow pass uses whatever blend mode is already set, while the particle pass
 * switches to additive where an emitter asks for it and goes back to alpha afterwards.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Draws blob shadows (flat soft discs on the ground) and particles (camera-facing quads) through
/// raylib's immediate batch: thousands of quads cost a handful of draw calls.
/// </summary>
public static class EffectPainter
{
    /// <summary>Lift of shadows above the ground so they never fight with it for depth.</summary>
    const float ShadowLift = 0.02f;

    // Hot every frame from the first: compiled fully at once instead of after the warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintShadows(RenderScene scene, Camera cam, TextureCache textures, in ViewFrustum frustum)
    {
        if (scene.Shadows.Count == 0) return;
        var tex = textures.Get(BuiltinTextures.Blob).Texture;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < scene.Shadows.Count; i++)
        {
            var s = scene.Shadows[i];
            if (!cam.SeesLayer(s.GameObject.Layer)) continue;
            var (c, r, opacity) = s.Current;
            if (opacity <= 0.01f || r <= 0f || !frustum.SeesSphere(c, r)) continue;
            // The clamp keeps the product within 0 to 1, so the byte cast can't wrap: opacity 0.5
            // at visibility 1 gives 127.
            byte a = (byte)(Math.Clamp(opacity * frustum.Visibility(c), 0f, 1f) * 255f);
            Rlgl.Color4ub(255, 255, 255, a);
            var p = GlSpace.Point(c + new Vector3(0, ShadowLift, 0));
            // The corners differ only in X and Z, so the quad lies flat, and their order makes it
            // face upwards.
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Hot every frame from the first: compiled fully at once instead of after the warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintParticles(RenderScene scene, Camera cam, TextureCache textures, in ViewFrustum frustum)
    {
        // The camera's axes span every quad, which is what turns particles towards the viewer.
        var right = GlSpace.Direction(cam.Transform.Right);
        var up = GlSpace.Direction(cam.Transform.Up);
        for (int e = 0; e < scene.Emitters.Count; e++)
        {
            var emitter = scene.Emitters[e];
            if (emitter.ParticleCount == 0 || !cam.SeesLayer(emitter.GameObject.Layer)) continue;
            if (emitter.Additive)
            {
                // Queued quads are drawn with the blend mode in force at the flush, so earlier
                // ones must go out before it changes.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            }
            var tex = textures.Get(BuiltinTextures.For(emitter.Look)).Texture;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = emitter.Particles;
            bool local = !emitter.SimulateInWorldSpace;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                // Local particles follow their emitter's transform; world-space ones stay where
                // they are when it moves.
                var world = local ? emitter.Transform.TransformPoint(p.Position) : p.Position;
                float half = p.Size * 0.5f;
                if (half <= 0f || p.Color.A <= 0.004f || !frustum.SeesSphere(world, half)) continue;
                var (r, g, b, a) = p.Color.ToBytes();
                Rlgl.Color4ub(r, g, b, (byte)(a * frustum.Visibility(world)));
                float rad = p.Rotation * MathX.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                // Rotates the half-extents within the camera plane: at 90 degrees rx becomes up *
                // half and uy becomes -right * half.
                var rx = (right * cos + up * sin) * half;
                var uy = (up * cos - right * sin) * half;
                var c = GlSpace.Point(world);
                var tl = c - rx + uy; var bl = c - rx - uy; var br = c + rx - uy; var tr = c + rx + uy;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (emitter.Additive)
            {
                // Flushes this emitter's quads while additive blending still applies, then
                // restores alpha for the next emitter.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            }
        }
    }
}
