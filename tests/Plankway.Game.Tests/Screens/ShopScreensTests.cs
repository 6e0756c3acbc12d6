/*
 * Drives the runner shop, the two plank shops and their preview scenes through a headless game
 * world, checking what a player would see and what the saved state becomes. A test builds a
 * fixture with a chosen wallet, opens a screen, then calls slot clicks or button events directly
 * and reads tabs, skin controllers and the world scene back. Frames are stepped by hand, so an
 * assertion with no frame before it also demands that the change happens within the call. Warm-up
 * counters show that closing a shop prepares the level again, and a last test compares the memory
 * allocated by idle shop tabs with that of the menu.
 */
using Plankway.DevTools.StandIns;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Screens;

public class ShopScreensTests
{
    /// <summary>
    /// Builds a game whose plank skins are switched on, with the wallet written straight into the
    /// saved inventory. That write goes past the app, so the currency event is raised by hand for
    /// whatever listens to it.
    /// </summary>
    static ScreensFixture Fixture(long coins, bool chestRoom = true, string language = "en")
    {
        var f = new ScreensFixture(new GameTestWorld(language: language), false, (ABFeatures.CHEST_ROOM, chestRoom), (ABFeatures.FEAT_PLANK_SKINS, true));
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, coins);
        f.App.onCurrenciesChanged.Invoke();
        return f;
    }

    static PlayerSkinDef Skin(ScreensFixture f, string name) => f.App.PlayerSkinController.GetDef(name)!;
    static PlankSkinDef Planks(ScreensFixture f, string name) => f.App.PlankSkinController.GetDef(name)!;

    /// <summary>
    /// Opens the shop on its first character panel, which the rebuild test confirms lists common
    /// skins alone. The single frame lets the opened tab settle before a test reads its selection.
    /// </summary>
    static UICharacPanel OpenCommon(ScreensFixture f)
    {
        var shop = f.Game.UI.Shop;
        shop.Show(shop.characPanels[0]);
        f.T.Frames(1);
        return shop.characPanels[0];
    }

    /// <summary>
    /// A missing button counts as not shown, so a false result does not prove that the button
    /// exists. Only the button's own active flag is read, not that of its parents.
    /// </summary>
    static bool Shown(Button? b) => b is not null && b.GameObject.ActiveSelf;

    [Fact]
    public void Selecting_an_owned_skin_equips_it_at_once_and_apply_shows_only_after_the_worn_skin_changed_elsewhere()
    {
        var f = Fixture(0);
        var skins = f.App.PlayerSkinController;
        var chef = Skin(f, "SkinChef");
        skins.SetUnlocked(chef);
        var tab = OpenCommon(f);
        // The worn default is selected on opening: nothing to apply, nothing to buy.
        Assert.Equal("Default", tab.CurrentSelection!.skinDef!.name);
        Assert.False(Shown(tab.applyButton));
        Assert.False(Shown(tab.purchaseButton));

        tab.OnSlotClick(chef);
        Assert.Same(chef, skins.GetCurrent());
        Assert.Same(chef, tab.CurrentSelection!.skinDef);
        Assert.False(Shown(tab.applyButton));
        Assert.True(tab.CurrentSelection.animator!.GetBool("Current"));

        // Another screen puts the default back on: the selected Chef is owned but not worn.
        skins.SetCurrentValue(skins.GetDefList()[0]);
        Assert.Same(chef, tab.CurrentSelection!.skinDef);
        Assert.True(Shown(tab.applyButton));
        tab.applyButton!.OnClick.Invoke();
        Assert.Same(chef, skins.GetCurrent());
        Assert.False(Shown(tab.applyButton));
    }

    /// <summary>
    /// The two wallets sit on either side of the 600 coin price: 600 buys the skin and leaves 0,
    /// while 599 must leave wallet, ownership and worn skin untouched.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(599, false)]
    public void Buying_the_selected_locked_skin_equips_it_and_a_short_wallet_changes_nothing(long coins, bool affordable)
    {
        var f = Fixture(coins);
        var skins = f.App.PlayerSkinController;
        var sporty = Skin(f, "SkinSporty");
        var tab = OpenCommon(f);
        tab.OnSlotClick(sporty);
        // A locked runner skin is selected with its price; the worn skin stays on.
        Assert.Same(sporty, tab.CurrentSelection!.skinDef);
        Assert.Equal("Default", skins.GetCurrent().name);
        Assert.True(Shown(tab.purchaseButton));
        Assert.True(tab.lockedIcon!.ActiveSelf);
        Assert.Equal(600, tab.purchaseCost!.currentValue);
        // The button is visible in both cases; only its "on" flag tells whether the wallet covers
        // the price.
        Assert.Equal(affordable, tab.purchaseButtonAnim!.GetBool("on"));

        // The click is raised even with 599 coins, so the refusal must come from the purchase
        // handler and not merely from the button's look.
        tab.purchaseButton!.OnClick.Invoke();
        Assert.Equal(affordable, skins.IsUnlocked(sporty));
        Assert.Equal(affordable ? "SkinSporty" : "Default", skins.GetCurrent().name);
        Assert.Equal(affordable ? 0 : coins, f.App.GetCurrencies());
        Assert.Equal(!affordable, Shown(tab.purchaseButton));
        Assert.Equal(affordable, tab.CurrentSelection!.animator!.GetBool("Unlocked"));
    }

    [Fact]
    public void A_free_skin_shows_owned_and_never_offers_the_purchase()
    {
        // A wallet of 100,000 rules out lack of coins as the reason for a hidden purchase button.
        var f = Fixture(100_000);
        var tab = OpenCommon(f);
        // Picks the slot by price rather than by name, so the test holds for whichever skin is
        // free; with none in the tab, First throws. Nothing unlocks the skin here, yet its slot
        // must refresh as owned.
        var free = tab.slots.First(s => s.skinDef!.purchaseCost == 0);
        Assert.True(free.Refresh());
        Assert.True(free.animator!.GetBool("Unlocked"));
        tab.OnSlotClick(free.skinDef);
        Assert.False(Shown(tab.purchaseButton));
        Assert.False(tab.lockedIcon!.ActiveSelf);
    }

    [Fact]
    public void The_selection_survives_a_rebuild_of_the_tab_and_a_reopening()
    {
        var f = Fixture(0);
        var tab = OpenCommon(f);
        var sailor = Skin(f, "SkinSailor");
        tab.OnSlotClick(sailor);
        // Keeps the old slot object: after the rebuild the slot must be a different one while its
        // skin is the same, which shows that the selection follows the skin and not the slot.
        var before = tab.CurrentSelection;
        tab.Refresh(true);
        f.T.Frames(1);
        Assert.NotSame(before, tab.CurrentSelection);
        Assert.Same(sailor, tab.CurrentSelection!.skinDef);
        Assert.Single(tab.slots, s => s.selected);
        // The skin is still locked, so its purchase button returns with the selection even though
        // the wallet is empty.
        Assert.True(Shown(tab.purchaseButton));
        // The grid holds one slot per common skin and the fillers of the last row, the old slots gone.
        Assert.Equal(tab.GetSkinList().Count + tab.addEmptySlots, tab.cont!.ChildCount);
        Assert.All(tab.GetSkinList(), s => Assert.Equal(PlayerSkinRarity.COMMON, s.rarity));
    }

    /// <summary>
    /// Takes the place of the tab's pop-up and keeps the skins it was asked to explain, in call
    /// order, so a test can check both which skin came and that it came once.
    /// </summary>
    sealed class RecordingPanel : IUnlockCondPanel<PlayerSkinDef>
    {
        public readonly List<PlayerSkinDef> shown = [];
        public void ShowFor(PlayerSkinDef def, AppController? app) => shown.Add(def);
    }

    [Fact]
    public void A_locked_slot_the_tab_may_not_select_opens_its_how_to_obtain_pop_up_instead()
    {
        var f = Fixture(0);
        var tab = OpenCommon(f);
        var popup = new RecordingPanel();
        tab.unlockCondPanel = popup;
        // Locked skins can be selected in this tab unless the flag is cleared, as the purchase
        // test relies on. With it off, a click must leave the same slot selected and hand the skin
        // to the pop-up.
        tab.canSelectLocked = false;
        var before = tab.CurrentSelection;
        var bear = Skin(f, "SkinBear");
        tab.OnSlotClick(bear);
        Assert.Same(before, tab.CurrentSelection);
        Assert.Equal([bear], popup.shown);
    }

    [Theory]
    [InlineData("en", "How to get: Level reward")]
    [InlineData("zh", "获取途径:等级奖励")]
    public void A_locked_plank_skin_is_never_selected_and_its_pop_up_tells_how_to_get_it(string language, string text)
    {
        // The full wallet shows that the refusal comes from the plank tab's rule for locked skins
        // and not from a lack of coins.
        var f = Fixture(100_000, language: language);
        var shop = f.Game.UI.PlankShop;
        shop.Show();
        f.T.Frames(1);
        var tab = shop.plankPanel!;
        var metal = Planks(f, "Metal");
        tab.OnSlotClick(metal);
        Assert.Equal("Wood", tab.CurrentSelection!.skinDef!.name);
        Assert.Equal("Wood", f.App.PlankSkinController.GetCurrent().name);
        var popup = (UIPlankUnlockCond)tab.unlockCondPanel!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(metal, popup.plankSkinDef);
        Assert.Equal(text, popup.plankUnlockDescText!.Value);
        // The expected name is asked from the skin itself, so the check follows the language of
        // each case, while the description above is compared with fixed text.
        Assert.Equal(metal.GetLocalizedName(), popup.skinName!.Value);
    }

    [Fact]
    public void Closing_a_shop_always_prepares_the_level_again_with_the_worn_skins()
    {
        var f = Fixture(0);
        var birch = Planks(f, "Birch");
        f.App.PlankSkinController.SetUnlocked(birch);
        int warmups = 0;
        // Counts level preparations from here on; those run while the fixture was built are not
        // included.
        f.Core.onWarmup.Add(() => warmups++);
        foreach (var shop in new Game.Screens.Shop.UIShop[] { f.Game.UI.Shop, f.Game.UI.PlankShop })
        {
            shop.Show();
            f.T.Frames(1);
            shop.Close();
            // Closing takes time: the screen and its preview scene are checked for being hidden
            // only after 30 frames.
            f.T.Frames(30);
            Assert.False(shop.GameObject.ActiveSelf);
            Assert.False(shop.worldScene!.GameObject.ActiveSelf);
        }
        // One preparation for each of the two closed shops, so neither a missing nor a doubled one
        // passes.
        Assert.Equal(2, warmups);

        var plankShop = f.Game.UI.PlankShop;
        plankShop.Show();
        // Birch was unlocked at the start, so this click puts it on at once instead of opening the
        // pop-up.
        plankShop.plankPanel!.OnSlotClick(birch);
        plankShop.Close();
        // No frame has run since Close, so the level must be prepared inside that call, before the
        // screen has finished hiding.
        Assert.Equal(3, warmups);
        // The runner of the race prepared now carries the planks chosen in the shop.
        Assert.Same(birch, ((SubstituteRunner)f.Core.CurrentPlayer!.Character).PlankSkin);
        Assert.True(f.Game.UI.MainMenu1stLevel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chest_room_tab_shows_only_while_the_chest_room_is_on(bool on)
    {
        var f = Fixture(0, chestRoom: on);
        var shop = f.Game.UI.Shop;
        var chestTab = shop.characPanels.Single(p => p.rarity == PlayerSkinRarity.CHEST_ROOM);
        // The chest tab is asked for even when its feature is off; the shop must then fall back to
        // its first panel, which the last assertion reads from lastPanel.
        shop.Show(chestTab);
        f.T.Frames(1);
        Assert.Equal(on, shop.chestRoomTab!.ActiveSelf);
        Assert.Equal(on, chestTab.GameObject.ActiveSelf);
        Assert.Equal(on ? chestTab : shop.allPanels[0], shop.lastPanel);
    }

    [Fact]
    public void Opening_a_tab_hides_the_others_and_lights_its_button()
    {
        var f = Fixture(0);
        var shop = f.Game.UI.Shop;
        shop.Show();
        shop.OpenPanel(shop.plankPanel!);
        f.T.Frames(1);
        Assert.Single(shop.allPanels, p => p.GameObject.ActiveSelf);
        Assert.True(shop.plankPanel!.GameObject.ActiveSelf);
        // The comparison yields the expected light for each panel: true for the plank panel and
        // false for the rest, so a button left lit fails as well.
        Assert.All(shop.allPanels, p => Assert.Equal(ReferenceEquals(p, shop.plankPanel), p.buttonAnim!.GetBool("On")));
        Assert.Equal("Planks", shop.plankPanel.GetTabTitle());
    }

    [Fact]
    public void A_purchase_rebuilds_the_preview_with_the_bought_skin_and_a_hidden_shop_builds_none()
    {
        var f = Fixture(600);
        var tab = OpenCommon(f);
        var scene = f.Game.UI.Shop.worldScene!;
        tab.OnSlotClick(Skin(f, "SkinSporty"));
        var before = scene.currentPlayer!;
        tab.purchaseButton!.OnClick.Invoke();
        Assert.NotSame(before, scene.currentPlayer);
        // The replaced runner may be destroyed or merely switched off; either way it must not stay
        // visible beside the new one.
        Assert.True(before.IsDestroyed || !before.ActiveSelf);

        f.Game.UI.Shop.Close();
        f.T.Frames(30);
        // Read after the closing frames, so quitting the app is the only step between this reading
        // and the comparison below.
        var hidden = scene.currentPlayer;
        // The level prepared on closing re-applies the worn skins: the hidden preview stays as it was.
        f.App.Quit();
        Assert.Same(hidden, scene.currentPlayer);
    }

    [Fact]
    public void The_preview_is_rebuilt_with_the_worn_plank_skin_on_every_plank_place()
    {
        var f = Fixture(0);
        var birch = Planks(f, "Birch");
        f.App.PlankSkinController.SetUnlocked(birch);
        var shop = f.Game.UI.PlankShop;
        shop.Show();
        f.T.Frames(1);
        var scene = shop.worldScene!;
        Assert.True(scene.anim!.GetBool("Rotate"));
        Assert.NotNull(scene.currentPlayer);
        // Copied into a list of its own, because the scene's list changes with the rebuild and the
        // old planks must still be reachable to check that they were destroyed.
        var woodPlanks = scene.planks.ToList();
        Assert.Equal(scene.planksPos.Length, woodPlanks.Count);

        shop.plankPanel!.OnSlotClick(birch);
        f.T.Frames(1);
        Assert.Equal(scene.planksPos.Length, scene.planks.Count);
        Assert.All(woodPlanks, p => Assert.True(p.IsDestroyed));
        var material = scene.planks[0].GetComponent<MeshRenderer>()!.Materials[0];
        Assert.Equal(birch.color, material.Color);
    }
}

/// <summary>
/// Covers the separate plank showcase, which marks its entries as owned or locked. It needs no
/// prepared wallet or unlocked skin: in a new game the first entry is owned and the others are
/// locked.
/// </summary>
public class PlanksShopTests
{
    [Fact]
    public void The_plank_showcase_marks_the_first_planks_owned_the_others_locked_and_closing_prepares_the_level()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_PLANK_SKINS, true));
        var screen = f.Game.UI.PlanksShop;
        int warmups = 0;
        f.Core.onWarmup.Add(() => warmups++);
        screen.Show();
        f.T.Frames(1);
        var panel = screen.GetComponent<PlanksPanel>()!;
        Assert.Equal(f.App.metaDef.plankSkins.Count, panel.allPlanks.Count);
        // The marks sit under the first child of an entry and are found by name; a misspelt or
        // absent mark throws instead of reading as hidden.
        bool Mark(int entry, string name) => panel.allPlanks[entry].GetChild(0).Find(name)!.GameObject.ActiveSelf;
        Assert.True(Mark(0, "Owned"));
        // The range starts at 1 to leave out the owned first entry: with 5 planks it gives 1 to 4.
        Assert.All(Enumerable.Range(1, panel.allPlanks.Count - 1), i =>
        {
            Assert.False(Mark(i, "Owned"));
            Assert.False(Mark(i, "OwnedBand"));
            Assert.True(Mark(i, "Lock"));
        });
        Assert.False(panel.UnLockCondition!.ActiveSelf);
        panel.btn!.OnClick.Invoke();
        Assert.True(panel.UnLockCondition.ActiveSelf);
        Assert.True(screen.worldScene!.GameObject.ActiveSelf);

        screen.Close();
        // Checked before any frame runs, so the level is prepared during Close, while the hiding
        // below needs its 30 frames.
        Assert.Equal(1, warmups);
        f.T.Frames(30);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(screen.worldScene.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Guards against per-frame garbage in the shop by using the menu's own allocation as the limit
/// instead of a fixed number of bytes.
/// </summary>
public class ShopIdleAllocationTests
{
    [Fact]
    public void An_open_shop_standing_idle_allocates_nothing_beyond_the_menu_behind_it()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_PLANK_SKINS, true));
        var ui = UISystem.Of(f.T.World);
        // One measured step covers both the world update and the building of the draw list, so
        // allocations in either count. The index is unused and only fits the probe's callback.
        void Frame(int _)
        {
            f.T.Frames(1);
            ui.BuildDrawList();
        }
        var shop = f.Game.UI.Shop;
        // Sixty unmeasured frames run before each measurement, here and after each tab change, so
        // one-off opening costs do not count as idle allocation.
        for (int i = 0; i < 60; i++) Frame(i);
        long menu = AllocationProbe.SteadyStateBytes(Frame, 120);
        shop.Show();
        for (int i = 0; i < 60; i++) Frame(i);
        long runners = AllocationProbe.SteadyStateBytes(Frame, 120);
        shop.OpenPanel(shop.plankPanel!);
        for (int i = 0; i < 60; i++) Frame(i);
        long planks = AllocationProbe.SteadyStateBytes(Frame, 120);
        // The game scene behind the shop allocates a little of its own; the shop's slots, looks and preview add nothing.
        Assert.True(runners <= menu && planks <= menu, $"menu {menu} bytes, runner tab {runners}, plank tab {planks} over 120 frames");
    }
}
