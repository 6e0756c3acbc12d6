using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// The race HUD: level, score, live rank or the ranking bar, the tournament round, the 3-2-1 countdown
/// that starts the race, the plus-N counter over the plank stack, kill notices and opponent arrows.
/// </summary>
public sealed class UICoreGame : UIMenu
{
    /// <summary>Game seconds the first number of the countdown shows before the countdown sound.</summary>
    public const float CountdownLead = 0.1f;
    /// <summary>Game seconds each number of the countdown shows.</summary>
    public const float CountdownStep = 0.5f;
    /// <summary>Game seconds "GO !" stays.</summary>
    public const float GoSeconds = 1f;
    /// <summary>Game seconds before a later tournament round watches for the player's first move.</summary>
    public const float RoundStartWait = 0.25f;
    /// <summary>Text shown when the race starts.</summary>
    public const string GoText = "GO !";

    public UIIncrementableCounter? level, score;
    public TextWrapper? rankingControl, rankingTournament, warmupTimer;
    /// <summary>Countdown animation; trigger "Change".</summary>
    public Animator? warmupAnim;
    public GameObject? roundContainer;
    public readonly List<TextWrapper> roundNumbers = [];
    /// <summary>Bool "IsVisible".</summary>
    public Animator? roundNumberAnim;
    /// <summary>Steering hint shown during the warm-up.</summary>
    public GameObject? tuto;
    /// <summary>The plus-N plank counter.</summary>
    public Template? poppingSizeUpTemplate;
    /// <summary>The kill notice.</summary>
    public Template? youKilledTemplate;
    /// <summary>Pickups closer together than this add to the same plus-N counter (game seconds).</summary>
    public float reuseSizeUpDelay = 0.5f;
    /// <summary>Highest stack index the plus-N counter is placed over.</summary>
    public int sizeUpMaxIdx = 10;
    /// <summary>Parent of plus-N counters and kill notices.</summary>
    public Transform? spawnCont;
    public UIRankingProgressBar? rankProgress;
    public UIOpponentsArrows? opponentsArrows;
    public SFX? warmupSfx;
    public UIConfirmPopup? quitConfirmPopup;
    /// <summary>The plus-N counter in use.</summary>
    public UIIncrementableCounter? poppingSizeUp;
    /// <summary>Whether the player's runner has started moving (its steering's flag); later rounds count down after it.</summary>
    public Func<ICharacter, bool> isPlayerMoving = static c => c.IsMoving;
    /// <summary>Its one-time placement over the stack.</summary>
    public UIAlignToWorldTarget? alignToTarget;
    /// <summary>Game time of the last pickup.</summary>
    public float sizeUpTime = float.NegativeInfinity;
    /// <summary>N of the counter in use.</summary>
    public int sizeUpValue;

    /// <summary>The runner the HUD follows when there is no race controller (gallery fixtures).</summary>
    public ICharacter? player;

    ICharacter? subscribedRunner;
    int shownRank = int.MinValue;
    Action<PlatformPickup>? onPickup;
    Action<Character>? onKill;

    CoreController? Core => appController?.coreGame ?? CoreController.Instance;
    ICharacter? Player => Core?.CurrentPlayer?.Character ?? player;

    public override void OnSetup()
    {
        if (Core?.scoreController is ScoreController scores) scores.onScore.Add((_, _) => score?.SetTargetValue(scores.Score));
    }

    public override void Show()
    {
        base.Show();
        if (spawnCont is not null) ReleaseSpawned(spawnCont);
        poppingSizeUp = null;
        alignToTarget = null;
        sizeUpTime = float.NegativeInfinity;
        level?.SetTargetValue((appController?.GetPlayerLevel() ?? 0) + 1);
        score?.Init(0);
        StopAllCoroutines();
        shownRank = int.MinValue;
        var core = Core;
        if (Player is { } runner) SubscribeRunner(runner);
        if (ABFeaturesController.IsOn(ABFeatures.TOURNAMENT))
        {
            roundContainer?.SetActive(true);
            var round = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (core?.rankingController?.CurrentTournamentRound ?? 0) + 1, core?.def.maxRounds ?? 1);
            foreach (var t in roundNumbers) t.text = round;
            SetBool(roundNumberAnim, "IsVisible", true);
        }
        else roundContainer?.SetActive(false);
        if (core is not null) opponentsArrows?.Setup(core);
        StartCoroutine(Warmup());
    }

    static void ReleaseSpawned(Transform cont)
    {
        for (int i = cont.ChildCount - 1; i >= 0; i--) PoolsManager.ReleaseObject(cont.GetChild(i).GameObject);
    }

    // One subscription per runner: a show after a respawn keeps the runner and adds none.
    void SubscribeRunner(ICharacter runner)
    {
        if (subscribedRunner == runner) return;
        if (subscribedRunner is not null)
        {
            if (onPickup is not null) PickupEvent(subscribedRunner)?.Remove(onPickup);
            if (onKill is not null) KillEvent(subscribedRunner)?.Remove(onKill);
        }
        subscribedRunner = runner;
        onPickup ??= OnCatchPickup;
        onKill ??= k => OnKillOpponent(k.Name);
        PickupEvent(runner)?.Add(onPickup);
        KillEvent(runner)?.Add(onKill);
    }

    // Only the full runner has a stack that takes pick-ups and opponents to knock out.
    static GameEvent<PlatformPickup>? PickupEvent(ICharacter c) => (c as Character)?.bridgeCreator?.onPickPlateform;

    static GameEvent<Character>? KillEvent(ICharacter c) => (c as Character)?.onKillOpponent;

    IEnumerator Warmup()
    {
        var core = Core;
        if (core is not null && core.RespawnDone)
        {
            SetVisible(warmupTimer, false);
        }
        else
        {
            tuto?.SetActive(true);
            SetVisible(rankingControl, false);
            rankProgress?.GameObject.SetActive(false);
            if ((core?.rankingController?.CurrentTournamentRound ?? 0) != 0)
            {
                SetVisible(warmupTimer, false);
                yield return new WaitForSeconds(RoundStartWait);
                while (!(Player is { } p && isPlayerMoving(p))) yield return new WaitForEndOfFrame();
            }
            SetVisible(warmupTimer, true);
            int n = 3;
            SetText(warmupTimer, "3");
            yield return new WaitForSeconds(CountdownLead);
            warmupSfx?.Play(Transform);
            while (n >= 1)
            {
                SetText(warmupTimer, n.ToString(CultureInfo.InvariantCulture));
                yield return new WaitForSeconds(CountdownStep);
                n--;
                if (warmupAnim is not null && warmupAnim.HasParameter("Change")) warmupAnim.SetTrigger("Change");
            }
        }
        SetBool(roundNumberAnim, "IsVisible", false);
        SetText(warmupTimer, GoText);
        core?.Go();
        yield return new WaitForSeconds(GoSeconds);
        SetVisible(warmupTimer, false);
        if (ABFeaturesController.IsOn(ABFeatures.FEAT_RANKING_BAR))
        {
            if (rankProgress is not null && core is not null)
            {
                rankProgress.GameObject.SetActive(true);
                rankProgress.Setup(core);
            }
        }
        else SetVisible(rankingControl, !ABFeaturesController.IsOn(ABFeatures.TOURNAMENT));
        tuto?.SetActive(false);
    }

    protected override void Update()
    {
        if (World.Time.FrameCount % CoreController.RankingFrameInterval != 0) return;
        if (Player is not { } runner || runner.Rank.Rank == shownRank) return;
        // A new text only when the place changes (no string every fourth frame).
        shownRank = runner.Rank.Rank;
        var text = UIUtil.AddOrdinal(shownRank);
        if (rankingControl is null || rankingControl.text == text) return;
        rankingControl.text = text;
        if (rankingTournament is not null) rankingTournament.text = text;
    }

    /// <summary>A plank was picked up: count it on the plus-N counter over the stack.</summary>
    public void OnCatchPickup(PlatformPickup? pickup)
    {
        float now = World.Time.Time;
        if (now - sizeUpTime > reuseSizeUpDelay || poppingSizeUp is null)
        {
            if (poppingSizeUp is not null) PoolsManager.ReleaseObject(poppingSizeUp.GameObject);
            poppingSizeUp = null;
            if (poppingSizeUpTemplate is null || spawnCont is null) return;
            poppingSizeUp = PoolsManager.InstantiateTemplate<UIIncrementableCounter>(poppingSizeUpTemplate, spawnCont, default, System.Numerics.Quaternion.Identity, startActive: false);
            if (poppingSizeUp is null) return;
            sizeUpValue = 0;
            poppingSizeUp.Init(0);
            alignToTarget = poppingSizeUp.GetComponent<UIAlignToWorldTarget>() ?? poppingSizeUp.GameObject.AddComponent<UIAlignToWorldTarget>();
            alignToTarget.keepAligned = false;
        }
        sizeUpValue++;
        poppingSizeUp.SetTargetValue(sizeUpValue);
        sizeUpTime = now;
        if (Player is { } runner && (pickup is null || !pickup.IsDestroyed) && alignToTarget is not null)
            alignToTarget.target = runner.PlankAt(Math.Min(runner.PlankCount - 1, sizeUpMaxIdx));
        poppingSizeUp.GameObject.SetActive(true);
    }

    /// <summary>The player knocked a runner out: a notice with its name.</summary>
    public void OnKillOpponent(string opponentName)
    {
        if (youKilledTemplate is null || spawnCont is null) return;
        var notice = PoolsManager.InstantiateTemplate<TextWrapper>(youKilledTemplate, spawnCont, default, System.Numerics.Quaternion.Identity, startActive: false);
        if (notice is null) return;
        notice.text = LocalizationManager.Instance?.LocalizeFormat("you_killed", opponentName) ?? opponentName;
        notice.GameObject.SetActive(true);
    }

    /// <summary>The quit button: pauses and asks; yes ends the race, no plays on.</summary>
    public void TryQuit()
    {
        World.Time.TimeScale = 0f;
        quitConfirmPopup?.Show(() =>
        {
            World.Time.TimeScale = 1f;
            appController?.Quit();
        }, () => World.Time.TimeScale = 1f);
    }

    static void SetVisible(TextWrapper? t, bool on) => t?.GameObject.SetActive(on);
    static void SetText(TextWrapper? t, string s) { if (t is not null) t.text = s; }

    static void SetBool(Animator? a, string name, bool v)
    {
        if (a is not null && a.HasParameter(name)) a.SetBool(name, v);
    }
}
