/*
 * Checks what the offers at a race start do to game time, chosen buffs, worn skins and the stored
 * counters. The nested Race class builds a scene at the second level and goes back to the menu;
 * its Start pins the random draw and begins the next race, with 99 leading to the buff chooser and
 * 0 to the skin trial. The tests then click the popup's buttons and, where ads are on, finish or
 * skip the video. Stored flags and counters carry over from one Start to the next within a Race,
 * so the order of offers in a test decides which button variant appears.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Screens.PreRace;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Tests.Screens;

/// <summary>The buff chooser and the skin-trial offer over the start of a race from the second level on.</summary>
public class PreRaceTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// The type's name serves as the description; a different param makes a second buff of the same
    /// type, as a1 and a2 need.
    /// </summary>
    static BuffDef Buff(BuffType type, int param = 1) => new() { buffType = type, buffParam = param, desc = type.ToString() };

    /// <summary>
    /// The pool holds five buffs of four types, with d last. An offer of three must therefore be b,
    /// c and one of a1 and a2, and an offer of four must end with d. The same list serves all 200
    /// seeds, so the draw also has to leave its input intact.
    /// </summary>
    [Fact]
    public void An_offer_never_holds_two_buffs_of_a_type_and_the_pool_s_last_entry_only_comes_when_it_is_alone()
    {
        using var t = new GameTestWorld();
        BuffDef a1 = Buff(BuffType.StartSprite), a2 = Buff(BuffType.StartSprite, 2), b = Buff(BuffType.AddPlatforms),
            c = Buff(BuffType.AddSpeedRatio), d = Buff(BuffType.AddWinRewards);
        List<BuffDef> pool = [a1, a2, b, c, d];
        for (int seed = 0; seed < 200; seed++)
        {
            var three = UIGetBuff.RandomBuffList(pool, 3, new Random(seed));
            Assert.Equal(3, three.Select(x => x.buffType).Distinct().Count());
            Assert.DoesNotContain(d, three); // D could only come fourth, once it is all that is left
            var four = UIGetBuff.RandomBuffList(pool, 4, new Random(seed));
            Assert.Same(d, four[^1]);
        }
        // Too few types for the offer: the draw stops at the types there are instead of looping for ever.
        Assert.Equal([a1, b], UIGetBuff.RandomBuffList([a1, a2, b], 3, new Random(1)));
        // An empty pool gives an empty offer and no exception.
        Assert.Empty(UIGetBuff.RandomBuffList([], 3, new Random(1)));
        Assert.Contains("====完成随机", t.Log.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// The bounds are ignored, so the value handed in should be one that the real draw could give.
    /// </summary>
    sealed class FixedRandom(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => value;
    }

    /// <summary>
    /// One scene over several races. The save is prepared in the constructor, before the first
    /// Start, so each offer already sees the second level.
    /// </summary>
    sealed class Race
    {
        public readonly GameTestWorld T;
        public readonly GameScene.Parts G;
        /// <summary>
        /// With noAds true, a click on a video button pays out at once; with false, the test must
        /// end the video through SkipVideo or WatchVideo. With assignedOwned true, the designated
        /// skin is no longer offered before each race, so the draw decides.
        /// </summary>
        public Race(bool noAds, bool assignedOwned, string lang = "en")
        {
            T = new GameTestWorld(language: lang);
            G = GameScene.Build(T.World, Content, noAds);
            G.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 1);
            if (assignedOwned) G.App.PlayerSkinController.SetUnlocked(Assigned);
            // Returns to the menu only after the level and the owned skin are set, so that the
            // next Go starts a race from the changed save.
            G.App.Quit();
        }
        public UIGetBuff Buffs => G.UI.GetBuff;
        public UISkinTrial Trial => G.UI.SkinTrial;
        public PlayerSkinDef Assigned => G.App.PlayerSkinController.GetDef(PlayerSkinDef.AssignTrialSkinName)!;
        public IReadOnlyList<BuffDef> Chosen => AppManager.GetInstance().GetRewardBuffList();
        public float TimeScale => T.World.Time.TimeScale;
        /// <summary>Starts the next race's counter with the pre-race draw fixed.</summary>
        public void Start(int draw)
        {
            G.UI.Root.random = new FixedRandom(draw);
            G.App.Go();
        }
        public void Frames(int n) => T.Frames(n);
        /// <summary>
        /// Throws when no video is showing, so a button that failed to start one fails the test
        /// here.
        /// </summary>
        public void SkipVideo() => G.Ads.ShowingVideo!.Skip();
        /// <summary>
        /// Lets real time pass, since game time stands still under an offer, and only then reports
        /// the video as watched.
        /// </summary>
        public void WatchVideo()
        {
            T.RealSeconds(6f);
            G.Ads.ShowingVideo!.Finish();
        }
    }

    /// <summary>
    /// A missing button counts as inactive, and only the button's own flag is read, not whether its
    /// parents are active.
    /// </summary>
    static bool Active(Button? b) => b is not null && b.GameObject.ActiveSelf;

    /// <summary>
    /// The buttons ending in 1 are the free variants, shown while IsFirstGetBuff is 0. A re-roll or
    /// a single card leaves the flag at 0; only take-all sets it to 1, and from the next offer on
    /// the video variants and the marks on the cards appear.
    /// </summary>
    [Fact]
    public void Taking_one_card_re_rolling_and_the_first_free_take_all_then_the_video_variant()
    {
        var r = new Race(noAds: true, assignedOwned: true);
        r.Start(99);
        Assert.True(r.Buffs.GameObject.ActiveSelf);
        Assert.Equal(0f, r.TimeScale);
        Assert.True(Active(r.Buffs.getAllBtn1) && !Active(r.Buffs.getAllBtn));
        Assert.All(r.Buffs.buffObjectList, card => Assert.False(card.imageadv!.ActiveSelf));
        // Cards and list share one order, so picking by card index gives the buff at the same
        // index in the list.
        Assert.Equal(r.Buffs.rBuffList, r.Buffs.buffObjectList.Select(card => card.bd));

        // A re-roll is free on the first offer and keeps it the first offer.
        var before = r.Buffs.rBuffList.ToList();
        r.Buffs.changeBtn1!.OnClick.Invoke();
        // A new draw may repeat the old buffs, so the cards are compared with the current list and
        // not with the earlier offer.
        Assert.Equal(r.Buffs.rBuffList, r.Buffs.buffObjectList.Select(card => card.bd));
        Assert.Equal(0, PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstGetBuff));
        Assert.True(r.Buffs.GameObject.ActiveSelf);

        // One card adds exactly that buff, and game time runs again.
        var second = r.Buffs.buffObjectList[1];
        second.buffBtn!.OnClick.Invoke();
        Assert.Equal([second.bd!], r.Chosen);
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(0, PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstGetBuff));
        Assert.NotEmpty(before);

        // The next offer starts from no chosen buff; the first take-all is free and sets the flag.
        r.Start(99);
        Assert.Empty(r.Chosen);
        r.Buffs.getAllBtn1!.OnClick.Invoke();
        Assert.Equal(r.Buffs.rBuffList, r.Chosen);
        Assert.Equal(3, r.Chosen.Count);
        Assert.Equal(1, PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstGetBuff));

        r.Start(99);
        Assert.True(Active(r.Buffs.getAllBtn) && !Active(r.Buffs.getAllBtn1) && Active(r.Buffs.changeBtn) && !Active(r.Buffs.changeBtn1));
        Assert.All(r.Buffs.buffObjectList, card => Assert.True(card.imageadv!.ActiveSelf));
    }

    /// <summary>
    /// A skipped video ends differently for the two buttons: re-roll keeps both the cards and the
    /// popup, while take-all grants nothing but still closes the chooser and lets time run, so the
    /// player is not held up.
    /// </summary>
    [Fact]
    public void After_the_first_take_all_a_failed_video_takes_nothing_take_all_closes_and_re_roll_keeps_the_cards()
    {
        var r = new Race(noAds: false, assignedOwned: true);
        // Set before Start, because the offer picks its button variants when it opens.
        PlayerPrefsExtend.SetInt(StorageKeyName.IsFirstGetBuff, 1);
        r.Start(99);
        // Copied to a separate list, so that a change made in place to rBuffList would still be
        // noticed.
        var cards = r.Buffs.rBuffList.ToList();
        r.Buffs.changeBtn!.OnClick.Invoke();
        r.SkipVideo();
        Assert.Equal(cards, r.Buffs.rBuffList);
        Assert.True(r.Buffs.GameObject.ActiveSelf);

        r.Buffs.changeBtn.OnClick.Invoke();
        r.WatchVideo();
        Assert.True(r.Buffs.GameObject.ActiveSelf);
        Assert.Empty(r.Chosen);

        r.Buffs.getAllBtn!.OnClick.Invoke();
        r.SkipVideo();
        Assert.Empty(r.Chosen);
        Assert.DoesNotContain(r.Buffs, r.Buffs.menuController!.popupStack);
        Assert.Equal(1f, r.TimeScale);

        r.Start(99);
        r.Buffs.getAllBtn!.OnClick.Invoke();
        r.WatchVideo();
        Assert.Equal(3, r.Chosen.Count);
    }

    /// <summary>
    /// The chooser holds game time at 0, so the wait has to run on real time: still hidden at 2.9
    /// s, visible at 3.1 s.
    /// </summary>
    [Fact]
    public void The_skip_button_waits_three_real_seconds_and_a_card_count_unlike_the_draw_leaves_the_cards_empty()
    {
        var r = new Race(noAds: true, assignedOwned: true);
        r.Start(99);
        Assert.False(r.Buffs.skipButton!.GameObject.ActiveSelf);
        r.T.RealSeconds(2.9f);
        Assert.False(r.Buffs.skipButton.GameObject.ActiveSelf);
        r.T.RealSeconds(0.2f);
        Assert.True(r.Buffs.skipButton.GameObject.ActiveSelf);
        r.Buffs.skipButton.OnClick.Invoke();
        Assert.Equal(1f, r.TimeScale);
        Assert.Empty(r.Chosen);

        // One card against a draw of three. Init then logs an error and fills nothing; bd is
        // cleared beforehand so that a buff left from the first offer cannot be mistaken for a new
        // one.
        var lone = r.Buffs.buffObjectList[0];
        r.Buffs.buffObjectList = [lone];
        lone.bd = null;
        r.Buffs.Init();
        Assert.Contains("随机的buff与buff按钮的数量不同", r.T.Log.Messages(LogLevel.Error));
        Assert.Null(lone.bd);
        // A null buff is logged as an error and not added to the chosen list.
        r.Buffs.GetBuff(lone.bd);
        Assert.Contains("buffdef为空", r.T.Log.Messages(LogLevel.Error));
        Assert.Empty(r.Chosen);
    }

    [Fact]
    public void The_delayed_pick_takes_one_drawn_buff_closes_and_shows_its_text()
    {
        var r = new Race(noAds: true, assignedOwned: true);
        r.Start(99);
        // The routine is advanced by hand and without its delay: a single MoveNext must already
        // take the buff, close the popup and show the tip.
        var routine = r.Buffs.DelayGetBuff();
        routine.MoveNext();
        var taken = Assert.Single(r.Chosen);
        Assert.Contains(taken, r.Buffs.rBuffList);
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(LocalizationManager.Instance!.Localize(taken.desc), r.G.UI.Tips.tips!.Value);
    }

    [Fact]
    public void The_chosen_buffs_reach_the_player_at_the_start_and_the_coins_at_the_win()
    {
        var r = new Race(noAds: true, assignedOwned: true);
        r.Start(99);
        // A win-reward buff is passed over, because the check below looks at what is applied to
        // the player at the start. The types in an offer differ, so at most one card is skipped
        // and First finds another.
        var pick = r.Buffs.buffObjectList.First(c => c.bd!.buffType != BuffType.AddWinRewards);
        pick.buffBtn!.OnClick.Invoke();
        var core = r.G.Race.Core;
        // The limit of 600 frames makes a race that never starts fail at the next assertion and
        // not loop without end.
        for (int i = 0; i < 600 && core.CurrentState != core.GS_STARTED; i++) r.Frames(1);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        Assert.Equal([pick.bd!], core.CurrentPlayer!.AppliedBuffs);
    }

    /// <summary>
    /// AssignSkinTrialTimes goes 1, 2, 3 over the rounds, and the tip counts the tries left. Ads
    /// are off, so each click counts as a watched video. The designated skin is offered without a
    /// draw, so the 0 passed to Start plays no part.
    /// </summary>
    [Fact]
    public void The_designated_trial_counts_down_to_its_unlock_on_the_third_watched_video()
    {
        var r = new Race(noAds: true, assignedOwned: false, lang: "zh");
        var before = r.G.App.PlayerSkinController.GetCurrent();
        string[] tips = ["试3次，永久送", "试2次，永久送", "再试1次，永久解锁"];
        string[] captions = ["现在换上", "现在换上", "现在解锁"];
        for (int n = 0; n < 3; n++)
        {
            r.Start(0);
            Assert.True(r.Trial.GameObject.ActiveSelf && r.Trial.isAssignSkin);
            Assert.Same(r.Assigned, r.Trial.skin);
            Assert.Equal(0f, r.TimeScale);
            Assert.Equal(tips[n], r.Trial.trialTips!.Value);
            Assert.Equal(captions[n], r.Trial.TrialButtonText!.Value);
            Assert.True(Active(r.Trial.TrialButton) && !Active(r.Trial.TrialButton1));
            // Checked before the click in each round, so after two trials the skin must still be
            // locked and the third click has to be what unlocks it.
            Assert.False(r.G.App.PlayerSkinController.IsUnlocked(r.Assigned));
            r.Trial.TrialButton!.OnClick.Invoke();
            Assert.Equal(1f, r.TimeScale);
            Assert.Same(r.Assigned, r.G.App.PlayerSkinController.GetCurrent());
            Assert.Equal(n + 1, PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes));
            // Back to the menu: the skin worn before the trial again.
            r.G.App.Quit();
            // Holds in the third round too: unlocking the skin does not keep it on after the
            // trial.
            Assert.Same(before, r.G.App.PlayerSkinController.GetCurrent());
        }
        Assert.True(r.G.App.PlayerSkinController.IsUnlocked(r.Assigned));
        Assert.True(r.Trial.isAssignSkinTrialCompleted());
        // With the designated skin owned, the draw counts again, and 99 opens the chooser.
        r.Start(99);
        Assert.True(r.Buffs.GameObject.ActiveSelf);
    }

    /// <summary>
    /// IsFirstSkintrial decides between the free button and the video button. Only watched videos
    /// raise AssignSkinTrialTimes: it stays 0 after the free trial, becomes 1 after the watched one
    /// and remains 1 after the skipped one.
    /// </summary>
    [Fact]
    public void The_first_random_trial_is_free_later_ones_need_a_video_and_a_failed_one_still_closes()
    {
        var r = new Race(noAds: false, assignedOwned: true, lang: "zh");
        var before = r.G.App.PlayerSkinController.GetCurrent();
        r.Start(0);
        Assert.False(r.Trial.isAssignSkin);
        var offered = r.Trial.skin!;
        Assert.False(r.G.App.PlayerSkinController.IsUnlocked(offered));
        Assert.Equal("恭喜你，获得未解锁皮肤的试用机会", r.Trial.trialTips!.Value);
        Assert.True(Active(r.Trial.TrialButton1) && !Active(r.Trial.TrialButton));
        r.Trial.TrialButton1!.OnClick.Invoke();
        // Ads are on in this race, so the absence of a video shows that the trial was free.
        Assert.Null(r.G.Ads.ShowingVideo);
        Assert.Same(offered, r.G.App.PlayerSkinController.GetCurrent());
        Assert.Equal(1, PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstSkintrial));
        Assert.Equal(0, PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes));
        Assert.Equal("您已换上试用皮肤", r.G.UI.Tips.tips!.Value);

        // A later round of the same tournament: a second trial, yet the skin put back is the one before the first.
        r.Start(0);
        Assert.True(Active(r.Trial.TrialButton) && !Active(r.Trial.TrialButton1));
        r.Trial.TrialButton!.OnClick.Invoke();
        r.WatchVideo();
        Assert.True(r.G.App.isTrialSkin);
        // The second trial begins while the first trial's skin is worn; storing that one as the
        // old skin would leave the player in a skin that was only lent.
        Assert.Same(before, r.G.App.oldSkin);
        Assert.Equal(1, PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes));

        r.Start(0);
        r.Trial.TrialButton!.OnClick.Invoke();
        r.SkipVideo();
        Assert.DoesNotContain(r.Trial, r.Trial.menuController!.popupStack);
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(1, PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes));

        // A game over, then back to the menu: the trial skin is gone.
        r.G.UI.GameOver.Quit();
        Assert.Same(before, r.G.App.PlayerSkinController.GetCurrent());
        Assert.False(r.G.App.isTrialSkin);
    }

    // A prize skin won while a trial skin is on (the first-place page, the chest room) is what the trial's end leaves on.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skin_won_during_a_trial_stays_on_when_the_trial_ends(bool trialOn)
    {
        var r = new Race(noAds: true, assignedOwned: true);
        var app = r.G.App;
        var before = app.PlayerSkinController.GetCurrent()!;
        // Leaving out the worn skin makes the earlier, trial and prize skins three different ones,
        // so the final check cannot pass by coincidence.
        var skins = app.metaDef.playerSkins.Where(s => s != before).ToList();
        var (trial, prize) = (skins[0], skins[1]);
        if (trialOn) app.UseTrialSkin(trial);
        app.PlayerSkinController.SetUnlocked(prize);
        app.WearWonSkin(prize);
        // This call ends a trial by putting the old skin back, so WearWonSkin must have made the
        // prize the one to return to. Without a trial the call must leave the prize on.
        app.SetOldSkin();
        Assert.Same(prize, app.PlayerSkinController.GetCurrent());
        Assert.False(app.isTrialSkin);
    }

    /// <summary>
    /// The count starts at 1, so the two trials bring it to 2 and then 3. Only the one that reaches
    /// 3 unlocks its skin, and the first-trial flag is set beforehand because a free trial would
    /// not be counted.
    /// </summary>
    [Fact]
    public void From_the_third_watched_trial_of_any_kind_a_random_trial_unlocks_its_skin()
    {
        var r = new Race(noAds: true, assignedOwned: true);
        PlayerPrefsExtend.SetInt(StorageKeyName.IsFirstSkintrial, 1);
        PlayerPrefsExtend.SetInt(StorageKeyName.AssignSkinTrialTimes, 1);
        r.Start(0);
        var first = r.Trial.skin!;
        r.Trial.TrialButton!.OnClick.Invoke();
        Assert.False(r.G.App.PlayerSkinController.IsUnlocked(first));
        r.Start(0);
        var second = r.Trial.skin!;
        r.Trial.TrialButton!.OnClick.Invoke();
        Assert.Equal(3, PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes));
        Assert.True(r.G.App.PlayerSkinController.IsUnlocked(second));
    }
}
