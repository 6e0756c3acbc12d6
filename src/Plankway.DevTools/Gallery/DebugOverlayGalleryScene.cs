/*
 * Registers a draw callback with the world's immediate-mode GUI, which lays the whole panel out
 * again each time it is called. Build itself runs once and creates the styles, coin count, log and
 * scroll offset. The callback captures those locals, so they are the panel's state from one draw
 * to the next.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>The immediate-mode debug GUI: styled labels, buttons in a horizontal box, a scroll view, over everything.</summary>
public static class DebugOverlayGalleryScene
{
    public static readonly GalleryScene Scene = new("debug-overlay", "the immediate-mode debug GUI: labels, buttons, horizontal boxes, scroll view, styles", Build);

    static void Build(World world)
    {
        var gui = DebugGui.Of(world);
        // A copy, so the size and colour set below do not change the GUI's own LabelStyle.
        var title = gui.LabelStyle.Copy();
        title.FontSize = 40f;
        title.TextColor = ColorRgba.FromHex("#FFC93C");
        var warn = gui.LabelStyle.Copy();
        warn.TextColor = ColorRgba.FromHex("#FF5A5F");
        int coins = 250;
        var log = new List<string>();
        for (int i = 0; i < 30; i++) log.Add($"[{i:00}] frame event · 帧事件 {i}");
        var scroll = new Vector2(0f, 120f);

        gui.Add(g =>
        {
            var size = UISystem.Of(world).ScreenSize;
            g.BeginArea(new UIRect(20f, 20f, size.X - 40f, size.Y - 40f));
            g.Label("Debug menu · 调试菜单", title);
            g.Label($"Frame {world.Time.FrameCount}   time {world.Time.UnscaledTime.ToString("F2", CultureInfo.InvariantCulture)} s");
            g.Label($"Coins: {coins}");
            g.BeginHorizontal();
            // Button draws and reports a press in one call; the coin label above is already out,
            // so a new count shows at the next draw.
            if (g.Button("Rich")) coins += 100000;
            if (g.Button("Poor")) coins = 0;
            if (g.Button("Level +5")) log.Add("level up 5");
            g.EndHorizontal();
            g.Label("A/B cohort: none (warning style)", warn);
            // The returned offset must be stored back, or scrolling would be lost at the next
            // draw.
            scroll = g.BeginScrollView(scroll, new Vector2(size.X - 80f, size.Y * 0.45f));
            foreach (var line in log) g.Label(line);
            g.EndScrollView();
            g.EndArea();
        });
    }
}
