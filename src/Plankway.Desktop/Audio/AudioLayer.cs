using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Audio;

/// <summary>
/// Sends the engine's software mix to the sound device through one Raylib audio stream, refilled
/// after each step. Without a device the game runs silent: one log line, and the engine's voices
/// advance on frame time as they do headless.
/// </summary>
public sealed unsafe class AudioLayer : IHostLayer
{
    /// <summary>Output sample rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>Samples per stream buffer: two of them give about 90 ms of slack for slow frames.</summary>
    const int BufferFrames = 2048;

    AudioStream stream;
    bool open;
    readonly float[] buffer = new float[BufferFrames];

    public void Open(HostContext host)
    {
        var log = host.World.Logger;
        try
        {
            AlsaErrorSilencer.Install();
            // The library's own warning would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("Audio: no output device, the game runs silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Info("Audio: the output stream could not be opened, the game runs silent");
                Raylib.CloseAudioDevice();
                return;
            }
            Raylib.PlayAudioStream(stream);
            open = true;
            AudioSystem.Of(host.World).OutputAttached = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Audio: unavailable ({e.GetType().Name}), the game runs silent");
        }
    }

    public void AfterStep(HostContext host)
    {
        if (!open) return;
        var audio = AudioSystem.Of(host.World);
        // Refill every buffer the device has finished with; at most two are waiting.
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            audio.Mix(buffer, SampleRate);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Close(HostContext host)
    {
        if (!open) return;
        open = false;
        AudioSystem.Of(host.World).OutputAttached = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
