using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// A runner of the race, the player's or a computer's: the common behaviour of speed, the fire state,
/// knock-outs, death, respawn, appearance and animation parameters. Steering lives in <see cref="SwerveRotate"/>,
/// bridges in <see cref="BridgeCreator"/>, the stack in <see cref="PlatformInventory"/>; the finish behaviour
/// is added by the race finish (a partial part of this class).
/// </summary>
public sealed partial class Character : CoreBehaviour, ICharacter, ICourseRunner
{
    /// <summary>Seconds after the last laid plank during which the bridge counts as being built.</summary>
    public const float DropAccelerationWindow = 0.5f;

    /// <summary>How far above the runner the death effect plays.</summary>
    public const float DeathFxLift = 0.5f;

    /// <summary>
    /// A runner that falls below this height dies as if it had touched a deadly area: a fall that misses every
    /// deadly area (past the course's water) must still end, or the race never does.
    /// </summary>
    public float fallDeathHeight = -30f;

    /// <summary>Runner animation.</summary>
    public Animator? anim;
    /// <summary>Steering and speed.</summary>
    public SwerveRotate? swerve;
    /// <summary>Bridge builder and ground state.</summary>
    public BridgeCreator? bridgeCreator;
    /// <summary>Ledge climber.</summary>
    public ObstacleOvercomer? obstacleOvercomer;
    /// <summary>Crown shown over the leader.</summary>
    public GameObject? rankCrown;
    /// <summary>The body; its mesh is the skin.</summary>
    public MeshRenderer? renderer;
    /// <summary>Turning speed at the finish, degrees per second.</summary>
    public float endRotationSpeed = 360f;
    /// <summary>Id of the theme's special template played at death.</summary>
    public string deathAmbianceTemplateId = "DeathSplash";
    /// <summary>Stand-on-the-stack mode.</summary>
    public CharacterOnPlanks? characterOnPlanks;
    /// <summary>Played when the runner becomes visible.</summary>
    public FX? appearFX;
    /// <summary>Name over the runner.</summary>
    public UIText? nameText;
    /// <summary>Flag over the runner.</summary>
    public UIImage? flag;
    /// <summary>Whether opponents can knock it out.</summary>
    public bool canBeEjected = true;
    /// <summary>Impulse when knocked out.</summary>
    public float ejectionForce = 8f;
    /// <summary>Played when knocked out.</summary>
    public FX? ejectionFX;
    /// <summary>Seconds of the walk to the finish place.</summary>
    public float moveToFinalTargetDuration = 1f;
    /// <summary>Takes part in the final moment.</summary>
    public bool finalMomentum;
    /// <summary>Finish handler.</summary>
    public WinHandler? WinHandler;
    /// <summary>A start sprint is running.</summary>
    public bool isStartSprint;
    /// <summary>Game time the start sprint window opened.</summary>
    public float startSprintTime;
    /// <summary>Seconds the start sprint window lasts.</summary>
    public float startSprintDeltaTime;
    /// <summary>Multiplies the acceleration on bridges (race buff).</summary>
    public float enterFireRatioOnBridge = 1f;
    /// <summary>Multiplies the highest fire speed ratio (race buff).</summary>
    public float addMaxSpeedRatio = 1f;
    /// <summary>Coins won at the finish.</summary>
    public int WonCurrencies { get; set; }
    /// <summary>Finish place.</summary>
    public Transform? endPos;
    /// <summary>Game time at which a hidden runner becomes visible.</summary>
    public float showTime;
    /// <summary>In the last jump of the final moment.</summary>
    public bool isInFinalJump;
    /// <summary>Fire state look.</summary>
    public FX? fireFx;
    /// <summary>Fire state sound.</summary>
    public AudioSource? fireAudio;

    /// <summary>The runner died.</summary>
    public readonly GameEvent onDie = new();
    /// <summary>The runner is back on the course.</summary>
    public readonly GameEvent onRespawn = new();
    /// <summary>The runner starts its walk to the finish place.</summary>
    public readonly GameEvent onMoveToEnd = new();
    /// <summary>This runner knocked an opponent out.</summary>
    public readonly GameEvent<Character> onKillOpponent = new();
    /// <summary>This runner caught fire.</summary>
    public readonly GameEvent onBoost = new();

    /// <summary>Live ranking record, created with the runner.</summary>
    public RankData Rank { get; } = new();
    /// <summary>Dead since the last respawn.</summary>
    public bool Dead { get; private set; }
    /// <summary>Runner colour; colours its planks.</summary>
    public ColorRgba Color { get; private set; } = ColorRgba.White;
    /// <summary>Display name.</summary>
    public new string Name { get; private set; } = "Player";
    /// <summary>Shown; false while waiting for <see cref="showTime"/>.</summary>
    public bool Visible { get; private set; } = true;
    /// <summary>In the fire state.</summary>
    public bool OnFire { get; private set; }

    /// <summary>The runner's stack of planks.</summary>
    public PlatformInventory? Inventory => bridgeCreator?.inventory;

    bool Won => WinHandler is not null && WinHandler.Won;

    protected override void Awake()
    {
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        swerve ??= GetComponent<SwerveRotate>();
        bridgeCreator ??= GetComponent<BridgeCreator>();
        obstacleOvercomer ??= GetComponent<ObstacleOvercomer>();
        WinHandler ??= GetComponent<WinHandler>();
        characterOnPlanks ??= GetComponent<CharacterOnPlanks>();
        WinHandler?.onReachEnd.Add(OnReachEnd);
        flag?.GameObject.SetActive(false);
    }

    /// <summary>Prepares the runner for a race: stack mode, speed, and where its bridges go.</summary>
    public void Setup(Section? currentSection, bool isOnPlank)
    {
        characterOnPlanks?.Setup(isOnPlank);
        swerve?.Setup();
        if (bridgeCreator is null) return;
        bridgeCreator.Enabled = false;
        bridgeCreator.Setup(currentSection?.builtPlatformsContainer);
    }

    /// <summary>Starts the bridge builder for the race.</summary>
    public void Go()
    {
        if (bridgeCreator is not null) bridgeCreator.Enabled = true;
    }

    public void SetColor(ColorRgba color)
    {
        Color = color;
        bridgeCreator?.SetColor(color);
        // Without a skin the body wears the runner's colour; a worn skin keeps its own colours.
        if (GetComponentInChildren<RunnerOutfit>(includeInactive: true) is { Current: not null }) return;
        GetComponentInChildren<RunnerBody>(includeInactive: true)?.SetColor(color);
    }

    public void SetName(string name)
    {
        Name = name;
        if (nameText is not null) nameText.Value = name;
    }

    public void SetFlag(Texture? sprite)
    {
        if (flag is null) return;
        flag.Texture = sprite;
        flag.GameObject.SetActive(sprite is not null);
    }

    /// <summary>The body's mesh becomes the skin's mesh.</summary>
    public void SetSkin(PlayerSkinDef? skin)
    {
        if (skin?.mesh is null) return;
        RunnerOutfit.Wear(anim?.GameObject ?? GameObject, skin.mesh);
    }

    public void SetPlankSkin(PlankSkinDef? skin) => bridgeCreator?.SetSkinDef(skin);

    /// <summary>Opens a start sprint window of <paramref name="time"/> seconds, or extends the open one.</summary>
    public void SetStartSprint(float time)
    {
        isStartSprint = true;
        float now = World.Time.Time;
        if (startSprintDeltaTime != 0f && startSprintDeltaTime > now - startSprintTime) startSprintDeltaTime += time;
        else
        {
            startSprintTime = now;
            startSprintDeltaTime = time;
        }
    }

    public void SetEnterFireRatioOnBridge(float ratio) => enterFireRatioOnBridge = ratio;

    public void AddMaxSpeedRatio(float ratio) => addMaxSpeedRatio = ratio;

    // ----- fire state -----

    protected override void FixedUpdate()
    {
        UpdateFire();
        if (Dead || Won || Transform.Position.Y >= fallDeathHeight) return;
        if (isInFinalJump) EndFinal();
        else FallToDeath();
    }

    void FallToDeath()
    {
        Die();
        Hide();
        PlayDeathFx();
    }

    /// <summary>Speeds the runner up while it builds or runs over a bridge and slows it down elsewhere; sets the fire state.</summary>
    public void UpdateFire()
    {
        if (Dead || Won || swerve is null || bridgeCreator is null) return;
        var p = CoreDef?.GetPlayerDef();
        if (p is null) return;
        float now = World.Time.Time, dt = World.Time.DeltaTime;
        bool sprint = isStartSprint && now - startSprintTime < startSprintDeltaTime;
        if (bridgeCreator.OnBridge)
        {
            float a = (now - bridgeCreator.lastDropTime < DropAccelerationWindow ? p.dropBridgeAcceleration : p.onBridgeAcceleration) * enterFireRatioOnBridge;
            if (sprint) a += p.onBridgeAcceleration;
            swerve.FireSpeedRatio = MathF.Min(p.onBridgeMaxSpeedRatio * addMaxSpeedRatio, swerve.FireSpeedRatio + a * dt);
            ToggleFire(swerve.FireSpeedRatio > p.fireStartAtSpeedRatio);
        }
        else
        {
            float d = OnFire ? p.notOnBridgeOnFireDeceleration : p.notOnBridgeNotOnFireDeceleration;
            if (sprint) d = 0f;
            swerve.FireSpeedRatio = MathF.Max(1f, swerve.FireSpeedRatio + d * dt);
            ToggleFire(swerve.FireSpeedRatio > p.fireStopAtSpeedRatio);
        }
    }

    /// <summary>Turns the fire look and sound on or off; only a change does something.</summary>
    public void ToggleFire(bool on)
    {
        if (on == OnFire) return;
        OnFire = on;
        if (on)
        {
            fireFx?.PlayNow();
            onBoost.Invoke();
            fireAudio?.Play();
        }
        else
        {
            fireFx?.StopParticles();
            fireAudio?.Stop();
        }
    }

    // ----- contacts -----

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.GameObject;
        if (otherObject.GetComponentInParent<DeathTrigger>() is not null && !(obstacleOvercomer?.isOvercoming ?? false))
        {
            if (isInFinalJump) EndFinal();
            else FallToDeath();
        }
        if (!OnFire) return;
        var opponent = otherObject.GetComponentInParent<Character>();
        if (opponent is null || opponent == this) return;
        if (!opponent.Eject(Transform, out int stolen)) return;
        onKillOpponent.Invoke(opponent);
        if (stolen > 0) bridgeCreator?.AddPlatforms(stolen);
    }

    /// <summary>Knocks this runner out; refused for a runner that has won, is dead or cannot be ejected.</summary>
    public bool Eject(Transform ejecter, out int stolen)
    {
        stolen = 0;
        if (Won || !canBeEjected || Dead) return false;
        var inventory = Inventory;
        if (CoreDef?.GetPlayerDef().stealOnEject ?? false)
        {
            stolen = inventory?.GetPlateformCount() ?? 0;
            inventory?.Clear();
        }
        Die();
        inventory?.ThrowAll();
        var forward = ejecter.Forward;
        swerve?.body?.AddForce(new Vector3(forward.X, 1f, forward.Z) * ejectionForce, ForceMode.Impulse);
        ejectionFX?.PlayNow();
        return true;
    }

    /// <summary>Ends the runner's race in a fall or a knock-out.</summary>
    public void Die()
    {
        if (Dead) return;
        if (WinHandler is not null) WinHandler.Enabled = false;
        if (bridgeCreator is not null) bridgeCreator.IsActive = false;
        swerve?.Stop(false);
        anim?.SetTrigger("Die");
        Dead = true;
        ToggleFire(false);
        Rank.Die(World.Time.Time);
        onDie.Invoke();
    }

    /// <summary>Hides the name label and stops the knock-out particles.</summary>
    public void Hide()
    {
        nameText?.GameObject.SetActive(false);
        ejectionFX?.StopParticles();
    }

    /// <summary>Plays the theme's death effect at the runner, a little above it.</summary>
    public void PlayDeathFx()
    {
        var special = AmbianceController.Instance?.CurrentAmbianceToUse?.GetSpecialTemplate(deathAmbianceTemplateId);
        if (special?.template is not { } template)
        {
            World.Logger.Warning($"No death effect \"{deathAmbianceTemplateId}\" in the current ambiance");
            return;
        }
        var go = PoolsManager.InstantiateTemplate(template, Transform.Parent, Vector3.Zero, Quaternion.Identity, startActive: false);
        var fx = go.GetComponent<FX>();
        if (fx is null)
        {
            World.Logger.Warning($"The death effect \"{deathAmbianceTemplateId}\" of the current ambiance has no effect");
            PoolsManager.ReleaseObject(go);
            return;
        }
        go.Transform.Position = Transform.Position + new Vector3(0f, DeathFxLift, 0f);
        go.SetActive(true);
        fx.PlayNow();
    }

    /// <summary>Brings the runner back where it last stood safely, with a few planks.</summary>
    public void Respawn()
    {
        if (WinHandler is not null) WinHandler.Enabled = true;
        if (bridgeCreator is not null) bridgeCreator.IsActive = true;
        anim?.SetTrigger("Respawn");
        onRespawn.Invoke();
        ToggleFire(false);
        Dead = false;
        Rank.Respawn();
        nameText?.GameObject.SetActive(true);
        if (bridgeCreator is null) return;
        PlaceAt(bridgeCreator.LastValidPos, Quat.LookRotation(bridgeCreator.LastValidDirection));
        bridgeCreator.AddPlatforms(CoreDef?.respawnPlateformsCount ?? 0);
    }

    /// <summary>Puts the runner at a place, at rest, facing a way (a respawn, the debug menu's finish).</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        var body = swerve?.body;
        if (body is not null)
        {
            // A runner that fell keeps its fall speed otherwise.
            body.Velocity = Vector3.Zero;
            body.Position = position;
            body.Rotation = rotation;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (bridgeCreator is not null) bridgeCreator.inJump = false;
        if (swerve is not null) swerve.targetRotation = rotation;
    }

    /// <summary>Hides the runner until <paramref name="delay"/> seconds from now.</summary>
    public void DelayShow(float delay)
    {
        showTime = World.Time.Time + delay;
        SetBodyShown(false);
        nameText?.GameObject.SetActive(false);
        Visible = false;
    }

    // ----- per frame -----

    protected override void Update()
    {
        if (!Won) UpdateAnimation();
        UpdateShow();
        UpdateFinal();
    }

    void UpdateAnimation()
    {
        if (anim is null || swerve is null) return;
        anim.SetFloat("y", Transform.Position.Y);
        anim.SetFloat("RunningSpeed", swerve.IsMoving && swerve.CanRun ? swerve.CurrentSpeed : 0f);
        anim.SetBool("HasPlanks", (Inventory?.GetPlateformCount() ?? 0) > 0);
        if (bridgeCreator is not null)
        {
            anim.SetBool("InJump", bridgeCreator.inJump);
            anim.SetFloat("JumpDuration", bridgeCreator.jumpDuration);
            anim.SetBool("ShouldWalk", bridgeCreator.shouldWalk);
            anim.SetFloat("LastDropDelay", World.Time.Time - bridgeCreator.lastDropTime);
        }
        rankCrown?.SetActive(swerve.CanRun && Rank.Rank == 1);
    }

    // The body is several parts (and a skin's accessories): hiding it hides the whole graphic, or the one renderer.
    void SetBodyShown(bool shown)
    {
        if (anim is not null && anim.GameObject != GameObject) anim.GameObject.SetActive(shown);
        else if (renderer is not null) renderer.Enabled = shown;
    }

    /// <summary>Forces the carrying pose (the stack was filled outside the race).</summary>
    public void RefreshAnim() => anim?.SetBool("HasPlanks", true);

    void UpdateShow()
    {
        if (Visible || World.Time.Time < showTime) return;
        SetBodyShown(true);
        nameText?.GameObject.SetActive(true);
        Visible = true;
        FX.TryPlayInstance(appearFX, Transform, Transform.Parent);
    }

    /// <summary>The runner crossed the finish line.</summary>
    void OnReachEnd()
    {
        Rank.Finish(World.Time.Time);
        if (WinHandler is not null) WinHandler.PendingWin = true;
    }

    /// <summary>Per-frame final-moment behaviour, given by the race finish.</summary>
    partial void UpdateFinal();

    /// <summary>Ends the final moment, given by the race finish.</summary>
    partial void EndFinal();

    // ----- what the course's pieces do to the runner that touches them -----

    bool ICourseRunner.HasBridgeBuilder => bridgeCreator is not null;
    bool ICourseRunner.InJump => bridgeCreator is { inJump: true };
    void ICourseRunner.UseJumper() => bridgeCreator?.UseJumper();
    void ICourseRunner.Jump(Vector3 addVelocity, SFX? sfx) => bridgeCreator?.Jump(addVelocity, sfx);
    void ICourseRunner.TemporaryBoost(float ratio, float duration) => swerve?.TemporaryBoost(ratio, duration);
    void ICourseRunner.AddPlatforms(int count) => bridgeCreator?.AddPlatforms(count);
}
