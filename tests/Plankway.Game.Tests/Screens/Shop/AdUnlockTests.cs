/*
 * Plays the shop's rewarded-video offers from tap to outcome and checks what a skipped, watched,
 * missing or unanswered video does to skins, coins and screens. Each test builds its own Game,
 * which wires a game scene, four pop-ups and a free-coins button to one AppController. A tap goes
 * through OnClick or straight to the handler, then the video is skipped or finished, and the test
 * reads the result from the controller, the pop-ups and a stored daily flag. Tests move time on
 * themselves with RealSeconds, so the order of tap, wait and finish matters.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Toolkit.Ads;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Screens.Shop;

/// <summary>The shop's rewarded-video unlocks: the free skin of the day and the free coins.</summary>
public class AdUnlockTests
{
    /// <summary>
    /// Loaded once for the class from the assets folder beside the test binaries and handed to
    /// every Game, so tests should treat it as read-only.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    sealed class Game
    {
        public readonly GameTestWorld T;
        public readonly GameScene.Parts G;
        public readonly AdUnlockScreens.Parts Popups;
        public readonly FreeCoinsRVButton FreeCoins;

        public Game(string lang = "en")
        {
            T = new GameTestWorld(language: lang);
            G = GameScene.Build(T.World, Content, noAds: false);
            G.App.Quit();
            var root = G.UI.Root.GameObject;
            Popups = AdUnlockScreens.Build(root);
            foreach (var menu in new Plankway.Game.Screens.Menus.UIMenu[] { Popups.FreeAdv, Popups.GetAdvSkin, Popups.ShareSkin, Popups.UnlockCond }) menu.Setup(G.App);
            FreeCoins = AdUnlockScreens.FreeCoinsButton(root, default, new(400f, 150f));
            // The button has to start out visible, because a later check is that it hides itself
            // once no video is left.
            FreeCoins.GameObject.SetActive(true);
            FreeCoins.Setup(G.App);
        }

        public AppController App => G.App;
        public int Locked => App.GetLockedSkin().Count;
        /// <summary>
        /// Null while no video is showing. Skip and Watch dereference it unchecked, so a tap that
        /// opened no video fails the test there.
        /// </summary>
        public UIFakeVideoAd? Video => G.Ads.ShowingVideo;
        public void Skip() => Video!.Skip();
        /// <summary>
        /// Lets six seconds pass before finishing. Video is read after the wait, so it must still
        /// be showing by then.
        /// </summary>
        public void Watch()
        {
            T.RealSeconds(6f);
            Video!.Finish();
        }
    }

    /// <summary>
    /// Reads the object's own active flag, not that of its parents. A menu that is still active but
    /// already hiding counts as not shown, so checks made right after a close hold.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf && c is not Plankway.Game.Screens.Menus.UIMenuBase { IsHiding: true };
    static bool Shown(GameObject? g) => g is not null && g.ActiveSelf;
    /// <summary>
    /// 0 while today's free skin is on offer, 1 once a video for it was watched to the end. The
    /// daily reset puts it back to 0.
    /// </summary>
    static int Flag => PlayerPrefsExtend.GetInt(StorageKeyName.ShopFreeUnlockSkin);

    [Fact]
    public void The_free_skin_of_the_day_is_one_random_skin_kept_not_worn_once_a_day_and_only_for_a_watched_video()
    {
        var g = new Game();
        var offer = g.Popups.FreeAdv;
        var worn = g.App.PlayerSkinController.GetCurrent();
        int locked = g.Locked;
        int redDotRefreshes = 0;
        // Expected to stand at 1 after the grant and at 2 once the reopened offer is hidden, so an
        // extra or a missing refresh shows up.
        AppManager.GetInstance().RefreshRedPoint.Add(() => redDotRefreshes++);

        offer.Show();
        Assert.True(Shown(offer.videoButton) && !Shown(offer.takenNote));

        // A skipped video grants nothing and leaves the offer open.
        offer.videoButton!.OnClick.Invoke();
        Assert.Contains("Report ShopAdvFreeSkin 0", g.T.Log.Messages(LogLevel.Debug));
        g.Skip();
        Assert.Equal((0, locked), (Flag, g.Locked));
        Assert.True(Shown(offer));

        // A second tap while the video plays asks for no second video.
        offer.videoButton.OnClick.Invoke();
        var video = g.Video;
        // Calls the handler directly instead of the button, so the guard against a second video
        // must sit in AdvUnlockSkin itself.
        offer.AdvUnlockSkin();
        Assert.Same(video, g.Video);
        g.Watch();
        Assert.Equal(1, Flag);
        Assert.Equal(locked - 1, g.Locked);
        var won = offer.wonSkin!;
        Assert.True(g.App.PlayerSkinController.IsUnlocked(won));
        // The pick is random, so this checks the skin won in this run and not the whole range of
        // possible picks.
        Assert.NotEqual(PlayerSkinRarity.CHEST_ROOM, won.rarity);
        Assert.Same(worn, g.App.PlayerSkinController.GetCurrent());
        Assert.False(Shown(offer));
        Assert.True(Shown(g.Popups.GetAdvSkin));
        Assert.Equal(won.GetLocalizedName(), g.Popups.GetAdvSkin.skinName!.Value);
        Assert.Equal(1, redDotRefreshes);

        // The unlock screen gives way to the offer again, now showing today's skin as taken.
        g.T.RealSeconds(1.9f);
        Assert.True(Shown(g.Popups.GetAdvSkin));
        // With the 1.9 seconds before it this makes 2.1 seconds since the video finished, so the
        // unlock screen must close by itself somewhere between those two marks.
        g.T.RealSeconds(0.2f);
        Assert.False(Shown(g.Popups.GetAdvSkin));
        Assert.True(Shown(offer) && !Shown(offer.videoButton) && Shown(offer.takenNote));
        Assert.Equal(won.GetLocalizedName() + " is yours!", offer.message!.Value);

        // Taken today: no video, nothing more.
        offer.AdvUnlockSkin();
        Assert.Null(g.Video);
        Assert.Equal(locked - 1, g.Locked);
        offer.Hide();
        Assert.Equal(2, redDotRefreshes);

        // The next day the daily reset offers it again.
        g.T.World.Clock.Offset = TimeSpan.FromDays(1);
        // The clock is moved a day ahead first, then the date change is run by hand, so the reset
        // does not depend on anything noticing the new day.
        AppManager.GetInstance().DateChange();
        Assert.Equal(0, Flag);
        offer.Show();
        Assert.True(Shown(offer.videoButton) && !Shown(offer.takenNote));
    }

    [Fact]
    public void With_every_runner_owned_a_watched_video_unlocks_nothing_and_closes_as_after_a_success()
    {
        var g = new Game();
        foreach (var skin in g.App.GetAllSkin()) g.App.PlayerSkinController.SetUnlocked(skin);
        int purchases = 0;
        // Subscribed after the loop that unlocks everything, so the count covers just what the
        // video does.
        g.App.PlayerSkinController.onPurchased.Add(_ => purchases++);
        g.Popups.FreeAdv.Show();
        g.Popups.FreeAdv.videoButton!.OnClick.Invoke();
        g.Watch();
        // The flag is still set to 1 although no skin was granted: watching uses up the day's
        // offer either way.
        Assert.Equal((1, 0), (Flag, purchases));
        Assert.Null(g.Popups.FreeAdv.wonSkin);
        Assert.False(Shown(g.Popups.FreeAdv));
        Assert.True(Shown(g.Popups.GetAdvSkin));
        Assert.Equal(LocalizationManager.Instance!.Localize(ShopAdKeys.AllRunnersOwned), g.Popups.GetAdvSkin.skinName!.Value);
    }

    [Fact]
    public void Free_coins_are_credited_once_per_watched_video_fly_from_the_button_and_the_button_goes_when_no_video_is_left()
    {
        var g = new Game();
        int amount = g.App.metaDef.freeCoinsRv;
        // With an amount of zero the balance checks below would pass without any payment.
        Assert.True(amount > 0);
        Assert.Equal("+" + amount, g.FreeCoins.cointsCounter!.text!.text);
        var flights = new List<(int Coins, Transform? From)>();
        g.App.coreGame!.chestRoomController!.onWinCurrencies.Add((c, from, _) => flights.Add((c, from)));
        long coins = g.App.GetCurrencies();
        var contexts = new List<string>();
        g.App.onShowRewardedVideoClicked.Add(contexts.Add);
        Assert.True(g.FreeCoins.CanShow());

        g.FreeCoins.button!.OnClick.Invoke();
        // The two taps must give one context and one report, as checked after the skip, which
        // itself pays nothing.
        g.FreeCoins.button.OnClick.Invoke(); // a second tap while the video plays
        g.Skip();
        Assert.Equal(coins, g.App.GetCurrencies());
        Assert.Empty(flights);
        Assert.True(Shown(g.FreeCoins));
        Assert.Equal(["shopFreeCoins"], contexts);
        Assert.Single(g.T.Log.Messages(LogLevel.Debug), m => m == "Report ShopFreeCoin 0");

        g.FreeCoins.button.OnClick.Invoke();
        g.Watch();
        Assert.Equal(coins + amount, g.App.GetCurrencies());
        Assert.Equal([(amount, g.FreeCoins.Transform)], flights);
        Assert.True(Shown(g.FreeCoins));

        // The last video there is: paid, and the button goes with it.
        g.FreeCoins.button.OnClick.Invoke();
        var provider = g.T.World.Scene.FindObjectOfType<FakeAdsProvider>()!;
        var video = g.Video!;
        // The running video is kept in a local first, so Finish still reaches it after the
        // provider has lost its own. It pays as usual, bringing the total to twice the amount
        // (skip 0, first watch 1, this one 1), but CanShow then finds nothing further to play.
        provider.fakeRewardedVideoAdObj = null;
        g.T.RealSeconds(6f);
        video.Finish();
        Assert.Equal(coins + 2 * amount, g.App.GetCurrencies());
        Assert.False(g.FreeCoins.CanShow());
        Assert.False(Shown(g.FreeCoins));

        // A button that was never given an AppController through Setup must answer false and not
        // throw.
        Assert.False(new GameObject(g.T.World, "Loose").AddComponent<FreeCoinsRVButton>().CanShow());
    }

    [Theory]
    [InlineData("en", "How to get: ")]
    [InlineData("zh", "获取途径：")]
    public void The_unlock_pop_up_names_the_skin_and_where_it_comes_from(string lang, string prefix)
    {
        var g = new Game(lang);
        var skin = g.App.GetAllSkin().First(s => s.accessType == CustomizableDef.AccessType.WHEEL);
        g.Popups.UnlockCond.Refresh(skin);
        Assert.Equal(skin.GetLocalizedName(), g.Popups.UnlockCond.skinName!.Value);
        Assert.Equal(prefix + skin.GetAccessTypeLocalizedName(), g.Popups.UnlockCond.unlockDescText!.Value);
        // The check above calls the same method on both sides, so it would hold even if that
        // method returned the bare key. This one proves a translation was found.
        Assert.NotEqual("accesstype_wheel", skin.GetAccessTypeLocalizedName());
    }

    /// <summary>An advert SDK whose video is ready or not, and which never calls back (as the China bridge does for a video not loaded).</summary>
    sealed class SilentVideoSdk(bool ready) : IPublisherSdk
    {
        public int Requests;
        /// <summary>
        /// Counts the request and drops onDone, so the caller is left waiting for an answer.
        /// </summary>
        public void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null) => Requests++;
        public bool IsRewardedVideoAvailable() => ready;
        /// <summary>
        /// Unlike the rewarded video, interstitials and the privacy question are answered on the
        /// spot, so callers waiting on them carry on.
        /// </summary>
        public void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null) => onDone();
        public void ShowBanner() { }
        public void HideBanner() { }
        public void ShowCrossPromo() { }
        public void HideCrossPromo() { }
        public void RequestPrivacyApplies(Action<bool> onAnswer) => onAnswer(false);
        public void ShowPrivacySettings() { }
        public bool IsChinaEdition() => true;
        public void NotifyGameStarted(string levelName) { }
        public void NotifyGameFinished(bool won, int score, string levelName) { }
        public IReadOnlyList<string> GetAbTests() => [];
        public void AddAbTest(string cohort) { }
        public string? GetPlayerCohort() => null;
        public void SetPlayerCohort(string cohort) { }
    }

    [Theory]
    [InlineData(false, 2)] // not loaded: no answer ever comes, and the button must still ask again
    [InlineData(true, 1)]  // playing: a second tap asks for nothing more
    public void A_video_that_never_answers_leaves_the_buttons_usable_and_one_that_plays_is_asked_once(bool ready, int requestsAfterTwoTaps)
    {
        var g = new Game();
        var sdk = new SilentVideoSdk(ready);
        // Registered after the game was built, so the counts below come out right only if the SDK
        // is looked up at the time of the tap.
        g.T.World.Services.Add<IPublisherSdk>(sdk);

        g.Popups.FreeAdv.AdvUnlockSkin();
        g.Popups.FreeAdv.AdvUnlockSkin();
        // With no video ready the first request must not block the second, giving 2. With one
        // ready the first counts as still playing and the second is swallowed, giving 1.
        Assert.Equal(requestsAfterTwoTaps, sdk.Requests);

        // Reset so the coins button is counted by itself. In the ready case the skin offer's
        // request is still unanswered here, and it must not keep the coins button from making its
        // own.
        sdk.Requests = 0;
        g.FreeCoins.OnClick();
        g.FreeCoins.OnClick();
        Assert.Equal(requestsAfterTwoTaps, sdk.Requests);
    }
}
