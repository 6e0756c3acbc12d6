using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Composition;

/// <summary>The whole game scene: texts, adverts, the race, the lasting side, the interface whose screens chain the races, and what records them.</summary>
public static class GameScene
{
    public sealed record Parts(RaceScene.Parts Race, AppController App, RaceRecorder Recorder, DesktopAds Ads, GameUIScene.Parts UI, PauseController Pause);

    public static Parts Build(World world, GameContent content, bool noAds)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            // Texts are looked up from the first frame on (the default player name among them).
            GameUIScene.InstallLocalization(world, content.Locales);
            // The channels are known before anything asks for the current one (the event reports' app name).
            world.Services.Add(content.Channels);
            var ads = DesktopAds.Install(world, noAds);
            var race = RaceScene.Build(world, content, ads);
            RaceWarmup.Install(world, race.Core, race.Pools, content.CoreDef);
            ChinaPlatform.Install(world, content, ads);
            var app = AppScene.Build(world, content, race);
            // The SDK lets no interstitial through in a new player's first levels.
            ads.playerLevel = app.GetPlayerLevel;
            // --level: play from that level on (the saved level is set to it, so the run goes on from there).
            if (world.Options.StartLevel is { } startLevel && startLevel >= 0 && startLevel != app.GetPlayerLevel())
            {
                app.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, startLevel);
                app.Quit();
            }
            AnalyticsScene.Install(world, app);
            var pause = RacePause.Install(world, race.Core);
            // A paused race is a safe point to write the missions' progress: the player may close the game from there.
            if (app.missionsController is { } missions) pause.onGamePaused.Add(missions.SaveUnsavedProgress);
            var ui = GameUIScene.Build(world, app, content.DebugLock, pause);
            InstallServices(world, content);
            ButtonSounds.Install(world, race.Audio, ui.Canvas.GameObject);
            MusicDirector.Install(world, race.Audio, app, race.Core);
            var go = new GameObject(world, "RaceRecorder");
            go.SetActive(false);
            var recorder = go.AddComponent<RaceRecorder>();
            recorder.app = app;
            go.SetActive(true);
            return new Parts(race, app, recorder, ads, ui, pause);
        }
        finally { World.SetCurrent(previous); }
    }

    /// <summary>The toolkit's small services the scene offers: the store page to rate the game, the screen's rotation rule.</summary>
    static void InstallServices(World world, GameContent content)
    {
        var go = new GameObject(world, "Services");
        go.AddComponent<RatingManager>().conf = content.Rating;
        go.AddComponent<ScreenAutorotation>();
    }
}
