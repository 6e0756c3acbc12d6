using Plankway.Desktop.Audio;
using Plankway.Desktop.Input;
using Plankway.Desktop.Rendering;
using Plankway.Desktop.UI;

namespace Plankway.Desktop.Host;

/// <summary>
/// The passes of the host's frame, in the order they run: input sampling, (the world steps), the 3D
/// world, the UI on top, debug overlays, audio. Each subsystem adds its layer here, in its place.
/// </summary>
public static class HostLayers
{
    /// <summary>The layers of a window on these assets; the font starts rasterising at once, on a worker.</summary>
    public static List<IHostLayer> CreateDefault(string assetsDirectory)
    {
        var ui = new UiRenderLayer();
        ui.Prepare(assetsDirectory);
        return
        [
            new InputLayer(),
            new WorldRenderLayer(),
            new ThumbnailCapture(),
            ui,
            new DebugDrawLayer(ui),
            new AudioLayer(),
        ];
    }
}
