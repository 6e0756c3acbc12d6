/*
 * Checks how a channel is looked up by name, that the shipped channel file marks a usable current
 * channel, and that a built scene's services report that channel and the edition of the host. The
 * lookup test uses a small list made in code; the other tests build the whole game scene on the
 * shipped content. Services the scene depends on are added to the world before the build.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Toolkit;

/// <summary>The China edition's channel list, the current channel and the edition the scene's publisher SDK answers.</summary>
public class ChannelsTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must not change it.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    static PlatformSetting Channel(string ditchName, string title) => new() { ditchName = ditchName, Title = title };

    [Fact]
    public void Lookup_by_name_takes_the_first_of_a_repeated_name_and_an_unknown_name_gives_an_empty_channel_with_its_error()
    {
        using var t = new GameTestWorld();
        var settings = new PlatformSettings { settings = [Channel("a", "first a"), Channel("b", "b"), Channel("a", "second a")] };

        Assert.Equal("first a", settings.GetSettingByName("a", t.World.Logger).Title);
        Assert.Same(settings.settings[1], settings.GetSettingByIndex(1));
        Assert.Empty(t.Log.Messages(LogLevel.Error));

        // An unknown name gives a blank channel and one logged error, not null, so callers can
        // read its fields without a check.
        var unknown = settings.GetSettingByName("c", t.World.Logger);
        Assert.Equal(["Err: <getSettingByName>  Parameter Err, Result Is Null"], t.Log.Messages(LogLevel.Error));
        Assert.Equal("", unknown.ditchName);
        Assert.Equal(PrivacyPolicyType.GPChinese, unknown.privacyPolicy);
        Assert.Equal("", unknown.advInfo.rewardedVideoId);
        // The blank channel is not added to the list, so the count stays at three.
        Assert.Equal(3, settings.settingCount);
    }

    [Fact]
    public void The_shipped_file_lists_several_channels_and_the_game_names_the_marked_one_in_its_reports()
    {
        Assert.True(Content.Channels.settingCount > 1);
        Assert.Null(Content.Channels.CurrentProblem());
        var marked = Content.Channels.GetSettingByName(Content.Channels.current);

        using var t = new GameTestWorld();
        GameScene.Build(t.World, Content, noAds: true);
        // GetInstance takes no world, so the scene's world has to be the current one during these
        // checks; it is cleared again afterwards, even when one fails.
        World.SetCurrent(t.World);
        try
        {
            Assert.Same(marked, DitchMsg.GetInstance().DitchCfg);
            Assert.Contains("!===当前渠道" + marked.ditchName, t.Log.Messages(LogLevel.Debug));
            Assert.Equal(marked.managerName, AppManager.GetInstance().appName);
            Assert.NotEqual("", marked.advInfo.rewardedVideoId);
        }
        finally { World.SetCurrent(null); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_publisher_sdk_answers_the_edition_the_host_runs(bool china)
    {
        using var t = new GameTestWorld();
        // Added before the build, so that the publisher SDK set up there answers with this
        // edition.
        t.World.Services.Add(new EditionSetting(china));
        GameScene.Build(t.World, Content, noAds: true);
        Assert.Equal(china, t.World.Services.Get<IPublisherSdk>()!.IsChinaEdition());
    }
}
