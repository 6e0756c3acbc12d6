using Plankway.Game.Data;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Race;

namespace Plankway.Game.Meta;

// The missions controller as the app controller sees it.
public sealed partial class AppController
{
    /// <summary>The missions (set with the scene; may be absent in small test scenes).</summary>
    public MissionsController? missionsController;

    /// <summary>
    /// Sets the missions up with this app controller, the race's events and the skin controllers, and
    /// pays their collected rewards into the wallet.
    /// </summary>
    public void SetupMissions(MissionsController missions, MissionsDef def, IMissionEventSource? raceEvents)
    {
        missionsController = missions;
        missions.isCharacterUnlocked = id => PlayerSkinController.IsUnlocked(id);
        missions.isPlankUnlocked = id => PlankSkinController.IsUnlocked(id);
        missions.Setup(this, def, raceEvents);
        missions.onCollectRewards.Add(OnCollectMissionRewards);
    }
}
