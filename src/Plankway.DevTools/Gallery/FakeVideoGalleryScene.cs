/*
 * Installs the desktop adverts with adverts enabled and at once asks for a rewarded video, whose
 * result only decides which line is logged when the callback runs.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.DevTools.Gallery;

/// <summary>The simulated rewarded video, playing.</summary>
public static class FakeVideoGalleryScene
{
    public static readonly GalleryScene Scene = new("fake-video", "the simulated rewarded video with its countdown and gauge", Build);

    static void Build(World world)
    {
        var ads = DesktopAds.Install(world, noAds: false);
        ads.ShowRewardedVideo(watched => world.Logger.Info(watched ? "Video watched" : "Video not watched"));
    }
}
