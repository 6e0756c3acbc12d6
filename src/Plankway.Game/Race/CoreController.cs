using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Race.Cameras;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Singletons;
using Plankway.Game.Toolkit.StateMachine;

namespace Plankway.Game.Race;

/// <summary>
/// Runs the race of one level: warm-up (builds the level, the runners, the camera and the ranking),
/// counter, race, won and game over, and raises the race events the rest of the game listens to.
/// Everything made for a race hangs under <see cref="dynamicCont"/> and goes at the next warm-up.
/// </summary>
public sealed partial class CoreController : UniqueInstance<CoreController>, IMissionEventSource
{
    /// <summary>Frames between two rankings of the runners.</summary>
    public const int RankingFrameInterval = 4;

    /// <summary>Seconds over which hidden computer runners appear when the counter starts.</summary>
    public const float AppearanceSpread = 1.5f;

    // ----- scene -----

    /// <summary>The race tuning (also given to the race components through the <see cref="CoreDefProvider"/>).</summary>
    public CoreDef def = new();
    /// <summary>The race camera.</summary>
    public ICamController? cam;
    /// <summary>The score of the race.</summary>
    public IScoreController? scoreController;
    /// <summary>The chest room's rules (the race itself does not call it; the app controller and the screens do).</summary>
    public ChestRoomController? chestRoomController;
    /// <summary>Live ranking and tournament contenders.</summary>
    public IRankingController? rankingController;
    /// <summary>Parent of everything created for one race; emptied at every warm-up.</summary>
    public Transform? dynamicCont;
    /// <summary>Parent that survives clean-up (the previous round's bridges while the next section is built).</summary>
    public Transform? staticContainer;

    // ----- race events, listeners called in the order they were added -----

    public readonly GameEvent onWarmup = new();
    public readonly GameEvent onGameStarted = new();
    public readonly GameEvent onGameWon = new();
    public readonly GameEvent onGameOver = new();
    public readonly GameEvent onRevive = new();
    /// <summary>Never raised by the race: a level is raced as one section.</summary>
    public readonly GameEvent onSectionCompleted = new();
    /// <summary>Never raised by the race: a level is raced as one section.</summary>
    public readonly GameEvent onSectionChanged = new();
    public readonly GameEvent onTournamentRoundWon = new();
    public readonly GameEvent OnPickedChestRoomKey = new();
    public readonly GameEvent onPlankCollect = new();
    public readonly GameEvent onPutPlank = new();
    public readonly GameEvent onBoostPlayer = new();
    public readonly GameEvent onPushAI = new();
    public readonly GameEvent onReachMaxMulti = new();
    public readonly GameEvent onUseJumper = new();
    public readonly GameEvent onJump = new();

    // ----- race state -----

    /// <summary>Name shown over the player's runner.</summary>
    public string playerName = "";
    /// <summary>One-shot override of the level's sections (debug menu); cleared after use.</summary>
    public List<Template>? debugForcedLevel;
    /// <summary>The sections drawn for the level.</summary>
    public readonly List<Template> currentLevelTemplates = [];
    /// <summary>Given to every runner's set-up; set only by the debug menu.</summary>
    public bool cmIsOnPlanks;
    /// <summary>Chest-room keys to keep in the section; written by the app controller before each warm-up.</summary>
    public int keyCountToSpawn;
    /// <summary>Coins won in this race.</summary>
    public readonly CoreCurrenciesController currenciesController = new();
    /// <summary>The level's seeded generator: every choice that shapes the level draws from it.</summary>
    public SeededRandom random_;
    /// <summary>Generator for cosmetic choices (names, skins, colours, appearance delays).</summary>
    public readonly SeededRandom nonDeterministicRandom;
    /// <summary>The race state machine.</summary>
    public readonly FiniteStateMachine<GameStateType> GameStateMachine;
    public readonly GameStateType GS_WARMUP, GS_WARMUP_COUNTER, GS_STARTED, GS_WON, GS_GAME_OVER;
    /// <summary>Skin of the player's runner.</summary>
    public PlayerSkinDef? playerSkinDef;
    /// <summary>Skins computer runners may wear.</summary>
    public List<PlayerSkinDef> allSkins = [];
    /// <summary>Planks the player carries at the start (upgrade).</summary>
    public int plankCountAtStart;
    /// <summary>
    /// Planks bought in the shop, added on top of <see cref="plankCountAtStart"/> through the pick-up ratio each
    /// time the player's stack is set up, so a later reset of the upgrade planks does not take them away.
    /// </summary>
    public int boughtPlanksAtStart;
    /// <summary>Plank skin of the player.</summary>
    public PlankSkinDef? plankSkinDef;
    /// <summary>Plank skins computer runners may use; the first is the default skin.</summary>
    public List<PlankSkinDef> allPlankSkins = [];
    /// <summary>Bridges kept from the previous tournament round, or none.</summary>
    public Transform? savedPlatforms;
    /// <summary>Forgets the bridge materials made for the last race (set by the runners' bridge builder).</summary>
    public Action? clearBridgeMaterials;
    /// <summary>Whether the player owns a runner skin: the runway shows no reward the player has (set by the app controller).</summary>
    public Func<PlayerSkinDef, bool> isPlayerSkinUnlocked = static _ => false;
    /// <summary>Whether the player owns a plank skin (set by the app controller).</summary>
    public Func<PlankSkinDef, bool> isPlankSkinUnlocked = static _ => false;
    /// <summary>Makes the section list of a level (the level generation).</summary>
    public LevelGeneration generateLevel = LevelGenerator.GenerateLevel;
    /// <summary>
    /// The buffs chosen before the race: given to the player when it starts, and read by the race's coin
    /// counter. The app controller hands in the daily state's list.
    /// </summary>
    public Func<IReadOnlyList<BuffDef>> getRaceBuffs = static () => [];

    /// <summary>Fills <paramref name="sections"/> with the section templates of a level.</summary>
    public delegate void LevelGeneration(CoreDef def, long levelIdx, SeededRandom random, List<Template>? forceLevel, List<Template> sections);

    readonly List<IAI> ais = [];
    readonly List<ICharacter> allCharacters = [];

    public CoreController()
    {
        var seeds = World.Current.Seeds;
        random_ = new SeededRandom(seeds.SeedFor("race.level"));
        nonDeterministicRandom = new SeededRandom(seeds.SeedFor("race.cosmetic"));
        GameStateMachine = new FiniteStateMachine<GameStateType>(World.Current.Time);
        GS_WARMUP = new GameStateType { Name = nameof(GS_WARMUP), startAction = EnterWarmup };
        GS_WARMUP_COUNTER = new GameStateType { Name = nameof(GS_WARMUP_COUNTER), getInputsListenerFunc = () => CurrentPlayer };
        GS_STARTED = new GameStateType { Name = nameof(GS_STARTED), startAction = EnterGame, updateAction = GameUpdate, getInputsListenerFunc = () => CurrentPlayer };
        GS_WON = new GameStateType { Name = nameof(GS_WON), startAction = EnterWon };
        GS_GAME_OVER = new GameStateType { Name = nameof(GS_GAME_OVER), startAction = EnterGameOver };
        currenciesController.rewardBuffs = () => getRaceBuffs();
        CurrentSeed = random_.Next();
    }

    protected override void AwakeInstance()
    {
        currenciesController.Setup(def.currencies);
        dynamicCont ??= Child("Dynamic");
        staticContainer ??= Child("Static");
    }

    Transform Child(string name)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go.Transform;
    }

    /// <summary>Sets the tuning (scene set-up); the coin tuning follows it.</summary>
    public void SetDef(CoreDef coreDef)
    {
        def = coreDef;
        currenciesController.Setup(def.currencies);
    }

    // ----- read-only state -----

    public Section? CurrentSection { get; private set; }
    public int CurrentSectionIndex { get; private set; }
    public IReadOnlyList<Template> CurrentLevelTemplates => currentLevelTemplates;
    public long CurrentLevelIdx { get; private set; }
    public LevelDef? CurrentLevelDef { get; private set; }
    public int CurrentSeed { get; private set; }
    public IPlayer? CurrentPlayer { get; private set; }
    public IReadOnlyList<IAI> AIs => ais;
    public IReadOnlyList<ICharacter> AllCharacters => allCharacters;
    public string PlayerName => playerName;

    /// <summary>
    /// The player has already respawned in this race. Warm-up and <see cref="Respawn"/> clear it; the
    /// game-over screen sets it when it grants the respawn, so a second death offers none.
    /// </summary>
    public bool RespawnDone { get; set; }

    public GameStateType? CurrentState => GameStateMachine.CurrentState;

    // ----- per frame -----

    protected override void Update()
    {
        GameStateMachine.Update();
        if (World.Time.FrameCount % RankingFrameInterval == 0) UpdateRanking();
    }

    /// <summary>Re-ranks the runners and confirms the place of every runner that has finished.</summary>
    public void UpdateRanking()
    {
        rankingController?.UpdateRanking();
        var endPos = CurrentSection?.EndZone?.endPos;
        if (endPos is null || endPos.Count == 0) return;
        foreach (var c in allCharacters)
            if (c.PendingWin) c.ConfirmWin(endPos[Math.Clamp(c.Rank.Rank - 1, 0, endPos.Count - 1)]);
    }

    /// <summary>Who receives touch input now, or none.</summary>
    public IInputsListener? GetCurrentInputsListener() => GameStateMachine.CurrentState?.getInputsListenerFunc?.Invoke();

    /// <summary>The player's current place (1 = first).</summary>
    public int GetPlayerRank() => CurrentPlayer?.Character.Rank.Rank ?? 0;

    static bool Flag(string id) => ABFeaturesController.IsOn(id);

    // ----- the race events that advance missions, as the missions controller listens to them -----

    GameEvent IMissionEventSource.onGameStarted => onGameStarted;
    GameEvent IMissionEventSource.onPlankCollect => onPlankCollect;
    GameEvent IMissionEventSource.onPutPlank => onPutPlank;
    GameEvent IMissionEventSource.onBoostPlayer => onBoostPlayer;
    GameEvent IMissionEventSource.onPushAI => onPushAI;
    GameEvent IMissionEventSource.onReachMaxMulti => onReachMaxMulti;
    GameEvent IMissionEventSource.onUseJumper => onUseJumper;
    GameEvent IMissionEventSource.onJump => onJump;
    GameEvent IMissionEventSource.onGameWon => onGameWon;
    GameEvent IMissionEventSource.onGameOver => onGameOver;
    GameEvent IMissionEventSource.onTournamentRoundWon => onTournamentRoundWon;
}
