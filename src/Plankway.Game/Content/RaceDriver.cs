using Plankway.Engine;
using Plankway.Game.Platform;
using Plankway.Game.Progression;
using Plankway.Game.Race;

namespace Plankway.Game.Content;

/// <summary>How a race ended for good.</summary>
public enum RaceEnd { Won, RoundWon, GameOver }

/// <summary>What one race did, for the run report.</summary>
/// <param name="Level">The level raced.</param>
/// <param name="Seed">The level's seed.</param>
/// <param name="Round">The tournament round (0 outside tournaments).</param>
/// <param name="End">How it ended.</param>
/// <param name="PlayerRank">The player's rank at the end.</param>
/// <param name="Runners">Runners in the race, the player included.</param>
/// <param name="PlanksPicked">Planks the player picked up.</param>
/// <param name="PlanksLaid">Planks the player laid.</param>
/// <param name="Knockouts">Opponents the player knocked out.</param>
/// <param name="CoinsWon">Coins the race handed to the wallet.</param>
/// <param name="WalletAfter">The wallet after the hand-over.</param>
/// <param name="GameSeconds">Game seconds from the start of the counter to the end.</param>
/// <param name="Frames">Frames from the start of the counter to the end.</param>
public sealed record RaceOutcome(long Level, int Seed, int Round, RaceEnd End, int PlayerRank, int Runners,
    int PlanksPicked, int PlanksLaid, int Knockouts, long CoinsWon, long WalletAfter, float GameSeconds, int Frames);

/// <summary>
/// Chains races until the end-of-race screens exist: on the main menu it presses play (the race HUD's
/// countdown then starts the race), and at the end hands the race's coins to the wallet and goes back
/// to the menu (or on to the next tournament round), which the victory, game-over and round-victory
/// screens will do. A simulated video on screen is watched to the end.
/// </summary>
public sealed class RaceDriver : Component
{
    /// <summary>Real seconds on the menu before the next race starts.</summary>
    public float menuSeconds = 0.5f;
    /// <summary>Game seconds into a later round's counter before the player taps to start it.</summary>
    public float tapSeconds = 0.5f;
    /// <summary>The app controller that chains the levels.</summary>
    public AppController app = null!;
    /// <summary>The interface whose main menu's play button starts each race; none presses play directly.</summary>
    public UI.UIRootController? ui;

    /// <summary>Raised when a race has ended for good, after its coins were handed over.</summary>
    public readonly GameEvent<RaceOutcome> onRaceEnded = new();

    enum Phase { Menu, Counter, Racing, Ended }

    Phase phase = Phase.Menu;
    float phaseStart;
    float raceStartTime;
    int raceStartFrame;
    int planksPicked, planksLaid, knockouts;
    RaceEnd pendingEnd;

    CoreController Core => app.coreGame!;

    protected override void Start()
    {
        var core = Core;
        core.onGameWon.Add(() => End(RaceEnd.Won));
        core.onTournamentRoundWon.Add(() => End(RaceEnd.RoundWon));
        core.onGameOver.Add(() => End(RaceEnd.GameOver));
        core.onPlankCollect.Add(() => planksPicked++);
        core.onPutPlank.Add(() => planksLaid++);
        core.onPushAI.Add(() => knockouts++);
        phaseStart = World.Time.UnscaledTime;
    }

    void End(RaceEnd end)
    {
        if (phase != Phase.Racing) return;
        pendingEnd = end;
        phase = Phase.Ended;
    }

    protected override void Update()
    {
        if (World.Services.Get<DesktopAds>()?.ShowingVideo is { } video)
        {
            // The player watches simulated videos to the end.
            if (video.Progress >= 1f) video.Finish();
            return;
        }
        switch (phase)
        {
            case Phase.Menu when World.Time.UnscaledTime - phaseStart >= menuSeconds:
                planksPicked = planksLaid = knockouts = 0;
                raceStartTime = World.Time.Time;
                raceStartFrame = World.Time.FrameCount;
                PressPlay();
                phase = Phase.Counter;
                break;
            case Phase.Counter when Core.CurrentState == Core.GS_STARTED:
                // The HUD's countdown has started the race.
                phase = Phase.Racing;
                break;
            case Phase.Counter when World.Time.Time - raceStartTime >= tapSeconds && Core.CurrentPlayer is { } player
                                    && (Core.rankingController?.CurrentTournamentRound ?? 0) > 0 && !UI.HudRunner.IsMoving(player.Character):
                // A later round's countdown waits for the player's first touch, as a player taps to go on.
                player.InputDown(default);
                player.InputUp();
                break;
            case Phase.Ended:
                Finish(pendingEnd);
                break;
        }
    }

    void PressPlay()
    {
        var menu = ui?.mainMenu is { GameObject.ActiveSelf: true } m ? m : ui?.mainMenu1stLevel;
        if (menu is not null) menu.StartGame();
        else app.Go();
    }

    void Finish(RaceEnd end)
    {
        var core = Core;
        var counter = core.currenciesController;
        long coins = 0;
        if (end == RaceEnd.Won && !counter.Collected)
        {
            coins = counter.CurrenciesWon;
            counter.Collect(core.CurrentPlayer?.Character.Transform);
        }
        var outcome = new RaceOutcome(core.CurrentLevelIdx, core.CurrentSeed, core.rankingController?.CurrentTournamentRound ?? 0, end,
            core.GetPlayerRank(), core.AllCharacters.Count, planksPicked, planksLaid, knockouts, coins, app.GetCurrencies(),
            World.Time.Time - raceStartTime, World.Time.FrameCount - raceStartFrame);
        onRaceEnded.Invoke(outcome);
        if (World.App.QuitRequested) return;
        if (end == RaceEnd.RoundWon)
        {
            planksPicked = planksLaid = knockouts = 0;
            raceStartTime = World.Time.Time;
            raceStartFrame = World.Time.FrameCount;
            app.StartNextRound();
            phase = Phase.Counter;
            return;
        }
        app.Quit();
        phase = Phase.Menu;
        phaseStart = World.Time.UnscaledTime;
    }
}
