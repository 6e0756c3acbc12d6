using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Reads back the pictures of thumbnail cameras. It runs right after the 3D world is drawn: a capture
/// asked for during the world's step is read in the same frame, once its camera has drawn its target.
/// </summary>
public sealed unsafe class ThumbnailCapture : IHostLayer, IThumbnailRenderer
{
    readonly List<(Camera Camera, Action<Plankway.Engine.Texture2D?> Done)> pending = [];

    public void Open(HostContext host) => host.World.Services.Add<IThumbnailRenderer>(this);

    public void Capture(Camera camera, Action<Plankway.Engine.Texture2D?> done) => pending.Add((camera, done));

    public void Draw(HostContext host)
    {
        if (pending.Count == 0) return;
        var ready = pending.ToArray();
        pending.Clear();
        foreach (var (camera, done) in ready)
        {
            if (camera.IsDestroyed || camera.TargetTexture is not { } target || !camera.IsActiveAndEnabled)
            {
                done(null);
                continue;
            }
            var picture = ReadBack(host, target);
            // A thumbnail's target is drawn once: its colour and depth buffers (half a megabyte for each of
            // the forty-odd skins) would otherwise stay with the driver until the idle sweep.
            host.Textures.Release(target);
            done(picture);
        }
    }

    static Plankway.Engine.Texture2D? ReadBack(HostContext host, RenderTexture target)
    {
        Rlgl.DrawRenderBatchActive();
        var rt = host.Textures.GetTarget(target);
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            if (image.Data is null) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height, stride = w * 4;
            var picture = new Plankway.Engine.Texture2D(target.Name, w, h);
            var src = new ReadOnlySpan<byte>(image.Data, stride * h);
            // OpenGL keeps render targets bottom row first; engine textures are top row first.
            for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * stride, stride).CopyTo(picture.Pixels.AsSpan(y * stride, stride));
            picture.Apply();
            return picture;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
