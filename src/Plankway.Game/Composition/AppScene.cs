using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Skins;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Offline;
using Plankway.Game.Meta.Record;
using Plankway.Game.Meta.Upgrades;

namespace Plankway.Game.Composition;

/// <summary>
/// Assembles the lasting side of the scene around a built race: the saved record, the app controller
/// wired to the race, the upgrades and the missions. Enabling the app controller warms the first
/// level up.
/// </summary>
public static class AppScene
{
    /// <summary>The saved record's file in the data directory.</summary>
    public const string SavedDataFile = "saveddata.json";

    public static AppController Build(World world, GameContent content, RaceScene.Parts race)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var go = new GameObject(world, "AppController");
            go.SetActive(false);
            var saves = go.AddComponent<SavedDataController>();
            saves.dataPath = SavedDataFile;
            var app = go.AddComponent<AppController>();
            app.savedDataController = saves;
            app.metaDef = MetaDef.FromContent(content);
            app.coreGame = race.Core;
            var upgrades = go.AddComponent<UpgradeableController>();
            upgrades.upgradeableDef = content.Upgrades;
            app.upgradeableController = upgrades;
            var idle = go.AddComponent<IdleController>();
            idle.appController = app;
            idle.idleConf = app.metaDef.idleConf;
            app.idleController = idle;
            app.onDoubleIdleRewards = idle.applyRewardedVideoRewards;
            var missions = go.AddComponent<MissionsController>();
            var settings = go.AddComponent<AppSettings>();
            settings.savedDataController = saves;
            settings.audioManager = race.Audio;
            go.SetActive(true);
            upgrades.Setup(app);
            // The offline rate follows the offline-earnings upgrade from the start, not only after a purchase.
            app.InitIdle(upgrades.OfflineEarningPerHour());
            app.SetupMissions(missions, content.Missions, race.Core);
            // The shop pictures of the runner skins: read from the data directory, or drawn in the first frames.
            new GameObject(world, "SkinThumbnails").AddComponent<SkinThumbnails>().Setup(content.PlayerSkins, content.PlankSkins);
            return app;
        }
        finally { World.SetCurrent(previous); }
    }
}
