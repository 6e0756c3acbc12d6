using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Composition;

/// <summary>
/// Assembles the race side of the scene from the loaded tuning: pools, feature flags and cohorts, the
/// audio channels, the ambiance, the race controller under its tuning provider with its camera, score and ranking,
/// and the touch input that steers the player's runner.
/// </summary>
public static class RaceScene
{
    /// <summary>The parts made, for whoever wires the rest of the scene to them.</summary>
    public sealed record Parts(CoreController Core, PoolsManager Pools, ABFeaturesController Features, AmbianceController Ambiance, AudioManager Audio);

    /// <summary>Camera distance where the horizon fog begins: a little beyond the next bend.</summary>
    const float RaceFogStart = 60f;

    /// <summary>Camera distance where the fog hides everything.</summary>
    const float RaceFogEnd = 260f;

    public static Parts Build(World world, GameContent content, DesktopAds? ads = null)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var pools = new GameObject(world, "PoolsManager").AddComponent<PoolsManager>();
            // The bridge and stack planks of every plank model, for the runners' stacks and bridges.
            foreach (var model in content.PlankModels) PlankContent.Register(world, model);
            // The piles lying on the course are of the default plank.
            if (content.PlankSkins[0].bridgeTemplate is { } pile && world.Services.Get<CoursePickups>() is null)
                world.Services.Add(new CoursePickups(PlankContent.PickupTemplate(pile), RunnerEffects.SpawnTemplate(world)));

            if (world.Services.Get<IPublisherSdk>() is null)
                world.Services.Add<IPublisherSdk>(new DesktopPublisherSdk(world, content.Cohorts, ads,
                    chinaEdition: world.Services.Get<EditionSetting>()?.China ?? false));
            var featuresObject = new GameObject(world, "ABFeatures");
            // The publisher SDK owns the cohort: a cohort set through it holds for every flag asked afterwards.
            var provider = featuresObject.AddComponent<ZelvokitABCohortProvider>();
            var features = featuresObject.AddComponent<ABFeaturesController>();
            features.cohortProvider = provider;
            features.def = content.Features;

            var audio = AudioManager.CreateWithMixer(new GameObject(world, "Audio"));

            // The race is seen in the same sun, sky and horizon fog as every scene; the theme recolours fog, sky and course.
            SceneStage.Light(world, RaceFogStart, RaceFogEnd);
            var ambiance = AmbianceScene.Build(world, content.Ambiances);

            var raceObject = new GameObject(world, "Race");
            raceObject.SetActive(false);
            raceObject.AddComponent<CoreDefProvider>().coreDef = content.CoreDef;
            var core = raceObject.AddComponent<CoreController>();
            core.SetDef(content.CoreDef);
            core.clearBridgeMaterials = BridgeCreator.ClearInstanciatedMat;
            core.cam = RaceCamera.Build(raceObject);
            core.scoreController = raceObject.AddComponent<ScoreController>();
            core.rankingController = raceObject.AddComponent<RankingController>();
            core.chestRoomController = raceObject.AddComponent<ChestRoomController>();
            core.SetAllAvailableSkins(content.PlayerSkins);
            core.SetAllAvailablePlankSkins(content.PlankSkins);
            core.SetPlayerSkin(content.PlayerSkins[0]);
            core.SetPlankSkin(content.PlankSkins[0]);
            raceObject.SetActive(true);
            // The player's finger, keys and stick reach the runner the race state names.
            new GameObject(world, "Input").AddComponent<InputController>().core = core;
            return new Parts(core, pools, features, ambiance, audio);
        }
        finally { World.SetCurrent(previous); }
    }
}
