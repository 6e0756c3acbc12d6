using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Sounds;

namespace Plankway.Game.Tests.Composition;

public class RaceWarmupTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    // The runway's chimes and the splash are otherwise first made in the middle of a race, when a runner
    // reaches a tile or falls; the first level's warm-up behind the menu waits for the first frame.
    [Fact]
    public void The_race_sounds_are_made_once_the_first_frame_is_shown_and_not_before()
    {
        using var t = new GameTestWorld();
        GameScene.Build(t.World, Content, noAds: true);
        var sounds = SoundLibrary.Of(t.World);
        string chime = Content.CoreDef.finalMoment.multDef[^1].audioClip;
        Assert.False(string.IsNullOrEmpty(chime));
        t.Frames(1);
        Assert.False(sounds.IsMade(chime));
        t.Frames(2);
        Assert.True(sounds.IsMade(chime));
        Assert.True(sounds.IsMade(SoundLibrary.Splash));
    }
}
