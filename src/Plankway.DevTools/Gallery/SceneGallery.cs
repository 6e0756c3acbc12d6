/*
 * Holds the ordered table of gallery scenes and looks one up by name. The table gathers static
 * GalleryScene values that the scene classes create themselves, so a scene can be found by Find
 * only once it is listed here.
 */
using Plankway.DevTools.Gallery.Sandbox;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// Every scene of the gallery, in the order <c>--scene list</c> prints them. A subsystem that wants
/// its screen or widget looked at alone adds one line here.
/// </summary>
public static class SceneGallery
{
    /// <summary>
    /// List order is display order, so where a new line goes matters. Building the list only reads
    /// each scene's static field; the build function a scene carries is not run by it.
    /// </summary>
    public static readonly IReadOnlyList<GalleryScene> All =
    [
        UiWidgetsGalleryScene.Scene,
        UiHudGalleryScene.Scene,
        DebugOverlayGalleryScene.Scene,
        RunnerGalleryScene.Scene,
        LevelGalleryScene.Scene,
        ThemesGalleryScene.Scene,
        RaceGalleryScene.Scene,
        RaceGalleryScene.TallStack,
        SkinsGalleryScene.Scene,
        SkinsRaceGalleryScene.Scene,
        SandboxGalleryScene.Scene,
        RenderStressGalleryScene.Scene,
        FakeVideoGalleryScene.Scene,
        ScreensGalleryScene.MainMenu,
        ScreensGalleryScene.Settings,
        ScreensGalleryScene.Victory,
        ScreensGalleryScene.RoundVictory,
        ScreensGalleryScene.GameOver,
        ScreensGalleryScene.Buffs,
        ScreensGalleryScene.SkinTrial,
        ScreensGalleryScene.SkillButtons,
        ChinaGalleryScene.Menu,
        ChinaGalleryScene.Planks,
        ChinaGalleryScene.Offline,
        ChinaGalleryScene.Debug,
        ScreensGalleryScene.IdlePopup,
        ScreensGalleryScene.DebugMenu,
        ScreensGalleryScene.DebugResults,
        ScreensGalleryScene.Missions,
        ScreensGalleryScene.MissionNotification,
        ScreensGalleryScene.Tasks,
        ScreensGalleryScene.Wheel,
        ScreensGalleryScene.SignIn,
        ScreensGalleryScene.Paused,
        ScreensGalleryScene.PauseMenu,
        RewardsGalleryScene.LevelReward,
        RewardsGalleryScene.ChestRoom,
        RewardsGalleryScene.FirstPlace,
        ShopGalleryScene.Shop,
        ShopGalleryScene.PlankShop,
        ShopGalleryScene.PlanksPreview,
        GachaGalleryScene.Scene,
        GachaGalleryScene.FreeSkin,
        RunwayGalleryScene.Scene,
        HudGalleryScene.Scene,
        HudGalleryScene.Countdown,
        MenusGalleryScene.Scene,
        MenusGalleryScene.Popups,
    ];

    /// <summary>The scene of a name, or none.</summary>
    public static GalleryScene? Find(string name)
    {
        // Names are compared exactly, case included: "runway" is found and "Runway" is not. Should
        // two scenes share a name, the earlier one in the list is returned.
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        // An unknown name gives null instead of an exception, so the caller has to handle it.
        return null;
    }
}
