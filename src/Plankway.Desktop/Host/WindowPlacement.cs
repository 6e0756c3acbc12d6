using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Platform;
using Raylib_cs;

namespace Plankway.Desktop.Host;

/// <summary>
/// The window's display mode and place as the player left them: restored at start (kept on a visible
/// monitor, no larger than it), remembered in the desktop settings when the display mode changes and at
/// exit. The game's settings switch the mode through <see cref="IWindowDisplay"/>. The size is kept in
/// the window's logical units (as <c>--window</c> gives it), so it is the same on a monitor of any scale.
/// </summary>
public sealed class WindowPlacement(World world) : IWindowDisplay
{
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            // The place the window had is what it comes back to.
            if (value) RememberPlace();
            Raylib.ToggleBorderlessWindowed();
            Save();
        }
    }

    /// <summary>
    /// Puts the window where the player left it and in the mode they chose (the command line's fullscreen and
    /// window size win: the window was opened at the size asked, and only its place is restored).
    /// A first start keeps the place the window system gave, made to fit the monitor too: on a scaled monitor
    /// the default 720 × 1280 window can be taller than the screen.
    /// </summary>
    public void Restore(bool fullscreenAsked, bool sizeAsked)
    {
        var settings = DesktopSettings.Of(world);
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 at = Raylib.GetMonitorPosition(monitor);
        var metrics = PixelSpace.Measure();
        float units = PixelSpace.WindowUnitsPerLogical(metrics);
        var (width, height) = PixelSpace.WindowSize(metrics);
        var position = Raylib.GetWindowPosition();
        var current = new DesktopSettings.WindowPlace((int)position.X, (int)position.Y, width, height);
        var asked = settings.window is { } place
            ? sizeAsked ? place with { width = width, height = height } : place with { width = (int)MathF.Round(place.width * units), height = (int)MathF.Round(place.height * units) }
            : current;
        var kept = DesktopSettings.ClampToMonitor(asked, (int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (kept != asked) world.Logger.Debug($"The window place {asked} is kept on the monitor as {kept}");
        if (kept != current)
        {
            // Asking for the size the window has already would leave raylib taking the units asked for as
            // logical ones on a scaled monitor (no resize arrives to correct it).
            if ((kept.width, kept.height) != (width, height)) Raylib.SetWindowSize(kept.width, kept.height);
            Raylib.SetWindowPosition(kept.x, kept.y);
        }
        if (fullscreenAsked || settings.fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11: the same switch as the settings' display row.</summary>
    public void Toggle() => Fullscreen = !Fullscreen;

    /// <summary>At exit: the window's place (when windowed) and mode.</summary>
    public void Remember()
    {
        if (!Fullscreen) RememberPlace();
        Save();
    }

    void RememberPlace()
    {
        var at = Raylib.GetWindowPosition();
        var (w, h) = PixelSpace.Measure().LogicalSize;
        DesktopSettings.Of(world).window = new DesktopSettings.WindowPlace((int)at.X, (int)at.Y, w, h);
    }

    void Save()
    {
        var settings = DesktopSettings.Of(world);
        settings.fullscreen = Fullscreen;
        settings.Save(world.Storage);
    }
}
