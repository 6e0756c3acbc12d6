
/*
 * Validates the meta-game records after they are read, so that a bad value shows up as a problem
 * with its JSON path and not as a fault during play. The Check methods judge one record alone, and
 * the CrossCheck methods look at references or at other files' records, so they must wait until
 * names are resolved. TuningFiles binds the public methods to their files. Each method reports
 * through the TuningCheck it is given and keeps no state between calls. The upgrade tables share
 * CheckTable, and the plank table goes through CheckPlanksAtStart as well.
 */
namespace Plankway.Game.Data.Loading;

/// <summary>Checks of meaning on the meta-game's tuning files (skins, looks, plank models, gacha, upgrades, missions).</summary>
public static class MetaTuningChecks
{
    /// <summary>Size factors of a runner look outside this range make a runner that no longer reads as one.</summary>
    const float MinScale = 0.5f, MaxScale = 2f;

    /// <summary>Planks a runner may carry at the start: far above any tuning so far, and a stack the race still builds at once.</summary>
    public const float MaxPlanksAtStart = 200f;

    public static void CheckPlayerSkins(List<PlayerSkinDef> skins, TuningCheck c)
    {
        c.Require(skins.Count > 0, "$", "at least one runner skin is needed (the first is the default)");
        for (int i = 0; i < skins.Count; i++)
            c.Require(skins[i].purchaseCost >= 0, $"$[{i}].purchaseCost", "must not be negative");
        // The name must match exactly, including case. An empty list fails both this rule and the
        // one above, so it gives two problems.
        c.Require(skins.Exists(s => s.name == PlayerSkinDef.AssignTrialSkinName), "$",
            $"the skin trial offers a runner skin named \"{PlayerSkinDef.AssignTrialSkinName}\"; there is none");
    }

    public static void CheckBuffs(BuffsDef d, TuningCheck c)
    {
        // Types are counted, not entries: a list of five buffs that share two types counts as 2,
        // since an offer may not repeat a type.
        c.Require(d.DistinctTypes() >= BuffsDef.OfferSize, "$.buffList",
            $"an offer draws {BuffsDef.OfferSize} buffs of distinct types; the list has only {d.DistinctTypes()} types");
        for (int i = 0; i < d.buffList.Count; i++)
        {
            var b = d.buffList[i];
            // An enum variable can hold a number that has no named member, so the value is tested
            // and not only its type.
            c.Require(Enum.IsDefined(b.buffType), $"$.buffList[{i}].buffType", "unknown buff type");
            c.Require(b.buffParam > 0, $"$.buffList[{i}].buffParam", "must be positive");
            c.Require(BuffDef.Icons.Contains(b.icon), $"$.buffList[{i}].icon", $"unknown icon \"{b.icon}\" (one of {string.Join(", ", BuffDef.Icons)})");
            c.Require(BuffDef.Backgrounds.Contains(b.bg), $"$.buffList[{i}].bg", $"unknown background \"{b.bg}\" (one of {string.Join(", ", BuffDef.Backgrounds)})");
            c.Require(b.desc.Length > 0, $"$.buffList[{i}].desc", "a buff needs the locale key of its description");
        }
    }

    // Named references are only resolved once every file is read, so their presence is checked afterwards.
    public static void CrossCheckPlayerSkins(List<PlayerSkinDef> skins, GameContent content, TuningCheck c)
    {
        // An empty list passes here without a problem, as CheckPlayerSkins already reports it.
        for (int i = 0; i < skins.Count; i++)
            c.Require(skins[i].mesh is not null, $"$[{i}].mesh", "a runner skin needs a runner mesh");
    }

    public static void CrossCheckPlankSkins(List<PlankSkinDef> skins, GameContent content, TuningCheck c)
    {
        for (int i = 0; i < skins.Count; i++)
        {
            c.Require(skins[i].bridgeTemplate is not null, $"$[{i}].bridgeTemplate", "a plank skin needs a bridge plank model");
            c.Require(skins[i].stackTemplate is not null, $"$[{i}].stackTemplate", "a plank skin needs a stack plank model");
        }
    }

    public static void CheckRunnerMeshes(List<RunnerMeshDef> meshes, TuningCheck c)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            // The three body factors and the accessory size share one range with both ends
            // included, so 0.5 and 2 pass and 2.1 is reported. NaN fails such range patterns too,
            // because its comparisons are false.
            var m = meshes[i];
            c.Require(m.headScale is >= MinScale and <= MaxScale, $"$[{i}].headScale", $"must be between {MinScale} and {MaxScale}");
            c.Require(m.bodyWidth is >= MinScale and <= MaxScale, $"$[{i}].bodyWidth", $"must be between {MinScale} and {MaxScale}");
            c.Require(m.height is >= MinScale and <= MaxScale, $"$[{i}].height", $"must be between {MinScale} and {MaxScale}");
            for (int j = 0; j < m.accessories.Count; j++)
            {
                var a = m.accessories[j];
                c.Require(a.size is >= MinScale and <= MaxScale, $"$[{i}].accessories[{j}].size", $"must be between {MinScale} and {MaxScale}");
                c.Require(a.glow is >= 0f and <= 1f, $"$[{i}].accessories[{j}].glow", "must be between 0 and 1");
            }
        }
    }

    public static void CheckPlankModels(List<PlankModelDef> models, TuningCheck c)
    {
        for (int i = 0; i < models.Count; i++)
        {
            var m = models[i];
            c.Require(m.length > 0f && m.width > 0f && m.thickness > 0f, $"$[{i}]", "length, width and thickness must be positive");
            c.Require(m.detailCount >= 0, $"$[{i}].detailCount", "must not be negative");
            c.Require(m.glow is >= 0f and <= 1f, $"$[{i}].glow", "must be between 0 and 1");
            c.Require(m.gloss is >= 0f and <= 1f, $"$[{i}].gloss", "must be between 0 and 1");
            // Opacity leaves out 0, unlike glow and gloss: a model with opacity 0 could not be
            // seen at all.
            c.Require(m.opacity is > 0f and <= 1f, $"$[{i}].opacity", "must be above 0 and at most 1");
        }
    }

    public static void CheckGacha(GachaDef g, TuningCheck c)
    {
        // Add returns false for a rarity already met, so the problem lands on the later row and
        // the first price stands. A rarity with no row is not reported.
        var seen = new HashSet<PlayerSkinRarity>();
        for (int i = 0; i < g.gachaCostPerRarity.Count; i++)
        {
            var row = g.gachaCostPerRarity[i];
            c.Require(row.cost >= 0, $"$.gachaCostPerRarity[{i}].cost", "must not be negative");
            c.Require(seen.Add(row.rarity), $"$.gachaCostPerRarity[{i}].rarity", $"the rarity {row.rarity} has two prices (only the first would count)");
        }
        c.Require(g.stepCount >= 0, "$.stepCount", "must not be negative");
        c.Require(g.stepStartDuration >= 0f, "$.stepStartDuration", "must not be negative");
        c.Require(g.stepIncDuration >= 0f, "$.stepIncDuration", "must not be negative");
    }

    public static void CheckUpgrades(UpgradeableDef d, TuningCheck c)
    {
        c.Require(d.chanceToGetFreeIncrementalUpgrade is >= 0f and <= 1f, "$.chanceToGetFreeIncrementalUpgrade", "must be between 0 and 1");
        // Each table must carry the category of the field it sits in, so two tables swapped in the
        // file are reported twice, once for each.
        CheckTable(d.planksAtStartLevels, SavedDataTUCategory.INCREMENTAL_PLANKS_AT_START, "$.planksAtStartLevels", c);
        CheckTable(d.offlineEarningLevels, SavedDataTUCategory.INCREMENTAL_OFFLINE_EARNING, "$.offlineEarningLevels", c);
        // Only this table counts planks that must be built, so the offline earnings are not held
        // to MaxPlanksAtStart.
        CheckPlanksAtStart(d.planksAtStartLevels, "$.planksAtStartLevels", c);
        // A free upgrade is looked up by its type, and null means that no table belongs to it. An
        // empty list passes.
        for (int i = 0; i < d.possibleFreeUpgrades.Count; i++)
            c.Require(d.GetLevelsDef(d.possibleFreeUpgrades[i]) is not null, $"$.possibleFreeUpgrades[{i}]", "names no upgrade table");
        c.Require(d.freeUpgradeMinDelay >= 0f, "$.freeUpgradeMinDelay", "must not be negative");
    }

    /// <summary>
    /// Holds the rules common to both upgrade tables. The path is the table's own JSON path, and
    /// each problem adds the field to it, as in "$.planksAtStartLevels.costs[2]".
    /// </summary>
    static void CheckTable(UpgradableSimpleFloat t, SavedDataTUCategory category, string path, TuningCheck c)
    {
        c.Require(t.Type.type == category, path + ".Type.type", $"must be {category}");
        c.Require(t.levels.Count > 0, path + ".levels", "at least one level value is needed");
        c.Require(t.costs.Count > 0, path + ".costs", "at least one cost is needed");
        for (int i = 0; i < t.costs.Count; i++) c.Require(t.costs[i] >= 0, $"{path}.costs[{i}]", "must not be negative");
        c.Require(t.postCostInc >= 0, path + ".postCostInc", "must not be negative");
        // The table's own cap holds for the listed levels too, not only the generated ones.
        for (int i = 0; i < t.levels.Count; i++)
        {
            var v = t.levels[i].value;
            c.Require(v >= 0f, $"{path}.levels[{i}].value", $"{Num(v)} must not be negative");
            // A maxValue of 0 or less means that the table has no cap, so the listed values are
            // then compared with nothing here. With a cap of 50, a listed 50 passes and 60 is
            // reported.
            if (t.maxValue > 0f)
                c.Require(v <= t.maxValue, $"{path}.levels[{i}].value", $"{Num(v)} is above the table's maxValue {Num(t.maxValue)}");
        }
    }

    /// <summary>Every start stack is built when a race is set up: a value past the limit would hang it, so a growing table needs its cap.</summary>
    static void CheckPlanksAtStart(UpgradableSimpleFloat t, string path, TuningCheck c)
    {
        // The same wording ends the messages for the listed values and for the cap. Negative
        // values are left to CheckTable, so only the upper end is tested below.
        string limit = $"the range of a plank count, 0 to {Num(MaxPlanksAtStart)}";
        for (int i = 0; i < t.levels.Count; i++)
            c.Require(t.levels[i].value <= MaxPlanksAtStart, $"{path}.levels[{i}].value", $"{Num(t.levels[i].value)} is outside {limit}");
        // Listed values cannot show how far a table goes, since levels past the list grow by
        // postDelta. A cap of 150 passes whatever the growth, and a cap of 250 is reported.
        // Without a cap, a postDelta of 0 or less passes because the values do not rise, while a
        // postDelta of 2 would pass 200 in the end and is reported.
        if (t.maxValue > 0f) c.Require(t.maxValue <= MaxPlanksAtStart, path + ".maxValue", $"{Num(t.maxValue)} is outside {limit}");
        else c.Require(t.postDelta <= 0f, path + ".maxValue",
            $"the values grow by {Num(t.postDelta)} a level without end: a maxValue of at most {Num(MaxPlanksAtStart)} is needed");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages, so 0.5 does not become "0,5" on a
    /// machine with other regional settings.
    /// </summary>
    static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void CheckMissions(MissionsDef d, TuningCheck c)
    {
        c.Require(d.missionBatchCount >= 1, "$.missionBatchCount", "a batch holds at least one mission");
        c.Require(d.missionDurationsSeconds >= 1f, "$.missionDurationsSeconds", "a batch lasts at least one second");
        c.Require(d.rewardsMultiplier >= 1, "$.rewardsMultiplier", "must be at least 1");
        c.Require(d.allMissions.Count > 0, "$.allMissions", "at least one mission is needed");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < d.allMissions.Count; i++)
        {
            var m = d.allMissions[i];
            var at = $"$.allMissions[{i}]";
            // An empty name is reported by itself and kept out of the set, so two unnamed missions
            // are not also reported as sharing a name. Names are compared by ordinal, so "Run" and
            // "run" are two names.
            if (string.IsNullOrEmpty(m.name)) c.Require(false, at + ".name", "must not be empty");
            else c.Require(names.Add(m.name), at + ".name", $"the name \"{m.name}\" is used twice");
            c.Require(m.validateCondition.validateQty >= 1, at + ".validateCondition.validateQty", "the target must be at least 1");
            // The rule is reversed here: the field must be empty, and a filled one is the problem.
            c.Require(string.IsNullOrEmpty(m.validateCondition.validateConditionId), at + ".validateCondition.validateConditionId",
                "no race event carries an id, so a mission with one could never progress");
            c.Require(m.rewards >= 0, at + ".rewards", "must not be negative");
        }
    }

    /// <summary>Missions unlocked by owning a skin must name a skin that exists.</summary>
    public static void CrossCheckMissions(MissionsDef d, GameContent content, TuningCheck c)
    {
        // Only the two skin unlock types are looked up, and other types pass whatever their
        // unlockId holds. The lookup goes through content.PlayerSkins and content.PlankSkins,
        // which throw when their record is not loaded, so both skin files must be in the content
        // before this runs.
        for (int i = 0; i < d.allMissions.Count; i++)
        {
            var u = d.allMissions[i].unlockCondition;
            var at = $"$.allMissions[{i}].unlockCondition.unlockId";
            if (u.unlockType == MissionUnlockType.CHARACTER_UNLOCKED)
                c.Require(content.PlayerSkins.Exists(s => s.name == u.unlockId), at, $"broken reference: there is no runner skin named \"{u.unlockId}\" in tuning/PlayerSkins.json");
            else if (u.unlockType == MissionUnlockType.PLANK_UNLOCKED)
                c.Require(content.PlankSkins.Exists(s => s.name == u.unlockId), at, $"broken reference: there is no plank skin named \"{u.unlockId}\" in tuning/PlankSkins.json");
        }
    }
}
