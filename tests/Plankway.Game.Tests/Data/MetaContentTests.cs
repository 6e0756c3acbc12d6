/*
 * Checks the content around the races: skins, planks, gacha, upgrades, missions, buffs and their
 * texts. Most tests read one shared GameContent and hold it to minimum counts, distinct looks and
 * full coverage of the enums, so adding an enum value can fail them until data and texts follow.
 * The damage theory works on its own temporary copy of the assets through
 * ContentLoader.ValidateAll, and the buff test calls MetaTuningChecks directly.
 */
using System.Text.Json;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests.Data;

public class MetaContentTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so they must not modify it.
    /// Lazy also keeps an exception from its factory: if the shipped data fails to load, each test
    /// that uses it fails with that same error.
    /// </summary>
    static readonly Lazy<GameContent> content = new(() => ContentLoader.Load(Shipped));

    [Fact]
    public void The_runner_skins_are_many_distinct_looks_over_every_rarity()
    {
        var skins = content.Value.PlayerSkins;
        Assert.True(skins.Count >= 24, $"{skins.Count} runner skins");
        Assert.Contains(skins, s => s.name == "SkinAssassin");
        // Goes through the enum and not the skins, so a rarity without a skin is caught.
        Assert.All(Enum.GetValues<PlayerSkinRarity>(), r => Assert.Contains(skins, s => s.rarity == r));
        // A cost of 0 means the skin is owned from the start, which is allowed for the first entry
        // alone.
        Assert.Equal(0, skins[0].purchaseCost);
        Assert.All(skins.Skip(1), s => Assert.True(s.purchaseCost > 0, s.name + " would be owned by everybody"));

        // A look is what the mesh builder sees: colours, proportions and accessories. No two skins may share one,
        // and every skin but the default wears at least one accessory (a look, not a tint).
        var looks = skins.Select(s => JsonSerializer.Serialize(s.mesh, new JsonSerializerOptions { IncludeFields = true }).Replace(s.mesh!.name, "")).ToList();
        // The mesh name was cut out of the JSON, because it would make two identical looks seem
        // different. IncludeFields matters as well: the serializer skips public fields by default,
        // and looks that differ only in fields would come out equal.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(skins.Skip(1), s => Assert.NotEmpty(s.mesh!.accessories));
        var kinds = skins.SelectMany(s => s.mesh!.accessories.Select(a => a.kind)).Distinct().Count();
        Assert.True(kinds >= 15, $"only {kinds} accessory kinds are used");
    }

    [Fact]
    public void The_plank_skins_each_have_their_own_stack_and_bridge_models()
    {
        var planks = content.Value.PlankSkins;
        Assert.True(planks.Count >= 12, $"{planks.Count} plank skins");
        // Two models for each skin, none shared: 12 skins need 24 distinct templates, and a stack
        // model reused as a bridge would lower the count.
        Assert.Equal(planks.Count * 2, planks.SelectMany(p => new[] { p.stackTemplate!, p.bridgeTemplate! }).Distinct().Count());
        Assert.True(planks.Select(p => p.stackTemplate!.shape).Distinct().Count() >= 6);
        Assert.Equal(planks.Count, planks.Select(p => p.color).Distinct().Count());
        // The file must list the planks by rising unlockValue. OrderBy is stable, so entries with
        // equal values keep their order and pass.
        Assert.Equal(planks.OrderBy(p => p.unlockValue).Select(p => p.name), planks.Select(p => p.name));
    }

    [Fact]
    public void The_gacha_upgrades_and_missions_are_complete()
    {
        var c = content.Value;
        // Each rarity needs a row with a price above zero; a row that costs 0 does not count.
        Assert.All(Enum.GetValues<PlayerSkinRarity>(), r => Assert.Contains(c.Gacha.gachaCostPerRarity, row => row.rarity == r && row.cost > 0));
        Assert.True(c.Gacha.stepCount > 0 && c.Gacha.stepStartDuration > 0);

        // Level 0 is the state before any purchase: it adds no planks, and 150 is the price of
        // leaving it.
        Assert.Equal(0f, c.Upgrades.GetLevel(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, 0)!.value);
        Assert.Equal(150, c.Upgrades.GetLevelCost(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, 0).count);
        // Level 500 checks the far end of the table, where the value has stopped at 30 instead of
        // growing on with the level.
        Assert.Equal(30f, c.Upgrades.GetLevel(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, 500)!.value);
        Assert.Equal(2, c.Upgrades.allStats.Count);

        var missions = c.Missions;
        Assert.True(missions.allMissions.Count >= 20);
        // Both sequences are in enum order, so a mission type that no mission uses makes them
        // differ.
        Assert.Equal(Enum.GetValues<MissionType>(), missions.allMissions.Select(m => m.validateCondition.validateConditionType).Distinct().Order());
        Assert.True(missions.allMissions.Count(m => m.unlockCondition.unlockType == MissionUnlockType.UNLOCKED) >= missions.missionBatchCount,
            "a new player must be able to draw a full batch");
        Assert.Equal(2, missions.rewardsMultiplier);
    }

    /// <summary>
    /// The needed keys are derived from the content and the enums, so a new skin or mission type
    /// without a text fails for the language that lacks it.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Every_skin_access_type_and_mission_type_has_its_text(string language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Shipped, "locales", language + ".json")));
        var keys = doc.RootElement.GetProperty("keys").EnumerateObject().Select(p => p.Name).ToHashSet();
        var c = content.Value;
        // Skin keys are a prefix plus the name, in lower case: SkinAssassin needs
        // skin_skinassassin. Key lookup is case-sensitive, so the lowering has to match the locale
        // files.
        var needed = c.PlayerSkins.Select(s => ("skin_" + s.name).ToLowerInvariant())
            .Concat(c.PlankSkins.Select(s => ("plankskin_" + s.name).ToLowerInvariant()))
            .Concat(Enum.GetValues<CustomizableDef.AccessType>().Select(CustomizableDef.AccessTypeKey))
            .Concat(Enum.GetValues<MissionType>().Select(t => t.GetDescriptionKey()!));
        Assert.All(needed, k => Assert.Contains(k, keys));
    }

    /// <summary>
    /// Each row replaces the first match of a text in one shipped file and expects the given
    /// problem in the output. The indexes in the paths follow the order of the shipped entries, so
    /// inserting an entry before them shifts the expected path. Renaming SkinAssassin is reported
    /// at $, the whole file, because the skin is missing from the list and there is no entry to
    /// point at.
    /// </summary>
    [Theory]
    [InlineData("tuning/PlayerSkins.json", "\"name\": \"SkinSporty\"", "\"name\": \"Default\"", "tuning/PlayerSkins.json: $[1].name: the name \"Default\" is used twice")]
    [InlineData("tuning/PlayerSkins.json", "\"mesh\": \"Runner_Assassin\"", "\"mesh\": \"Runner_Nobody\"", "tuning/PlayerSkins.json: $[10].mesh: broken reference: there is no RunnerMeshDef named \"Runner_Nobody\"")]
    [InlineData("tuning/RunnerMeshes.json", "\"kind\": \"Hood\"", "\"kind\": \"Hoodie\"", "tuning/RunnerMeshes.json: $[10].accessories[0].kind: expected one of Cap, TopHat")]
    [InlineData("tuning/RunnerMeshes.json", "\"name\": \"Runner_Chef\"", "\"name\": \"Runner_Sporty\"", "tuning/RunnerMeshes.json: $[2].name: the name \"Runner_Sporty\" is used twice")]
    [InlineData("tuning/PlankSkins.json", "\"stackTemplate\": \"Plank_Ice_Stack\"", "\"stackTemplate\": \"Plank_Ice_Cube\"", "tuning/PlankSkins.json: $[5].stackTemplate: broken reference: there is no PlankModelDef named \"Plank_Ice_Cube\"")]
    [InlineData("tuning/PlankModels.json", "\"shape\": \"Crystal\"", "\"shape\": \"Sphere\"", "tuning/PlankModels.json: $[10].shape: expected one of Board")]
    [InlineData("tuning/Missions.json", "\"validateConditionType\": \"MAKE_X_JUMP\"", "\"validateConditionType\": \"MAKE_X_FLIP\"", "tuning/Missions.json: $.allMissions[23].validateCondition.validateConditionType: expected one of COMPLETE_X_LEVELS")]
    [InlineData("tuning/Missions.json", "\"name\": \"Jumps40\"", "\"name\": \"Jumps10\"", "tuning/Missions.json: $.allMissions[24].name: the name \"Jumps10\" is used twice")]
    [InlineData("tuning/Missions.json", "\"unlockId\": \"SkinAssassin\"", "\"unlockId\": \"SkinNobody\"", "tuning/Missions.json: $.allMissions[18].unlockCondition.unlockId: broken reference: there is no runner skin named \"SkinNobody\"")]
    [InlineData("tuning/Gacha.json", "\"rarity\": \"RARE\"", "\"rarity\": \"COMMON\"", "tuning/Gacha.json: $.gachaCostPerRarity[1].rarity: the rarity COMMON has two prices")]
    [InlineData("tuning/Upgrades.json", "\"type\": \"INCREMENTAL_OFFLINE_EARNING\"", "\"type\": \"CURRENCY\"", "tuning/Upgrades.json: $.offlineEarningLevels.Type.type: must be INCREMENTAL_OFFLINE_EARNING")]
    [InlineData("tuning/PlayerSkins.json", "\"name\": \"SkinAssassin\"", "\"name\": \"SkinShadow\"", "tuning/PlayerSkins.json: $: the skin trial offers a runner skin named \"SkinAssassin\"; there is none")]
    [InlineData("tuning/Buffs.json", "\"icon\": \"sprint\"", "\"icon\": \"rocket\"", "tuning/Buffs.json: $.buffList[0].icon: unknown icon \"rocket\"")]
    public void Bad_meta_data_fails_validation_with_the_file_and_path(string file, string find, string replace, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("plankway-meta-assets-").FullName;
        try
        {
            // The full set is copied because many rows break a reference between two files, which
            // can only be judged with both present.
            foreach (var src in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            {
                var dst = Path.Combine(dir, Path.GetRelativePath(Shipped, src));
                Directory.CreateDirectory(Path.GetDirectoryName(dst)!);
                File.Copy(src, dst);
            }
            var target = Path.Combine(dir, file);
            var text = File.ReadAllText(target);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Names the stale row when the shipped text has changed; without it, the slicing below
            // would fail on index -1.
            Assert.True(at >= 0, $"{find} is not in {file}");
            File.WriteAllText(target, text[..at] + replace + text[(at + find.Length)..]);

            var output = new StringWriter();
            Assert.False(ContentLoader.ValidateAll(dir, output));
            Assert.Contains("FAIL  " + expected, output.ToString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_buff_list_with_fewer_types_than_an_offer_is_refused()
    {
        // The check adds what it finds to this list through TuningCheck, so the rule is tested
        // without any files.
        var problems = new List<ContentProblem>();
        // All fields but the type are the same, so the types are the only difference between the
        // buffs.
        BuffDef Buff(BuffType t) => new() { buffType = t, buffParam = 5, icon = "speed", bg = "rare", desc = "buff_speed_10" };
        // Three buffs but two types: counting entries would accept the list, while an offer needs
        // three distinct types.
        MetaTuningChecks.CheckBuffs(new BuffsDef { buffList = [Buff(BuffType.AddSpeedRatio), Buff(BuffType.AddSpeedRatio), Buff(BuffType.AddPlatforms)] },
            new TuningCheck("tuning/Buffs.json", problems));
        // The whole list is compared, so the check must not report anything else about these
        // buffs.
        Assert.Equal(["tuning/Buffs.json: $.buffList: an offer draws 3 buffs of distinct types; the list has only 2 types"], problems.Select(p => p.ToString()));

        // The shipped list: at least two buffs of every type, each with its text in both locales.
        var shipped = content.Value.Buffs.buffList;
        Assert.All(Enum.GetValues<BuffType>(), t => Assert.True(shipped.Count(b => b.buffType == t) >= 2, t.ToString()));
        foreach (var locale in content.Value.Locales.locales)
            Assert.All(shipped, b => Assert.True(locale.keys.ContainsKey(b.desc), $"{locale.languageCode}: {b.desc}"));
    }
}
