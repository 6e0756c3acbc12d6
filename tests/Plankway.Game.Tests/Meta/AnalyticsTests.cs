/*
 * Checks which events reach the analytics services, by reading the debug log and the analytics
 * file that DesktopAnalytics writes. One test runs a whole race, one raises the app's events in a
 * built game scene, and one starts the China session several times over the same saved data. In
 * each case the service is in place before the first frame, since start events are sent early.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Analytics;
using Plankway.Game.Tests.Race;
using Plankway.Game.Toolkit.Analytics;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Meta;

/// <summary>The analytics controller's race events and the China analytics session's register-or-login.</summary>
public class AnalyticsTests
{
    [Fact]
    public void A_race_won_alone_without_a_multiplier_reports_rank_one_and_no_multiplier_to_both_sdks()
    {
        // With these features off and an AI range of zero, the player races alone, which makes
        // rank 1 and the missing multiplier certain.
        var f = new RaceFixture((ABFeatures.TOURNAMENT, false), (ABFeatures.FEAT_FINAL_MOMENTUM, false), (ABFeatures.VARIABLE_AI_COUNT, false));
        f.SectionWith(0, 0, 0, 0, aiRange: Vector2.Zero);
        f.T.World.Services.Add<IGameAnalyticsSdk>(new DesktopAnalytics(f.T.World));
        // The core is assigned after the component is added but before the first frame, so it is
        // there when the frame runs.
        new GameObject(f.T.World, "Analytics").AddComponent<AnalyticsController>().core = f.Core;
        f.Frames(1);
        // Level 4 counts from zero and is reported as level_5.
        f.StartRace(level: 4);
        f.RunUntil(f.Core.GS_WON);
        Assert.Same(f.Core.GS_WON, f.Core.CurrentState);
        Assert.Equal(1, f.Core.GetPlayerRank());

        var debug = f.T.Log.Messages(LogLevel.Debug);
        Assert.Contains("Game analytics: design AppStart", debug);
        Assert.Contains("Publisher SDK: game started level_5", debug);
        Assert.Contains("Game analytics: progression Start game", debug);
        Assert.Contains("Publisher SDK: game finished level_5 won score 1", debug);
        Assert.Contains("Game analytics: progression Complete game score 1", debug);
        Assert.Contains("Game analytics: progression Complete win_rank_1", debug);
        Assert.Contains("Game analytics: design win_multiplier_none", debug);
    }

    [Fact]
    public void In_the_game_scene_videos_and_the_gacha_reach_the_game_analytics_with_their_origin_rarity_and_count()
    {
        using var t = new GameTestWorld();
        var game = GameScene.Build(t.World, Content, noAds: true);
        t.Frames(1);
        var app = game.App;
        // The scene's code can depend on the current world, so it is set for the test and cleared
        // in the finally block even if a check fails.
        World.SetCurrent(t.World);
        try
        {
            app.ShowRewardedVideo("respawn", _ => { });
            var skins = app.GetAllSkin().Where(s => s.rarity == PlayerSkinRarity.RARE).ToList();
            // Counted before the next unlock, so the reported score must be this number plus one.
            int unlocked = skins.Count(app.PlayerSkinController.IsUnlocked);
            app.PlayerSkinController.SetUnlocked(skins.First(s => !app.PlayerSkinController.IsUnlocked(s)));
            app.onDrawGacha.Invoke(PlayerSkinRarity.RARE);
            // This takes the first unlocked rare skin in list order, which need not be the one
            // unlocked above. The check below repeats the same search and so names the same skin.
            app.onGachaUnlockSkin.Invoke(skins.First(app.PlayerSkinController.IsUnlocked));

            var debug = t.Log.Messages(LogLevel.Debug);
            Assert.Contains("Game analytics: design rewarded_video_respawn_clicked", debug);
            Assert.Contains("Game analytics: design rewarded_video_respawn_completed", debug);
            Assert.Contains("Game analytics: design gacha_draw_RARE", debug);
            Assert.Contains($"Game analytics: design gacha_unlock_{skins.First(app.PlayerSkinController.IsUnlocked).name}", debug);
            Assert.Contains($"Game analytics: progression Complete gacha:RARE score {unlocked + 1}", debug);
        }
        finally { World.SetCurrent(null); }
    }

    /// <summary>
    /// Loaded once for the class from the assets folder beside the test binaries.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void The_first_run_registers_and_stores_the_marker_and_every_later_run_logs_in()
    {
        using var first = new GameTestWorld(onDisk: true);
        Run(first);
        // The stored marker is what makes later runs log in instead of registering again.
        Assert.Equal(AnalyticsSession.RegisteredValue, first.World.Prefs.GetString(AnalyticsSession.RegisterPrefKey));
        var lines = File.ReadAllLines(first.PathOf(AnalyticsFile.FileName));
        Assert.Contains(lines, l => l.Contains("\"event\":\"__register\"") && l.Contains("\"userid\":\"u7\"") && l.Contains(DesktopAnalytics.ChinaChannel));
        // The filter keeps the order of the log, so this checks the sequence as well as the
        // presence of the three messages.
        Assert.Equal(["China analytics: pause", "China analytics: resume", "China analytics: end of process"],
            first.Log.Messages(LogLevel.Debug).Where(l => l is "China analytics: pause" or "China analytics: resume" or "China analytics: end of process"));

        // Two later runs show that logging in leaves the marker in place.
        for (int run = 0; run < 2; run++)
        {
            var later = first.Restart();
            Run(later);
            Assert.Contains("China analytics: event __login userid=u7", later.Log.Messages(LogLevel.Debug));
            Assert.DoesNotContain(later.Log.Messages(LogLevel.Debug), l => l.Contains("__register"));
        }
    }

    /// <summary>
    /// Plays one short process life: start, pause, resume, shutdown. The user id is supplied before
    /// the first frame so that the register or login event can carry it, and the shutdown comes
    /// last to produce the end-of-process message.
    /// </summary>
    static void Run(GameTestWorld t)
    {
        t.World.Services.Add<IChinaAnalyticsSdk>(new DesktopAnalytics(t.World));
        new GameObject(t.World, "Analytics").AddComponent<AnalyticsSession>().userId = () => "u7";
        t.Frames(1);
        t.World.Loop.RaisePause(true);
        t.World.Loop.RaisePause(false);
        t.World.Shutdown();
    }
}
