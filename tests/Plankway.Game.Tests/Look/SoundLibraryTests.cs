using Plankway.Game.Look.Sounds;

namespace Plankway.Game.Tests.Look;

public class SoundLibraryTests
{
    [Fact]
    public void The_sound_library_makes_every_sound_quiet_and_non_silent()
    {
        var lib = new SoundLibrary();
        foreach (var name in SoundLibrary.Names)
        {
            var clip = lib.Get(name)!;
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.6f);
            Assert.InRange(clip.Length, 0.05f, 30f);
        }
        Assert.Same(lib.Get(SoundLibrary.Coin), lib.Get(SoundLibrary.Coin));
        Assert.Null(lib.Get("no-such-sound"));
        // The music loop is a whole number of bars: eight bars of four beats at 100 bpm.
        Assert.Equal(8 * 4 * 60f / 100f, lib.Get(SoundLibrary.MenuMusic)!.Length, 2);
    }
}
