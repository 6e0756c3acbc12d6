/*
 * Draws from a runner tab's gacha inside the opened shop and checks what is lit, paid, unlocked,
 * worn and shown at each stage. The Shop helper builds the screens, sets the wallet and optional
 * tuning, opens one tab and logs draw, unlock and complete events in the order they arrive. A draw
 * is announced at the tap, but the coins leave the wallet at the landing, so tests step frames
 * with Seconds or Finish and look at the balance before and after. The closing tests cover the
 * free-skin and free-coins buttons, which depend on the daily flag, the video supply and the
 * locked skins left.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Tests.Screens.Shop;

/// <summary>The gacha of a runner tab: the draw button, the hops, the payment at the landing, and the video buttons beside it.</summary>
public class GachaTabTests
{
    sealed class Shop
    {
        public readonly ScreensFixture F;
        public readonly UICharacPanel Tab;
        public readonly List<string> Events = [];

        /// <summary>The shop opened on a rarity's tab, with a wallet and, when given, the draw's tuning.</summary>
        public Shop(long coins, PlayerSkinRarity rarity = PlayerSkinRarity.COMMON, GachaDef? gacha = null)
        {
            F = new ScreensFixture(new GameTestWorld(), false, (ABFeatures.CHEST_ROOM, true), (ABFeatures.FEAT_PLANK_SKINS, true));
            // Replaced before the tab is shown, so its first price display already follows this
            // tuning.
            if (gacha is not null) F.App.metaDef.gachaDef = gacha;
            Coins = coins;
            F.App.onDrawGacha.Add(r => Events.Add("draw " + r));
            F.App.onGachaUnlockSkin.Add(s => Events.Add("unlock " + s.name));
            var shop = F.Game.UI.Shop;
            // Throws if the shop has no panel for the rarity, so a wrong set-up stops here.
            Tab = shop.characPanels.First(p => p.rarity == rarity);
            Tab.onGachaComplete.Add(() => Events.Add("complete"));
            shop.Show(Tab);
            F.T.Frames(1);
        }

        public AppController App => F.App;
        public long Coins
        {
            get => App.GetCurrencies();
            // Writes the count straight into the saved inventory, so the change event has to be
            // raised by hand for listeners such as the draw button to follow the new balance.
            set
            {
                App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, value);
                App.onCurrenciesChanged.Invoke();
            }
        }
        public GachaDef Def => App.metaDef.gachaDef;
        public List<PlayerSkinDef> Pool => App.GetGachaPool(Tab.rarity);
        public PlayerSkinDef Worn => App.PlayerSkinController.GetCurrent();
        /// <summary>
        /// Counts 60 frames to the second and rounds a part frame up: 0.4 seconds gives 24 frames.
        /// </summary>
        public void Seconds(float s) => F.T.Frames((int)MathF.Ceiling(s * 60f));
        /// <summary>Runs the draw under way to its end.</summary>
        public void Finish()
        {
            // Gives up after 1800 frames, 30 seconds at that rate, so a draw that hangs fails the
            // check below and does not loop forever.
            for (int i = 0; i < 60 * 30 && Tab.IsDrawing; i++) F.T.Frames(1);
            Assert.False(Tab.IsDrawing);
        }
        public void OwnAllBut(int left)
        {
            // Leaves the first skins of the pool locked and unlocks the rest without payment: 1
            // keeps a single skin, 0 empties the pool.
            foreach (var skin in Pool.Skip(left)) App.PlayerSkinController.SetUnlocked(skin);
        }
    }

    /// <summary>
    /// Takes the parents into account, so a button inside a closed shop does not count as shown.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;
    /// <summary>
    /// Null when no slot is lit. SingleOrDefault throws on two, so every use also checks that at
    /// most one highlight is on.
    /// </summary>
    static UICharacSlot? Lit(UICharacPanel tab) => tab.slots.SingleOrDefault(s => s.animator!.GetBool(UICharacSlot.GachaOnParameter));

    [Fact]
    public void A_draw_hops_with_the_button_hidden_then_pays_unlocks_and_wears_the_skin_it_lands_on()
    {
        var s = new Shop(coins: 10_000);
        int price = s.App.GetGachaCost(PlayerSkinRarity.COMMON);
        // A free draw would make the payment check at the end meaningless.
        Assert.True(price > 0);
        var pool = s.Pool;
        Assert.True(pool.Count > 2);
        Assert.True(Shown(s.Tab.gachaButton));
        Assert.Equal(price, s.Tab.gachaCost!.currentValue);
        Assert.True(s.Tab.gachaButtonAnim!.GetBool(UICharacPanel.AffordableParameter));

        s.Tab.gachaButton!.OnClick.Invoke();
        Assert.True(s.Tab.IsDrawing);
        Assert.Equal(["draw COMMON"], s.Events);
        // During the hops: the buttons are gone, even when the tab refreshes, and nothing is paid yet.
        var seen = new List<UICharacSlot>();
        // Samples the highlight every third frame, up to 120 frames, and notes a slot when it
        // differs from the last one noted, so quick hops may be missed. The draw must outlast the
        // loop: one that landed inside it would already have been paid, and the balance check
        // after it would fail.
        for (int i = 0; i < 40 && s.Tab.IsDrawing; i++)
        {
            s.F.T.Frames(3);
            if (Lit(s.Tab) is { } lit && (seen.Count == 0 || seen[^1] != lit)) seen.Add(lit);
            // Refreshed on purpose in mid-draw, since a refresh that ignored the running draw
            // would bring the buttons back.
            s.Tab.Refresh(false);
            Assert.False(Shown(s.Tab.gachaButton) || Shown(s.Tab.freeUnlockBtn) || Shown(s.Tab.freeCoinsRVButton));
        }
        Assert.Equal(10_000, s.Coins);
        Assert.True(seen.Count > 2);
        Assert.All(seen, slot => Assert.False(slot.IsUnlocked()));

        s.Finish();
        var won = s.Tab.CurrentSelection!.skinDef!;
        Assert.Contains(won, pool);
        Assert.Equal(10_000 - price, s.Coins);
        Assert.True(s.App.PlayerSkinController.IsUnlocked(won));
        Assert.Same(won, s.Worn);
        // The highlight stays on the winning slot after the draw has ended.
        Assert.Same(s.Tab.CurrentSelection, Lit(s.Tab));
        Assert.True(s.Tab.CurrentSelection!.gachaResultFx!.ActiveSelf);
        Assert.Equal(["draw COMMON", "unlock " + won.name, "complete"], s.Events);
        Assert.True(Shown(s.Tab.gachaButton));
    }

    [Fact]
    public void A_draw_the_wallet_cannot_pay_changes_nothing_and_jolts_the_grey_button()
    {
        var s = new Shop(coins: 10);
        Assert.False(s.Tab.gachaButtonAnim!.GetBool(UICharacPanel.AffordableParameter));
        var worn = s.Worn;
        int locked = s.Pool.Count;
        s.Tab.gachaButton!.OnClick.Invoke();
        Assert.False(s.Tab.IsDrawing);
        // Either sign will do: the trigger is still waiting, or it has been taken up and the clip
        // is already playing.
        Assert.True(s.Tab.gachaButtonAnim.IsTriggerSet(UICharacPanel.TooExpensiveTrigger) || s.Tab.gachaButton.GetComponent<UIClipPlayer>()!.IsPlaying);
        Assert.Empty(s.Events);
        Assert.Equal((10L, locked), (s.Coins, s.Pool.Count));
        Assert.Same(worn, s.Worn);
        Assert.True(Shown(s.Tab.gachaButton));
    }

    [Fact]
    public void Closing_the_shop_during_the_hops_abandons_the_draw_with_nothing_paid_or_unlocked()
    {
        var s = new Shop(coins: 10_000);
        int locked = s.Pool.Count;
        s.Tab.DrawGacha();
        s.Seconds(0.3f);
        Assert.True(s.Tab.IsDrawing);
        s.F.Game.UI.Shop.Close();
        // Time keeps running after the close, so a draw that had merely been hidden would go on
        // and show in IsDrawing, the wallet or the events.
        s.Seconds(5f);
        Assert.False(s.Tab.IsDrawing);
        Assert.Equal((10_000L, locked), (s.Coins, s.Pool.Count));
        Assert.Equal(["draw COMMON"], s.Events);

        // Opened again, the tab offers a fresh draw with no slot left lit.
        s.F.Game.UI.Shop.Show(s.Tab);
        s.F.T.Frames(1);
        Assert.True(Shown(s.Tab.gachaButton));
        Assert.Null(Lit(s.Tab));
    }

    [Fact]
    public void The_last_locked_skin_is_landed_on_at_once_and_granted_after_one_start_wait_then_the_button_goes()
    {
        // Twelve steps with a one-second increase would take over a minute if they were played.
        // With one locked slot there is nothing to hop to, so just the start wait of 0.5 seconds
        // counts.
        var s = new Shop(coins: 10_000, gacha: new GachaDef
        {
            gachaCostPerRarity = [new() { rarity = PlayerSkinRarity.COMMON, cost = 100 }], stepCount = 12, stepStartDuration = 0.5f, stepIncDuration = 1f,
        });
        s.OwnAllBut(1);
        var last = Assert.Single(s.Pool);
        s.Tab.DrawGacha();
        Assert.Same(last, Lit(s.Tab)!.skinDef);
        // 24 frames are short of the 0.5-second wait; the 12 that follow bring the total to 0.6
        // seconds, past it.
        s.Seconds(0.4f);
        Assert.True(s.Tab.IsDrawing);
        s.Seconds(0.2f);
        Assert.False(s.Tab.IsDrawing);
        Assert.Equal(9_900, s.Coins);
        Assert.Same(last, s.Worn);
        Assert.Empty(s.Pool);
        Assert.False(Shown(s.Tab.gachaButton) || Shown(s.Tab.freeUnlockBtn) || Shown(s.Tab.freeCoinsRVButton));
    }

    [Fact]
    public void A_rarity_without_a_price_draws_for_free()
    {
        // The price list names COMMON alone, so RARE costs 0 and an empty wallet can afford it.
        // With no steps the draw goes directly to its landing.
        var s = new Shop(coins: 0, PlayerSkinRarity.RARE, new GachaDef
        {
            gachaCostPerRarity = [new() { rarity = PlayerSkinRarity.COMMON, cost = 100 }], stepCount = 0, stepStartDuration = 0.1f,
        });
        Assert.Equal(0, s.Tab.gachaCost!.currentValue);
        s.Tab.DrawGacha();
        s.Finish();
        Assert.Equal(0, s.Coins);
        Assert.True(s.App.PlayerSkinController.IsUnlocked(s.Worn));
        Assert.Equal(PlayerSkinRarity.RARE, s.Worn.rarity);
    }

    [Fact]
    public void A_skin_taken_for_free_during_the_hops_is_not_paid_for_again()
    {
        // With no steps and a start wait of one second, the draw stays open long enough for the
        // skin to be unlocked underneath it.
        var s = new Shop(coins: 10_000, gacha: new GachaDef
        {
            gachaCostPerRarity = [new() { rarity = PlayerSkinRarity.COMMON, cost = 100 }], stepCount = 0, stepStartDuration = 1f,
        });
        s.OwnAllBut(1);
        var last = s.Pool[0];
        s.Tab.DrawGacha();
        // Happens after the draw has begun but before it is granted. The landing must notice that
        // the skin is owned and leave the 100 coins alone, yet still put it on.
        s.App.PlayerSkinController.SetUnlocked(last);
        s.Finish();
        Assert.Equal(10_000, s.Coins);
        Assert.Same(last, s.Worn);
    }

    /// <summary>
    /// The free-skin button needs an untaken offer and a locked skin in the tab, but not a video,
    /// as the second row shows. The free-coins button needs the offer taken, a video and a locked
    /// skin.
    /// </summary>
    [Theory]
    // today's free skin taken, a video available, the tab's pool empty → free-unlock shown, free-coins shown
    [InlineData(false, true, false, true, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, true, false, false)]
    public void The_free_skin_button_and_the_free_coins_button_are_never_shown_together(bool taken, bool video, bool empty, bool freeSkin, bool freeCoins)
    {
        var s = new Shop(coins: 0);
        PlayerPrefsExtend.SetInt(StorageKeyName.ShopFreeUnlockSkin, taken ? 1 : 0);
        if (!video) s.F.T.World.Scene.FindObjectOfType<Plankway.Game.Toolkit.Ads.FakeAdsProvider>()!.fakeRewardedVideoAdObj = null;
        if (empty) s.OwnAllBut(0);
        // The flag, the video supply and the pool were changed without going through the tab, so
        // it is told to look again.
        s.Tab.RefreshGachaButton();
        // The draw button follows the pool alone: the wallet is empty in every row, and it is
        // still shown while a skin is locked.
        Assert.Equal((freeSkin, freeCoins, !empty), (Shown(s.Tab.freeUnlockBtn), Shown(s.Tab.freeCoinsRVButton), Shown(s.Tab.gachaButton)));
    }

    [Fact]
    public void The_free_skin_button_opens_the_offer_and_its_skin_shows_in_the_tab_without_being_worn()
    {
        var s = new Shop(coins: 0);
        var worn = s.Worn;
        int locked = s.App.GetLockedSkin().Count;
        s.Tab.freeUnlockBtn!.OnClick.Invoke();
        var offer = s.Tab.freeAdv!;
        Assert.True(Shown(offer));
        offer.videoButton!.OnClick.Invoke();
        s.F.WatchVideo();
        // Counts locked skins of all rarities, because the free skin need not belong to this tab.
        Assert.Equal(locked - 1, s.App.GetLockedSkin().Count);
        Assert.Same(worn, s.Worn);
        // The flag is set: the tab swaps the free-skin button for the free coins.
        Assert.False(Shown(s.Tab.freeUnlockBtn));
        // If the free skin happened to be the last one locked in this tab, the coins button goes
        // as well.
        Assert.True(Shown(s.Tab.freeCoinsRVButton) || s.Pool.Count == 0);
    }

    [Fact]
    public void The_free_coins_of_the_tab_are_paid_once_for_a_watched_video_and_fly_into_the_shop_s_wallet()
    {
        var s = new Shop(coins: 100);
        // Marks today's free skin as taken, which is what makes the tab offer coins.
        PlayerPrefsExtend.SetInt(StorageKeyName.ShopFreeUnlockSkin, 1);
        s.Tab.RefreshGachaButton();
        var button = s.Tab.freeCoinsRVButton!;
        Assert.True(Shown(button));
        s.F.T.Frames(1);
        button.button!.OnClick.Invoke();
        s.F.WatchVideo();
        Assert.Equal(100 + s.App.metaDef.freeCoinsRv, s.Coins);
        // The balance is already right before these frames run; they are there to let the flying
        // icons appear.
        s.F.T.Frames(30);
        Assert.True(button.coinFlights!.PoppedIcons > 0);
        Assert.True(Shown(button));
    }
}
