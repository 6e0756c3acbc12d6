/*
 * Assembles the skin shops in code and wires their buttons, animators and slot templates into the
 * components that run them. Build makes the tabbed runner shop or the plank-only shop, PlanksShop
 * a view-only showcase, and PlankUnlockCond the pop-up, which must exist before Build because the
 * plank tab keeps a reference to it. Build and PlanksShop share Header and CardGrid; a tab is an
 * inactive Page with a panel on it, which Grid and Buttons then fill. Screens are deactivated
 * before their main components are added, so that the fields can be set first.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// Builds the skin shops: the wallet, the title and the close button on top, the big preview of the
/// worn skins, the tabs along the top of the grid, and on every tab its grid, its purchase and equip
/// buttons and (runner tabs) the strip left for the gacha's buttons. Also the plank pop-up.
/// </summary>
public static class ShopScreens
{
    static readonly ColorRgba Background = ColorRgba.FromHex("#2F6DB5");
    static readonly ColorRgba GridPanel = new(1f, 1f, 1f, 0.18f);
    static readonly ColorRgba TabOff = ColorRgba.FromHex("#2A5C99");
    /// <summary>
    /// Columns is a float because it enters the size sums and the remainder in Grid; the layout
    /// group gets it cast to int.
    /// </summary>
    const float Columns = 5f, CellGap = 14f, GridPad = 14f;
    /// <summary>Rows the grid's panel has room for (the plank tab's thirteen skins need three).</summary>
    const int Rows = 3;
    /// <summary>
    /// Distances down from the screen's top, which depend on each other: the preview frame is 540 +
    /// 36 = 576 high and ends at 746, the tab bar runs from 770 to 870, and the grid starts at 884.
    /// A change to one height means moving what lies below it.
    /// </summary>
    const float PreviewTop = 170f, TabsTop = 770f, GridTop = 884f;
    /// <summary>
    /// Shared by the purchase, equip and how-to-unlock buttons. They sit 44 above the bottom and so
    /// end at 194; the gacha strip at 214 and the unlock text at 230 are placed to clear that.
    /// </summary>
    static readonly Vector2 WideButton = new(560f, 150f);

    /// <summary>The runner tabs, in the order of the tab bar.</summary>
    static readonly (PlayerSkinRarity Rarity, string Key)[] RunnerTabs =
    [
        (PlayerSkinRarity.COMMON, ShopKeys.TabCommon), (PlayerSkinRarity.RARE, ShopKeys.TabRare),
        (PlayerSkinRarity.LEGENDARY, ShopKeys.TabLegendary), (PlayerSkinRarity.CHEST_ROOM, ShopKeys.TabChestRoom),
    ];

    /// <summary>The runner shop (a tab per rarity and the plank tab), or the plank shop (the plank tab).</summary>
    public static UIShop Build(GameObject parent, bool plankShop, UIShopScene scene, Texture preview, UIPlankUnlockCond plankCond,
        IReadOnlyList<PlayerSkinDef> runnerSkins, IReadOnlyList<PlankSkinDef> plankSkins)
    {
        var world = parent.World;
        var go = Screen(parent, plankShop ? "PlankShop" : "Shop");
        var (close, coinsText) = Header(go, plankShop ? ShopKeys.PlankShopTitle : ShopKeys.ShopTitle, preview);

        var bar = UIBuilder.Element(go, "Tabs", new(0f, -TabsTop), new(1020f, 100f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var barLayout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        barLayout.Spacing = 12f;
        barLayout.ChildAlignment = TextAlignment.MiddleCenter;

        // Deactivated before the shop component is added, so that its panels, scene, close button
        // and counter are set before the screen is first shown. Either shop is handled as a UIShop
        // from here on.
        go.SetActive(false);
        var shop = plankShop ? go.AddComponent<UIShopNew>() : go.AddComponent<UIShop>();
        var tabs = new List<(string Key, UISkinsSubPanelBase Panel)>();
        // The plank shop skips this, so it adds nothing to characPanels. For the runner shop, the
        // order of RunnerTabs becomes the order of both characPanels and the tab bar, with the
        // plank tab last.
        if (!plankShop)
            foreach (var (rarity, key) in RunnerTabs)
            {
                // The count serves to work out the empty cards of the last row; the panel is not
                // given the skins themselves here.
                int count = runnerSkins.Count(s => s.rarity == rarity);
                var panel = RunnerTab(go, rarity, count);
                shop.characPanels.Add(panel);
                tabs.Add((key, panel));
            }
        // A shop of one tab needs no tab bar: its grid takes the bar's place.
        var planks = PlankTab(go, plankSkins.Count, plankCond, plankShop ? TabsTop : GridTop);
        shop.plankPanel = planks;
        tabs.Add((ShopKeys.TabPlanks, planks));

        bar.GameObject.SetActive(tabs.Count > 1);
        // Shares the bar's 1020 among the tabs after taking off the gaps: five tabs give (1020 - 4
        // * 12) / 5 = 194.4 each. At least the plank tab is in the list, so the divisor is not
        // zero.
        float width = (1020f - (tabs.Count - 1) * barLayout.Spacing) / tabs.Count;
        // Runs for a single hidden tab as well, because TabButton also sets the panel's title key
        // and button animator.
        foreach (var (key, panel) in tabs)
        {
            var tab = TabButton(bar.GameObject, panel, key, width);
            // The loop variable is new on each pass, so each button opens its own panel.
            tab.OnClick.Add(() => shop.OpenPanel(panel));
            // Stays unset in the plank shop, which has no chest room tab.
            if (panel is UICharacPanel { rarity: PlayerSkinRarity.CHEST_ROOM }) shop.chestRoomTab = tab.GameObject;
        }

        shop.worldScene = scene;
        shop.closeButton = close;
        shop.coins = Counter(coinsText, duration: 0.4f);
        UIMenuLook.Animate(shop, UIShowStyle.Slide);
        return shop;
    }

    /// <summary>The background, the title, the wallet, the close button and the framed preview picture.</summary>
    static (Button Close, UIText Coins) Header(GameObject go, string titleKey, Texture preview)
    {
        var world = go.World;
        var back = UIBuilder.Image(go, "Background", Vector2.Zero, Vector2.Zero, Background).Fill();
        back.GameObject.AddComponent<UIInputBlocker>();

        Title(go, titleKey, 40f, 84f);
        var coinsText = UIKit.Counter(go, "Coins", UIIcons.Coin(world), "0", new(40f, -46f), 300f);
        // The text sits inside the counter's plate, so the plate, its parent, is what gets
        // anchored to the top left corner.
        coinsText.RectTransform.ParentRect!.Anchor(new Vector2(0f, 1f));
        var close = UIKit.Button(go, "Close", "", UIPalette.Danger, new(-90f, -92f), new(120f, 120f));
        // The pivot is the button's centre, so with an offset of -90 and a width of 120 it spans
        // 30 to 150 from the right edge.
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(close.TargetGraphic!.GameObject, "Cross", UIIcons.Cross(world), Vector2.Zero, 70f);
        close.GameObject.AddComponent<ButtonClickSound>();

        // The preview of the worn skins in a white frame.
        var frame = UIBuilder.Image(go, "Preview", new(0f, -PreviewTop), new(ShopStage.PictureWidth + 36f, ShopStage.PictureHeight + 36f), ColorRgba.White,
            ImageShape.RoundedRectangle, 40f).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        frame.ShadowColor = UIPalette.Shadow;
        frame.RaycastTarget = false;
        // The frame is 36 larger than the picture in both directions, which leaves a white border
        // of 18. The picture has the size of the ShopStage texture, 960 by 540, so the preview is
        // not distorted.
        var picture = UIBuilder.Image(frame.GameObject, "Picture", Vector2.Zero, new(ShopStage.PictureWidth, ShopStage.PictureHeight), ColorRgba.White, ImageShape.RoundedRectangle, 28f);
        picture.Texture = preview;
        picture.RaycastTarget = false;

        return (close, coinsText);
    }

    /// <summary>
    /// Builds one rarity's tab. The rarity is set on the panel and also names the page, from which
    /// TabButton takes its object name.
    /// </summary>
    static UICharacPanel RunnerTab(GameObject shop, PlayerSkinRarity rarity, int skins)
    {
        var page = Page(shop, "Tab_" + rarity);
        var panel = page.AddComponent<UICharacPanel>();
        panel.rarity = rarity;
        Grid(page, panel, ShopSlots.Runner(), skins, GridTop);
        // The gacha's buttons go in this strip between the grid and the purchase button.
        var strip = UIBuilder.Element(page, "GachaSlot", new(0f, 214f), new(1000f, 130f)).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The strip is left empty here and handed over through this field. It spans 214 to 344
        // above the bottom, 20 clear of the buttons under it.
        panel.gachaSlot = strip.GameObject;
        Buttons(page, panel);
        return panel;
    }

    /// <summary>
    /// Like RunnerTab but without the gacha strip. The grid's top is a parameter because the plank
    /// shop moves the grid up into the tab bar's place.
    /// </summary>
    static UIPlankPanel PlankTab(GameObject shop, int skins, UIPlankUnlockCond cond, float gridTop)
    {
        var page = Page(shop, "Tab_Planks");
        var panel = page.AddComponent<UIPlankPanel>();
        Grid(page, panel, ShopSlots.Plank(), skins, gridTop);
        Buttons(page, panel);
        panel.unlockCondPanel = cond;
        return panel;
    }

    /// <summary>
    /// Pages start inactive, so the panel added next can be filled before it is shown and no tab is
    /// visible until one is opened.
    /// </summary>
    static GameObject Page(GameObject shop, string name)
    {
        var page = Screen(shop, name);
        page.SetActive(false);
        return page;
    }

    /// <summary>A rounded panel under the header holding a grid of cards, <paramref name="top"/> below the screen's top; returns the grid.</summary>
    static RectTransform CardGrid(GameObject page, string panelName, string gridName, float top)
    {
        // With cells of 188 by 212 this gives 5 * 188 + 4 * 14 + 2 * 14 = 1024 wide and 3 * 212 +
        // 2 * 14 + 2 * 14 = 692 high. The size is fixed: a sixteenth card would start a fourth row
        // below the panel.
        var size = new Vector2(Columns * ShopSlots.Cell.X + (Columns - 1f) * CellGap + 2f * GridPad, Rows * ShopSlots.Cell.Y + (Rows - 1) * CellGap + 2f * GridPad);
        var back = UIBuilder.Image(page, panelName, new(0f, -top), size, GridPanel, ImageShape.RoundedRectangle, 36f).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        back.RaycastTarget = false;
        var cont = UIBuilder.Element(back.GameObject, gridName, Vector2.Zero, Vector2.Zero);
        // Insetting by the padding leaves 1024 - 28 = 996, exactly five cells and four gaps.
        cont.Stretch(GridPad);
        var grid = cont.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ShopSlots.Cell;
        grid.CellSpacing = new Vector2(CellGap, CellGap);
        grid.Columns = (int)Columns;
        return cont;
    }

    /// <summary>The grid's panel and container; empty cards complete the last row.</summary>
    static void Grid<TDef, TData, TSlot>(GameObject page, SkinTabBase<TDef, TData, TSlot> panel, Template slot, int skins, float top)
        where TDef : CustomizableDef where TData : Meta.Skins.CustomizableDataBase, new() where TSlot : SkinSlotBase<TDef, TData>
    {
        var cont = CardGrid(page, "Grid", "Slots", top);
        panel.cont = cont.Transform;
        panel.slotTemplate = slot;
        panel.emptySlotTemplate = ShopSlots.Empty();
        // Thirteen skins leave 13 % 5 = 3 in the last row, so 5 - 3 = 2 empty cards are added. The
        // outer remainder turns 5 into 0 when the rows are already full, as with fifteen skins or
        // none.
        panel.addEmptySlots = (int)((Columns - skins % Columns) % Columns);
    }

    /// <summary>The purchase button (coin and price, bright while affordable) with the lock beside it, and the equip button in the same place.</summary>
    static void Buttons<TDef, TData, TSlot>(GameObject page, SkinTabBase<TDef, TData, TSlot> panel)
        where TDef : CustomizableDef where TData : Meta.Skins.CustomizableDataBase, new() where TSlot : SkinSlotBase<TDef, TData>
    {
        var world = page.World;
        var buy = BottomButton(page, "Purchase", "", UIPalette.Primary, 44f, WideButton, UIKit.Large);
        var face = buy.TargetGraphic!.GameObject;
        // The coin and the price take the caption's place on the button's face.
        ButtonLabel(buy).GameObject.SetActive(false);
        Icon(face, "Coin", UIIcons.Coin(world), new(-150f, 0f), 96f);
        var price = UIKit.Number(face, "Price", "", 72f);
        // Stretched over the face but 220 narrower and shifted 50 to the right, which leaves room
        // for the coin on the left.
        price.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(50f, 0f), new(-220f, 0f));
        var anim = buy.GameObject.AddComponent<Animator>();
        var faceImage = face.GetComponent<UIImage>()!;
        var lip = buy.GetComponent<UIImage>()!;
        var look = buy.GameObject.AddComponent<UIAnimatorLook>();
        look.animator = anim;
        // The parameter is "on" here but "On" for the tab buttons; each spelling has to match the
        // code that sets it on the animator. The lip is recoloured with the face so that it stays
        // a darker shade of the same fill.
        look.Bind("on", on =>
        {
            var fill = on ? UIPalette.Primary : UIPalette.Disabled;
            faceImage.Color = fill;
            lip.Color = UIPalette.Darker(fill);
        });
        // Centred on the button's height, 44 + 150 / 2 = 119. Its right edge at -370 + 55 = -315
        // stays 35 clear of the button's left edge at -280.
        var padlock = Icon(page, "Locked", UIIcons.Lock(world), new(-370f, 119f), 110f);
        padlock.RectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));

        var equip = BottomButton(page, "Equip", ShopKeys.Equip, UIPalette.Secondary, 44f, WideButton, UIKit.Large);
        // Purchase and equip overlap, so both start hidden along with the lock, and the panel
        // decides from its fields below which to show.
        equip.GameObject.SetActive(false);
        buy.GameObject.SetActive(false);
        padlock.GameObject.SetActive(false);

        panel.purchaseButton = buy;
        panel.purchaseButtonAnim = anim;
        panel.purchaseCost = Counter(price, duration: 0f);
        panel.lockedIcon = padlock.GameObject;
        panel.applyButton = equip;
    }

    /// <summary>A tab of the bar: bright with dark ink while its tab is shown ("On"), deep blue otherwise.</summary>
    static Button TabButton(GameObject bar, UISkinsSubPanelBase panel, string key, float width)
    {
        var b = UIKit.Button(bar, "TabButton_" + panel.GameObject.Name, "", TabOff, Vector2.Zero, new(width, 100f), 40f);
        var label = ButtonLabel(b);
        LocalizedText.On(label, key);
        // The panel keeps the key as well, so its title and the button's caption come from the
        // same text.
        panel.tabTitleLocKey = key;
        b.GameObject.AddComponent<ButtonClickSound>();
        var anim = b.GameObject.AddComponent<Animator>();
        panel.buttonAnim = anim;
        var face = b.TargetGraphic!.GetComponent<UIImage>()!;
        var lip = b.GetComponent<UIImage>()!;
        var look = b.GameObject.AddComponent<UIAnimatorLook>();
        look.animator = anim;
        // Face, lip and label change together: dark ink is readable on the white face, white on
        // the blue one.
        look.Bind("On", on =>
        {
            var fill = on ? ColorRgba.White : TabOff;
            face.Color = fill;
            lip.Color = UIPalette.Darker(fill, 0.18f);
            label.Color = on ? UIPalette.Ink : ColorRgba.White;
        });
        return b;
    }

    /// <summary>
    /// The lighter plank-preview screen: the header and the preview over a showcase of every plank skin
    /// (the first owned, the others locked) and the button that tells how new planks are unlocked.
    /// </summary>
    public static UIPlanksShop PlanksShop(GameObject parent, UIShopScene scene, Texture preview, IReadOnlyList<PlankSkinDef> plankSkins)
    {
        var world = parent.World;
        var go = Screen(parent, "PlanksShop");
        var (close, coins) = Header(go, ShopKeys.PlankShopTitle, preview);
        // Hides the wallet's whole plate, not just the number. Header builds it for both kinds of
        // shop, but nothing can be bought on this screen.
        coins.RectTransform.ParentRect!.GameObject.SetActive(false);
        var box = CardGrid(go, "Showcase", "PlanksBox", TabsTop);
        // Must come before PlanksPanel is added below: its Awake reads PlanksBox, UnLockCondition
        // and btn, which are assigned only after AddComponent.
        go.SetActive(false);
        var shop = go.AddComponent<UIPlanksShop>();
        // The order of the skins matters: PlanksPanel marks the first entry as owned and locks the
        // rest. Each picture is stored with its skin because the card is built without a texture.
        foreach (var skin in plankSkins) shop.pictures.Add((ShowcaseEntry(box.GameObject, skin), skin));

        var btnBox = UIBuilder.Element(go, "ButtonBox", new(0f, 44f), WideButton).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var how = UIKit.Button(btnBox.GameObject, "HowToUnlock", "", UIPalette.Secondary, Vector2.Zero, WideButton);
        PopupScreens.LocalizeLabel(how, ShopKeys.PlanksHowButton);
        how.GameObject.AddComponent<ButtonClickSound>();
        // Starts at 230, 36 above the button's top edge at 194. PlanksPanel hides it in Awake and
        // shows it when the button is tapped.
        var cond = UIBuilder.Image(go, "UnlockCondition", new(0f, 230f), new(1000f, 130f), ScreenParts.Chip.WithAlpha(0.85f), ImageShape.RoundedRectangle, 40f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        cond.RaycastTarget = false;
        var condText = UIKit.Label(cond.GameObject, "Text", "", 42f).Fill(16f);
        condText.Wrap = true;
        LocalizedText.On(condText, ShopKeys.PlanksHowText);
        var panel = go.AddComponent<PlanksPanel>();
        // PlanksPanel treats each child of this box as a plank entry, so nothing but cards may be
        // put in it.
        panel.PlanksBox = box.Transform;
        panel.UnLockCondition = cond.GameObject;
        panel.btn = how;
        panel.btnBox = btnBox.GameObject;

        shop.worldScene = scene;
        shop.closeButton = close;
        UIMenuLook.Animate(shop, UIShowStyle.Slide);
        return shop;
    }

    /// <summary>A showcase card: the plank skin's picture and name in its rarity frame; its marks (owned tick, owned band, lock) under its first child.</summary>
    static UIImage ShowcaseEntry(GameObject box, PlankSkinDef skin)
    {
        var world = box.World;
        var card = UIBuilder.Image(box, "Entry_" + skin.name, Vector2.Zero, ShopSlots.Cell, ColorRgba.White, ImageShape.RoundedRectangle, 28f);
        card.OutlineColor = ShopSlots.RarityColor((int)skin.rarity);
        card.OutlineWidth = 7f;
        card.RaycastTarget = false;
        // Has to be the card's first child, and its own children must stay in the order tick,
        // band, lock: PlanksPanel finds them by index. It turns on child 0 for the first entry,
        // and for the others leaves on only child 2.
        var marks = UIBuilder.Element(card.GameObject, "Marks", Vector2.Zero, Vector2.Zero);
        marks.Stretch();
        var tick = UIBuilder.Image(marks.GameObject, "Owned", new(-24f, -24f), new(56f, 56f), UIPalette.Primary, ImageShape.Circle).Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        tick.OutlineColor = ColorRgba.White;
        tick.OutlineWidth = 5f;
        tick.RaycastTarget = false;
        Icon(tick.GameObject, "Check", UIIcons.Check(world), Vector2.Zero, 44f);
        tick.GameObject.SetActive(false);
        // Left active, unlike the tick and the lock: the first entry keeps it without PlanksPanel
        // touching it, and on the other entries PlanksPanel turns it off as child 1.
        var band = UIBuilder.Image(marks.GameObject, "OwnedBand", new(0f, 6f), new(120f, 10f), UIPalette.Primary, ImageShape.RoundedRectangle, 5f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        band.RaycastTarget = false;
        var padlock = Icon(marks.GameObject, "Lock", UIIcons.Lock(world), new(-26f, -26f), 56f);
        padlock.RectTransform.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        padlock.GameObject.SetActive(false);
        var name = UIKit.Label(card.GameObject, "Name", skin.name, 28f, UIPalette.Ink);
        // Anchored along the card's bottom edge: 16 narrower than the card, 36 high and 18 above
        // the edge. Longer names shrink to fit.
        name.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 18f), new(-16f, 36f));
        name.ShrinkToFit = true;
        // The key is built from the skin's name, so a skin called "Gold" looks up
        // "plankskin_gold". Invariant lower-casing gives the same key whatever the device's
        // language; renaming a skin changes its key.
        LocalizedText.On(name, ("plankskin_" + skin.name).ToLowerInvariant());
        var picture = UIBuilder.Image(card.GameObject, "Thumbnail", new(0f, 22f), new(140f, 140f), ColorRgba.White);
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>The pop-up of a locked plank skin: its picture, name and how it is obtained.</summary>
    public static UIPlankUnlockCond PlankUnlockCond(GameObject parent)
    {
        // One pop-up serves any locked skin: picture, name and description are created blank and
        // exposed as fields of UIPlankUnlockCond.
        var go = Screen(parent, "PlankUnlockCond");
        Backdrop(go);
        var size = new Vector2(820f, 820f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, size);
        PopupScreens.LocalizeTitle(content, ShopKeys.PlankUnlockTitle);
        var inset = UIBuilder.Image(content.GameObject, "Inset", new(0f, -40f), new(300f, 300f), UIPalette.PanelInset, ImageShape.RoundedRectangle, 36f)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        inset.RaycastTarget = false;
        var thumb = UIBuilder.Image(inset.GameObject, "Thumbnail", Vector2.Zero, new(290f, 290f), ColorRgba.White);
        thumb.RaycastTarget = false;
        var name = UIKit.Number(content.GameObject, "SkinName", "", 64f);
        name.Color = UIPalette.Ink;
        name.OutlineWidth = 0f;
        // The blocks are stacked down from the panel's top: the inset from 40 to 340, the name
        // from 360 to 450, the description from 460 to 540. The OK button is anchored to the
        // bottom instead.
        name.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -360f), new(740f, 90f));
        name.ShrinkToFit = true;
        var how = UIKit.Paragraph(content.GameObject, "UnlockDesc", "", UIKit.Body, TextAlignment.MiddleCenter);
        how.Color = UIPalette.Ink;
        how.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -460f), new(740f, 80f));
        how.ShrinkToFit = true;
        var ok = UIKit.Button(content.GameObject, "Ok", "", UIPalette.Primary, new(0f, 20f), new(360f, 140f));
        ok.FocusFirst = true;
        ok.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(ok, UIKeys.Ok);
        ok.GameObject.AddComponent<ButtonClickSound>();

        // Inactive before the component is added, as with the shops, so its fields are filled
        // before the pop-up is first shown.
        go.SetActive(false);
        var popup = go.AddComponent<UIPlankUnlockCond>();
        popup.plankSkin = thumb;
        popup.skinName = name;
        popup.plankUnlockDescText = how;
        popup.closeButton = ok;
        popup.hideOnBack = true;
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }
}
