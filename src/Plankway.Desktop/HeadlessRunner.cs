using Plankway.Engine;

namespace Plankway.Desktop;

/// <summary>Runs the frame loop without a window: fixed 1/60 s frames as fast as possible.</summary>
public static class HeadlessRunner
{
    /// <summary>Length of one headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps until the game quits or the frame limit is reached; returns the frames stepped.</summary>
    public static int Run(World world, int? maxFrames)
    {
        int frames = 0;
        while (!world.App.QuitRequested && (maxFrames is not { } max || frames < max))
        {
            world.Loop.Step(FrameSeconds);
            frames++;
        }
        return frames;
    }
}
