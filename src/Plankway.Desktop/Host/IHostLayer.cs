namespace Plankway.Desktop.Host;

/// <summary>
/// One pass of the desktop host's frame, registered in order in <see cref="HostLayers"/>. Every frame
/// the host calls <see cref="BeforeStep"/> on each layer (input sampling), steps the world once, calls
/// <see cref="AfterStep"/> (audio and other consumers of the new state), then <see cref="Draw"/> inside
/// the frame's drawing (3D world first, UI on top, debug overlays last). Every method has an empty
/// default so a layer implements only the passes it takes part in.
/// </summary>
public interface IHostLayer
{
    /// <summary>Once, after the window and OpenGL are up and before the first frame (load GPU or audio resources).</summary>
    void Open(HostContext host) { }

    /// <summary>Every frame before the world steps: feed the engine's input model.</summary>
    void BeforeStep(HostContext host) { }

    /// <summary>Every frame after the world stepped, before drawing.</summary>
    void AfterStep(HostContext host) { }

    /// <summary>Every frame, in layer order, between the start and the end of the frame's drawing.</summary>
    void Draw(HostContext host) { }

    /// <summary>Once, when the host shuts down, before the window closes (free GPU or audio resources).</summary>
    void Close(HostContext host) { }
}
