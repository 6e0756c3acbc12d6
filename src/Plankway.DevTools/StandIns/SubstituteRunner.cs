using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Race.Ranking;

namespace Plankway.DevTools.StandIns;

/// <summary>
/// Stands in for the runners until they exist: a runner that, once started, walks straight to the
/// section's finish at the tuning's speed, finishes, and goes to its place when it is confirmed. It
/// plays the player's and the computer runners' parts, so a whole race runs headless.
/// </summary>
public sealed class SubstituteRunner : CoreBehaviour, ICharacter, IPlayer, IAI
{
    /// <summary>Distance to the finish point at which the runner counts as arrived.</summary>
    public const float ArrivalDistance = 0.5f;

    readonly List<RaceHooks> hooks = [];
    Section? section;
    Vector3 winPosition;
    bool running;
    float showTime;

    public RankData Rank { get; } = new();
    public bool Visible { get; private set; } = true;
    public bool PendingWin { get; private set; }
    public bool Won { get; private set; }
    public int WonCurrencies { get; private set; }
    public bool FinalMomentum { get; set; }
    public Transform? ReachedMultiplierCamPos => null;
    public int PlayerIndex { get; set; }
    public bool Vibration { get; private set; }
    public int Planks { get; private set; }
    public string RunnerName { get; private set; } = "";
    public ColorRgba Color { get; private set; } = ColorRgba.White;
    public PlayerSkinDef? Skin { get; private set; }
    public PlankSkinDef? PlankSkin { get; private set; }
    public Transform? EndPos { get; private set; }
    public bool Prepared { get; private set; }
    public bool Running => running;
    public int GoCount { get; private set; }
    public IReadOnlyList<BuffDef> Buffs { get; private set; } = [];
    /// <summary>The listeners subscribed to this runner.</summary>
    public IReadOnlyList<RaceHooks> Hooks => hooks;

    ICharacter IPlayer.Character => this;
    ICharacter IAI.Character => this;

    public void Setup(Section? s, bool isOnPlank)
    {
        section = s;
        if (s is not null) winPosition = s.WinPosition;
    }

    public void Setup(Vector3 win) => winPosition = win;
    public void SetSkin(PlayerSkinDef? skin) => Skin = skin;
    public void SetPlankSkin(PlankSkinDef? skin) => PlankSkin = skin;
    public void SetColor(ColorRgba color) => Color = color;
    public void SetName(string name) => RunnerName = name;
    public string Flag { get; private set; } = "";
    public void SetFlag(string flagId) => Flag = flagId;
    public void SetupTransparency(Transform? humanPlayer, Transform? camera) { }
    public void SetupOwnStackSeeThrough(Transform? camera) { }
    public float SpeedRatio { get; private set; } = 1f;
    public float PickupRatio { get; private set; } = 1f;
    public void SetPace(float speedRatio, float pickupRatio) { SpeedRatio = speedRatio; PickupRatio = pickupRatio; }
    public float DistanceToBeFarBehind { get; set; } = float.MaxValue;
    public void SetVibration(bool on) => Vibration = on;
    public void SetPlanksCount(int count) => Planks = count;
    public void ClearPlanks() => Planks = 0;
    public void AddBridgePlatforms(int count) => Planks += Math.Max(0, count);
    public int PlankCount => Planks;
    // No stack objects: the HUD's plank pointers point at the runner.
    public Transform PlankAt(int index) => Transform;
    // No steering to wait for, so later tournament rounds do not wait on it forever.
    public bool IsMoving => true;
    public void Subscribe(RaceHooks h) => hooks.Add(h);
    public void Prepare() => Prepared = true;
    public void StartRunning() => running = true;
    public void AddBuffs(IEnumerable<BuffDef> buffs) => Buffs = [.. buffs];
    public IReadOnlyList<BuffDef> AppliedBuffs => Buffs;
    public void AddBuff(BuffDef buff) => Buffs = [.. Buffs, buff];

    public void DelayShow(float delay)
    {
        showTime = World.Time.Time + delay;
        Visible = false;
    }

    /// <summary>Game time at which a hidden runner appears.</summary>
    public float ShowTime => showTime;

    public void Go() => GoCount++;

    public void Respawn()
    {
        Rank.Respawn();
        running = true;
    }

    public void PlaceAt(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <summary>Falls out of the race (the substitute of a fall into the water).</summary>
    public void Die()
    {
        running = false;
        Rank.Die(World.Time.Time);
        foreach (var h in hooks) h.onDie?.Invoke();
    }

    public bool ShouldStartFinalMomentum() => FinalMomentum;

    public void ConfirmWin(Transform endPos)
    {
        EndPos = endPos;
        PendingWin = false;
        var def = CoreDef;
        WonCurrencies = def is { ranks.Count: > 0 } ? def.GetRankSpec(Math.Max(Rank.Rank, 1)).coins : 0;
        Transform.Position = endPos.Position;
        Won = true;
        foreach (var h in hooks) h.onWin?.Invoke();
    }

    protected override void Update()
    {
        if (!Visible && World.Time.Time >= showTime) Visible = true;
        if (!running || Rank.Finished || section is null) return;
        float speed = CoreDef?.GetPlayerDef().forwardSpeed ?? 0f;
        Transform.Position = MathX.MoveTowards(Transform.Position, winPosition, speed * World.Time.DeltaTime);
        float d = Vector3.Distance(Transform.Position, winPosition);
        if (section.TotalDistance > 0f) Rank.RankingValue = 1f - d / section.TotalDistance;
        if (d > ArrivalDistance) return;
        running = false;
        Rank.Finish(World.Time.Time);
        PendingWin = true;
        foreach (var h in hooks) h.onReachEnd?.Invoke();
    }

    public void InputDown(Vector3 screenPosition) { }
    public void InputMove(Vector3 screenPosition) { }
    public void InputUp() { }
    public void InputCancel() { }
}
