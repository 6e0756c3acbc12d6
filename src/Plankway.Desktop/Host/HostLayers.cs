using Plankway.Desktop.Rendering;

namespace Plankway.Desktop.Host;

/// <summary>
/// The passes of the host's frame, in the order they run: input sampling, (the world steps), the 3D
/// world, the UI on top, debug overlays, audio. Each subsystem adds its layer here, in its place.
/// </summary>
public static class HostLayers
{
    public static List<IHostLayer> CreateDefault() =>
    [
        // input: sampled in BeforeStep
        new WorldRenderLayer(),
        // ui: drawn over the world
        // debug drawing: on top of everything
        // audio: streams fed in AfterStep
    ];
}
