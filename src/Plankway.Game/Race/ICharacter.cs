using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Race.Ranking;

namespace Plankway.Game.Race;

/// <summary>What the race controller asks of a runner (its own and its bridge builder's, stack's and finish's parts).</summary>
public interface ICharacter
{
    GameObject GameObject { get; }
    Transform Transform { get; }

    /// <summary>The runner's live ranking record.</summary>
    RankData Rank { get; }
    /// <summary>False while the runner waits to appear.</summary>
    bool Visible { get; }
    /// <summary>The runner has finished and waits for its place to be confirmed.</summary>
    bool PendingWin { get; }
    /// <summary>Coins won at the finish.</summary>
    int WonCurrencies { get; }
    /// <summary>Takes part in the final moment.</summary>
    bool FinalMomentum { get; set; }
    /// <summary>Camera target of the multiplier the runner reached in the final moment, or none.</summary>
    Transform? ReachedMultiplierCamPos { get; }
    /// <summary>Index of the runner among the race's runners (its bridge builder's).</summary>
    int PlayerIndex { get; set; }
    /// <summary>The colour of the runner's planks, which marks it on the HUD.</summary>
    ColorRgba Color { get; }
    /// <summary>Planks in the runner's stack.</summary>
    int PlankCount { get; }
    /// <summary>The runner moves forward under its steering; a runner without steering of its own always counts as moving.</summary>
    bool IsMoving { get; }

    void Setup(Section? section, bool isOnPlank);
    void SetSkin(PlayerSkinDef? skin);
    void SetPlankSkin(PlankSkinDef? skin);
    void SetColor(ColorRgba color);
    void SetName(string name);
    /// <summary>Shows the flag of that id with the name (an empty id shows none).</summary>
    void SetFlag(string flagId);
    /// <summary>Pace set by the race controller: speed ratio and pick-up ratio.</summary>
    void SetPace(float speedRatio, float pickupRatio);
    void DelayShow(float delay);
    void Go();
    void Respawn();
    /// <summary>Puts the runner at a place, at rest, facing a way.</summary>
    void PlaceAt(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation);
    void ConfirmWin(Transform endPos);
    bool ShouldStartFinalMomentum();

    /// <summary>Turns the bridge builder's vibration on or off (on for the player only).</summary>
    void SetVibration(bool on);
    /// <summary>The stack turns see-through when it stands between the camera and the player.</summary>
    void SetupTransparency(Transform? humanPlayer, Transform? camera);
    /// <summary>The player's own stack turns see-through where it hides the player's runner from the camera.</summary>
    void SetupOwnStackSeeThrough(Transform? camera);
    /// <summary>Sets the stack to <paramref name="count"/> planks.</summary>
    void SetPlanksCount(int count);
    /// <summary>Takes every plank object off the stack and out of the scene (the victory screen empties the winner's back).</summary>
    void ClearPlanks();
    /// <summary>The plank object at a stack index, or the runner itself when the stack has no such plank.</summary>
    Transform PlankAt(int index);
    /// <summary>Adds the race controller's listeners to the runner's notifications.</summary>
    void Subscribe(RaceHooks hooks);
}

/// <summary>The player's runner.</summary>
public interface IPlayer : IInputsListener
{
    ICharacter Character { get; }
    void StartRunning();
    void AddBuffs(IEnumerable<BuffDef> buffs);
    /// <summary>Applies one more buff now (the race's skill buttons), keeping the others.</summary>
    void AddBuff(BuffDef buff);
    /// <summary>The buffs applied at the last race start, in the order applied.</summary>
    IReadOnlyList<BuffDef> AppliedBuffs { get; }
    /// <summary>Adds planks to the stack through the runner's pick-up ratio.</summary>
    void AddBridgePlatforms(int count);
}

/// <summary>A computer runner.</summary>
public interface IAI
{
    ICharacter Character { get; }
    /// <summary>Distance behind the player beyond which the pace control speeds this runner up.</summary>
    float DistanceToBeFarBehind { get; }
    void Setup(System.Numerics.Vector3 winPosition);
    void Prepare();
    void StartRunning();
}

/// <summary>The race controller's listeners on a runner's notifications; a runner calls those that apply to it.</summary>
public sealed class RaceHooks
{
    public Action? onReachEnd, onWin, onDie, onPickPlateform, onPutPlateform, onBoost, onKillOpponent, onUseJumper, onJump;
    public Action<int>? onReachMultiplier;
}
