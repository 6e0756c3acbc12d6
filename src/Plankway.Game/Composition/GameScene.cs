using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Composition;

/// <summary>The whole game scene: texts, adverts, the race, the lasting side, the interface whose screens chain the races, and what records them.</summary>
public static class GameScene
{
    public sealed record Parts(RaceScene.Parts Race, AppController App, RaceRecorder Recorder, DesktopAds Ads, GameUIScene.Parts UI);

    public static Parts Build(World world, GameContent content, bool noAds)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            // Texts are looked up from the first frame on (the default player name among them).
            GameUIScene.InstallLocalization(world, content.Locales);
            var ads = DesktopAds.Install(world, noAds);
            var race = RaceScene.Build(world, content, ads);
            var app = AppScene.Build(world, content, race);
            // --level: play from that level on (the saved level is set to it, so the run goes on from there).
            if (world.Options.StartLevel is { } startLevel && startLevel >= 0 && startLevel != app.GetPlayerLevel())
            {
                app.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, startLevel);
                app.Quit();
            }
            var ui = GameUIScene.Build(world, app);
            MusicDirector.Install(world, race.Audio, app, race.Core);
            var go = new GameObject(world, "RaceRecorder");
            go.SetActive(false);
            var recorder = go.AddComponent<RaceRecorder>();
            recorder.app = app;
            go.SetActive(true);
            return new Parts(race, app, recorder, ads, ui);
        }
        finally { World.SetCurrent(previous); }
    }
}
