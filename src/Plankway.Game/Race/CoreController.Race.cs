using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Cameras;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Randomness;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Race;

// The race itself: the counter, the start, the player's notifications, the finish, won, game over, respawn.
public sealed partial class CoreController
{
    /// <summary>Frames between two updates of the runners' progress.</summary>
    public const int PaceFrameInterval = 100;

    /// <summary>Raises the start, enters the counter, schedules the computer runners' appearance and starts the camera.</summary>
    public void StartCounter()
    {
        onGameStarted.Invoke();
        GameStateMachine.SetState(GS_WARMUP_COUNTER);
        float delay = 0f;
        foreach (var ai in ais)
        {
            if (!ai.Character.Visible)
            {
                ai.Character.DelayShow(delay);
                delay += AppearanceSpread / ais.Count;
            }
            ai.Prepare();
        }
        cam?.Go();
    }

    /// <summary>The end of the countdown: the race starts.</summary>
    public void Go() => GameStateMachine.SetState(GS_STARTED);

    void EnterGame()
    {
        World.Logger.Debug("Enter Game");
        if (!RespawnDone)
            foreach (var ai in ais)
            {
                ai.StartRunning();
                ai.Character.Go();
            }
        if (CurrentPlayer is not { } player) return;
        player.AddBuffs(getRaceBuffs());
        player.StartRunning();
        player.Character.Go();
    }

    /// <summary>
    /// Every hundredth frame of the race: the runners' progress towards the finish, and the pace of the
    /// computer runners against the player (slower and picking up less ahead of it, faster far behind it,
    /// steadier near the finish).
    /// </summary>
    void GameUpdate()
    {
        if (World.Time.FrameCount % PaceFrameInterval != 0 || CurrentSection is not { TotalDistance: > 0f } section) return;
        var win = section.WinPosition;
        float total = section.TotalDistance;
        float dPlayer = 0f;
        if (CurrentPlayer?.Character is { } player)
        {
            dPlayer = System.Numerics.Vector3.Distance(player.Transform.Position, win);
            player.Rank.RankingValue = 1f - dPlayer / total;
        }
        int playerRank = CurrentPlayer?.Character.Rank.Rank ?? 0;
        var aiDef = def.ai;
        foreach (var ai in ais)
        {
            var c = ai.Character;
            float d = System.Numerics.Vector3.Distance(c.Transform.Position, win);
            c.Rank.RankingValue = 1f - d / total;
            bool ahead = c.Rank.Rank < playerRank;
            float speed = ahead ? aiDef.aheadSpeedRatio : 1f;
            float pickup = ahead ? aiDef.aheadPickupRatio : aiDef.behindPickupRatio;
            if (d < aiDef.finalDistance) speed = aiDef.finalSpeedRatio;
            else if (!ahead && d - dPlayer > ai.DistanceToBeFarBehind) speed = aiDef.farBehindSpeedRatio;
            c.SetPace(speed, pickup);
        }
    }

    // ----- computer runners -----

    /// <summary>
    /// Creates the computer runners of the race: in a later tournament round the qualified contenders come
    /// back with their looks; otherwise a fresh field is dressed at random and recorded as the contenders.
    /// Each appears a little after the last.
    /// </summary>
    void CreateAis()
    {
        if (CurrentSection is null || def.ai.template is null) return;
        var rnd = nonDeterministicRandom;
        float delay = 1f;
        if (rankingController is { contenders.Count: > 0 } ranking)
        {
            foreach (var contender in ranking.contenders)
            {
                if (!contender.is_qualified || contender.is_player || contender.ai is not { } look) continue;
                look.currentAi = CreateOneAi(look.skin, look.plankSkin, look.color, look.name, look.flag, delay);
                if (look.currentAi is not null) look.lastRank = look.currentAi.Character.Rank;
                delay += rnd.MinMax(1, 2);
            }
            return;
        }
        rankingController?.ResetContenders();
        rankingController?.contenders.Add(new Contender { is_player = true });
        var skins = allSkins.FindAll(s => s != playerSkinDef);
        var plankSkins = allPlankSkins.FindAll(s => s != plankSkinDef);
        var colors = new List<ColorRgba>(def.characColors);
        var names = def.names.GetNames(NameSex.Neutral);
        bool plankSkinsOn = Flag(ABFeatures.FEAT_PLANK_SKINS);
        for (int i = 0; i < CurrentSection.CurrentAiCount; i++)
        {
            if (skins.Count == 0) skins.AddRange(allSkins);
            PlayerSkinDef? skin = null;
            if (skins.Count > 0)
            {
                int k = rnd.ListIndex(skins.Count);
                skin = skins[k];
                skins.RemoveAt(k);
            }
            string flag = def.flags.Count > 0 ? rnd.ListElem(def.flags) : "";
            string name = names.Count > 0 ? rnd.ListElem(names) : NamesDef.DefaultName;
            PlankSkinDef? plankSkin;
            ColorRgba color;
            if (plankSkinsOn)
            {
                if (plankSkins.Count == 0) plankSkins.AddRange(allPlankSkins);
                int k = plankSkins.Count > 0 ? rnd.ListIndex(plankSkins.Count) : -1;
                plankSkin = k >= 0 ? plankSkins[k] : null;
                if (k >= 0) plankSkins.RemoveAt(k);
                color = plankSkin?.color ?? ColorRgba.White;
            }
            else
            {
                plankSkin = allPlankSkins.Count > 0 ? allPlankSkins[0] : null;
                int k = colors.Count > 0 ? rnd.ListIndex(colors.Count) : -1;
                color = k >= 0 ? colors[k] : ColorRgba.White;
                if (k >= 0) colors.RemoveAt(k);
            }
            var ai = CreateOneAi(skin, plankSkin, color, name, flag, delay);
            rankingController?.contenders.Add(new Contender
            {
                ai = new AIInTournament { skin = skin, plankSkin = plankSkin, color = color, name = name, flag = flag, currentAi = ai, lastRank = ai?.Character.Rank },
            });
            delay += rnd.MinMax(1, 2);
        }
    }

    /// <summary>Creates one computer runner on the next start slot.</summary>
    public IAI? CreateOneAi(PlayerSkinDef? skin, PlankSkinDef? plankSkin, ColorRgba color, string name, string flag, float showDelay)
    {
        if (def.ai.template is null) return null;
        var go = PoolsManager.InstantiateTemplate(def.ai.template, dynamicCont, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var ai = go.GetComponent<IAI>();
        if (ai is null)
        {
            World.Logger.Error($"The computer runner template {def.ai.template.Name} has no computer runner");
            return null;
        }
        var c = ai.Character;
        if (StartSlot(allCharacters.Count - 1) is { } slot) c.Transform.SetPositionAndRotation(slot.Position, slot.Rotation);
        c.SetPlankSkin(plankSkin);
        c.SetColor(color);
        c.SetName(name);
        c.SetFlag(flag);
        c.SetupTransparency(CurrentPlayer?.Character.Transform, cam?.CameraTransform);
        c.SetSkin(skin);
        ai.Setup(CurrentSection?.WinPosition ?? System.Numerics.Vector3.Zero);
        c.DelayShow(showDelay);
        ais.Add(ai);
        Register(c);
        return ai;
    }

    // ----- the player's notifications -----

    /// <summary>Missions and other listeners of the player's actions only hear them while missions are on.</summary>
    static void RaiseForMissions(GameEvent e)
    {
        if (Flag(ABFeatures.DAILY_MISSION)) e.Invoke();
    }

    void CollectPlank()
    {
        RaiseForMissions(onPlankCollect);
    }

    void PutPlank() => RaiseForMissions(onPutPlank);
    void BoostPlayer() => RaiseForMissions(onBoostPlayer);
    void PushAI() => RaiseForMissions(onPushAI);
    void OnUseJumper() => RaiseForMissions(onUseJumper);
    void OnJump() => RaiseForMissions(onJump);

    void OnReachMultiplier(int multiplier)
    {
        var mults = def.finalMoment?.multDef;
        if (mults is { Count: > 0 } && multiplier == mults[^1].mult) RaiseForMissions(onReachMaxMulti);
    }

    // ----- the finish -----

    void OnPlayerReachEnd()
    {
        if (CurrentPlayer is { } player && player.Character.ShouldStartFinalMomentum() && CurrentSection?.FinalGenerator is { } generator)
            generator.Generate(random_);
    }

    /// <summary>The player has finished: a round of a tournament that is not the last, or the race won.</summary>
    void OnWin()
    {
        if (Flag(ABFeatures.TOURNAMENT))
        {
            bool last = IsLastTournamentRound();
            UpdateRanking();
            if (!last)
            {
                if (cam is not null)
                {
                    cam.Win(false);
                    FrameFinish(cam);
                }
                onTournamentRoundWon.Invoke();
                return;
            }
        }
        scoreController?.IncScore(1, CurrentPlayer?.Character.Transform);
        GameStateMachine.SetState(GS_WON);
    }

    /// <summary>True when this round is the last of the tournament (always with too few computer runners for more rounds).</summary>
    public bool IsLastTournamentRound() =>
        (CurrentSection?.CurrentAiCount ?? 0) < def.maxRounds || TournamentRound == def.maxRounds - 1;

    void EnterWon()
    {
        World.Logger.Debug("VICTORY");
        VibrationManager.Vibrate(VibrationManager.VibrationType.BIG);
        var c = CurrentPlayer?.Character;
        currenciesController.WinCurrency(c?.WonCurrencies ?? 0, c?.Transform);
        onGameWon.Invoke();
        if (cam is null) return;
        if (c is { FinalMomentum: true, ReachedMultiplierCamPos: { } camPos })
        {
            // From beyond the tile reached, looking back over the lit runway: the winner on its tile in front,
            // the podium and the others on it behind.
            if (CurrentSection?.EndZone?.endCamPos is { } podium) CamController.FaceAwayFrom(camPos, podium.Position);
            cam.Win(true);
            cam.otherTarget = camPos;
        }
        else
        {
            cam.Win(false);
            FrameFinish(cam);
        }
        cam.playerTarget = null;
    }

    /// <summary>The finish without a multiplier: the podium, widened to take in the player's place when it stands beside it.</summary>
    void FrameFinish(ICamController camera)
    {
        if (CurrentSection?.EndZone is not { endCamPos: { } podium } zone)
        {
            camera.otherTarget = null;
            camera.playerTarget = null;
            return;
        }
        int rank = GetPlayerRank();
        var place = rank >= 1 && rank <= zone.endPos.Count ? zone.endPos[rank - 1] : null;
        camera.FrameFinish(podium, place?.Position ?? podium.Position);
    }

    /// <summary>The player died: game over, unless the race is already won.</summary>
    public void GameOver()
    {
        if (GameStateMachine.CurrentState == GS_WON) return;
        GameStateMachine.SetState(GS_GAME_OVER);
    }

    void EnterGameOver()
    {
        VibrationManager.Vibrate(VibrationManager.VibrationType.BIG);
        World.Logger.Debug("GAME OVER");
        onGameOver.Invoke();
        if (cam is null) return;
        cam.playerTarget = null;
        cam.otherTarget = null;
    }

    /// <summary>Debug: while the race runs, the player's runner stands at the section's finish point, facing on through the end zone.</summary>
    public void DebugFinish()
    {
        if (CurrentState != GS_STARTED || CurrentPlayer is not { } player || CurrentSection is not { } section) return;
        // Facing the end zone's way, a runner that keeps running goes down the middle of the runway, not off its side.
        player.Character.PlaceAt(section.WinPosition, section.EndZone?.Transform.Rotation ?? player.Character.Transform.Rotation);
    }

    /// <summary>Brings the player back after a death and runs on.</summary>
    public void Respawn()
    {
        RespawnDone = false;
        if (CurrentPlayer is not { } player) return;
        player.Character.Respawn();
        onRevive.Invoke();
        GameStateMachine.SetState(GS_STARTED);
        cam?.Setup(player.Character.Transform);
        cam?.Go();
    }
}
