using Plankway.Engine;
using Plankway.Game.Platform;

namespace Plankway.Game.Content;

/// <summary>The whole game scene: texts, adverts, the race, the lasting side, the interface whose screens chain the races, and what records them.</summary>
public static class GameScene
{
    public sealed record Parts(RaceScene.Parts Race, Progression.AppController App, RaceRecorder Recorder, DesktopAds Ads, Screens.GameUIScene.Parts UI, ScreenAutoplay? Autoplay);

    public static Parts Build(World world, GameContent content, bool noAds, bool autoplay = false)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            // Texts are looked up from the first frame on (the default player name among them).
            Screens.GameUIScene.InstallLocalization(world, content.Locales);
            var ads = DesktopAds.Install(world, noAds);
            var race = RaceScene.Build(world, content, ads);
            var app = AppScene.Build(world, content, race);
            // --level: play from that level on (the saved level is set to it, so the run goes on from there).
            if (world.Options.StartLevel is { } startLevel && startLevel >= 0 && startLevel != app.GetPlayerLevel())
            {
                app.savedDataController.SavedData.inventory.SetCount(Progression.SavedDataTUType.LEVEL_IDX, startLevel);
                app.Quit();
            }
            var ui = Screens.GameUIScene.Build(world, app);
            MusicDirector.Install(world, race.Audio, app, race.Core);
            var go = new GameObject(world, "RaceRecorder");
            go.SetActive(false);
            var recorder = go.AddComponent<RaceRecorder>();
            recorder.app = app;
            ScreenAutoplay? bot = null;
            if (autoplay)
            {
                // The bot plays the player's runner through the same touch input a person uses, and taps through the screens.
                go.AddComponent<AutoplayBot>().core = race.Core;
                bot = go.AddComponent<ScreenAutoplay>();
                bot.uiRoot = ui.Canvas.GameObject;
                bot.core = race.Core;
                bot.recorder = recorder;
            }
            go.SetActive(true);
            return new Parts(race, app, recorder, ads, ui, bot);
        }
        finally { World.SetCurrent(previous); }
    }
}
