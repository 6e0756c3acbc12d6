/*
 * Checks the build helpers against a real shell and real files: running a command, writing and
 * reading text, and switching the current channel in a settings file. The file tests each work in
 * a temporary directory of their own and delete it in a finally.
 */
using System.Text.Json;
using Plankway.DevTools.Build;
using Plankway.Game.Toolkit.Channels;

namespace Plankway.Game.Tests.DevTools;

/// <summary>The build tooling's command runner and file helpers.</summary>
public class BuildToolingTests
{
    [Fact]
    public void A_command_runs_through_the_shell_its_output_is_logged_and_its_end_reported()
    {
        var log = new List<string>();
        bool exited = false;
        // The pipe only works if a shell interprets the line. Both echoes are expected as one log
        // entry without the last newline, and the callback must have run by the time Execute
        // returns.
        Assert.True(CmdUtils.Execute("echo built; echo 'a b' | tr a-z A-Z", showWindow: false, () => exited = true, log.Add));
        Assert.True(exited);
        Assert.Equal(["built\nA B"], log);
    }

    [Fact]
    public void A_written_file_reads_back_whole_and_a_missing_one_reads_empty()
    {
        var dir = Directory.CreateTempSubdirectory("plankway-build-").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.txt");
            Assert.Equal("", FileUtils.ReadFromFile(path));
            FileUtils.WriteFile(path, "渠道\nlanshan");
            // The second text is shorter than the first, so a write that did not truncate would
            // leave old bytes at the end.
            FileUtils.WriteFile(path, "qingniao");
            Assert.Equal("qingniao", FileUtils.ReadFromFile(path));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_build_marks_its_channel_current_and_a_channel_the_file_does_not_list_changes_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("plankway-build-").FullName;
        try
        {
            var path = Path.Combine(dir, "PlatformSettings.json");
            // Apply rewrites the file it is given, so it gets a copy and the shipped settings stay
            // as they are.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", PlatformSettings.FilePath), path);
            var log = new List<string>();

            Assert.True(ChannelSelector.Apply(new SettingsCfg { ditchSettingName = "qingniao", settingPath = path }, log.Add));
            var channels = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(path));
            Assert.Equal("qingniao", channels.GetProperty("current").GetString());
            Assert.Contains("青鸟游戏中心", File.ReadAllText(path));

            var before = File.ReadAllText(path);
            Assert.False(ChannelSelector.Apply(new SettingsCfg { ditchSettingName = "nowhere", settingPath = path }, log.Add));
            Assert.Equal(before, File.ReadAllText(path));
            Assert.Equal($"{path} lists no channel 'nowhere'", log[^1]);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
