using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Composition;

/// <summary>
/// Ties the pause controller to the race: a race counts as started from its counter until it is won,
/// lost or warmed up again, so a window minimised or left while it runs pauses it.
/// </summary>
public static class RacePause
{
    /// <summary>Real seconds of countdown between the window coming back and the race running again.</summary>
    public const int ResumingCountdown = 3;

    public static PauseController Install(World world, CoreController core)
    {
        var go = new GameObject(world, "PauseController");
        go.SetActive(false);
        var pause = go.AddComponent<PauseController>();
        pause.resumingCountdown = ResumingCountdown;
        pause.autoResume = true;
        go.SetActive(true);
        core.onGameStarted.Add(pause.StartGame);
        core.onRevive.Add(pause.StartGame);
        core.onGameWon.Add(pause.StopGame);
        core.onGameOver.Add(pause.StopGame);
        core.onTournamentRoundWon.Add(pause.StopGame);
        core.onWarmup.Add(pause.StopGame);
        return pause;
    }
}
