using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Race;

// Preparing a race: the seed rule, the clean-up, the section with its hidden parts, the player's runner.
public sealed partial class CoreController
{
    /// <summary>Name given to the previous rounds' bridges inside the new section.</summary>
    public const string PreviousRoundPlatformsName = "previousRoundPlatforms";

    readonly OptionalContent optionalContent = new();

    /// <summary>
    /// Prepares a race of a level and enters warm-up. The same level index keeps its seed, so a replay
    /// rebuilds the same level; a new index draws a new seed.
    /// </summary>
    public void Warmup(long levelIdx, string playerName, int roundNumber)
    {
        if (levelIdx != CurrentLevelIdx) CurrentSeed = random_.Next();
        random_ = new SeededRandom(CurrentSeed);
        if (rankingController is not null) rankingController.CurrentTournamentRound = roundNumber;
        CurrentLevelIdx = levelIdx;
        this.playerName = playerName ?? "";
        GameStateMachine.SetState(GS_WARMUP);
    }

    /// <summary>How a debug restart is made: the app controller's when it drives the race (set by it), else the race's own.</summary>
    public Action? restart;

    /// <summary>Debug: the next level is this section template alone (a one-shot forced level), restarted at once.</summary>
    public void TestLevel(Template section)
    {
        debugForcedLevel = [section];
        if (restart is not null) restart();
        else Restart();
    }

    /// <summary>Warm-up and counter of the same level again, from the first round (debug menu).</summary>
    public void Restart()
    {
        Warmup(CurrentLevelIdx, playerName, 0);
        StartCounter();
    }

    int TournamentRound => rankingController?.CurrentTournamentRound ?? 0;

    void EnterWarmup()
    {
        CleanUp();
        AmbianceController.Instance?.SetLevelIdx(CurrentLevelIdx, false, true);

        CurrentLevelDef = def.GetLevel(CurrentLevelIdx);
        generateLevel(def, CurrentLevelIdx, random_, debugForcedLevel, currentLevelTemplates);
        debugForcedLevel = null;
        CurrentSectionIndex = 0;

        CurrentSection = currentLevelTemplates.Count > 0 ? CreateSection(currentLevelTemplates[CurrentSectionIndex]) : null;
        if (CurrentSection is not null) optionalContent.Hide(CurrentSection, def, CurrentLevelDef, random_, keyCountToSpawn);
        else World.Logger.Error("The level has no section to race");

        CreatePlayer();
        // Only the player's runner picks a kept key up, and the pick is the race's event.
        foreach (var key in optionalContent.KeptKeys)
        {
            key.player = CurrentPlayer?.Character.Transform;
            key.onPicked.Add(OnPickedChestRoomKey.Invoke);
        }
        CreateAis();
        cam?.Setup(CurrentPlayer?.Character.Transform);
        if (CurrentPlayer is { } player && rankingController is not null)
        {
            var ranks = new List<RankData>(allCharacters.Count);
            foreach (var c in allCharacters) ranks.Add(c.Rank);
            rankingController.Setup(ranks, player.Character.Rank);
        }
        onWarmup.Invoke();
        World.Time.TimeScale = 1f;
    }

    void CleanUp()
    {
        savedPlatforms = null;
        if (TournamentRound <= 0)
        {
            clearBridgeMaterials?.Invoke();
            rankingController?.ResetContenders();
        }
        else if (CurrentSection?.builtPlatformsContainer is { } built && !built.GameObject.IsDestroyed)
        {
            savedPlatforms = built;
            built.SetParent(staticContainer);
        }
        CurrentSection?.Clear();

        RespawnDone = false;
        scoreController?.Reset();
        currenciesController.Reset();

        var cont = dynamicCont!;
        PoolsManager.ReleaseAllPooledChildren(cont);
        var children = new List<Transform>(cont.Children);
        foreach (var child in children)
        {
            if (child == staticContainer || child == savedPlatforms) continue;
            PoolsManager.ReleaseObject(child.GameObject);
            // Destruction waits for the end of the frame; detach now so the new race does not see the old one.
            if (child.GameObject.IsAlive() && child.Parent == cont && child.GameObject.GetComponent<PooledObject>() is null)
            {
                child.GameObject.SetActive(false);
                child.SetParent(null, worldPositionStays: false);
            }
        }
        CurrentSection = null;
        CurrentPlayer = null;
        allCharacters.Clear();
        ais.Clear();
        optionalContent.Clear();
    }

    /// <summary>Creates a section under the dynamic container and sets it up with its computer-runner count.</summary>
    Section? CreateSection(Template template)
    {
        var go = PoolsManager.InstantiateTemplate(template, dynamicCont, Vector3.Zero, Quaternion.Identity);
        go.Transform.LocalScale = Vector3.One;
        var section = go.GetComponent<Section>();
        if (section is null)
        {
            World.Logger.Error($"The section template {template.Name} has no Section");
            return null;
        }
        int count = def.ai.aiCount;
        if (Flag(ABFeatures.VARIABLE_AI_COUNT))
            count = random_.MinMax((int)section.minMaxAICount.X, (int)section.minMaxAICount.Y);
        section.testLevel = TestLevel;
        section.Setup(def, count);
        if (section.FinalGenerator is { } runway)
        {
            runway.currentLevelIdx = () => CurrentLevelIdx;
            runway.isSkinUnlocked = isPlayerSkinUnlocked;
            runway.isPlankSkinUnlocked = isPlankSkinUnlocked;
        }
        if (savedPlatforms is not null && section.builtPlatformsContainer is { } built)
        {
            savedPlatforms.GameObject.Name = PreviousRoundPlatformsName;
            savedPlatforms.SetParent(built);
        }
        return section;
    }

    // ----- runners -----

    void CreatePlayer()
    {
        var playerDef = def.GetPlayerDef();
        if (playerDef.template is null || CurrentSection is null) return;
        var go = PoolsManager.InstantiateTemplate(playerDef.template, dynamicCont, Vector3.Zero, Quaternion.Identity);
        var player = go.GetComponent<IPlayer>();
        if (player is null)
        {
            World.Logger.Error($"The player template {playerDef.template.Name} has no player runner");
            return;
        }
        CurrentPlayer = player;
        var c = player.Character;
        c.SetVibration(true);
        c.SetupOwnStackSeeThrough(cam?.CameraTransform);

        int aiCount = rankingController?.GetAiCount() is > 0 and var contenders ? contenders : CurrentSection.CurrentAiCount;
        if (StartSlot(aiCount) is { } slot) c.Transform.SetPositionAndRotation(slot.Position, slot.Rotation);

        c.Subscribe(new RaceHooks
        {
            onReachEnd = OnPlayerReachEnd,
            onWin = OnWin,
            onDie = GameOver,
            onPickPlateform = CollectPlank,
            onPutPlateform = PutPlank,
            onBoost = BoostPlayer,
            onKillOpponent = PushAI,
            onReachMultiplier = OnReachMultiplier,
            onUseJumper = OnUseJumper,
            onJump = OnJump,
        });

        var planks = plankSkinDef;
        if (Flag(ABFeatures.FEAT_PLANK_SKINS))
        {
            c.SetPlankSkin(plankSkinDef);
            if (plankSkinDef is not null) c.SetColor(plankSkinDef.color);
        }
        else
        {
            planks = allPlankSkins.Count > 0 ? allPlankSkins[0] : null;
            c.SetPlankSkin(planks);
            c.SetColor(def.playerColor);
        }
        c.SetName(playerName);
        c.SetSkin(playerSkinDef);
        World.Logger.Debug($"The player's runner wears {playerSkinDef?.name ?? "no skin"} on {planks?.name ?? "no"} planks");
        Register(c);
        if (Flag(ABFeatures.FEAT_FINAL_MOMENTUM) && (!Flag(ABFeatures.TOURNAMENT) || IsLastTournamentRound())) c.FinalMomentum = true;
        UpdatePlayerPlanksStartCount();
    }

    /// <summary>Start slot of an index, or none when the start zone has too few.</summary>
    Transform? StartSlot(int index)
    {
        var slots = CurrentSection?.StartZone?.startPos;
        return slots is not null && index >= 0 && index < slots.Count ? slots[index] : null;
    }

    void Register(ICharacter c)
    {
        c.Setup(CurrentSection, cmIsOnPlanks);
        c.PlayerIndex = allCharacters.Count;
        allCharacters.Add(c);
    }

    /// <summary>Sets the planks the player starts with from the upgrades' planks-at-start track.</summary>
    public void UpdateUpgrades(IRaceUpgrades upgradeableController) => UpdateUpgrades(upgradeableController.PlanksAtStart());

    /// <summary>Sets the planks the player starts with from the planks-at-start upgrade value.</summary>
    public void UpdateUpgrades(int planksAtStartUpgradeValue)
    {
        plankCountAtStart = Flag(ABFeatures.INCREMENTAL_UPGRADES) ? planksAtStartUpgradeValue : 0;
        UpdatePlayerPlanksStartCount();
    }

    /// <summary>Gives the player's stack its starting planks (no upgrade planks while upgrades are off), the bought ones on top.</summary>
    public void UpdatePlayerPlanksStartCount()
    {
        if (!Flag(ABFeatures.INCREMENTAL_UPGRADES)) plankCountAtStart = 0;
        if (CurrentPlayer is not { } player) return;
        player.Character.SetPlanksCount(plankCountAtStart);
        if (boughtPlanksAtStart > 0) player.AddBridgePlatforms(boughtPlanksAtStart);
    }

    public void SetPlayerSkin(PlayerSkinDef? skin)
    {
        playerSkinDef = skin;
        CurrentPlayer?.Character.SetSkin(skin);
    }

    public void SetPlankSkin(PlankSkinDef? skin)
    {
        plankSkinDef = skin;
        if (CurrentPlayer is null) return;
        CurrentPlayer.Character.SetPlankSkin(skin);
        if (skin is not null) CurrentPlayer.Character.SetColor(skin.color);
    }

    public void SetAllAvailableSkins(List<PlayerSkinDef> list) => allSkins = list;

    public void SetAllAvailablePlankSkins(List<PlankSkinDef> list) => allPlankSkins = list;
}
