/*
 * Registers one drawing callback with the world's debug GUI, which reads live race state on each
 * call and keeps none of its own. The callback first marks each AI's plan on the screen, and the
 * bot's pilot when there is one, then prints one text row per character. Markers go from DrawPlan
 * to Dot, which projects world points through the main camera. Without a camera the markers are
 * skipped but the table still appears.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.Game.Race;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Runners;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The race's debug overlay (F3): every computer runner's path as dots (white or black by path
/// computation), its escape probes and steering point, and a table of places, progress, pace ratios and
/// planning state. Debug only: it formats text every frame while shown.
/// </summary>
public static class RaceDebugOverlay
{
    /// <summary>Spacing, in units, of the dots drawn along a path.</summary>
    public const float DotSpacing = 1.5f;
    /// <summary>Dot size in screen units.</summary>
    public const float DotSize = 9f;

    /// <summary>
    /// The callback captures the core and bot, so both must be assigned before the overlay is
    /// drawn; a null bot only drops the pilot's path.
    /// </summary>
    public static void Install(World world, CoreController core, AutoplayBot? bot)
    {
        var gui = DebugGui.Of(world);
        gui.Visible = false;
        // The styles are built once here and shared by all calls of the callback.
        var dot = new DebugGuiStyle { Background = ColorRgba.White };
        var probe = new DebugGuiStyle { Background = ColorRgba.FromHex("#FF5A5F") };
        var aim = new DebugGuiStyle { Background = ColorRgba.FromHex("#FFD23F") };
        var small = gui.LabelStyle.Copy();
        small.FontSize = 17f;
        small.Padding = 3f;
        gui.Add(g =>
        {
            var cam = Camera.Main;
            var size = UISystem.Of(world).ScreenSize;
            if (cam is not null)
            {
                foreach (var ai in core.AIs)
                    if (ai is AI a) DrawPlan(g, cam, size, a, dot, probe, aim);
                if (bot?.Pilot is { } pilot) DrawPlan(g, cam, size, pilot, dot, probe, aim);
            }
            g.BeginArea(new UIRect(12f, 12f, size.X - 24f, size.Y * 0.22f), g.BoxStyle);
            g.Label($"{core.CurrentState?.Name}  frame {world.Time.FrameCount}", small);
            foreach (var c in core.AllCharacters)
            {
                if (c is not Character ch) continue;
                var ai = ch.GameObject.GetComponent<AI>();
                // Characters without an AI component get an empty plan, so their row ends after
                // the shared columns.
                string plan = ai is null ? "" : $"{ai.followingState.status} pts {ai.followingState.path.Count}{(ai.isCheating ? " CHEAT" : "")}{(ai.isBlocked ? " BLOCKED" : "")}";
                g.Label(string.Create(CultureInfo.InvariantCulture,
                    $"#{ch.Rank.Rank} {ch.Name,-8} v {ch.Rank.rankingValue:F2} spd {ch.swerve?.SpeedRatio:F2}x{ch.swerve?.FireSpeedRatio:F2} pick {ch.bridgeCreator?.pickupRatio:F2} planks {ch.Inventory?.GetPlateformCount()} {(ch.Dead ? "DEAD " : "")}{(ch.OnFire ? "FIRE " : "")}{plan}"), small);
            }
            g.EndArea();
        });
    }

    static void DrawPlan(DebugGui g, Camera cam, Vector2 size, AI ai, DebugGuiStyle dot, DebugGuiStyle probe, DebugGuiStyle aim)
    {
        ai.debugInfo.display = true;
        // The one dot style is recoloured for each runner, so this must precede the path's Dot
        // calls.
        dot.Background = ai.debugInfo.currentPathColor;
        var previous = ai.Transform.Position;
        foreach (var p in ai.followingState.path)
        {
            float length = Vector3.Distance(previous, p);
            // Dots start at the segment's beginning and stop short of its end, which the next
            // segment draws as its own start. A length of 4 gives dots at 0, 1.5 and 3; a zero
            // length skips the loop, so d / length never divides by zero.
            for (float d = 0f; d < length; d += DotSpacing) Dot(g, cam, size, Vector3.Lerp(previous, p, d / length), dot, DotSize);
            previous = p;
        }
        foreach (var p in ai.debugInfo.checkedPositions) Dot(g, cam, size, p, probe, DotSize * 1.4f);
        Dot(g, cam, size, ai.debugInfo.realTarget, aim, DotSize * 1.8f);
    }

    static void Dot(DebugGui g, Camera cam, Vector2 size, Vector3 world, DebugGuiStyle style, float s)
    {
        var v = cam.WorldToViewportPoint(world + new Vector3(0f, 0.3f, 0f));
        // The negated comparison also rejects a NaN depth, and points behind the camera are
        // dropped because their X and Y could still fall inside the viewport.
        if (!(v.Z > 0f) || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return;
        // Viewport Y grows upward and GUI Y downward, hence 1 - v.Y; subtracting s / 2 centres the
        // box on the point.
        g.Box(new UIRect(v.X * size.X - s / 2f, (1f - v.Y) * size.Y - s / 2f, s, s), style);
    }
}
