using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Composition;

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
/// <param name="CoinsWon">Coins the race added to the wallet (multiplied ones included).</param>
/// <param name="WalletAfter">The wallet once the race's screen was left.</param>
/// <param name="GameSeconds">Game seconds from the start of the counter to the end.</param>
/// <param name="Frames">Frames from the start of the counter to the end.</param>
/// <param name="DragDegrees">Degrees of turn the player's drags asked for, left and right added up.</param>
/// <param name="TurnedDegrees">Degrees the player's runner actually turned, left and right added up.</param>
public sealed record RaceOutcome(long Level, int Seed, int Round, RaceEnd End, int PlayerRank, int Runners,
    int PlanksPicked, int PlanksLaid, int Knockouts, long CoinsWon, long WalletAfter, float GameSeconds, int Frames,
    float DragDegrees = 0f, float TurnedDegrees = 0f, bool ChestRoom = false, bool LevelReward = false, IReadOnlyList<BuffType>? Buffs = null);

/// <summary>
/// Watches the races the screens drive and tells when each has ended for good: a won race once its
/// coins are collected and the main menu is back, a lost one once the player gave up the respawn, a
/// tournament round when its round-victory screen shows. A respawned player races on.
/// </summary>
public sealed class RaceRecorder : Component
{
    /// <summary>The app controller that chains the levels.</summary>
    public AppController app = null!;

    /// <summary>Raised when a race has ended for good, after its coins were handed over.</summary>
    public readonly GameEvent<RaceOutcome> onRaceEnded = new();
    /// <summary>Raised when the counter of a race starts: what a race measures starts here.</summary>
    public readonly GameEvent onRaceStarted = new();
    /// <summary>Raised each time the race stops (won, a round won, or a fall that a respawn may still undo).</summary>
    public readonly GameEvent onRaceStopped = new();

    /// <summary>Planks the player has laid so far in the current race.</summary>
    public int PlanksLaidSoFar => planksLaid;

    float raceStartTime, raceEndTime;
    int raceStartFrame, raceEndFrame;
    int planksPicked, planksLaid, knockouts;
    long walletAtStart;
    RaceEnd? pending;
    Character? followed;
    Action<PlatformPickup> countPick = null!;
    Action countPut = null!;
    Action<Character> countKnockout = null!;
    int pendingRank, pendingRound;
    float dragAtStart, turned, pendingDrag, pendingTurned;
    Vector3 lastForward;
    bool racing;
    List<BuffType> pendingBuffs = [];

    CoreController Core => app.coreGame!;

    /// <summary>Degrees the player's runner has turned so far in the current race.</summary>
    public float TurnedSoFar => turned;

    protected override void Update()
    {
        if (!racing || followed is null) return;
        var forward = Flat(followed.Transform.Forward);
        if (forward == Vector3.Zero) return;
        if (lastForward != Vector3.Zero)
        {
            float cos = Math.Clamp(Vector3.Dot(lastForward, forward), -1f, 1f);
            turned += MathF.Acos(cos) * (180f / MathF.PI);
        }
        lastForward = forward;
    }

    static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(f);
    }

    protected override void Start()
    {
        var core = Core;
        core.onGameStarted.Add(OnStarted);
        core.onGameWon.Add(() => Ended(RaceEnd.Won));
        core.onGameOver.Add(() => Ended(RaceEnd.GameOver));
        core.onRevive.Add(() => pending = null);
        core.onTournamentRoundWon.Add(OnRoundWon);
        app.onGameExited.Add(OnExited);
        countPick = _ => planksPicked++;
        countPut = () => planksLaid++;
        countKnockout = _ => knockouts++;
    }

    protected override void OnDestroy() => Follow(null);

    // The player's own runner is counted, not the race's mission notifications: those stay quiet while
    // missions are switched off.
    void Follow(Character? player)
    {
        if (followed == player) return;
        if (followed is not null)
        {
            followed.bridgeCreator?.onPickPlateform.Remove(countPick);
            followed.bridgeCreator?.onPutPlateform.Remove(countPut);
            followed.onKillOpponent.Remove(countKnockout);
        }
        followed = player;
        if (player is null) return;
        player.bridgeCreator?.onPickPlateform.Add(countPick);
        player.bridgeCreator?.onPutPlateform.Add(countPut);
        player.onKillOpponent.Add(countKnockout);
    }

    void OnStarted()
    {
        pending = null;
        planksPicked = planksLaid = knockouts = 0;
        Follow(Core.CurrentPlayer?.Character as Character);
        dragAtStart = DraggedByPlayer();
        turned = 0f;
        lastForward = Vector3.Zero;
        racing = true;
        raceStartTime = World.Time.Time;
        raceStartFrame = World.Time.FrameCount;
        walletAtStart = app.GetCurrencies();
        onRaceStarted.Invoke();
    }

    void Ended(RaceEnd end)
    {
        pending = end;
        pendingRank = Core.GetPlayerRank();
        pendingRound = Core.rankingController?.CurrentTournamentRound ?? 0;
        raceEndTime = World.Time.Time;
        raceEndFrame = World.Time.FrameCount;
        pendingDrag = DraggedByPlayer() - dragAtStart;
        pendingTurned = turned;
        pendingBuffs = [.. (Core.CurrentPlayer?.AppliedBuffs ?? []).Select(b => b.buffType)];
        racing = false;
        onRaceStopped.Invoke();
    }

    void OnRoundWon()
    {
        Ended(RaceEnd.RoundWon);
        Emit();
    }

    // The win raised the player level already: the level-reward popup that follows unlocks this skin.
    bool UnlocksPlankSkin()
    {
        var next = app.LevelRewardsController.GetNextUnlock();
        return next.unlockRatio >= 1f && next.levelLockedElem is PlankSkinDef skin && !app.PlankSkinController.IsUnlocked(skin);
    }

    float DraggedByPlayer() => followed?.GetComponent<Player>()?.DraggedDegrees ?? 0f;

    // The screens go back to the menu once the race is settled: the coins are in the wallet by then.
    void OnExited()
    {
        if (pending is not null) Emit();
    }

    void Emit()
    {
        var core = Core;
        var end = pending!.Value;
        pending = null;
        long wallet = app.GetCurrencies();
        bool won = end == RaceEnd.Won;
        onRaceEnded.Invoke(new RaceOutcome(core.CurrentLevelIdx, core.CurrentSeed, pendingRound, end, pendingRank,
            core.AllCharacters.Count, planksPicked, planksLaid, knockouts, wallet - walletAtStart, wallet,
            raceEndTime - raceStartTime, raceEndFrame - raceStartFrame, pendingDrag, pendingTurned,
            won && (core.chestRoomController?.ShouldDisplayChestRoom(core.CurrentLevelIdx) ?? false),
            won && UnlocksPlankSkin(), pendingBuffs));
    }
}
