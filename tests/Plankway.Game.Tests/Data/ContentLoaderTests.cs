/*
 * Checks that ContentLoader accepts the shipped assets and names the exact file, JSON path and
 * problem when one file is damaged. The negative tests make a BrokenCopy, a temporary copy of the
 * assets with one file edited or deleted, and run the loader on it. ContentLoader.Load reports
 * through a thrown ContentException, while ContentLoader.ValidateAll returns false and writes FAIL
 * lines, and the big theory holds both to the same text. The edits search for literal text in the
 * shipped JSON, so retuning that data can require changing rows here. The last test goes through
 * Launcher and swaps the process-wide Console.Error.
 */
using Plankway.Desktop;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Data;

/// <summary>
/// CommandLineTests is in the same collection and also replaces Console.Error. xUnit runs the
/// classes of one collection one after another, so neither captures the other's output.
/// </summary>
[Collection(ConsoleCapture.Name)]
public class ContentLoaderTests
{
    /// <summary>
    /// The assets next to the test binary. Tests only read this directory; whatever has to be
    /// changed is changed in a BrokenCopy.
    /// </summary>
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A copy of the shipped assets with one file changed.</summary>
    sealed class BrokenCopy : IDisposable
    {
        /// <summary>
        /// The system picks a unique name, so copies that exist at the same time do not collide.
        /// </summary>
        public readonly string Dir = Directory.CreateTempSubdirectory("plankway-assets-").FullName;

        /// <summary>
        /// The file is given relative to the assets directory. A null edit deletes it; otherwise
        /// edit receives its whole text and returns the new text.
        /// </summary>
        public BrokenCopy(string file, Func<string, string>? edit)
        {
            // Everything is copied, not just the file under test, because the files refer to each
            // other by name and a missing neighbour would add problems of its own.
            foreach (var src in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            {
                // The path relative to the assets is kept, so tuning/Core.json lands in
                // Dir/tuning/Core.json and is reported under the same name as in the shipped set.
                var dst = Path.Combine(Dir, Path.GetRelativePath(Shipped, src));
                // File.Copy does not create directories. Creating one that already exists does
                // nothing, so this can run for each file.
                Directory.CreateDirectory(Path.GetDirectoryName(dst)!);
                File.Copy(src, dst);
            }
            // The change comes after the whole copy, so the loop cannot overwrite it with the
            // shipped file.
            var target = Path.Combine(Dir, file);
            if (edit is null) File.Delete(target);
            else File.WriteAllText(target, edit(File.ReadAllText(target)));
        }

        /// <summary>
        /// The directory still holds the copied files, and a delete that is not recursive would
        /// throw on it.
        /// </summary>
        public void Dispose() => Directory.Delete(Dir, recursive: true);
    }

    [Fact]
    public void The_shipped_data_loads_and_turns_the_full_game_on()
    {
        // Load throws on bad content, so getting past this line already shows that the shipped
        // files are accepted.
        var content = ContentLoader.Load(Shipped);
        Assert.NotEmpty(content.CoreDef.levels);
        Assert.NotNull(content.CoreDef.player.template);
        Assert.Equal("Default", content.PlayerSkins[0].name);
        // The JSON holds only the name of the model; reading the name through the object shows
        // that the reference was resolved.
        Assert.Equal("Plank_Wood_Bridge", content.PlankSkins[0].bridgeTemplate!.name);
        // Both sides are sorted, so the order in the file is free, but a missing, extra or
        // repeated feature id makes the sequences differ.
        Assert.Equal(ABFeatures.All.Order(), content.Features.features.Select(f => f.id).Order());
        Assert.Equal(["A", "B"], content.Cohorts.cohorts);
        // The chance applies to each of three equal groups, so three times the chance must reach
        // 1. A chance of 0.33 gives 0.99 and fails, as some players would fall in no group.
        Assert.True(3 * (double)content.Cohorts.cohortPercentageChance >= 1.0, "Control, A and B must cover every player");

        var output = new StringWriter();
        Assert.True(ContentLoader.ValidateAll(Shipped, output));
        // The last line of the output is left out of the check, so it need not start with "ok".
        // TrimEnd comes first, or the empty piece after the final line break would be the one
        // skipped.
        Assert.All(output.ToString().TrimEnd().Split('\n').SkipLast(1), line => Assert.StartsWith("ok ", line));
    }

    /// <summary>
    /// A row gives the file, the text to find, its replacement and the start of the expected
    /// problem. The path in the expected text belongs to the first match in the file: "{ "value":
    /// 10 }" first occurs in levels[8]. The levels row inserts a record in front of the others, so
    /// the bad one is levels[0]. A null find stands for a deleted file. Some rows end before the
    /// message does, because only its beginning is compared.
    /// </summary>
    [Theory]
    [InlineData("tuning/Core.json", "\"forwardSpeed\": 10", "\"forwardSpeed\": \"fast\"", "tuning/Core.json: $.player.forwardSpeed: expected a number, found the string \"fast\"")]
    [InlineData("tuning/Core.json", "\"aiCount\": 3", "\"aiCount\": 3.5", "tuning/Core.json: $.ai.aiCount: expected a whole number, found the number 3.5")]
    [InlineData("tuning/Core.json", "\"maxRounds\": 3", "\"maxRound\": 3", "tuning/Core.json: $.maxRound: unknown field \"maxRound\" in CoreDef")]
    [InlineData("tuning/Core.json", "\"Section_d1_first_steps\"", "\"Section_Nowhere\"", "tuning/Core.json: $.sections[0]: broken reference: there is no template named \"Section_Nowhere\"")]
    [InlineData("tuning/Core.json", "\"levels\": [", "\"levels\": [ {\"levelCount\": 0}, ", "tuning/Core.json: $.levels[0].levelCount: a level record covers at least one level")]
    [InlineData("tuning/PlankSkins.json", "\"COMMON\"", "\"Common\"", "tuning/PlankSkins.json: $[0].rarity: expected one of COMMON, RARE, LEGENDARY, CHEST_ROOM, found the string \"Common\"")]
    [InlineData("tuning/PlankSkins.json", "\"#B9804A\"", "\"brown\"", "tuning/PlankSkins.json: $[0].color: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found the string \"brown\"")]
    [InlineData("tuning/ABFeatures.json", "\"cohort\": \"B\"", "\"cohort\": \"Z\"", "tuning/ABFeatures.json: $.features[16].modifierCohort[0].cohort: broken reference: there is no cohort named \"Z\" in tuning/ABCohorts.json")]
    [InlineData("tuning/ABFeatures.json", "\"Tournament\"", "\"Tournaments\"", "tuning/ABFeatures.json: $.features[1].id: unknown feature id \"Tournaments\"")]
    [InlineData("tuning/Ambiances.json", "\"fireAmbiance\": null", "\"fireAmbiance\": \"Lava\"", "tuning/Ambiances.json: $.ambiances[0].fireAmbiance.fireAmbiance: broken reference: there is no AmbianceDef named \"Lava\"")]
    [InlineData("tuning/Ambiances.json", "\"id\": \"course_rock\",\n          \"color\"", "\"id\": \"course_lava\",\n          \"color\"", "tuning/Ambiances.json: $.ambiances[0].specialColors[15].id: theme \"Lagoon\" sets the undefined special material \"course_lava\"")]
    [InlineData("tuning/Ambiances.json", "\"changeAmbianceSectionCount\": 5", "\"changeAmbianceSectionCount\": -1", "tuning/Ambiances.json: $.changeAmbianceSectionCount: -1 is outside the range of a count")]
    [InlineData("tuning/ABCohorts.json", "{", "{{", "tuning/ABCohorts.json: line 1, column 2: JSON syntax error")]
    [InlineData("tuning/PlayerSkins.json", null, null, "tuning/PlayerSkins.json: $: the file is missing")]
    [InlineData("tuning/Upgrades.json", "{ \"value\": 10 }", "{ \"value\": 1e10 }", "tuning/Upgrades.json: $.planksAtStartLevels.levels[8].value: 1e10 is outside the range of a tuning number, -1000000 to 1000000")]
    [InlineData("tuning/Upgrades.json", "{ \"value\": 10 }", "{ \"value\": 2147483647 }", "tuning/Upgrades.json: $.planksAtStartLevels.levels[8].value: 2147483647 is outside the range of a tuning number")]
    [InlineData("tuning/Upgrades.json", "{ \"value\": 10 }", "{ \"value\": 500 }", "tuning/Upgrades.json: $.planksAtStartLevels.levels[8].value: 500 is above the table's maxValue 30")]
    [InlineData("tuning/Upgrades.json", "\"maxValue\": 30", "\"maxValue\": -1", "tuning/Upgrades.json: $.planksAtStartLevels.maxValue: the values grow by 1 a level without end: a maxValue of at most 200 is needed")]
    [InlineData("tuning/Upgrades.json", "\"maxValue\": 30", "\"maxValue\": 5000", "tuning/Upgrades.json: $.planksAtStartLevels.maxValue: 5000 is outside the range of a plank count, 0 to 200")]
    [InlineData("tuning/Upgrades.json", "\"costs\": [ 150,", "\"costs\": [ 1e12,", "tuning/Upgrades.json: $.planksAtStartLevels.costs[0]: 1e12 is outside the range of a price in coins, 0 to 1000000000")]
    [InlineData("tuning/ChestRoom.json", "\"weight\": 40", "\"weight\": -40", "tuning/ChestRoom.json: $.rewardUnlocks.progression[0].currencyRewardUnlocks[0].weight: -40 is outside the range of a draw weight, 0 to 1000000")]
    [InlineData("tuning/Core.json", "\"scale\": 1.04", "\"scale\": 1e30", "tuning/Core.json: $.finalMoment.multDef[0].scale: 1e30 is outside the range of a size, 0 to 1000")]
    [InlineData("tuning/Core.json", "\"maxRotationSpeed\": 360", "\"maxRotationSpeed\": 1e30", "tuning/Core.json: $.player.maxRotationSpeed: 1e30 is outside the range of a speed, -3600 to 3600")]
    [InlineData("tuning/Core.json", "\"maxRounds\": 3", "\"maxRounds\": 3, \"maxRounds\": 4", "tuning/Core.json: $: a member is given twice: Duplicate property 'maxRounds'")]
    [InlineData("sections/d3_spinner_alley.json", "\"yaw\": 10", "\"yaw\": 1e30", "sections/d3_spinner_alley.json: $.ground[1].yaw: 1e30 is outside the range of an angle in degrees, -360 to 360")]
    [InlineData("sections/d3_spinner_alley.json", "\"rotationSpeed\": 90", "\"rotationSpeed\": 1e30", "sections/d3_spinner_alley.json: $.obstacles[0].rotationSpeed: 1e30 is outside the range of a speed")]
    [InlineData("sections/d5_grand_canal.json", "\"boostDuration\": 1.5", "\"boostDuration\": 1e30", "sections/d5_grand_canal.json: $.jumpPads[0].boostDuration: 1e30 is outside the range of a duration in seconds, 0 to 31536000")]
    [InlineData("sections/d5_grand_canal.json", "\"boostDuration\": 1.5", "\"boostDuration\": -2", "sections/d5_grand_canal.json: $.jumpPads[0].boostDuration: -2 is outside the range of a duration in seconds")]
    [InlineData("tuning/Suits.json", "\"Suitskindef\": \"SkinKnight\"", "\"Suitskindef\": \"SkinKnigt\"", "tuning/Suits.json: $[0].suitrewards.Suitskindef: broken reference")]
    [InlineData("tuning/Suits.json", "\"Suitplankdef\": \"Metal\"", "\"Suitplankdef\": null", "tuning/Suits.json: $[0].suitrewards.Suitplankdef: a suit needs its plank skin")]
    [InlineData("tuning/Core.json", "\"suitreward\": \"JadeNinja\"", "\"suitreward\": \"JadeNinjas\"", "tuning/Core.json: $.No1Reward[4].suitreward: broken reference")]
    [InlineData("tuning/ChestRoom.json", "\"numberOfChests\": 9", "\"numberOfChests\": 0", "tuning/ChestRoom.json: $.numberOfChests: the grid needs at least one chest")]
    public void A_bad_file_is_reported_with_its_file_path_and_problem(string file, string? find, string? replace, string expected)
    {
        // A row without a search text passes a null edit, which makes BrokenCopy delete the file.
        using var copy = new BrokenCopy(file, find is null ? null : text =>
        {
            // If the shipped data no longer contains the text, the row fails here and shows what
            // it looked for, instead of IndexOf returning -1 and the slicing below failing
            // obscurely.
            Assert.Contains(find, text);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Text before the match, the replacement, then the text after the match. For
            // "aiCount": 3 the rest of the line, such as a comma, stays in place behind the new
            // 3.5.
            return text[..at] + replace + text[(at + find.Length)..];
        });
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Dir));
        // One edit may cause further problems elsewhere, so the expected one has only to be among
        // them, and only its beginning has to match.
        Assert.Contains(e.Problems, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));

        var output = new StringWriter();
        // Unlike Load, ValidateAll does not throw on the same copy: it returns false and prints
        // the problem behind "FAIL" and two spaces.
        Assert.False(ContentLoader.ValidateAll(copy.Dir, output));
        Assert.Contains("FAIL  " + expected, output.ToString());
    }

    /// <summary>
    /// Core.json refers to the section by its template name, so a damaged section file could show
    /// up twice: as its own error and as a broken reference. Exactly one FAIL line is allowed. A
    /// file that is gone is reported at the reference to it, $.sections[1]; a file that cannot be
    /// parsed is reported under its own path.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_or_missing_section_file_is_reported_once_as_that_file(bool missing)
    {
        // In "{broken" the brace is column 1 and the first wrong character column 2, the position
        // expected below.
        using var copy = new BrokenCopy("sections/d1_hop_pad.json", missing ? null : _ => "{broken");
        var output = new StringWriter();
        Assert.False(ContentLoader.ValidateAll(copy.Dir, output));
        var fails = output.ToString().Split('\n').Where(l => l.StartsWith("FAIL", StringComparison.Ordinal)).ToList();
        // Single fails on no line as well as on two, so it covers both silence and a double
        // report.
        var only = Assert.Single(fails);
        if (missing) Assert.Contains("tuning/Core.json: $.sections[1]: broken reference: there is no template named \"Section_d1_hop_pad\" (the section file sections/d1_hop_pad.json is missing)", only);
        else Assert.StartsWith("FAIL  sections/d1_hop_pad.json: line 1, column 2: JSON syntax error", only);
    }

    /// <summary>
    /// Null content deletes the font; other content overwrites it with plain text, so the file
    /// exists but is not a font.
    /// </summary>
    [Theory]
    [InlineData(null, "the file is missing")]
    [InlineData("not a font", "not a TrueType or OpenType font")]
    public void The_font_is_validated_with_the_other_assets(string? content, string problem)
    {
        using var copy = new BrokenCopy(FontFiles.Face.Path, content is null ? null : _ => content);
        var output = new StringWriter();
        Assert.False(ContentLoader.ValidateAll(copy.Dir, output));
        Assert.Contains($"FAIL  {FontFiles.Face.Path}: $: {problem}", output.ToString());

        var shipped = new StringWriter();
        Assert.True(ContentLoader.ValidateAll(Shipped, shipped));
        // The count must start with a digit from 1 to 9, so a font that loads as zero bytes does
        // not pass. The brackets are escaped because the expected line is a regular expression.
        Assert.Matches($@"ok    {FontFiles.Face.Path} \(Byte\[\], [1-9]\d* values\)", shipped.ToString());
    }

    /// <summary>
    /// Validation and loading differ here on purpose of the checks below: ValidateAll returns false
    /// for the copy, but Load must not throw, and ResolveCurrent falls back to the first channel
    /// with a warning. An empty and an unlisted name take the same path and differ only in the
    /// problem text.
    /// </summary>
    [Theory]
    [InlineData("\"current\": \"lanshan\"", "\"current\": \"\"", "marks no current channel")]
    [InlineData("\"current\": \"lanshan\"", "\"current\": \"nowhere\"", "the current channel 'nowhere' is not listed")]
    public void A_channels_file_without_a_known_current_channel_is_refused_by_validation_yet_runs_on_the_first(string find, string replace, string problem)
    {
        using var copy = new BrokenCopy(PlatformSettings.FilePath, text =>
        {
            // Replace would silently change nothing if the text were absent, and the test would
            // then run on a valid file.
            Assert.Contains(find, text);
            return text.Replace(find, replace, StringComparison.Ordinal);
        });
        var output = new StringWriter();
        Assert.False(ContentLoader.ValidateAll(copy.Dir, output));
        Assert.Contains($"FAIL  {PlatformSettings.FilePath}: $.current: {problem}", output.ToString());

        // The game itself starts on it, on the first channel, saying so.
        var channels = ContentLoader.Load(copy.Dir).Channels;
        // The world supplies the logger passed to ResolveCurrent and the log from which the
        // warning is read.
        using var t = new GameTestWorld();
        // Same compares references: the result must be the listed settings object itself, not an
        // equal one.
        Assert.Same(channels.settings[0], channels.ResolveCurrent(t.World.Logger));
        Assert.Contains($"{PlatformSettings.FilePath} {problem}: the channel 'lanshan' is used", t.Log.Messages(Plankway.Engine.LogLevel.Warning));
    }

    /// <summary>
    /// The table must have at least No1RewardMinEntries entries. The test leaves one fewer, the
    /// largest table that still has to be refused, and the 32 in the expected message also pins the
    /// constant.
    /// </summary>
    [Fact]
    public void A_first_place_table_shorter_than_the_runway_wrap_is_refused()
    {
        using var copy = new BrokenCopy("tuning/Core.json", text =>
        {
            // The file is edited as a JSON tree, since dropping a variable number of entries is
            // not a plain text replacement.
            var core = System.Text.Json.Nodes.JsonNode.Parse(text)!;
            // AsArray returns the node inside the tree and not a copy, so removing entries from it
            // changes what core writes out. The loop removes from the end, which leaves the
            // indexes of the remaining entries unchanged, and stops at 31.
            var table = core["No1Reward"]!.AsArray();
            while (table.Count > TuningFiles.No1RewardMinEntries - 1) table.RemoveAt(table.Count - 1);
            return core.ToJsonString();
        });
        var output = new StringWriter();
        Assert.False(ContentLoader.ValidateAll(copy.Dir, output));
        Assert.Contains("FAIL  tuning/Core.json: $.No1Reward: needs at least 32 entries", output.ToString());
    }

    /// <summary>
    /// Runs the same checks through the command line: exit code 0 for good assets, 1 for bad ones,
    /// both when only validating and when starting the game.
    /// </summary>
    [Fact]
    public void The_executable_validates_the_assets_and_refuses_to_start_on_a_bad_file()
    {
        Assert.Equal(0, Launcher.Run(["--validate-assets", "--assets-dir", Shipped]));

        using var copy = new BrokenCopy("tuning/Core.json", t => t.Replace("\"respawnPlateformsCount\": 6", "\"respawnPlateformsCount\": \"six\""));
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block even if an assertion fails.
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(1, Launcher.Run(["--validate-assets", "--assets-dir", copy.Dir]));
            // The second run gets its own data directory, so that it does not use the player's
            // real one, and the directory is removed whatever the result.
            var dataDir = Directory.CreateTempSubdirectory("plankway-data-").FullName;
            try { Assert.Equal(1, Launcher.Run(["--headless", "--frames", "2", "--assets-dir", copy.Dir, "--data-dir", dataDir])); }
            finally { Directory.Delete(dataDir, recursive: true); }
        }
        finally { Console.SetError(error); }
        // The writer has collected the error output of both runs, so this requires the message at
        // least once across the two.
        Assert.Contains("plankway: tuning/Core.json: $.respawnPlateformsCount: expected a whole number, found the string \"six\"", captured.ToString());
    }
}
