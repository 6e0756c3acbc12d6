/*
 * Follows what a player receives after a race: chests opened with keys, plank skins unlocked by
 * level, the first-place reward page with its suit, and the key counter on the HUD. Each test
 * builds a ScreensFixture, in several cases with chosen features on or off, puts keys or a level
 * index into the save, opens the screen and calls the methods behind its buttons. Videos are ended
 * with WatchVideo or SkipVideo, and the outcome is read from the active pages and from the saved
 * coins, keys, unlocked skins and worn skins. The save has to be prepared before a screen opens,
 * since the screen takes its attempts or its reward from it then.
 */
using Plankway.Engine;
using Plankway.Game.Course.Runway;
using Plankway.Game.Race.Runners;
using Plankway.Game.Data;
using Plankway.Game.Meta.Record;
using Plankway.Game.Screens.Rewards;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Screens;

/// <summary>
/// On opening, the room turns the keys held into attempts, and each opened chest then costs one
/// attempt and one key. Keys and attempts are separate counts that can drift apart, and one of the
/// tests makes them do so.
/// </summary>
public class ChestRoomScreenTests
{
    /// <summary>
    /// The ratio is written to each table, including the one used after a video, so chance is out
    /// of play: 0 leaves chests paying coins, 1 makes the first chest give the special skin.
    /// </summary>
    static (ScreensFixture F, UIChestRoomPopup Room) Visit(int keys, float bestRatio = 0f)
    {
        var f = new ScreensFixture(false, (ABFeatures.CHEST_ROOM, true), (ABFeatures.CHEST_ROOM_DIFFERENT_CHANCES_AFTER_RV, false));
        var def = f.Core.chestRoomController!.def;
        foreach (var table in def.rewardUnlocks.progression.Append(def.rewardUnlocksAfterRV)) table.winBestRewardRatio = bestRatio;
        // Keys must be in the save before Show, which reads them as the attempts of the visit.
        if (keys > 0) f.App.GainChestRoomKey(keys, null);
        var room = f.Game.UI.Victory.chestRoom!;
        room.Show(null);
        f.T.Frames(1);
        return (f, room);
    }

    /// <summary>
    /// Tries each chest in turn and counts only those that go from closed to open, so the result is
    /// the number of attempts that worked: with three keys, nine tries return 3. It walks over a
    /// copy of the slot list.
    /// </summary>
    static int OpenAll(UIChestRoomPopup room)
    {
        int opened = 0;
        foreach (var chest in room.slots.ToList())
        {
            bool was = chest.IsRevealed;
            room.OnChooseChest(chest);
            if (!was && chest.IsRevealed) opened++;
        }
        return opened;
    }

    [Fact]
    public void Three_keys_open_exactly_three_of_nine_chests_then_a_watched_video_three_more_once()
    {
        var (f, room) = Visit(keys: 3);
        Assert.Equal(9, room.slots.Count);
        Assert.Equal(3, room.attemptsLeft);
        Assert.True(room.attemptsHintContainer!.ActiveSelf);
        Assert.Equal("Chests to open: 3", room.attemptsHint!.Value);
        long coins = f.App.GetCurrencies();
        int paid = 0;
        // Adds up what the chests report as paid, so the balance can be checked exactly although
        // the single amounts are random.
        f.Core.chestRoomController!.onWinCurrencies.Add((n, from, align) => { paid += n; Assert.NotNull(from); Assert.False(align); });

        Assert.Equal(3, OpenAll(room));
        Assert.Equal(0, f.App.GetChestRoomKeyCount());
        Assert.Equal(coins + paid, f.App.GetCurrencies());
        Assert.True(paid > 0);
        Assert.True(room.finalButtons!.ActiveSelf);
        Assert.False(room.attemptsHintContainer.ActiveSelf);
        Assert.Equal("3 more keys!", room.moreUnlocksText!.Value);
        // Once the attempts are gone, the chests still closed must also stop showing that they can
        // be opened.
        Assert.All(room.slots.Where(c => !c.IsRevealed), c => Assert.False(c.animator!.GetBool("CanOpen")));

        room.MoreAttemptsButtonClicked();
        f.WatchVideo();
        Assert.True(room.rewardedAdUsed);
        // The video gives three real keys as well as three attempts, so the second round is paid
        // for in the same way as the first.
        Assert.Equal(3, room.attemptsLeft);
        Assert.Equal(3, f.App.GetChestRoomKeyCount());
        Assert.Equal(3, OpenAll(room));
        // The one video of the visit is used: the offer goes, the way out stays.
        Assert.False(room.moreUnlocksButton!.GameObject.ActiveSelf);
        Assert.True(room.finalButtons.ActiveSelf);
        // Nine chests less two rounds of three.
        Assert.Equal(3, room.slots.Count(c => !c.IsRevealed));
    }

    [Fact]
    public void A_choice_on_an_opened_chest_or_without_attempts_is_ignored_and_a_failed_payment_ends_the_attempts()
    {
        var (f, room) = Visit(keys: 3);
        var first = room.slots[0];
        room.OnChooseChest(first);
        // Read after the first chest has paid, so a second payment for the same chest would show
        // as a difference.
        long coins = f.App.GetCurrencies();
        room.OnChooseChest(first);
        Assert.Equal(2, room.attemptsLeft);
        Assert.Equal(coins, f.App.GetCurrencies());

        // The keys went elsewhere meanwhile: the next chest still opens, then the payment fails and the attempts end.
        Assert.True(f.App.PayChestRoomKey(2));
        room.OnChooseChest(room.slots[1]);
        // Plain counting down would leave 1 here (3 - 1 - 1). The failed payment sets the attempts
        // to 0, because no keys are left to pay for another chest.
        Assert.Equal(0, room.attemptsLeft);
        Assert.True(room.finalButtons!.ActiveSelf);
        room.OnChooseChest(room.slots[2]);
        Assert.False(room.slots[2].IsRevealed);
    }

    /// <summary>
    /// With no keys the room opens straight on its final buttons. They are hidden while the video
    /// runs and must return when it is skipped, or the player would have no way out; the offer
    /// stays unused and can be tried again.
    /// </summary>
    [Fact]
    public void A_failed_video_leaves_the_visit_as_it_was()
    {
        var (f, room) = Visit(keys: 0);
        Assert.Equal(0, room.attemptsLeft);
        Assert.True(room.finalButtons!.ActiveSelf);
        room.MoreAttemptsButtonClicked();
        Assert.False(room.finalButtons.ActiveSelf);
        f.SkipVideo();
        Assert.True(room.finalButtons.ActiveSelf);
        Assert.False(room.rewardedAdUsed);
        Assert.Equal(0, room.attemptsLeft);
        Assert.Equal(0, f.App.GetChestRoomKeyCount());
        Assert.True(room.moreUnlocksButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Ratio 1 makes the special skin certain while there is one to win. After it is won,
    /// bestReward is null and the same ratio pays coins.
    /// </summary>
    [Fact]
    public void The_special_skin_cycles_with_the_visits_is_won_once_then_chests_pay_coins_and_an_empty_pool_pays_coins()
    {
        var (f, room) = Visit(keys: 3, bestRatio: 1f);
        var pool = f.App.GetGachaPool(PlayerSkinRarity.CHEST_ROOM);
        // With a single skin in the pool, winning it would empty the pool at once, and the
        // unlocking before the second visit would have nothing left to do.
        Assert.True(pool.Count >= 2);
        Assert.Equal(0, f.App.savedDataController.SavedData.chestRoomLevel);
        Assert.Same(pool[0], room.bestReward);
        Assert.True(room.specialRewardTeaser!.ActiveSelf);

        room.OnChooseChest(room.slots[0]);
        Assert.True(f.App.PlayerSkinController.IsUnlocked(pool[0]));
        Assert.Same(pool[0], f.App.PlayerSkinController.GetCurrent());
        Assert.Null(room.bestReward);
        // A chest that gives a skin shows no amount; the coin chest at the end of the test must
        // show one.
        Assert.Equal("", room.slots[0].amount!.Value);
        long coins = f.App.GetCurrencies();
        room.OnChooseChest(room.slots[1]);
        Assert.True(f.App.GetCurrencies() > coins);

        // Second visit: the pool shrank by the skin won, and the counter moved on.
        room.HideWithIsOrCallback();
        // Unlocking the skins that are left empties the pool, so the second visit has no special
        // reward to offer or tease.
        foreach (var skin in f.App.GetGachaPool(PlayerSkinRarity.CHEST_ROOM)) f.App.PlayerSkinController.SetUnlocked(skin);
        // The first visit may have used its keys, and without one the second could not open a
        // chest.
        f.App.GainChestRoomKey(1, null);
        room.Show(null);
        Assert.Equal(1, f.App.savedDataController.SavedData.chestRoomLevel);
        Assert.Null(room.bestReward);
        Assert.False(room.specialRewardTeaser.ActiveSelf);
        coins = f.App.GetCurrencies();
        room.OnChooseChest(room.slots[0]);
        Assert.True(f.App.GetCurrencies() > coins);
        Assert.NotEqual("", room.slots[0].amount!.Value);
    }

    [Fact]
    public void Closing_calls_the_callback_then_hides()
    {
        var (_, room) = Visit(keys: 0);
        // Starts as false, so the final check proves both that the callback ran and that the room
        // was still active when it did.
        bool activeInCallback = false;
        room.Show(() => activeInCallback = room.GameObject.ActiveSelf);
        room.HideWithIsOrCallback();
        Assert.True(activeInCallback);
    }
}

public class LevelRewardsScreenTests
{
    /// <summary>
    /// Sets the level index before the popup is shown, since the popup works out its next unlock
    /// and gauge from it.
    /// </summary>
    static ScreensFixture AtLevel(long level)
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_PLANK_SKINS, true), (ABFeatures.CHEST_ROOM, true));
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, level);
        return f;
    }

    static PlankSkinDef Skin(ScreensFixture f, string name) => f.App.metaDef.plankSkins.Find(s => s.name == name)!;

    /// <summary>
    /// The gauge runs from the previous unlock level to the next. Between 6 and 10 each level is
    /// worth 25 percent, so at level 10 it moves from 75, the value for level 9, to 100.
    /// </summary>
    [Fact]
    public void At_the_unlock_level_the_gauge_is_full_the_equip_button_shows_and_equipping_wears_the_skin()
    {
        // Metal at 6, Candy at 10.
        var f = AtLevel(10);
        var popup = f.Game.UI.Victory.levelRewards!;
        Assert.True(popup.NextUnlockHasLockedElement());
        popup.Show(null);
        Assert.Same(Skin(f, "Candy"), popup.data!.levelLockedElem);
        Assert.True(popup.equipButton!.ActiveSelf);
        Assert.Equal("level_reward_title_unlocked", popup.title!.key);
        Assert.Equal(75, popup.percentage!.currentValue);
        Assert.Equal(100, popup.percentage.targetValue);
        Assert.Equal(3, popup.scene!.planks.Count);
        popup.EquipAndContinue();
        Assert.True(f.App.PlankSkinController.IsUnlocked(Skin(f, "Candy")));
        Assert.Same(Skin(f, "Candy"), f.App.PlankSkinController.GetCurrent());
        // The popup is given a second of real time to go away after the button, so its active flag
        // is read only then.
        f.T.RealSeconds(1f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 7 is one step past 6 on the way to 10, hence 25. Continue must not hand out a skin
    /// whose level has not been reached, and at 51 there is no further skin to announce.
    /// </summary>
    [Fact]
    public void Before_the_unlock_level_continue_unlocks_nothing_and_above_every_level_no_popup_is_due()
    {
        var f = AtLevel(7);
        var popup = f.Game.UI.Victory.levelRewards!;
        popup.Show(null);
        Assert.False(popup.equipButton!.ActiveSelf);
        Assert.Equal(25, popup.percentage!.targetValue);
        popup.Continue();
        Assert.False(f.App.PlankSkinController.IsUnlocked(Skin(f, "Candy")));

        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 51);
        Assert.False(popup.NextUnlockHasLockedElement());
    }

    [Fact]
    public void A_win_with_a_skin_reached_and_the_chest_room_due_opens_the_level_reward_first_and_the_chest_room_from_its_callback()
    {
        // Level index 2 is won (the player reaches level 3): Birch unlocks at 3, the room opens after index 2.
        var f = AtLevel(2);
        f.App.Quit();
        f.Win(20);
        var v = f.Game.UI.Victory;
        v.CollectAndContinue();
        f.FinishInterstitial();
        // The extra 0.2 s carries the test past the end of the collecting phase, after which the
        // main menu and the level reward come up.
        f.T.RealSeconds(v.collectDuration + 0.2f);
        Assert.True(f.Game.UI.MainMenu.GameObject.ActiveSelf);
        Assert.True(v.levelRewards!.GameObject.ActiveSelf);
        Assert.False(v.chestRoom!.GameObject.ActiveSelf);
        // Continue still unlocks a skin whose level is reached, without equipping it, and its
        // callback then opens the chest room; opening both at once would stack two rewards.
        v.levelRewards.Continue();
        Assert.True(f.App.PlankSkinController.IsUnlocked(Skin(f, "Birch")));
        Assert.True(v.chestRoom.GameObject.ActiveSelf);
    }
}

/// <summary>
/// The page goes from the first page, through the reward page if a video was asked for, to suit
/// page one and suit page two. The suit, a runner skin and a plank skin together, costs two videos;
/// adv holds how many are still needed, and at 0 both skins are granted and worn.
/// </summary>
public class FirstPlacePageTests
{
    /// <summary>The page opened for the level index given (the entry the runway reads), the victory screen waiting behind.</summary>
    static (ScreensFixture F, No1RewardPage Page) Open(long levelIdx)
    {
        var f = new ScreensFixture(false);
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, levelIdx);
        f.App.Quit();
        f.Game.UI.Victory.GameObject.SetActive(true);
        var page = f.Game.UI.Victory.No1RewardPage!;
        // Hidden here so that a test can tell, when it becomes active again, that the reward page
        // has handed control back.
        f.Game.UI.Victory.VictoryPage!.SetActive(false);
        page.GameObject.SetActive(true);
        page.ShowFirstPage();
        page.Init(f.Core.def);
        return (f, page);
    }

    static PlayerSkinDef Runner(ScreensFixture f, string name) => f.App.metaDef.playerSkins.Find(s => s.name == name)!;
    static PlankSkinDef Planks(ScreensFixture f, string name) => f.App.metaDef.plankSkins.Find(s => s.name == name)!;

    /// <summary>
    /// Both tiles are marked best and differ only in having a skin. With one, the reward page
    /// opens; without one, the ordinary victory page does, and never both.
    /// </summary>
    [Fact]
    public void The_victory_screen_opens_the_page_only_for_a_best_row_tile_that_shows_a_reward()
    {
        foreach (bool shown in new[] { false, true })
        {
            var f = new ScreensFixture(false);
            var tile = new GameObject(f.T.World, "BestTile").AddComponent<WinMultiplier>();
            // The runway gives an owned reward no skin, which leaves the tile without a reward page.
            tile.Setup(0, 10, shown ? Runner(f, "SkinAssassin") : null, null, No1Rewardtype.skin);
            tile.Def = new FinalMultDef { mult = 10, best = true };
            f.StartRace();
            var handler = f.Core.CurrentPlayer!.Character.GameObject.AddComponent<WinHandler>();
            // The tile has to be reached before the win, because the victory screen decides from
            // it which page to open.
            handler.ReachMultiplier(tile);
            f.Win(10);
            Assert.Equal(shown, f.Game.UI.Victory.No1RewardPage!.GameObject.ActiveSelf);
            Assert.Equal(!shown, f.Game.UI.Victory.VictoryPage!.ActiveSelf);
        }
    }

    [Fact]
    public void A_rare_label_with_one_bar_shows_two_lines_in_its_colour_and_the_green_icons()
    {
        var (_, page) = Open(4);
        Assert.Equal("RARE\nSKIN", page.label!.Value);
        Assert.Equal(page.no1RewardDef!.lightcolor, page.label.Color);
        Assert.All(page.suitIcons, i => Assert.Same(page.lv, i.Texture));
        Assert.Same(page.lv, page.rewardSuitIcon!.Texture);
        Assert.Same(page.lvzi, page.suitPiecesTag!.Texture);
        // The data value chooses the set; a label with neither word leaves the icons as they are.
        Assert.Equal((page.jin, page.jinzi), page.IconSet("传奇|木板"));
        Assert.Equal((null, null), page.IconSet("RARE"));
    }

    /// <summary>
    /// Index 45 lands on the entry for level 29, a planks reward, so late levels keep repeating
    /// later rewards and do not run off the table.
    /// </summary>
    [Fact]
    public void Level_indexes_past_the_table_wrap_into_its_second_half()
    {
        var (_, page) = Open(45);
        Assert.Equal(29, page.no1RewardDef!.level);
        Assert.True(page.isPlanks);
    }

    /// <summary>
    /// Both outcomes move on to the reward page; only the watched video unlocks and wears the skin,
    /// so the page alone is no sign of a grant.
    /// </summary>
    [Fact]
    public void A_watched_video_grants_and_wears_the_reward_a_failed_one_opens_the_reward_page_without_it()
    {
        var (f, page) = Open(4);
        var assassin = Runner(f, "SkinAssassin");
        page.Reward();
        f.SkipVideo();
        Assert.False(page.firstPage!.ActiveSelf);
        Assert.True(page.rewardSkinPage!.ActiveSelf);
        Assert.False(f.App.PlayerSkinController.IsUnlocked(assassin));

        (f, page) = Open(4);
        // Looked up again because the second Open built a new fixture with a save of its own.
        assassin = Runner(f, "SkinAssassin");
        page.Reward();
        f.WatchVideo();
        Assert.True(f.App.PlayerSkinController.IsUnlocked(assassin));
        Assert.Same(assassin, f.App.PlayerSkinController.GetCurrent());
        Assert.Contains("Report No1AdvRewardskin 4", f.T.Log.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// Owning both pieces matters only on the way out of the reward page, which then returns to the
    /// victory page. closePage does not look at ownership and goes on to suit page one.
    /// </summary>
    [Fact]
    public void An_owned_suit_ends_the_page_after_the_reward_page_while_closing_the_first_page_opens_suit_page_one_all_the_same()
    {
        var (f, page) = Open(4);
        f.App.PlayerSkinController.SetUnlocked(Runner(f, "SkinNinja"));
        f.App.PlankSkinController.SetUnlocked(Planks(f, "Jade"));
        Assert.True(page.issuiitunlocked());
        page.Reward();
        f.WatchVideo();
        page.closerewardskinpage();
        Assert.False(page.GameObject.ActiveSelf);
        Assert.True(f.Game.UI.Victory.VictoryPage!.ActiveSelf);

        (f, page) = Open(4);
        f.App.PlayerSkinController.SetUnlocked(Runner(f, "SkinNinja"));
        f.App.PlankSkinController.SetUnlocked(Planks(f, "Jade"));
        page.closePage();
        Assert.True(page.suitPage1!.ActiveSelf);
        Assert.Equal("Jade Ninja", page.suit1Name!.Value);
    }

    /// <summary>
    /// The count of videos belongs to the whole offer and not to one page: 2 falls to 1 on page
    /// one, and the second video may be watched on either page to reach 0.
    /// </summary>
    [Fact]
    public void Two_videos_on_suit_page_one_or_one_on_each_page_grant_the_suit()
    {
        foreach (bool acrossPages in new[] { false, true })
        {
            var (f, page) = Open(4);
            page.closePage();
            Assert.True(page.tipadv2!.ActiveSelf);
            Assert.False(page.suitdelay1!.ActiveSelf);
            page.suit1reward();
            f.WatchVideo();
            Assert.Equal(1, page.adv);
            Assert.True(page.tipadv1!.ActiveSelf);
            if (acrossPages)
            {
                // Closing page one leads to page two and keeps the video already watched.
                page.closesuitpage1();
                Assert.True(page.suitPage2!.ActiveSelf);
                Assert.Equal("2 pieces", page.suitPieces!.Value);
                page.suit2reward();
            }
            else page.suit1reward();
            f.WatchVideo();
            Assert.Equal(0, page.adv);
            Assert.True(page.rewardSuitPage!.ActiveSelf);
            Assert.False(page.suitPage1!.ActiveSelf);
            Assert.False(page.suitPage2!.ActiveSelf);
            Assert.Same(Runner(f, "SkinNinja"), f.App.PlayerSkinController.GetCurrent());
            Assert.Same(Planks(f, "Jade"), f.App.PlankSkinController.GetCurrent());
            page.closerewardsuitpage();
            Assert.True(f.Game.UI.Victory.VictoryPage!.ActiveSelf);
        }
    }

    /// <summary>
    /// Skipping leaves adv at 2 and page two open. A watched video lowers it to 1 and sends the
    /// player back to page one, where tipadv1 shows the one still needed; nothing is granted before
    /// 0.
    /// </summary>
    [Fact]
    public void A_video_on_page_two_with_one_still_needed_goes_back_to_page_one_and_a_skipped_one_changes_nothing()
    {
        var (f, page) = Open(4);
        page.closePage();
        page.closesuitpage1();
        page.suit2reward();
        f.SkipVideo();
        Assert.Equal(2, page.adv);
        Assert.True(page.suitPage2!.ActiveSelf);
        page.suit2reward();
        f.WatchVideo();
        Assert.Equal(1, page.adv);
        Assert.False(page.suitPage2.ActiveSelf);
        Assert.True(page.suitPage1!.ActiveSelf);
        Assert.True(page.tipadv1!.ActiveSelf);
        Assert.False(f.App.PlayerSkinController.IsUnlocked(Runner(f, "SkinNinja")));
    }

    [Fact]
    public void The_close_buttons_appear_after_three_seconds_of_real_time()
    {
        var (f, page) = Open(4);
        Assert.False(page.firstpagedelay1!.ActiveSelf);
        // At a tenth of normal speed, 3.2 real seconds are only 0.32 s of game time, so buttons
        // waiting on game time would still be hidden at the end.
        f.T.World.Time.TimeScale = 0.1f;
        f.T.RealSeconds(2.8f);
        Assert.False(page.firstpagedelay1.ActiveSelf);
        f.T.RealSeconds(0.4f);
        Assert.True(page.firstpagedelay1.ActiveSelf);
        Assert.True(page.firstpagedelay2!.ActiveSelf);
    }
}

public class KeyCounterTests
{
    /// <summary>
    /// One pick and one gain of three make four keys but only two icons, since an icon stands for a
    /// gain and not for a key.
    /// </summary>
    [Fact]
    public void Keys_fly_in_when_picked_or_gained_and_the_counter_shows_only_while_the_chest_room_is_on()
    {
        var f = new ScreensFixture(false, (ABFeatures.CHEST_ROOM, true));
        var keys = f.Game.UI.Hud.uiChestRoomKeys!;
        Assert.True(keys.GameObject.ActiveSelf);
        f.StartRace();
        f.Core.OnPickedChestRoomKey.Invoke();
        f.App.GainChestRoomKey(3, f.Game.UI.Victory.Transform);
        // The second waits the counter's spacing between two icons.
        f.T.Frames(20);
        Assert.Equal(2, keys.PoppedIcons);
        Assert.Equal(4, f.App.GetChestRoomKeyCount());

        // Replacing the check is not enough on its own: the counter is told to look at the feature
        // again through onCohortChanged, and it must hide at once, with no frame in between.
        f.App.isFeatureActive = id => id != ABFeatures.CHEST_ROOM;
        f.App.onCohortChanged.Invoke();
        Assert.False(keys.GameObject.ActiveSelf);
    }
}
