/*
 * Checks that files and preferences in a data directory survive failed writes, damaged content and
 * restarts. xUnit creates a new instance per test, so each test case has its own temporary folder,
 * deleted by Dispose. A restart is imitated by a second TestWorld on the same folder. Changed
 * preferences reach the file when a frame is stepped or FlushIfDirty is called, so one of the two
 * must come before that second world.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("plankway-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        var t = new TestWorld(dir);
        var storage = t.World.Storage;
        Assert.True(storage.WriteAllText("save.json", "{\"coins\":10}"));
        // Throwing here stops the write before the new content replaces save.json. WriteAllText
        // must turn the exception into false and a logged error, with the old content still
        // readable.
        storage.BeforeRename = _ => throw new IOException("power cut");
        Assert.False(storage.WriteAllText("save.json", "{\"coins\":99}"));
        Assert.Equal("{\"coins\":10}", storage.ReadAllText("save.json"));
        Assert.Contains(t.Log.Messages(LogLevel.Error), m => m.Contains("power cut"));
        storage.BeforeRename = null;
        Assert.True(storage.WriteAllText("save.json", "{\"coins\":99}"));
        Assert.Equal("{\"coins\":99}", storage.ReadAllText("save.json"));
        // A path that climbs out of the data directory is refused with an exception, not with
        // false as a failed write is.
        Assert.Throws<ArgumentException>(() => storage.PathOf("../outside.txt"));
    }

    [Fact]
    public void Preferences_round_trip_through_the_file_with_their_types()
    {
        var first = new TestWorld(dir).World;
        first.Prefs.SetInt("SignDayNum", 3);
        first.Prefs.SetFloat("volume", 0.25f);
        first.Prefs.SetString("RecordDate", "20261222");
        first.Prefs.SetString("gone", "x");
        first.Prefs.DeleteKey("gone");
        // This step writes the preferences to the file; without it the second world would find
        // nothing to load.
        first.Loop.Step(1f / 60f);

        var second = new TestWorld(dir).World.Prefs;
        Assert.Equal(3, second.GetInt("SignDayNum"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("20261222", second.GetString("RecordDate"));
        Assert.False(second.HasKey("gone"));
        // A key read as another type gives the default, as the store keeps one type per key.
        Assert.Equal(-1, second.GetInt("RecordDate", -1));
        second.DeleteAll();
        Assert.False(second.HasKey("SignDayNum"));
    }

    [Fact]
    public void A_corrupt_preference_file_is_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{not json");
        var t = new TestWorld(dir);
        Assert.False(t.World.Prefs.HasKey("anything"));
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal("{not json", File.ReadAllText(aside[0]));
        Assert.Contains(t.Log.Messages(LogLevel.Warning), m => m.Contains("could not be read"));
    }

    /// <summary>
    /// The cases are a key given twice, floats out of range (the largest is about 3.4e38), an int
    /// one above the largest (2147483647), a fraction given as int, a number given as string, and
    /// an array in place of the outer object.
    /// </summary>
    [Theory]
    [InlineData("{\"playTimeCount\":{\"int\":1},\"playTimeCount\":{\"int\":2}}")]
    [InlineData("{\"volume\":{\"float\":1e400}}")]
    [InlineData("{\"volume\":{\"float\":3.5e38}}")]
    [InlineData("{\"volume\":{\"float\":-3.5e38}}")]
    [InlineData("{\"count\":{\"int\":2147483648}}")]
    [InlineData("{\"count\":{\"int\":1.5}}")]
    [InlineData("{\"name\":{\"string\":7}}")]
    [InlineData("[1,2]")]
    public void An_unreadable_preference_file_is_kept_aside_once_and_the_store_starts_writable(string content)
    {
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content);
        var t = new TestWorld(dir);
        Assert.False(t.World.Prefs.HasKey("playTimeCount") || t.World.Prefs.HasKey("volume") || t.World.Prefs.HasKey("count"));
        var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(t.Log.Messages(LogLevel.Warning), m => m.Contains("could not be read"));
        // The next write succeeds and the next start reads it.
        t.World.Prefs.SetFloat("volume", 0.5f);
        Assert.True(t.World.Prefs.FlushIfDirty());
        Assert.Equal(0.5f, new TestWorld(dir).World.Prefs.GetFloat("volume"));
    }

    [Fact]
    public void Two_bad_preference_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{first");
        // Building a world is enough to load the preferences and move the bad file aside, which
        // frees its name for the next one. The second must not overwrite the first, though both
        // are set aside within moments.
        _ = new TestWorld(dir);
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{second");
        _ = new TestWorld(dir);
        // A directory listing has no guaranteed order, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["{first", "{second"], kept);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_never_stored_and_the_file_stays_writable(float value)
    {
        var t = new TestWorld(dir);
        t.World.Prefs.SetFloat("volume", 0.25f);
        // JSON has no number for infinity or NaN. The value is refused with a warning that names
        // the key, and the earlier 0.25 stays both in memory and in the file.
        t.World.Prefs.SetFloat("volume", value);
        Assert.Equal(0.25f, t.World.Prefs.GetFloat("volume"));
        Assert.Contains(t.Log.Messages(LogLevel.Warning), m => m.Contains("volume") && m.Contains("finite"));
        Assert.True(t.World.Prefs.FlushIfDirty());
        Assert.Equal(0.25f, new TestWorld(dir).World.Prefs.GetFloat("volume"));
    }

    [Fact]
    public void An_unwritable_directory_is_logged_and_a_later_change_tries_again()
    {
        var t = new TestWorld(dir);
        var blocker = Path.Combine(dir, PreferenceStore.FileName + ".tmp");
        // A directory that bears the temporary file's name makes each write fail, while the folder
        // itself stays usable.
        Directory.CreateDirectory(blocker);
        for (int i = 1; i <= 5; i++)
        {
            // Each change followed by a frame gives one attempt, so five passes make the 5 failed
            // writes that the later message counts.
            t.World.Prefs.SetInt("a", i);
            t.Frames(1);
        }
        // The same failure five times is one line, its count given when writing works again.
        Assert.Contains("Could not write", Assert.Single(t.Log.Messages(LogLevel.Error)));
        // Reads come from memory, so the newest value holds although no write has succeeded yet.
        Assert.Equal(5, t.World.Prefs.GetInt("a"));
        Directory.Delete(blocker);
        t.World.Prefs.SetInt("a", 6);
        t.Frames(1);
        Assert.Contains(t.Log.Messages(LogLevel.Info), m => m.Contains("works again after 5 failed writes"));
        Assert.Equal(6, new TestWorld(dir).World.Prefs.GetInt("a"));
    }
}
