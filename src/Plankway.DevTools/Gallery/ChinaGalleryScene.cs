using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Meta;
using Plankway.Game.Screens.China;
using Plankway.Game.Screens.DebugPanels;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The China edition's own screens over the real game scene (the edition is forced, whatever the command
/// line says): its main menu with the upgrade cards, the planks confirmation, the offline popup and the
/// testers' information overlay.
/// </summary>
public static class ChinaGalleryScene
{
    public enum Moment { Menu, Planks, Offline, Debug }

    public static readonly GalleryScene Menu = new("china-menu", "the China edition's main menu: planks and offline-earnings cards, one affordable, one for a video", w => Build(w, Moment.Menu));
    public static readonly GalleryScene Planks = new("china-planks", "the China edition's planks-at-start confirmation: the tip, the coin and video purchases", w => Build(w, Moment.Planks));
    public static readonly GalleryScene Offline = new("china-offline", "the China edition's offline popup: the coins earned while away, collect only", w => Build(w, Moment.Offline));
    public static readonly GalleryScene Debug = new("china-debug", "the China edition's hidden information overlay: the build and the channel's advert ids, the close button", w => Build(w, Moment.Debug));

    /// <summary>Levels of the two cards and the time away the scenes start with.</summary>
    const int PlanksLevel = 1, OfflineLevel = 2, SecondsAway = 20;

    static void Build(World world, Moment moment)
    {
        world.Services.Add(new EditionSetting(true));
        var prefs = world.Prefs;
        if (!prefs.HasKey(StorageKeyName.BridgePlatformsLevel)) prefs.SetInt(StorageKeyName.BridgePlatformsLevel, PlanksLevel);
        if (!prefs.HasKey(StorageKeyName.OfflineEarningLevel)) prefs.SetInt(StorageKeyName.OfflineEarningLevel, OfflineLevel);
        // Only the offline scene finds coins waiting; the others start the period at the menu's first check.
        int now = (int)AppManager.TimeStamp(world.Clock.UtcNow, true);
        prefs.SetInt(StorageKeyName.OfflineTime, moment == Moment.Offline ? now - SecondsAway : 0);
        var go = new GameObject(world, "ChinaDirector");
        var d = go.AddComponent<ChinaDirector>();
        d.game = ScreensGalleryScene.Game(world);
        d.moment = moment;
    }
}

/// <summary>Brings the China edition's game scene to the moment a gallery scene shows.</summary>
public sealed class ChinaDirector : Component
{
    /// <summary>Frames to wait before the moment (the menus finish showing).</summary>
    public int delayFrames = 6;
    public GameScene.Parts game = null!;
    public ChinaGalleryScene.Moment moment;

    int frames;
    bool done;

    protected override void Update()
    {
        if (done || ++frames < delayFrames) return;
        done = true;
        var cards = game.UI.MainMenu.upgradebtn;
        switch (moment)
        {
            case ChinaGalleryScene.Moment.Planks:
                cards?.GetComponentInChildren<UIPlatformAdd>(true)?.ShowPlankPanel();
                break;
            case ChinaGalleryScene.Moment.Debug:
                DebugPanelCfg.Of(World).IsShowPanel = true;
                break;
        }
    }
}
