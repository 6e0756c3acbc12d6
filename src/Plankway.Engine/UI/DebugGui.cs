using System.Numerics;

namespace Plankway.Engine;

/// <summary>How a debug-GUI element looks.</summary>
public sealed class DebugGuiStyle
{
    /// <summary>Text size in pixels.</summary>
    public float FontSize = 26f;
    /// <summary>Text colour.</summary>
    public ColorRgba TextColor = ColorRgba.White;
    /// <summary>Fill behind the element (clear for none).</summary>
    public ColorRgba Background = ColorRgba.Clear;
    /// <summary>Fill while the pointer hovers (buttons).</summary>
    public ColorRgba HoverBackground = ColorRgba.Clear;
    /// <summary>Fill while pressed (buttons).</summary>
    public ColorRgba ActiveBackground = ColorRgba.Clear;
    /// <summary>Space around the text, pixels.</summary>
    public float Padding = 8f;
    /// <summary>Width of the element (0: fit the text).</summary>
    public float FixedWidth;
    /// <summary>Height of the element (0: fit the text).</summary>
    public float FixedHeight;
    /// <summary>Where the text sits.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleLeft;

    public DebugGuiStyle Copy() => (DebugGuiStyle)MemberwiseClone();
}

/// <summary>What one debug-GUI draw command paints.</summary>
public enum DebugDrawKind { Box, Text }

/// <summary>One debug-GUI draw command, in pixels from the top-left of the play area.</summary>
public struct DebugDrawCommand
{
    public DebugDrawKind Kind;
    public UIRect Rect;
    public ColorRgba Color;
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    /// <summary>Only this part of the play area is painted.</summary>
    public UIRect Clip;
}

/// <summary>
/// Immediate-mode drawing for developer overlays and hidden tester panels, painted over everything:
/// code registered with <see cref="Add"/> runs once a frame and calls <see cref="Label(string, DebugGuiStyle?)"/>,
/// <see cref="Button(string, DebugGuiStyle?)"/>, horizontal groups and scroll views; a button
/// returns true in the frame it is clicked. Positions are pixels from the top-left of the play area
/// (y down). A press on a debug element never reaches the UI below it.
/// </summary>
public sealed partial class DebugGui
{
    readonly World world;
    readonly List<Action<DebugGui>> panels = [];
    readonly List<DebugDrawCommand> commands = [];
    readonly List<UIRect> hitRects = [], lastHitRects = [];

    DebugGui(World world)
    {
        this.world = world;
        world.Loop.AfterLateUpdate.Add(Run);
    }

    /// <summary>The debug GUI of a world (created and hooked into the frame loop on first use).</summary>
    public static DebugGui Of(World world)
    {
        var s = world.Services.Get<DebugGui>();
        if (s is null) { s = new DebugGui(world); world.Services.Add(s); }
        return s;
    }

    /// <summary>Default look of labels.</summary>
    public DebugGuiStyle LabelStyle = new();
    /// <summary>Default look of buttons.</summary>
    public DebugGuiStyle ButtonStyle = new()
    {
        Background = new ColorRgba(0.15f, 0.18f, 0.24f, 0.9f),
        HoverBackground = new ColorRgba(0.25f, 0.3f, 0.4f, 0.95f),
        ActiveBackground = new ColorRgba(0.35f, 0.55f, 0.9f, 1f),
        Alignment = TextAlignment.MiddleCenter,
        Padding = 12f,
    };
    /// <summary>Default look of boxes and scroll views.</summary>
    public DebugGuiStyle BoxStyle = new() { Background = new ColorRgba(0f, 0f, 0f, 0.6f), Padding = 10f };

    /// <summary>Space between elements of a group, pixels.</summary>
    public float Spacing = 6f;

    /// <summary>Shown at all; off skips every panel.</summary>
    public bool Visible = true;

    /// <summary>The draw commands of this frame, in painting order.</summary>
    public IReadOnlyList<DebugDrawCommand> Commands => commands;

    /// <summary>Adds code that draws a panel every frame.</summary>
    public void Add(Action<DebugGui> panel) => panels.Add(panel);

    public void Remove(Action<DebugGui> panel) => panels.Remove(panel);

    /// <summary>True when a point (window pixels from the bottom-left) lies on a debug element drawn last frame.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var p = ToGui(screenPoint);
        foreach (var r in lastHitRects) if (r.Contains(p)) return true;
        return false;
    }

    Vector2 ToGui(Vector2 screen)
    {
        var ui = UISystem.Of(world);
        var local = screen - ui.ScreenOffset;
        return new Vector2(local.X, ui.ScreenSize.Y - local.Y);
    }

    void Run()
    {
        commands.Clear();
        lastHitRects.Clear();
        lastHitRects.AddRange(hitRects);
        hitRects.Clear();
        if (InputSystem.Of(world).GetKeyDown(InputKey.DebugOverlay)) Visible = !Visible;
        if (!Visible || panels.Count == 0) return;
        BeginFrame();
        foreach (var p in panels)
        {
            try { p(this); }
            catch (Exception e)
            {
                world.Logger.Error($"Exception in a debug panel: {e.Message}");
                world.Logger.Exception(e);
            }
            ResetLayout();
        }
        EndFrame();
    }
}
