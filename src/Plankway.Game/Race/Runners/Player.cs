using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// The player's runner: turns touch drags (and the desktop steering keys) into turns, starts the run and
/// applies the race buffs.
/// </summary>
public sealed class Player : CoreBehaviour, IPlayer, ISteeringKeysListener
{
    /// <summary>The runner.</summary>
    public Character? character;
    /// <summary>Indicator over the player's runner.</summary>
    public GameObject? youArrow;
    /// <summary>Seconds after the start before the indicator hides.</summary>
    public float hideYouDelay = 2f;
    /// <summary>Screen position of the last touch.</summary>
    public Vector3 lastPos;
    /// <summary>Turning speed, degrees per second, while a steering key is held (desktop).</summary>
    public float keyTurnSpeed = 150f;

    bool keySteering;

    /// <summary>Degrees of turn the drags have asked for since the runner was made, left and right added up (the run report reads it).</summary>
    public float DraggedDegrees { get; private set; }

    ICharacter IPlayer.Character => character!;

    SwerveRotate? Swerve => character?.swerve;

    protected override void Awake()
    {
        character ??= GetComponent<Character>();
        character?.onMoveToEnd.Add(ShowYou);
    }

    void ShowYou() => youArrow?.SetActive(true);

    // ----- input -----

    public void InputDown(Vector3 screenPosition) => lastPos = screenPosition;

    public void InputMove(Vector3 screenPosition)
    {
        var def = CoreDef?.GetPlayerDef();
        float turn = DragTurn(screenPosition.X - lastPos.X, UISystem.Of(World).ScreenSize.Y, def?.rotationSensibility ?? 1f);
        TurnBy(turn);
        DraggedDegrees += MathF.Abs(turn);
        lastPos = screenPosition;
    }

    // Frames outnumber physics steps (60 or 144 a second against 50), and a turn is measured from the heading
    // as it stands: a turn asked for in a frame that no physics step followed has not been made yet, so it is
    // carried into the next request instead of being replaced by it. Otherwise part of every drag is lost.
    float carriedTurn;
    float carriedAtStep = float.NaN;

    void TurnBy(float turn)
    {
        if (Swerve is not { } swerve) return;
        float step = World.Time.FixedTime;
        if (step == carriedAtStep) turn += carriedTurn;
        carriedTurn = turn;
        carriedAtStep = step;
        swerve.Rotate(turn);
    }

    /// <summary>Degrees asked for by a horizontal drag: a drag of one screen height turns 360 × the sensibility.</summary>
    internal static float DragTurn(float dx, float screenHeight, float sensibility) =>
        screenHeight > 0f ? dx / screenHeight * 360f * sensibility : 0f;

    public void InputUp() => Swerve?.Rotate(0f);

    public void InputCancel() => Swerve?.Rotate(0f);

    /// <summary>The desktop's steering keys turn at a steady rate; releasing them holds the heading like lifting a finger.</summary>
    public void InputSteer(float axis)
    {
        var swerve = Swerve;
        if (swerve is null) return;
        if (axis != 0f)
        {
            keySteering = true;
            TurnBy(axis * keyTurnSpeed * World.Time.DeltaTime);
        }
        else if (keySteering)
        {
            keySteering = false;
            swerve.Rotate(0f);
        }
    }

    // ----- race -----

    /// <summary>Starts running; the "you" indicator hides after a moment.</summary>
    public void StartRunning()
    {
        var swerve = Swerve;
        if (swerve is not null)
        {
            swerve.CanRun = true;
            swerve.Rotate(0f);
        }
        if (character?.bridgeCreator is { } bc) bc.IsActive = true;
        if (IsActiveAndEnabled) StartCoroutine(HideYouLater());
    }

    IEnumerator HideYouLater()
    {
        yield return new WaitForSeconds(hideYouDelay);
        youArrow?.SetActive(false);
    }

    /// <summary>Shop preview: set up without a section and without the indicator.</summary>
    public void Preview()
    {
        character?.Setup(null, false);
        youArrow?.SetActive(false);
    }

    /// <summary>Adds planks to the stack through the pick-up ratio.</summary>
    public void AddBridgePlatforms(int count) => character?.bridgeCreator?.AddPlatforms(count);

    /// <summary>Applies the buffs chosen for this race, after resetting the buff ratios.</summary>
    public IReadOnlyList<BuffDef> AppliedBuffs => appliedBuffs;
    readonly List<BuffDef> appliedBuffs = [];

    public void AddBuffs(IEnumerable<BuffDef> buffs)
    {
        appliedBuffs.Clear();
        if (Swerve is { } swerve) swerve.BuffSpeedRatio = 1f;
        if (character is not null)
        {
            character.enterFireRatioOnBridge = 1f;
            character.addMaxSpeedRatio = 1f;
        }
        foreach (var buff in buffs)
        {
            appliedBuffs.Add(buff);
            AddBuff(buff);
        }
    }

    /// <summary>Applies one race buff.</summary>
    public void AddBuff(BuffDef buff)
    {
        if (character is null) return;
        int p = buff.buffParam;
        switch (buff.buffType)
        {
            case BuffType.StartSprite:
                if (Swerve is { } swerve && CoreDef?.GetPlayerDef() is { } def) swerve.FireSpeedRatio = def.fireStartAtSpeedRatio;
                character.SetStartSprint(p);
                break;
            case BuffType.AddPlatforms:
                character.bridgeCreator?.AddPlatforms(p);
                break;
            case BuffType.AddEnterFireRatioOnBridge:
                character.SetEnterFireRatioOnBridge(1f + p / 100f);
                break;
            case BuffType.AddSpeedRatio:
                if (Swerve is { } s) s.BuffSpeedRatio = 1f + p / 100f;
                break;
            case BuffType.AddWinRewards:
                // Applied to the race coins, not to the runner.
                break;
            case BuffType.AddMaxSpeedRatio:
                character.AddMaxSpeedRatio(1f + p / 100f);
                break;
        }
    }
}
