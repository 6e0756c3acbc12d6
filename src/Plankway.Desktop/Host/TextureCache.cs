using Plankway.Engine;
using Raylib_cs;
using EngineTexture = Plankway.Engine.Texture;
using EngineTexture2D = Plankway.Engine.Texture2D;
using EngineRenderTexture = Plankway.Engine.RenderTexture;

namespace Plankway.Desktop.Host;

/// <summary>
/// GPU copies of the engine's textures, made on first use and refreshed when the engine texture's
/// version changes. Render textures come back with <c>FlipY</c> set: OpenGL stores their rows bottom
/// first, so a 2D draw must use a negative source height.
/// </summary>
public sealed class TextureCache
{
    sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public Raylib_cs.RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> idle = [];

    /// <summary>The frame being drawn (set by the host), to know which textures are still in use.</summary>
    public int Frame { get; set; }

    /// <summary>The GPU texture of an engine texture (uploaded or refreshed as needed).</summary>
    public (Raylib_cs.Texture2D Texture, bool FlipY) Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue };
            entries[texture] = e;
        }
        e.LastUsed = Frame;
        if (e.Version != texture.Version) Refresh(texture, e);
        return (e.Texture, e.IsTarget);
    }

    /// <summary>The GPU render target of an engine render texture.</summary>
    public Raylib_cs.RenderTexture2D GetTarget(EngineRenderTexture texture)
    {
        Get(texture);
        return entries[texture].Target;
    }

    void Refresh(EngineTexture texture, Entry e)
    {
        Free(e);
        switch (texture)
        {
            case EngineRenderTexture:
                e.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
                e.Texture = e.Target.Texture;
                e.IsTarget = true;
                break;
            case EngineTexture2D t2:
                e.Texture = Upload(t2);
                e.IsTarget = false;
                break;
        }
        Raylib.SetTextureFilter(e.Texture, texture.Filter == Plankway.Engine.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, texture.Wrap == Plankway.Engine.TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        e.Version = texture.Version;
    }

    static unsafe Raylib_cs.Texture2D Upload(EngineTexture2D t)
    {
        fixed (byte* pixels = t.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    static void Free(Entry e)
    {
        if (e.IsTarget && e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        else if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        e.Target = default;
        e.Texture = default;
    }

    /// <summary>Frees the GPU copy of one texture now (it is made again if the texture is drawn later).</summary>
    public void Release(EngineTexture texture)
    {
        if (!entries.Remove(texture, out var e)) return;
        Free(e);
    }

    /// <summary>Frees the GPU copies not used for <paramref name="idleFrames"/> frames; they are uploaded again if used later.</summary>
    public void Sweep(int idleFrames)
    {
        idle.Clear();
        foreach (var (texture, e) in entries)
            if (Frame - e.LastUsed > idleFrames) idle.Add(texture);
        foreach (var texture in idle)
        {
            Free(entries[texture]);
            entries.Remove(texture);
        }
    }

    /// <summary>Frees every GPU copy (at shutdown).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}
