/*
 * Pins how the save file is created, written, read, repaired and replaced, mostly by comparing the
 * text on disk. A test opens a GameTestWorld, puts a file in its folder if the case needs one, and
 * then reads SavedData on a new controller; that first read loads the file or creates the initial
 * record. SaveData writes later changes, and Restart gives a second world over the same folder to
 * show what the next start sees. The log is part of the contract: the level and number of messages
 * tell a normal load from a repair or a rejected file.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Record;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Tests.Meta;

public class SavedDataFileTests
{
    const string FileName = "saveddata.json";

    /// <summary>
    /// The exact text of an initial record, compared as a whole, so a renamed, added or reordered
    /// member breaks it. SOUND stands unquoted because the tests replace it with true or false.
    /// </summary>
    const string FirstStartFile =
        "{\"inventory\":{\"keys\":[],\"values\":[]},\"playerName\":\"\"," +
        "\"playerSkins\":{\"currentId\":\"\",\"customizablesList\":[]}," +
        "\"plankSkins\":{\"currentId\":\"\",\"customizablesList\":[]}," +
        "\"lastIdleGetTime\":-1," +
        "\"currentMissions\":{\"missionBatchStartDate\":-1,\"currentMissionBatch\":[],\"batchSeen\":false}," +
        "\"chestRoomLevel\":-1,\"chestRoomKeyCount\":0,\"lastLevelKeyCollected\":-1," +
        "\"vibrationEnabled\":true,\"soundsEnabled\":SOUND}";

    /// <summary>
    /// Needs an open GameTestWorld, which the tests create first. The flag function is set before
    /// SavedData is read, since the first read builds the initial record and asks for the sound
    /// flag then. Without flags the controller keeps its own function, and the initial record has
    /// sound off.
    /// </summary>
    static SavedDataController NewController(Func<string, bool>? flags = null)
    {
        var c = new GameObject("SavedData").AddComponent<SavedDataController>();
        if (flags is not null) c.isFeatureActive = flags;
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_start_writes_the_initial_record_and_sound_follows_its_flag(bool soundFlag)
    {
        using var t = new GameTestWorld(onDisk: true);
        // Answers true for this one id, so asking for a different flag would leave sound off and
        // fail the second case.
        var c = NewController(id => soundFlag && id == "Sound_Default_On");
        Assert.Equal(0, c.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal(FirstStartFile.Replace("SOUND", soundFlag ? "true" : "false"), File.ReadAllText(t.PathOf(FileName)));
        // One debug line means one load, although SavedData was read and the initial record was
        // written as well.
        Assert.Equal(["Loading " + t.DataDir + "/" + FileName], t.Log.Messages(LogLevel.Debug));
        Assert.Empty(t.Log.Messages(LogLevel.Warning));
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_filled_record_is_written_byte_exact_and_reads_back_equal_to_the_constants()
    {
        using var t = new GameTestWorld(onDisk: true);
        var c = NewController();
        var d = c.SavedData;
        d.inventory.AddReward(SavedDataTUType.CURRENCY, 1234);
        d.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 7);
        // This key is built from its category instead of taken from the constant, yet after the
        // reload it must equal the constant, so keys compare by value.
        d.inventory.AddReward(new SavedDataTU(SavedDataTUCategory.INCREMENTAL_PLANKS_AT_START, "", 2));
        d.playerName = "Zoé 玩家";
        d.playerSkins.currentId = "ninja";
        d.playerSkins.customizablesList.Add(new PlayerSkinData { id = "ninja", unlocked = true, videoPlayTimes = 3 });
        d.currentMissions.currentMissionBatch.Add(new MissionSavedData { missionId = "m1", progress = 4, complete = true });
        // Eighteen digits, which must come out as a plain integer and not in exponent form.
        d.lastIdleGetTime = 639000000000000000;
        d.chestRoomKeyCount = 2;
        c.SaveData();

        // Keys and values are parallel lists in the order the entries were added: 0 with 1234, 11
        // with 7, 20 with 2. Non-ASCII letters stay unescaped, and members left alone are written
        // with their defaults, such as rewardsTaken.
        const string expected =
            "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":11,\"id\":\"\"},{\"type\":20,\"id\":\"\"}],\"values\":[1234,7,2]}," +
            "\"playerName\":\"Zoé 玩家\"," +
            "\"playerSkins\":{\"currentId\":\"ninja\",\"customizablesList\":[{\"id\":\"ninja\",\"unlocked\":true,\"videoPlayTimes\":3}]}," +
            "\"plankSkins\":{\"currentId\":\"\",\"customizablesList\":[]}," +
            "\"lastIdleGetTime\":639000000000000000," +
            "\"currentMissions\":{\"missionBatchStartDate\":-1,\"currentMissionBatch\":[{\"missionId\":\"m1\",\"progress\":4,\"complete\":true,\"rewardsTaken\":false}],\"batchSeen\":false}," +
            "\"chestRoomLevel\":-1,\"chestRoomKeyCount\":2,\"lastLevelKeyCollected\":-1," +
            "\"vibrationEnabled\":true,\"soundsEnabled\":false}";
        Assert.Equal(expected, File.ReadAllText(t.PathOf(FileName)));

        using var again = t.Restart();
        var reloaded = NewController().SavedData;
        Assert.Equal(1234, reloaded.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal(7, reloaded.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, reloaded.inventory.Map.Keys.Last());
        Assert.Equal("Zoé 玩家", reloaded.playerName);
        Assert.Equal(3, reloaded.playerSkins.customizablesList[0].videoPlayTimes);
        // Loading a valid record must leave the file as it was, byte for byte.
        Assert.Equal(expected, File.ReadAllText(t.PathOf(FileName)));
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_members_are_ignored()
    {
        using var t = new GameTestWorld(onDisk: true);
        // Unknown members appear at the top level and inside an inventory key, so skipping them
        // has to work at both depths.
        File.WriteAllText(t.PathOf(FileName),
            "{\"fromAFutureBuild\":{\"x\":[1,2]},\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\",\"extra\":1}],\"values\":[55]},\"chestRoomLevel\":3}");
        // The flag function says yes to everything, so the false expected for soundsEnabled below
        // can come only from the missing member's default.
        var d = NewController(_ => true).SavedData;
        Assert.Equal(55, d.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal(3, d.chestRoomLevel);
        Assert.Equal(0, d.chestRoomKeyCount);
        Assert.Equal(-1, d.lastIdleGetTime);
        Assert.Equal(-1, d.lastLevelKeyCollected);
        Assert.True(d.vibrationEnabled);
        // A loaded record is not an initial one: the sound flag only decides for new players.
        Assert.False(d.soundsEnabled);
        // Missing and unknown members are normal and do not count as repairs.
        Assert.Empty(t.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The rows cover text that is not JSON, keys and values of different length, a repeated key, a
    /// wrong value type, a bare null document, a file cut off midway and repeated member names.
    /// None of these is repaired in part: the whole file is rejected, even where some members could
    /// be read.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "")]
    [InlineData("{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":11,\"id\":\"\"}],\"values\":[9]}}",
        "there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":0,\"id\":\"\"}],\"values\":[9,8]}}", "occurs twice")]
    [InlineData("{\"chestRoomKeyCount\":\"three\"}", "")]
    [InlineData("{\"inventory\":{\"keys\":[],\"values\":[]},\"vibrationEnabled\":1}", "")]
    [InlineData("null", "")]
    [InlineData("{\"playerName\":\"cut off in the mid", "")]
    [InlineData("{\"chestRoomKeyCount\":1,\"chestRoomKeyCount\":2}", "chestRoomKeyCount")]
    [InlineData("{\"playerSkins\":{\"currentId\":\"a\",\"currentId\":\"b\"}}", "currentId")]
    public void An_unusable_file_is_kept_aside_logged_and_replaced_by_the_initial_record(string content, string errorPart)
    {
        using var t = new GameTestWorld(onDisk: true);
        File.WriteAllText(t.PathOf(FileName), content);
        var d = NewController().SavedData;

        Assert.Equal(0, d.inventory.Count);
        Assert.Equal(FirstStartFile.Replace("SOUND", "false"), File.ReadAllText(t.PathOf(FileName)));
        // The suffix of the name varies, hence the pattern. The content must match the rejected
        // text exactly, so that nothing the player had is lost.
        var aside = Assert.Single(Directory.GetFiles(t.DataDir!, FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(t.Log.Messages(LogLevel.Error));
        Assert.Contains(errorPart, error);
        // The warning gives the full path of the kept file, while the error above gives the
        // reason.
        Assert.Contains(aside, Assert.Single(t.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Values_out_of_range_are_read_back_into_range_in_one_log_line_and_saved()
    {
        using var t = new GameTestWorld(onDisk: true);
        var longName = new string('n', 100_000);
        // The file is valid JSON with bad values, so it is repaired member by member instead of
        // being set aside. Negative counts rise to 0, the entry with type 77 is dropped, the name
        // of 100,000 characters is cut, and the good count of 3 for type 20 must survive beside
        // them.
        File.WriteAllText(t.PathOf(FileName),
            "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":11,\"id\":\"\"},{\"type\":77,\"id\":\"x\"},{\"type\":20,\"id\":\"\"}],\"values\":[-50,-7,5,3]}," +
            $"\"playerName\":\"{longName}\",\"chestRoomKeyCount\":-3,\"chestRoomLevel\":-9,\"lastIdleGetTime\":-1,\"lastLevelKeyCollected\":-1," +
            "\"playerSkins\":{\"currentId\":\"\",\"customizablesList\":[{\"id\":\"a\",\"unlocked\":false,\"videoPlayTimes\":-2}]}," +
            "\"currentMissions\":{\"missionBatchStartDate\":-1,\"currentMissionBatch\":[{\"missionId\":\"m\",\"progress\":-4}]}}");
        var d = NewController().SavedData;

        Assert.Equal(0, d.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal(0, d.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(3, d.inventory.GetCount(SavedDataTUType.INCREMENTAL_PLANKS_AT_START));
        // Four entries less the unknown one; counts raised to 0 keep their entries.
        Assert.Equal(3, d.inventory.Count);
        Assert.Equal(SavedDataRanges.MaxPlayerNameLength, d.playerName!.Length);
        Assert.Equal(0, d.chestRoomKeyCount);
        // The members whose "none" is −1 keep −1 and go no lower.
        Assert.Equal(-1, d.chestRoomLevel);
        Assert.Equal(-1, d.lastIdleGetTime);
        Assert.Equal(-1, d.lastLevelKeyCollected);
        Assert.Equal(0, d.playerSkins.customizablesList[0].videoPlayTimes);
        Assert.Equal(0, d.currentMissions.currentMissionBatch[0].progress);
        var line = Assert.Single(t.Log.Messages(LogLevel.Warning));
        foreach (var part in new[] { "unknown category 77", "PLAYER_LEVEL", "playerName", "chestRoomKeyCount", "chestRoomLevel", "videoPlayTimes", "progress" })
            Assert.Contains(part, line);
        // A value of -1 is legal here, so it must not be reported as repaired.
        Assert.DoesNotContain("lastIdleGetTime", line);
        Assert.Empty(t.Log.Messages(LogLevel.Error));

        // The repaired record is what the file holds now, so the next start has nothing to repair.
        using var again = t.Restart();
        Assert.Equal(3, NewController().SavedData.inventory.Count);
        Assert.Empty(again.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// In the first row the sum would pass the maximum by 89, so it stops there. The third row
    /// would fall below the minimum and stops at it, which also shows that adding does not floor a
    /// count at zero; the last row shows that a sum in range is plain arithmetic.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 10, 99, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 5, -99, long.MinValue)]
    [InlineData(10, -3, 7)]
    public void Inventory_sums_saturate_instead_of_wrapping(long held, long added, long expected)
    {
        using var t = new GameTestWorld();
        var d = NewController().SavedData;
        d.inventory.SetCount(SavedDataTUType.CURRENCY, held);
        d.inventory.AddReward(SavedDataTUType.CURRENCY, added);
        Assert.Equal(expected, d.inventory.GetCount(SavedDataTUType.CURRENCY));
    }

    [Fact]
    public void Two_bad_files_in_a_row_are_both_kept()
    {
        using var t = new GameTestWorld(onDisk: true);
        File.WriteAllText(t.PathOf(FileName), "first");
        _ = NewController().SavedData;
        // The first load has already put an initial record at this path, so the second bad text
        // overwrites that and not the kept copy. The two kept names must differ even though the
        // loads follow each other at once.
        File.WriteAllText(t.PathOf(FileName), "second");
        _ = NewController().SavedData;
        // Sorted because the order of a directory listing is not guaranteed.
        var kept = Directory.GetFiles(t.DataDir!, FileName + ".corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void An_unwritable_location_is_logged_play_goes_on_and_the_next_save_retries()
    {
        using var t = new GameTestWorld(onDisk: true);
        // A file with the folder's name keeps the folder from being created, so writes below it
        // fail without any change to permissions.
        File.WriteAllText(t.PathOf("blocked"), "a file where a folder should be");
        var c = NewController();
        // Set before SavedData is first read, so the initial save fails as well as the explicit
        // one.
        c.dataPath = "blocked/saveddata.json";
        c.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 10);
        c.SaveData();
        Assert.Equal(10, c.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.NotEmpty(t.Log.Messages(LogLevel.Error));

        // With the obstacle gone the same controller must create the folder and write the 10 it
        // kept in memory.
        File.Delete(t.PathOf("blocked"));
        c.SaveData();
        Assert.Contains("\"values\":[10]", File.ReadAllText(t.PathOf("blocked/saveddata.json")));
    }

    [Fact]
    public void A_failing_save_listener_is_logged_and_the_file_is_still_written()
    {
        using var t = new GameTestWorld(onDisk: true);
        var c = NewController();
        // Loads before the listener is added, so that the initial save is over and the exception
        // belongs to the save below.
        _ = c.SavedData;
        c.onStoredPlayerDataUpdated.Add(() => throw new InvalidOperationException("listener broke"));
        c.SavedData.chestRoomKeyCount = 4;
        c.SaveData();
        Assert.Contains("listener broke", t.Log.Messages(LogLevel.Error)[0]);
        Assert.Contains("\"chestRoomKeyCount\":4", File.ReadAllText(t.PathOf(FileName)));
    }

    [Fact]
    public void Reset_swaps_in_and_saves_a_fresh_record_and_setting_the_record_does_not_save()
    {
        using var t = new GameTestWorld(onDisk: true);
        var c = NewController();
        c.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 5);
        c.SaveData();
        // The setter swaps the record in memory while the file still holds the one with 5 coins.
        // ResetData then has to discard both and write the initial text.
        c.SavedData = new SavedData { chestRoomKeyCount = 9 };
        Assert.DoesNotContain("\"chestRoomKeyCount\":9", File.ReadAllText(t.PathOf(FileName)));
        c.ResetData();
        Assert.Equal(FirstStartFile.Replace("SOUND", "false"), File.ReadAllText(t.PathOf(FileName)));
    }
}
