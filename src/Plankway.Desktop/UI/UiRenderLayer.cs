using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Plankway.Desktop.UI;

/// <summary>
/// Paints the engine's UI draw list over the 3D view: shapes with smooth rounded corners, textures,
/// partial fills, soft shadows, outlined and shadowed text in the shipped face, and scissor clips
/// for scroll views. Also tells the engine the play area's size and the font's measurements.
/// </summary>
public sealed unsafe class UiRenderLayer : IHostLayer
{
    /// <summary>The face shipped in the assets folder.</summary>
    public static readonly string FontFile = Plankway.Game.Data.Loading.FontFiles.Face.Path;

    UiFont? font;
    ShadowTexture? shadows;
    int[] codepointBuffer = new int[256];
    UIRect? scissor;
    UIRect areaClip;
    HostContext host = null!;

    /// <summary>The font, once the layer is open.</summary>
    public UiFont? Font => font;

    Task<(SortedSet<int> Glyphs, FontAtlas[] Atlases)>? prepared;
    string? preparedFor;

    /// <summary>
    /// Starts rasterising the font on a worker thread, so the atlases are ready when the window opens
    /// instead of holding up the first frame (the upload itself stays on the window's thread).
    /// </summary>
    public void Prepare(string assetsDirectory)
    {
        preparedFor = assetsDirectory;
        prepared = Task.Run(() =>
        {
            var glyphs = GlyphSet.Collect(assetsDirectory, GameAssemblies());
            return (glyphs, UiFont.Rasterise(Path.Combine(assetsDirectory, FontFile), glyphs));
        });
    }

    /// <summary>The assemblies whose string literals may be drawn: the engine, the game, the tools and this host.</summary>
    static IEnumerable<System.Reflection.Assembly> GameAssemblies() =>
        [typeof(UISystem).Assembly, typeof(Plankway.Game.Composition.GameScene).Assembly, typeof(Plankway.DevTools.Gallery.SceneGallery).Assembly, typeof(UiRenderLayer).Assembly];

    public void Open(HostContext host)
    {
        this.host = host;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (prepared is null || preparedFor != host.AssetsDirectory) Prepare(host.AssetsDirectory);
        var (glyphs, atlases) = prepared!.GetAwaiter().GetResult();
        prepared = null;
        long waited = clock.ElapsedMilliseconds;
        var sheets = string.Join(", ", atlases.Select(a => $"{a.PixelSize} px on {a.Width}x{a.Height}"));
        font = new UiFont(Path.Combine(host.AssetsDirectory, FontFile), glyphs, atlases, host.World.Logger);
        shadows = new ShadowTexture();
        UISystem.Of(host.World).Measurer = font;
        host.World.Logger.Info($"UI font loaded with {font.GlyphCount} characters in {clock.ElapsedMilliseconds} ms ({waited} ms waiting for its worker; {sheets})");
    }

    public void BeforeStep(HostContext host) => SetScreen(host);

    static void SetScreen(HostContext host)
    {
        var a = host.PlayArea;
        // The engine measures from the window's bottom-left; the play area is given from the top-left.
        UISystem.Of(host.World).SetScreen(new Vector2(a.Width, a.Height), new Vector2(a.X, host.WindowHeight - (a.Y + a.Height)));
    }

    public void Draw(HostContext host)
    {
        if (font is null) return;
        SetScreen(host);
        var ui = UISystem.Of(host.World);
        var list = ui.BuildDrawList();
        var area = host.PlayArea;
        areaClip = new UIRect(area.X, area.Y, area.Width, area.Height);
        scissor = null;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            float scale = c.Canvas.ScaleFactor;
            var rect = ToWindow(c.Rect, c.Canvas);
            var clip = c.Clip.Width >= 1e6f ? areaClip : ToWindow(c.Clip, c.Canvas).Intersect(areaClip);
            if (clip.Width <= 0f || clip.Height <= 0f) continue;
            // The letterbox bars stay clean because nothing reaches outside the play area anyway;
            // only tighter clips (scroll views) need a scissor.
            Scissor(clip == areaClip ? null : clip);
            switch (c.Kind)
            {
                case UIDrawKind.Rect: DrawShape(c, rect, c.Radius * scale, false); break;
                case UIDrawKind.Ellipse: DrawShape(c, rect, 0f, true); break;
                case UIDrawKind.Texture: DrawTexture(c, rect); break;
                case UIDrawKind.Outline: DrawOutline(c, rect, c.Radius * scale, c.LineWidth * scale); break;
                case UIDrawKind.Shadow: DrawShadow(c, rect, c.Radius * scale, c.LineWidth * scale); break;
                case UIDrawKind.Text: DrawText(c, rect, scale); break;
            }
        }
        Scissor(null);
        font.Refresh(Raylib.GetTime());
    }

    // Canvas units (y up from the canvas's bottom-left) to window pixels (y down from the top-left).
    UIRect ToWindow(UIRect r, Canvas canvas)
    {
        var min = canvas.CanvasToScreen(r.Min);
        float s = canvas.ScaleFactor;
        float w = r.Width * s, h = r.Height * s;
        return new UIRect(min.X, host.WindowHeight - min.Y - h, w, h);
    }

    void Scissor(UIRect? clip)
    {
        if (clip == scissor) return;
        if (scissor is not null) PixelSpace.EndScissor();
        scissor = clip;
        if (clip is { } c)
            PixelSpace.Scissor(host, (int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>Narrows the clip in force to a part of the screen; returns the clip to restore.</summary>
    UIRect? BeginCut(UIRect part)
    {
        var previous = scissor;
        Scissor((previous ?? areaClip).Intersect(part));
        return previous;
    }

    static Color ToColor(ColorRgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    static Rectangle Rl(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 6, 32);

    static void Rounded(UIRect r, float radius, Color color)
    {
        float m = MathF.Min(r.Width, r.Height);
        if (m <= 0f) return;
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(Rl(r), color); return; }
        Raylib.DrawRectangleRounded(Rl(r), MathF.Min(1f, 2f * radius / m), Segments(radius), color);
    }

    void DrawShape(in UIDrawCommand c, UIRect r, float radius, bool ellipse)
    {
        var color = ToColor(c.Color);
        if (c.Fill == ImageFillMethod.Radial) { DrawRadial(c, r, ellipse, color); return; }
        if (c.Fill is ImageFillMethod.Horizontal or ImageFillMethod.Vertical && c.FillAmount < 1f)
        {
            // Cut the full shape with a scissor so rounded ends keep their shape as the gauge fills.
            var part = c.Fill == ImageFillMethod.Horizontal
                ? new UIRect(c.FillReversed ? r.XMax - r.Width * c.FillAmount : r.X, r.Y, r.Width * c.FillAmount, r.Height)
                : new UIRect(r.X, c.FillReversed ? r.Y : r.YMax - r.Height * c.FillAmount, r.Width, r.Height * c.FillAmount);
            var restore = BeginCut(part);
            DrawFull(r, radius, ellipse, color);
            Scissor(restore);
            return;
        }
        DrawFull(r, radius, ellipse, color);
    }

    static void DrawFull(UIRect r, float radius, bool ellipse, Color color)
    {
        if (!ellipse) { Rounded(r, radius, color); return; }
        var center = r.Center;
        if (MathF.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleSector(center, r.Width * 0.5f, 0f, 360f, Math.Clamp((int)r.Width / 3, 24, 96), color);
        else Raylib.DrawEllipse((int)center.X, (int)center.Y, r.Width * 0.5f, r.Height * 0.5f, color);
    }

    void DrawRadial(in UIDrawCommand c, UIRect r, bool ellipse, Color color)
    {
        // Clockwise from twelve o'clock (counter-clockwise when reversed); window y points down.
        float sweep = 360f * c.FillAmount;
        float start = -90f, end = c.FillReversed ? -90f - sweep : -90f + sweep;
        if (end < start) (start, end) = (end, start);
        var center = r.Center;
        if (ellipse && MathF.Abs(r.Width - r.Height) < 0.5f)
        {
            Raylib.DrawCircleSector(center, r.Width * 0.5f, start, end, Math.Clamp((int)(sweep / 4), 8, 96), color);
            return;
        }
        // A rectangle: a sector large enough to cover it, cut to the rectangle.
        var restore = BeginCut(r);
        Raylib.DrawCircleSector(center, r.Size.Length(), start, end, Math.Clamp((int)(sweep / 4), 8, 96), color);
        Scissor(restore);
    }

    void DrawTexture(in UIDrawCommand c, UIRect r)
    {
        if (c.Texture is null) return;
        var (tex, flip) = host.Textures.Get(c.Texture);
        var src = new Rectangle(0, 0, tex.Width, flip ? -tex.Height : tex.Height);
        if (c.Rotation == 0f)
        {
            Raylib.DrawTexturePro(tex, src, Rl(r), Vector2.Zero, 0f, ToColor(c.Color));
            return;
        }
        // Turned about the centre; the window's y points down, so a counter-clockwise turn is negative here.
        var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        var dest = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(tex, src, dest, half, -c.Rotation, ToColor(c.Color));
    }

    static void DrawOutline(in UIDrawCommand c, UIRect r, float radius, float width)
    {
        var color = ToColor(c.Color);
        if (width <= 0f) return;
        if (c.Fill == ImageFillMethod.None && radius >= MathF.Min(r.Width, r.Height) * 0.5f - 0.5f && MathF.Abs(r.Width - r.Height) < 0.5f)
        {
            float outerR = r.Width * 0.5f;
            Raylib.DrawRing(r.Center, MathF.Max(0f, outerR - width), outerR, 0f, 360f, Math.Clamp((int)r.Width / 3, 24, 96), color);
            return;
        }
        // The outline is drawn outside the given rectangle, so inset it to keep the stroke inside.
        var inner = new UIRect(r.X + width, r.Y + width, r.Width - 2 * width, r.Height - 2 * width);
        float m = MathF.Min(inner.Width, inner.Height);
        if (m <= 0f) return;
        float rr = MathF.Max(0f, radius - width);
        Raylib.DrawRectangleRoundedLinesEx(Rl(inner), rr <= 0.5f ? 0f : MathF.Min(1f, 2f * rr / m), Segments(rr), width, color);
    }

    void DrawShadow(in UIDrawCommand c, UIRect r, float radius, float softness)
    {
        // The shadow spreads half its softness beyond the shape and fades over the softness plus the corner.
        float edge = MathF.Max(2f, softness + radius * 0.5f);
        float grow = softness * 0.5f;
        var dest = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        shadows!.Draw(dest, MathF.Min(edge, MathF.Min(dest.Width, dest.Height) * 0.5f), ToColor(c.Color));
    }

    void DrawText(in UIDrawCommand c, UIRect r, float canvasScale)
    {
        var text = c.Text!;
        var lines = text.Lines;
        if (lines.Count == 0) return;
        float px = text.EffectiveFontSize * c.TextScale * canvasScale;
        if (px < 1f) return;
        var f = font!.For(px);
        float lineH = px * text.LineSpacing;
        float blockH = lines.Count * lineH;
        int a = (int)text.Alignment;
        float ax = a % 3 * 0.5f, ay = a / 3 * 0.5f;
        float y = r.Y + (r.Height - blockH) * ay + (lineH - px) * 0.5f;
        var color = ToColor(c.Color);
        float alpha = c.Color.A / MathF.Max(1e-3f, text.Color.A * text.Tint.A);
        var outline = ToColor(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha));
        var shadow = ToColor(text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha));
        float outlineW = text.OutlineWidth * c.TextScale * canvasScale;
        var shadowOffset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * c.TextScale * canvasScale;
        float bold = text.Bold ? MathF.Max(1f, px * 0.035f) : 0f;

        // By index: a foreach over the read-only list would box its enumerator for every text drawn.
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            int n = Codepoints(line);
            if (n > 0)
            {
                float w = font.Measure(line, px);
                var pos = new Vector2(MathF.Round(r.X + (r.Width - w) * ax), MathF.Round(y));
                if (shadow.A > 0) Run(f, n, pos + shadowOffset, px, shadow, bold, 0f);
                if (outline.A > 0 && outlineW > 0f)
                {
                    // Eight offset copies make an even outline at the sizes the game uses.
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = k * MathF.PI / 4f;
                        Run(f, n, pos + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (outlineW + bold * 0.5f), px, outline, 0f, 0f);
                    }
                }
                Run(f, n, pos, px, color, bold, 0f);
            }
            y += lineH;
        }
    }

    void Run(Font f, int n, Vector2 pos, float px, Color color, float bold, float spread)
    {
        fixed (int* cps = codepointBuffer)
        {
            Raylib.DrawTextCodepoints(f, cps, n, pos, px, 0f, color);
            if (bold > 0f) Raylib.DrawTextCodepoints(f, cps, n, pos + new Vector2(bold, 0f), px, 0f, color);
            if (spread > 0f)
            {
                Raylib.DrawTextCodepoints(f, cps, n, pos + new Vector2(spread, 0f), px, 0f, color);
                Raylib.DrawTextCodepoints(f, cps, n, pos + new Vector2(-spread, 0f), px, 0f, color);
            }
        }
    }

    int Codepoints(string line)
    {
        if (codepointBuffer.Length < line.Length) codepointBuffer = new int[line.Length * 2];
        int n = 0;
        foreach (var r in line.EnumerateRunes()) codepointBuffer[n++] = r.Value;
        font!.NoteMissing(line);
        return n;
    }

    public void Close(HostContext host)
    {
        font?.Dispose();
        font = null;
        shadows?.Dispose();
        shadows = null;
    }
}
