using Plankway.Desktop.Host;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>Draws the engine's render model (cameras, meshes, particles, sky, fog) into the play area.</summary>
public sealed class WorldRenderLayer : IHostLayer
{
    public void Draw(HostContext host)
    {
        var a = host.PlayArea;
        Raylib.DrawRectangleGradientV(a.X, a.Y, a.Width, a.Height, new Color(0x6C, 0xC3, 0xEE, 255), new Color(0xBF, 0xE6, 0xF5, 255));
    }
}
