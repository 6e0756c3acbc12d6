/*
 * Checks the China edition's upgrade cards and offline popup against a whole game scene, and that
 * the other edition does without them. China builds the scene with an edition, stored preferences,
 * a level and coins; Card, Tip and Reported read what a test needs from the menu, the tip line and
 * the log. The price and reward rules are also tested alone, without a scene. A card's purchase
 * touches coins, the stored level, the current runner's planks, the report and the tip, so the
 * tests check these together.
 */
using Plankway.DevTools.StandIns;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.China;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Screens;

public class ChinaPanelsTests
{
    /// <summary>The game scene of the China edition in Chinese, its videos watched at once, with stored preferences set first.</summary>
    static ScreensFixture China(Action<World>? prefs = null, bool china = true, int levelIdx = 2, long coins = 0)
    {
        // A seeded world: its clock moves only with the frames, so the seconds away are exact.
        var t = new GameTestWorld(language: "zh", seed: 7);
        // The edition and the preferences go in before ScreensFixture is built, so that the scene
        // already finds them when it starts.
        t.World.Services.Add(new EditionSetting(china));
        prefs?.Invoke(t.World);
        var f = new ScreensFixture(t, noAds: true);
        var inv = f.App.savedDataController.SavedData.inventory;
        inv.SetCount(SavedDataTUType.LEVEL_IDX, levelIdx);
        inv.SetCount(SavedDataTUType.CURRENCY, coins);
        // The counts are written straight into the saved data of a running app, so Quit and two
        // frames follow before a test reads the menu.
        f.App.Quit();
        f.T.Frames(2);
        return f;
    }

    /// <summary>
    /// The true includes inactive objects, so a card is found even while it is hidden.
    /// </summary>
    static T Card<T>(ScreensFixture f) where T : UIChinaUpgradePanel => f.Game.UI.MainMenu.upgradebtn!.GetComponentInChildren<T>(true)!;

    static string Tip(ScreensFixture f) => f.Game.UI.Tips.tips!.Value;

    /// <summary>Whether the China edition's report of an event with its parameter went out (its request's log line).</summary>
    static bool Reported(ScreensFixture f, string evt, string par) =>
        f.T.Log.Messages(LogLevel.Debug).Any(l => l.StartsWith("发送消息：", StringComparison.Ordinal) && l.Contains($" {evt} {par} ", StringComparison.Ordinal));

    /// <summary>
    /// From level 3 on the price is 1500 + 1000 * (level - 3), so level 20 costs 1500 + 17000 =
    /// 18500. Level 21 answers int.MaxValue in place of a price.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 500)]
    [InlineData(2, 1000)]
    [InlineData(3, 1500)]
    [InlineData(4, 2500)]
    [InlineData(5, 3500)]
    [InlineData(20, 18500)]
    [InlineData(21, int.MaxValue)]
    public void The_planks_card_costs_follow_the_first_table_then_a_thousand_a_level(int level, int cost)
    {
        using var t = new GameTestWorld();
        Assert.Equal(cost, new GameObject("Card").AddComponent<UIPlatformAdd>().CostAt(level));
    }

    /// <summary>
    /// The price is 1500 + 1000 * level, so level 20 costs 21500; at level 21 int.MaxValue takes
    /// its place.
    /// </summary>
    [Theory]
    [InlineData(0, 1500)]
    [InlineData(20, 21500)]
    [InlineData(21, int.MaxValue)]
    public void The_offline_card_costs_a_thousand_more_each_level(int level, int cost)
    {
        using var t = new GameTestWorld();
        Assert.Equal(cost, new GameObject("Card").AddComponent<UIOfflineEarning>().CostAt(level));
    }

    /// <summary>
    /// Level 1 has a rate of 50: 10 gives 500, and both 60 and 3600 are cut to 24 and give 24 * 50
    /// = 1200. Level 0 has no rate and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 500)]
    [InlineData(1, 60, 1200)]
    [InlineData(1, 3600, 1200)]
    [InlineData(0, 60, 0)]
    [InlineData(2, 24, 1440)]
    [InlineData(20, 1, 420)]
    [InlineData(1, -600, 0)] // a clock set back pays nothing, and takes nothing
    public void The_offline_reward_is_the_level_s_rate_for_at_most_24_of_the_time_away(int level, int elapsed, int reward) =>
        Assert.Equal(reward, UIOffline.Reward(level, elapsed));

    [Fact]
    public void A_coin_purchase_pays_reports_gives_a_plank_now_and_stores_the_level_a_poor_player_goes_to_the_video()
    {
        var f = China(w => w.Prefs.SetInt(StorageKeyName.BridgePlatformsLevel, 3), coins: 2000);
        var card = Card<UIPlatformAdd>(f);
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal(1500, card.costMoney);
        Assert.Equal("Lvl. 4", card.levelText!.Value);
        // Read before the purchase, since the plank must reach the runner already standing in the
        // scene as well as the stored level.
        int planks = ((SubstituteRunner)f.Core.CurrentPlayer!).Planks;

        card.ShowPlankPanel();
        Assert.True(card.confirmationPanel!.GameObject.ActiveSelf);
        Assert.Equal("开局板子数量：\n3→4！", card.tipText!.Value);
        card.PlatformLevelUp();
        // 2000 - 1500 = 500 coins are left. The report carries the level before the purchase, 3,
        // while the card shows the stored level plus one, so a stored 4 reads Lvl. 5.
        Assert.Equal(500, f.App.GetCurrencies());
        Assert.Equal(4, f.T.World.Prefs.GetInt(StorageKeyName.BridgePlatformsLevel, 0));
        Assert.Equal(planks + 1, ((SubstituteRunner)f.Core.CurrentPlayer!).Planks);
        Assert.True(Reported(f, "PlatformsUpLevelCurrency", "3"));
        Assert.Equal("升级成功", Tip(f));
        Assert.Equal(2500, card.costMoney);
        Assert.Equal("Lvl. 5", card.levelText.Value);

        // 500 coins do not buy level 5: the coin button goes, the purchase changes nothing, the card offers the video.
        f.T.Frames(1);
        Assert.False(card.coinButton!.GameObject.ActiveSelf);
        Assert.True(card.animator!.GetBool("free"));
        card.PlatformLevelUp();
        Assert.Equal((500L, 4), (f.App.GetCurrencies(), f.T.World.Prefs.GetInt(StorageKeyName.BridgePlatformsLevel, 0)));
        card.ClosePlankPanel();
        // The panel gets a second to close, so the check below shows that the next press did not
        // open it but went straight to the video.
        f.T.RealSeconds(1f);
        card.ShowPlankPanel();
        Assert.False(card.confirmationPanel.GameObject.ActiveSelf);
        Assert.True(Reported(f, "PlatformsUpLevelAdv", "4"));
        f.T.RealSeconds(1f);
        Assert.Equal(5, f.T.World.Prefs.GetInt(StorageKeyName.BridgePlatformsLevel, 0));
        Assert.Equal(500, f.App.GetCurrencies());

        // A reset of the progress takes the card back to the first level.
        f.App.ResetData();
        Assert.Equal((0, 150, "Lvl. 1"), (card.level, card.costMoney, card.levelText.Value));
    }

    [Fact]
    public void At_the_top_level_both_purchases_only_say_it_is_the_top()
    {
        // 100000 coins would pay for a level at the prices tested above, so a refusal can come
        // from the top level alone.
        var f = China(w => w.Prefs.SetInt(StorageKeyName.BridgePlatformsLevel, UIChinaUpgradePanel.MaxLevel), coins: 100000);
        var card = Card<UIPlatformAdd>(f);
        f.T.Frames(1);
        Assert.True(card.animator!.GetBool("max"));
        card.PlatformLevelUp();
        Assert.Equal("已满级", Tip(f));
        // Cleared so that the second purchase has to set the tip again; otherwise the text left by
        // the first would pass the check.
        f.Game.UI.Tips.tips!.Value = "";
        card.PlatformLevelUpadv();
        Assert.Equal("已满级", Tip(f));
        // Leaves time for a video to end. Coins, level and reports must then be as if neither
        // button had been pressed.
        f.T.RealSeconds(2f);
        Assert.Equal(100000, f.App.GetCurrencies());
        Assert.Equal(UIChinaUpgradePanel.MaxLevel, f.T.World.Prefs.GetInt(StorageKeyName.BridgePlatformsLevel, 0));
        Assert.DoesNotContain(f.T.Log.Messages(LogLevel.Debug), l => l.Contains("PlatformsUpLevel", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "每小时离线收益：\n0→50！")]
    [InlineData(1, "每小时离线收益：\n50→60！")]
    public void The_offline_card_s_tip_shows_the_rate_now_and_after(int level, string tip)
    {
        var f = China(w => w.Prefs.SetInt(StorageKeyName.OfflineEarningLevel, level));
        Assert.Equal(tip, Card<UIOfflineEarning>(f).tipText!.Value);
    }

    [Fact]
    public void The_offline_popup_offers_the_coins_earned_while_away_and_collecting_starts_the_period_again()
    {
        var f = China(w =>
        {
            w.Prefs.SetInt(StorageKeyName.OfflineEarningLevel, 1);
            // Taken from the world's own clock, which moves with the frames, so the time away is
            // 10 and the offer is 10 * 50 = 500.
            w.Prefs.SetInt(StorageKeyName.OfflineTime, (int)AppManager.TimeStamp(w.Clock.UtcNow, true) - 10);
        });
        var popup = f.Game.UI.MainMenu.uIOffline!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(f.Game.UI.IdlePopup.GameObject.ActiveSelf);
        Assert.Equal("X500", popup.text!.Value);
        Assert.True(Reported(f, "GetOfflineEarning", "10"));
        popup.AddMoney();
        // The second press must pay nothing: the balance below is 500, not 1000.
        popup.AddMoney();
        f.T.RealSeconds(1f);
        Assert.Equal(500, f.App.GetCurrencies());
        Assert.False(popup.GameObject.ActiveSelf);

        // Back in the game after a minute: the popup comes again, paying for 24 at most.
        f.T.World.Clock.Offset += TimeSpan.FromMinutes(1);
        f.T.World.App.SetPaused(true);
        f.T.World.App.SetPaused(false);
        f.T.Frames(1);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("X1200", popup.text.Value);
    }

    [Fact]
    public void The_publisher_edition_keeps_its_upgrade_row_and_idle_popup()
    {
        var f = China(china: false);
        var menu = f.Game.UI.MainMenu;
        Assert.NotNull(menu.upgradeButtons);
        Assert.Null(menu.uIOffline);
        Assert.Same(f.Game.UI.IdlePopup, menu.idleRewardsPopup);
        // Inactive objects are searched too, so the cards and the skill button must be absent here
        // and not just hidden.
        Assert.Null(menu.GameObject.GetComponentInChildren<UIChinaUpgradePanel>(true));
        Assert.Null(f.Game.UI.CoreGame.GameObject.GetComponentInChildren<Plankway.Game.Screens.Hud.UISkillButton>(true));
    }
}
