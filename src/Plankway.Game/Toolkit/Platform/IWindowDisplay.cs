namespace Plankway.Game.Toolkit.Platform;

/// <summary>The desktop window's display mode, offered by the host (absent without a window).</summary>
public interface IWindowDisplay
{
    /// <summary>Borderless fullscreen rather than a window.</summary>
    bool Fullscreen { get; set; }
}
