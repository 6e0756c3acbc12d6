/*
 * Lists the tuning files with their record types and the callbacks that validate them, and holds
 * the checks for records that have no checks class of their own. For an entry in All, check judges
 * the record alone, define makes its named records reachable from other files, and crossCheck runs
 * once everything is read and names are resolved. Rules on fields filled from names therefore
 * belong in crossCheck, because such a field may still be null during check. The methods share no
 * state and report through the TuningCheck passed to them.
 */
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Mediation;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Data.Loading;

/// <summary>
/// The tuning files of the game, one per record family, read in this order. A subsystem that adds a
/// tuning file adds its line here (and its checks).
/// </summary>
public static class TuningFiles
{
    /// <summary>Record types that one file defines and others name by their <c>name</c>.</summary>
    public static readonly IReadOnlyList<Type> ReferencedByName =
        [typeof(PlayerSkinDef), typeof(PlankSkinDef), typeof(AmbianceDef), typeof(RunnerMeshDef), typeof(PlankModelDef), typeof(SuitsDef)];

    /// <summary>
    /// TuningFile.Of ties each record type to its callbacks, so a check written for another type
    /// does not compile. The path given to Define must lead to the list that holds the names, since
    /// problems are reported under it: "$" when the root is the list, "$.ambiances" when the list
    /// sits inside the record. The lambdas with a discarded parameter adapt checks that need no
    /// other file's record but still have to wait for resolved references, as for the suits and the
    /// first-place rewards.
    /// </summary>
    public static readonly IReadOnlyList<TuningFile> All =
    [
        TuningFile.Of<List<PlayerSkinDef>>("tuning/PlayerSkins.json",
            check: MetaTuningChecks.CheckPlayerSkins,
            crossCheck: MetaTuningChecks.CrossCheckPlayerSkins,
            define: (skins, refs, c) => refs.Define(skins, s => s.name, c.File, "$", c.Problems)),
        TuningFile.Of<List<RunnerMeshDef>>("tuning/RunnerMeshes.json",
            check: MetaTuningChecks.CheckRunnerMeshes,
            define: (meshes, refs, c) => refs.Define(meshes, m => m.name, c.File, "$", c.Problems)),
        TuningFile.Of<List<PlankModelDef>>("tuning/PlankModels.json",
            check: MetaTuningChecks.CheckPlankModels,
            define: (models, refs, c) => refs.Define(models, m => m.name, c.File, "$", c.Problems)),
        TuningFile.Of<GachaDef>("tuning/Gacha.json", check: MetaTuningChecks.CheckGacha),
        TuningFile.Of<UpgradeableDef>("tuning/Upgrades.json", check: MetaTuningChecks.CheckUpgrades),
        TuningFile.Of<MissionsDef>("tuning/Missions.json", check: MetaTuningChecks.CheckMissions, crossCheck: MetaTuningChecks.CrossCheckMissions),
        TuningFile.Of<List<PlankSkinDef>>("tuning/PlankSkins.json",
            check: CheckPlankSkins,
            crossCheck: MetaTuningChecks.CrossCheckPlankSkins,
            define: (skins, refs, c) => refs.Define(skins, s => s.name, c.File, "$", c.Problems)),
        TuningFile.Of<AmbiancesDef>("tuning/Ambiances.json",
            check: AmbianceChecks.Check,
            define: (a, refs, c) => refs.Define(a.ambiances, x => x.name, c.File, "$.ambiances", c.Problems)),
        TuningFile.Of<CoreDef>("tuning/Core.json", check: CheckCore, crossCheck: (d, _, c) => CrossCheckNo1Rewards(d, c)),
        TuningFile.Of<ABCohortsDef>("tuning/ABCohorts.json", check: CheckCohorts),
        TuningFile.Of<ABFeaturesDef>("tuning/ABFeatures.json", check: CheckFeatures, crossCheck: CrossCheckFeatures),
        TuningFile.Of<VersionData>("tuning/Version.json"),
        TuningFile.Of<IdleConf>("tuning/Idle.json", check: CheckIdle),
        TuningFile.Of<ChestRoomDef>("tuning/ChestRoom.json", check: CheckChestRoom),
        TuningFile.Of<DebugLockDef>("tuning/DebugLock.json", check: CheckDebugLock),
        TuningFile.Of<RatingConf>("tuning/Rating.json", check: CheckRating),
        TuningFile.Of<DailyDef>("tuning/Daily.json", check: DailyTuningChecks.CheckDaily, crossCheck: DailyTuningChecks.CrossCheckDaily),
        TuningFile.Of<BuffsDef>("tuning/Buffs.json", check: MetaTuningChecks.CheckBuffs),
        TuningFile.Of<List<SuitsDef>>("tuning/Suits.json",
            crossCheck: (suits, _, c) => CheckSuits(suits, c),
            define: (suits, refs, c) => refs.Define(suits, s => s.name, c.File, "$", c.Problems)),
        // The current channel's mark is checked by --validate-assets only (ChannelChecks).
        TuningFile.Of<PlatformSettings>(PlatformSettings.FilePath),
        TuningFile.Of<MediationDef>("tuning/Mediation.json", check: CheckMediation),
    ];

    static void CheckDebugLock(DebugLockDef d, TuningCheck c)
    {
        // The value itself stays out of the message: the password is never printed.
        c.Require(!string.IsNullOrEmpty(d.password), "$.password", "must not be empty");
        // A count of 1 is the lowest accepted value, while the time below may be any fraction
        // above 0.
        c.Require(d.tryOpenTapCount >= 1, "$.tryOpenTapCount", "must be at least 1");
        c.Require(d.maxTryOpenDt > 0f, "$.maxTryOpenDt", "must be positive");
    }

    /// <summary>
    /// Minimum and maximum may be equal, which gives a fixed load time. Because the minimum may not
    /// be negative, a maximum that passes cannot be negative either.
    /// </summary>
    static void CheckMediation(MediationDef d, TuningCheck c)
    {
        c.Require(d.failureRate is >= 0f and <= 1f, "$.failureRate", "must be between 0 and 1");
        c.Require(d.minLoadSeconds >= 0f, "$.minLoadSeconds", "must not be negative");
        c.Require(d.maxLoadSeconds >= d.minLoadSeconds, "$.maxLoadSeconds", "must be at least the minimum");
    }

    static void CheckRating(RatingConf d, TuningCheck c)
    {
        for (int i = 0; i < d.platformsConf.Count; i++)
            c.Require(Uri.TryCreate(d.platformsConf[i].ratingUrl, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp),
                $"$.platformsConf[{i}].ratingUrl", "must be an http or https address");
    }

    static void CheckIdle(IdleConf d, TuningCheck c)
    {
        // Equal bounds are allowed. A negative minimum is reported on its own line, and the
        // maximum is still compared with it: -10 and -5 give one problem, 10 and 5 give one on the
        // maximum.
        c.Require(d.minIdleDurationSeconds >= 0, "$.minIdleDurationSeconds", "must not be negative");
        c.Require(d.maxIdleDurationSeconds >= d.minIdleDurationSeconds, "$.maxIdleDurationSeconds", "must be at least the minimum");
        c.Require(d.rewardedVideoMultiplier >= 1, "$.rewardedVideoMultiplier", "must be at least 1");
    }

    /// <summary>Entries the first-place table needs: the runway wraps later levels into 16 … 31.</summary>
    public const int No1RewardMinEntries = 32;

    /// <summary>
    /// Runs as the cross check of the suits file, because the runner skin and plank skin are
    /// references to records of other files. Moved to check, it could report suits whose skins are
    /// merely not resolved yet.
    /// </summary>
    static void CheckSuits(List<SuitsDef> suits, TuningCheck c)
    {
        for (int i = 0; i < suits.Count; i++)
        {
            var r = suits[i].suitrewards;
            c.Require(suits[i].name.Length > 0, $"$[{i}].name", "a suit needs a name");
            c.Require(r.Suitskindef is not null, $"$[{i}].suitrewards.Suitskindef", "a suit needs its runner skin");
            c.Require(r.Suitplankdef is not null, $"$[{i}].suitrewards.Suitplankdef", "a suit needs its plank skin");
            c.Require(r.suitname.Length > 0, $"$[{i}].suitrewards.suitname", "a suit needs the locale key of its name");
        }
    }

    /// <summary>
    /// The table is indexed from 0, so 32 entries are what it takes to reach index 31, the last one
    /// that later levels wrap to. With 31 entries that index would lie past the end. More entries
    /// are allowed. Only the length is tested here, which needs no resolved reference, so CheckCore
    /// can call it.
    /// </summary>
    static void CheckNo1Rewards(CoreDef d, TuningCheck c) =>
        c.Require(d.No1Reward.Count >= No1RewardMinEntries, "$.No1Reward",
            $"needs at least {No1RewardMinEntries} entries (one per level index; later levels wrap into 16 … 31), has {d.No1Reward.Count}");

    // References are resolved only once every file is read.
    static void CrossCheckNo1Rewards(CoreDef d, TuningCheck c)
    {
        for (int i = 0; i < d.No1Reward.Count; i++)
        {
            // Each rule has the form "not this kind, or its reference is there", so a reference is
            // required only where the entry uses it. A skin reward without skindef is reported,
            // but the same entry may leave plankdef null. The suit depends on its own flag and is
            // required beside either kind of reward.
            var e = d.No1Reward[i];
            c.Require(e.rewardType != No1Rewardtype.skin || e.skindef is not null, $"$.No1Reward[{i}].skindef", "a skin reward names its runner skin");
            c.Require(e.rewardType != No1Rewardtype.plankskin || e.plankdef is not null, $"$.No1Reward[{i}].plankdef", "a plank reward names its plank skin");
            c.Require(!e.ishavesuit || e.suitreward is not null, $"$.No1Reward[{i}].suitreward", "a level with a suit names it");
        }
    }

    /// <summary>
    /// Covers the chest room's counts and its prize tables. The empty progression lists pass, since
    /// their loops then have nothing to test. A prize table gets the same rules through
    /// CheckRewards whether it stands alone or in the progression, and the path passed along tells
    /// which one is at fault.
    /// </summary>
    static void CheckChestRoom(ChestRoomDef d, TuningCheck c)
    {
        c.Require(d.startLevel >= 1, "$.startLevel", "must be at least 1 (levels are numbered from 1)");
        c.Require(d.everyXLevels >= 0, "$.everyXLevels", "must not be negative");
        c.Require(d.numberOfChests >= 1, "$.numberOfChests", "the grid needs at least one chest");
        c.Require(d.gainedAttemptsOnRewardedAd >= 0, "$.gainedAttemptsOnRewardedAd", "must not be negative");
        c.Require(d.gainedAttemptsOnRewardedAd_different >= 0, "$.gainedAttemptsOnRewardedAd_different", "must not be negative");
        for (int i = 0; i < d.keyCountPerLevel.progression.Count; i++)
            c.Require(d.keyCountPerLevel.progression[i] >= 0, $"$.keyCountPerLevel.progression[{i}]", "must not be negative");
        CheckRewards(d.rewardUnlocksAfterRV, "$.rewardUnlocksAfterRV", c);
        CheckRewards(d.rewardUnlocksAfterRV_different, "$.rewardUnlocksAfterRV_different", c);
        for (int i = 0; i < d.rewardUnlocks.progression.Count; i++)
            CheckRewards(d.rewardUnlocks.progression[i], $"$.rewardUnlocks.progression[{i}]", c);
    }

    static void CheckRewards(RewardsDef r, string path, TuningCheck c)
    {
        // One positive weight is enough for a draw to have something to pick. Weights 0, 0 and 3
        // pass, while an empty list or one of zeros is reported on the list. Weights 0 and -1 give
        // two problems: this one, and the negative weight at its own index below.
        c.Require(r.currencyRewardUnlocks.Exists(e => e.weight > 0), path + ".currencyRewardUnlocks", "needs at least one prize with a positive weight");
        c.Require(r.winBestRewardRatio is >= 0f and <= 1f, path + ".winBestRewardRatio", "must be between 0 and 1");
        for (int i = 0; i < r.currencyRewardUnlocks.Count; i++)
        {
            c.Require(r.currencyRewardUnlocks[i].weight >= 0, $"{path}.currencyRewardUnlocks[{i}].weight", "must not be negative");
            // The prize must be positive even when its weight is 0, so an entry switched off by
            // its weight still needs a valid amount.
            c.Require(r.currencyRewardUnlocks[i].element.currencies > 0, $"{path}.currencyRewardUnlocks[{i}].element.currencies", "a prize gives at least one coin");
        }
    }

    /// <summary>
    /// Reads only plain numbers. The plank models named by a skin are references, so their presence
    /// is left to CrossCheckPlankSkins.
    /// </summary>
    static void CheckPlankSkins(List<PlankSkinDef> skins, TuningCheck c)
    {
        c.Require(skins.Count > 0, "$", "at least one plank skin is needed (the first is the default)");
        for (int i = 0; i < skins.Count; i++)
        {
            c.Require(skins[i].purchaseCost >= 0, $"$[{i}].purchaseCost", "must not be negative");
            c.Require(skins[i].unlockValue >= 0, $"$[{i}].unlockValue", "must not be negative");
        }
    }

    /// <summary>
    /// Checks the parts of the core record that need no other file. Templates come from the catalog
    /// and are not among the types in ReferencedByName, so their fields are tested here, whereas
    /// the skins named by the rewards wait for CrossCheckNo1Rewards.
    /// </summary>
    static void CheckCore(CoreDef d, TuningCheck c)
    {
        CheckNo1Rewards(d, c);
        c.Require(d.levels.Count > 0, "$.levels", "at least one level record is needed");
        c.Require(d.ranks.Count > 0, "$.ranks", "at least one rank record is needed");
        c.Require(d.player.template is not null, "$.player.template", "the player's runner template is needed");
        c.Require(d.playerAbTestBoostOnBridge.template is not null, "$.playerAbTestBoostOnBridge.template", "the player's runner template is needed");
        c.Require(d.ai.template is not null, "$.ai.template", "the computer runner template is needed");
        c.Require(d.ai.aiCount >= 0, "$.ai.aiCount", "must not be negative");
        // X is the lower end and Y the upper one. Equal values pass and describe a fixed distance.
        c.Require(d.ai.minMaxBehindDistance.X <= d.ai.minMaxBehindDistance.Y, "$.ai.minMaxBehindDistance", "the first value must not exceed the second");
        c.Require(d.maxRounds >= 1, "$.maxRounds", "a tournament has at least one round");
        c.Require(d.optionalRatioMin is >= 0f and <= 1f, "$.optionalRatioMin", "must be between 0 and 1");
        c.Require(d.optionalRatioMax is >= 0f and <= 1f, "$.optionalRatioMax", "must be between 0 and 1");
        // The order is tested apart from the two ranges, since 0.8 and 0.3 both lie within 0 to 1
        // but are the wrong way round. The problem is then reported on the minimum.
        c.Require(d.optionalRatioMin <= d.optionalRatioMax, "$.optionalRatioMin", "must not exceed optionalRatioMax");
        // The shared section list may be empty only if each level record brings forced sections;
        // one record without them is enough to need the list. TrueForAll is true for an empty
        // list, so a file with neither levels nor sections gets the problem on "$.levels" and none
        // here.
        c.Require(d.sections.Count > 0 || d.levels.TrueForAll(l => l.forcedSections.Count > 0), "$.sections", "levels need sections to draw from");
        for (int i = 0; i < d.levels.Count; i++)
        {
            // The index in these paths is that of the level record, not a level number, as one
            // record may cover several levels.
            var l = d.levels[i];
            c.Require(l.levelCount >= 1, $"$.levels[{i}].levelCount", "a level record covers at least one level");
            c.Require(l.sectionCount >= 1, $"$.levels[{i}].sectionCount", "a level has at least one section");
            c.Require(l.obstaclesRatio is >= 0f and <= 1f, $"$.levels[{i}].obstaclesRatio", "must be between 0 and 1");
            c.Require(l.verticalPathChance is >= 0f and <= 1f, $"$.levels[{i}].verticalPathChance", "must be between 0 and 1");
        }
    }

    static void CheckCohorts(ABCohortsDef d, TuningCheck c)
    {
        c.Require(d.cohortPercentageChance is >= 0f and <= 1f, "$.cohortPercentageChance", "must be between 0 and 1");
        // The control cohort's name is in the set from the start, so a cohort listed under it
        // fails Add just like a repeated name. One test thus covers both cases, and the length
        // test before it covers the empty name.
        var seen = new HashSet<string>(StringComparer.Ordinal) { ToolkitABCohortProvider.ControlCohortName };
        for (int i = 0; i < d.cohorts.Count; i++)
            c.Require(d.cohorts[i].Length > 0 && seen.Add(d.cohorts[i]), $"$.cohorts[{i}]",
                $"cohort names must be non-empty, unique and not \"{ToolkitABCohortProvider.ControlCohortName}\"");
    }

    static void CheckFeatures(ABFeaturesDef d, TuningCheck c)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < d.features.Count; i++)
        {
            var id = d.features[i].id;
            // The two rules are independent, so an unknown id listed twice gives three problems:
            // one at its first place and two at its second.
            c.Require(ABFeatures.All.Contains(id), $"$.features[{i}].id", $"unknown feature id \"{id}\"");
            c.Require(seen.Add(id), $"$.features[{i}].id", $"the feature \"{id}\" is listed twice (only the first would count)");
        }
    }

    static void CrossCheckFeatures(ABFeaturesDef d, GameContent content, TuningCheck c)
    {
        // The valid names come from the cohort record of another file, which is why this is a
        // cross check. content.Cohorts throws when that record is not loaded. The names are
        // gathered once before the loops, and a feature without modifiers adds nothing to test.
        var cohorts = ToolkitABCohortProvider.GetAvailableCohorts(content.Cohorts);
        for (int i = 0; i < d.features.Count; i++)
            for (int j = 0; j < d.features[i].modifierCohort.Count; j++)
            {
                var name = d.features[i].modifierCohort[j].cohort;
                c.Require(cohorts.Contains(name), $"$.features[{i}].modifierCohort[{j}].cohort",
                    $"broken reference: there is no cohort named \"{name}\" in tuning/ABCohorts.json");
            }
    }
}
