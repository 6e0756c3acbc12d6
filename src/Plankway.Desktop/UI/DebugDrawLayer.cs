/*
 * Walks the debug GUI's commands in list order, so later ones cover earlier ones, and draws each
 * as a rounded box or a line of text. Command coordinates are relative to the play area and are
 * shifted into window pixels here. One scissor stays open across commands that share a clip, and
 * is closed after the loop.
 */
using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Plankway.Desktop.UI;

/// <summary>Paints the engine's immediate-mode debug GUI over everything else, with the UI's font.</summary>
public sealed unsafe class DebugDrawLayer(UiRenderLayer ui) : IHostLayer
{
    int[] codepoints = new int[128];

    public void Draw(HostContext host)
    {
        var gui = host.World.Services.Get<DebugGui>();
        var font = ui.Font;
        if (gui is null || font is null || gui.Commands.Count == 0) return;
        var area = host.PlayArea;
        UIRect? scissor = null;
        foreach (var c in gui.Commands)
        {
            var clip = new UIRect(c.Clip.X + area.X, c.Clip.Y + area.Y, c.Clip.Width, c.Clip.Height)
                .Intersect(new UIRect(area.X, area.Y, area.Width, area.Height));
            if (clip.Width <= 0f || clip.Height <= 0f) continue;
            // Changes the scissor only when the clip differs from the open one.
            if (scissor != clip)
            {
                if (scissor is not null) PixelSpace.EndScissor();
                PixelSpace.Scissor(host, (int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                scissor = clip;
            }
            var r = new Rectangle(c.Rect.X + area.X, c.Rect.Y + area.Y, c.Rect.Width, c.Rect.Height);
            var (cr, cg, cb, ca) = c.Color.ToBytes();
            var color = new Color(cr, cg, cb, ca);
            if (c.Kind == DebugDrawKind.Box)
            {
                // Roundness is a share of the shorter side, and the radius is half that product: a
                // side of 40 gives 0.3, a radius of 6 pixels. Sides under 12 are capped at fully
                // round.
                Raylib.DrawRectangleRounded(r, MathF.Min(1f, 12f / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 6, color);
                continue;
            }
            if (string.IsNullOrEmpty(c.Text)) continue;
            int n = 0;
            // A text never has more runes than UTF-16 units, so this length is enough.
            if (codepoints.Length < c.Text.Length) codepoints = new int[c.Text.Length * 2];
            foreach (var rune in c.Text.EnumerateRunes()) codepoints[n++] = rune.Value;
            font.NoteMissing(c.Text);
            float w = font.Measure(c.Text, c.FontSize);
            int a = (int)c.Alignment;
            // Alignment counts row by row through a 3 by 3 grid: 5 gives column 2 and row 1, so
            // factors 1 and 0.5, meaning right edge, middle height.
            var pos = new Vector2(r.X + (r.Width - w) * (a % 3 * 0.5f), r.Y + (r.Height - c.FontSize) * (a / 3 * 0.5f));
            fixed (int* p = codepoints)
                Raylib.DrawTextCodepoints(font.For(c.FontSize), p, n, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), c.FontSize, 0f, color);
        }
        if (scissor is not null) PixelSpace.EndScissor();
    }
}
