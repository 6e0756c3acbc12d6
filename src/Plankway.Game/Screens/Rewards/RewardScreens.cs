/*
 * Builds three reward screens in code: the level-reward popup, the chest room and the first-place
 * page. Each public builder creates the objects, then passes the parts to a component through its
 * fields, and that component fills and switches them afterwards. LevelRewards also calls Stage,
 * which sets up a small 3D scene whose camera draws into the popup's picture. ChestRoom hands
 * Chest over as a template, while No1Page binds its buttons straight to the methods of
 * No1RewardPage. The two popups are returned inactive; No1Page leaves the choice of the visible
 * sub-page to No1RewardPage.ShowFirstPage.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Rewards;

/// <summary>Builds the level-reward popup with its turning stage, the chest room and the first-place reward page.</summary>
public static class RewardScreens
{
    /// <summary>The layer of the level-reward stage and its camera, seen by no other camera.</summary>
    public const int StageLayer = 30;
    /// <summary>Where the stage stands, far out of sight of the race (and apart from the thumbnail stage).</summary>
    public static readonly Vector3 StagePosition = new(60f, -400f, 0f);
    /// <summary>Pixels of the stage picture.</summary>
    const int PictureWidth = 480, PictureHeight = 360;
    static readonly Vector2 WideButton = new(620f, 150f);

    /// <summary>
    /// Lays the popup out from the top of the box (picture, skin name, gauge, unlock line) and from
    /// its bottom (the two buttons), then gives the parts to the popup component. The stage comes
    /// last because it needs the finished picture to draw into.
    /// </summary>
    public static UILevelRewardsPopup LevelRewards(GameObject parent)
    {
        var world = parent.World;
        var go = Screen(parent, "LevelRewards");
        Backdrop(go);
        var size = new Vector2(880f, 1120f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, size);
        // The panel is made with an empty title, and its text is then found by object names. The
        // path must match the names UIKit.Panel gives its parts: a missing step ends in a null
        // reference here, not in a popup without a title.
        var title = LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.LevelRewardTitle);

        // The stage picture in a soft frame, the skin's name over it.
        var frame = UIBuilder.Image(content.GameObject, "Frame", new(0f, -40f), new(PictureWidth + 40f, PictureHeight + 40f), UIPalette.PanelInset, ImageShape.RoundedRectangle, 36f)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        frame.RaycastTarget = false;
        // Exactly the size of the stage's render texture, which leaves 20 units of the frame
        // visible on each side. It stays plain white until Stage sets its texture.
        var picture = UIBuilder.Image(frame.GameObject, "Stage", Vector2.Zero, new(PictureWidth, PictureHeight), ColorRgba.White, ImageShape.RoundedRectangle, 28f);
        picture.RaycastTarget = false;
        var name = UIKit.Number(content.GameObject, "SkinName", "", 64f);
        // The offsets below the picture derive from PictureHeight, so they move with it. At 360
        // the frame ends at -440, the name spans -460 to -550, the gauge -552 to -628 and the
        // unlock line -650 to -710.
        name.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -PictureHeight - 100f), new(760f, 90f));
        name.ShrinkToFit = true;

        // The gauge with its percentage.
        var gaugeHolder = UIBuilder.Element(content.GameObject, "Gauge", new(0f, -PictureHeight - 230f), new(700f, 76f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        var fill = UIKit.Gauge(gaugeHolder.GameObject, "Bar", Vector2.Zero, new(700f, 76f), UIPalette.Primary, 0f);
        var gauge = gaugeHolder.GameObject.AddComponent<UIIncrementableGauge>();
        gauge.gaugeImage = fill;
        gauge.updateMode = GaugeUpdateMode.RealTime;
        gauge.incSpeed = 0.6f;
        var percentText = UIKit.Number(gaugeHolder.GameObject, "Percent", "", 52f).Fill();
        var percent = Counter(percentText, "{0}%", duration: 1.2f);
        var unlockAt = UIKit.Paragraph(content.GameObject, "UnlockAt", "", 38f, TextAlignment.MiddleCenter);
        unlockAt.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -PictureHeight - 290f), new(760f, 60f));
        // Here the format is a localization key, hence localized: true; the percentage above
        // passes a literal format instead.
        var unlockCounter = Counter(unlockAt, UIKeys.LevelRewardUnlocksAt, localized: true, duration: 0f);

        // Label left empty because LocalizeLabel supplies it from the key. Both buttons hang from
        // the bottom edge: Continue covers 20 to 150 and Equip 190 to 340, so a taller button
        // needs a new offset for the other.
        var equip = UIKit.Button(content.GameObject, "Equip", "", UIPalette.Primary, new(0f, 190f), WideButton, UIKit.Large);
        equip.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Popups.PopupScreens.LocalizeLabel(equip, UIKeys.LevelRewardEquip);
        equip.GameObject.AddComponent<ButtonClickSound>();
        var cont = UIKit.Button(content.GameObject, "Continue", "", UIPalette.Secondary, new(0f, 20f), new(460f, 130f));
        cont.FocusFirst = true;
        cont.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Popups.PopupScreens.LocalizeLabel(cont, UIKeys.LevelRewardContinue);
        cont.GameObject.AddComponent<ButtonClickSound>();

        // Switched off before the component is added, so the popup is not active while its fields
        // are still unset.
        go.SetActive(false);
        var popup = go.AddComponent<UILevelRewardsPopup>();
        popup.title = title;
        popup.gauge = gauge;
        popup.percentage = percent;
        popup.equipButton = equip.GameObject;
        popup.continueButton = cont;
        popup.skinName = name;
        popup.unlockLevel = unlockAt;
        popup.unlockLevelCounter = unlockCounter;
        // Stage also writes its render texture into the picture, so the picture must exist by now.
        popup.scene = Stage(world, picture);
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }

    static readonly ColorRgba ChestWood = ColorRgba.FromHex("#B8733A"), ChestBand = ColorRgba.FromHex("#FFC93C"), ChestDark = ColorRgba.FromHex("#6E3F1C");
    /// <summary>
    /// Shared by the grid's cells and by the element Chest builds, so that a chest's parts, placed
    /// in fixed units, keep fitting their cell.
    /// </summary>
    static readonly Vector2 ChestCell = new(250f, 230f);

    /// <summary>
    /// Builds the room without any chest in it: the popup receives the grid and the Chest function
    /// and makes the chests from them. The two closing buttons are kept under one object of their
    /// own.
    /// </summary>
    public static UIChestRoomPopup ChestRoom(GameObject parent)
    {
        var world = parent.World;
        var go = Screen(parent, "ChestRoom");
        Backdrop(go, 0.92f);
        Title(go, UIKeys.ChestRoomTitle, 70f, 84f);
        // Over the HUD's own coin counter, so the wallet reads in its usual place while chests pay.
        var coins = UIKit.Counter(go, "Coins", UIIcons.Coin(world), "0", new(48f, -62f), 250f);
        // UIKit.Counter returns the value text, so the anchor goes on its parent, which holds the
        // whole counter; anchoring the text would move the number alone.
        coins.RectTransform.ParentRect!.Anchor(new Vector2(0f, 1f));

        // The special skin of the visit, glowing in a gold ring.
        var teaser = UIBuilder.Element(go, "SpecialReward", new(0f, -360f), new(320f, 280f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        // Glow and ring share the centre (0, 20). The glow is 270 across against the ring's 220,
        // so 25 units of it stand out all round.
        var glow = UIBuilder.Image(teaser.GameObject, "Glow", new(0f, 20f), new(270f, 270f), ChestBand.WithAlpha(0.55f), ImageShape.Circle);
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<UIPulse>();
        var ring = UIBuilder.Image(teaser.GameObject, "Ring", new(0f, 20f), new(220f, 220f), ColorRgba.White, ImageShape.Circle);
        ring.OutlineColor = ChestBand;
        ring.OutlineWidth = 10f;
        ring.RaycastTarget = false;
        // White and without a texture here; the popup gets it as specialRewardThumbnail to show
        // the skin of the visit. At 200 it fits inside the ring's 220.
        var skin = UIBuilder.Image(ring.GameObject, "Thumbnail", Vector2.Zero, new(200f, 200f), ColorRgba.White);
        skin.RaycastTarget = false;
        var special = UIKit.Label(teaser.GameObject, "Label", "", 40f, ChestBand);
        special.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0.5f), new(0f, -10f), new(420f, 60f));
        special.OutlineColor = UIPalette.Outline;
        special.OutlineWidth = 4f;
        LocalizedText.On(special, UIKeys.ChestRoomSpecial);

        var hintBox = UIBuilder.Image(go, "AttemptsHint", new(0f, -600f), new(760f, 96f), Chip, ImageShape.RoundedRectangle, 48f).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        hintBox.RaycastTarget = false;
        Icon(hintBox.GameObject, "Key", UIIcons.Key(world), new(60f, 0f), 80f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var hint = UIKit.Number(hintBox.GameObject, "Text", "", 52f);
        // Stretched over the box, 120 narrower and shifted 40 to the right: it runs from 100 to
        // 740 of the 760 units. The key icon covers 20 to 100, so the text starts right where the
        // key ends.
        hint.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-120f, 0f));

        // Room for three columns and three rows: 3 * 250 + 60 = 810 wide and 3 * 230 + 60 = 750
        // high, the 60 being two gaps of 30. Change the cell spacing or the column count together
        // with this size.
        var grid = UIBuilder.Element(go, "Chests", new(0f, -60f), new(3 * ChestCell.X + 60f, 3 * ChestCell.Y + 60f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = ChestCell;
        layout.CellSpacing = new Vector2(30f, 30f);
        layout.Columns = 3;

        // One parent for both buttons, so the popup can show or hide them with a single switch.
        var final = Screen(go, "FinalButtons");
        // The label stays empty here and no localized text is attached: the popup receives the
        // text itself as moreUnlocksText, to write it.
        var more = UIKit.VideoButton(final, "MoreUnlocks", "", new(0f, 330f), WideButton);
        more.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        more.GameObject.AddComponent<ButtonClickSound>();
        var cont = BottomButton(final, "Continue", UIKeys.ChestRoomContinue, UIPalette.Primary, 160f, new(460f, 130f));
        cont.FocusFirst = true;

        go.SetActive(false);
        var popup = go.AddComponent<UIChestRoomPopup>();
        popup.chestContainer = grid.Transform;
        // A function, not a finished object: each call builds a fresh chest under the transform it
        // is given, and the grid layout gives it its place.
        popup.chestTemplate = Chest;
        popup.finalButtons = final;
        popup.continueButton = cont;
        popup.moreUnlocksButton = more;
        popup.moreUnlocksText = ButtonLabel(more);
        popup.attemptsHint = hint;
        popup.attemptsHintContainer = hintBox.GameObject;
        popup.coinDisplay = Counter(coins, duration: 0.6f);
        popup.specialRewardTeaser = teaser.GameObject;
        popup.specialRewardThumbnail = skin;
        // The argument is ignored: whichever prize is asked for, the answer is the coin picture.
        popup.prizeThumbnail = _ => UIIcons.Coin(world);
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }

    /// <summary>A closed wooden chest with a gold band and lock; its prize (picture and amount) hidden inside.</summary>
    static UIChest Chest(Transform container)
    {
        var world = container.GameObject.World;
        var cell = UIBuilder.Element(container.GameObject, "Chest", Vector2.Zero, ChestCell);
        // Clear but filling the cell, this image takes the taps for the chest. The pictures made
        // after it switch RaycastTarget off; leaving it on for one of them would let that picture
        // catch taps meant for the button.
        var hit = UIBuilder.Image(cell.GameObject, "Hit", Vector2.Zero, Vector2.Zero, ColorRgba.Clear).Fill();
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        cell.GameObject.AddComponent<ButtonClickSound>();

        var glow = UIBuilder.Image(cell.GameObject, "Glow", new(0f, 10f), new(240f, 240f), ChestBand.WithAlpha(0.45f), ImageShape.Circle);
        glow.RaycastTarget = false;
        // Box, lid and lock are children of the body, while glow and prize are its siblings. The
        // closed chest can therefore move or fade as a whole without taking the prize along.
        var body = UIBuilder.Element(cell.GameObject, "Body", new(0f, -20f), new(210f, 170f));
        body.GameObject.AddComponent<FadeGroup>();
        var box = UIBuilder.Image(body.GameObject, "Box", new(0f, -25f), new(200f, 110f), ChestWood, ImageShape.RoundedRectangle, 16f);
        box.OutlineColor = ChestDark;
        box.OutlineWidth = 6f;
        box.ShadowColor = UIPalette.Shadow;
        box.ShadowOffset = new Vector2(0f, -8f);
        box.RaycastTarget = false;
        var band = UIBuilder.Image(box.GameObject, "Band", Vector2.Zero, new(34f, 110f), ChestBand);
        band.RaycastTarget = false;
        // The lid spans 20 to 80 in the body and the box -80 to 30, so they overlap by 10 and no
        // gap shows between them. The lock plate, -5 to 41, covers that seam.
        var lid = UIBuilder.Image(body.GameObject, "Lid", new(0f, 50f), new(210f, 60f), ColorRgba.FromHex("#CC8746"), ImageShape.RoundedRectangle, 24f);
        lid.OutlineColor = ChestDark;
        lid.OutlineWidth = 6f;
        lid.RaycastTarget = false;
        // A child of the lid, unlike the box's own band, so it goes along when the lid moves by
        // itself. Both are 34 wide and centred, and read as one strip while the chest is closed.
        var lidBand = UIBuilder.Image(lid.GameObject, "Band", Vector2.Zero, new(34f, 60f), ChestBand);
        lidBand.RaycastTarget = false;
        var lockPlate = UIBuilder.Image(body.GameObject, "Lock", new(0f, 18f), new(46f, 46f), ChestBand, ImageShape.RoundedRectangle, 10f);
        lockPlate.OutlineColor = ChestDark;
        lockPlate.OutlineWidth = 4f;
        lockPlate.RaycastTarget = false;

        var prize = UIBuilder.Element(cell.GameObject, "Prize", new(0f, 30f), new(200f, 200f));
        var picture = UIBuilder.Image(prize.GameObject, "Thumbnail", new(0f, 20f), new(130f, 130f), ColorRgba.White);
        picture.RaycastTarget = false;
        var amount = UIKit.Number(prize.GameObject, "Amount", "", 56f);
        amount.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0.5f), new(0f, 10f), new(220f, 70f));
        amount.Color = UIPalette.Coin;

        var chest = cell.GameObject.AddComponent<UIChest>();
        // The parameters are declared in code under these exact names; code that sets them has to
        // use the same spelling and kind, a lasting bool for CanOpen and a one-off trigger for
        // Show.
        chest.animator = cell.GameObject.AddComponent<Animator>().Declare("CanOpen", AnimatorParameterType.Bool).Declare("Show", AnimatorParameterType.Trigger);
        chest.button = button;
        chest.amount = amount;
        chest.thumbnail = picture;
        chest.defaultThumbnail = UIIcons.Coin(world);
        chest.body = body;
        chest.lid = lid.RectTransform;
        chest.prize = prize;
        chest.glow = glow;
        // Awake ran when the component was added: take the rest positions now the parts are set.
        chest.TakeRestPositions();
        return chest;
    }

    static readonly ColorRgba Legendary = ColorRgba.FromHex("#FFC93C"), Rare = ColorRgba.FromHex("#4CD964");

    /// <summary>The first-place reward page on a stretched object of the victory screen: its five sub-pages.</summary>
    public static No1RewardPage No1Page(GameObject go)
    {
        var world = go.World;
        // Deeper than the victory screen's own tint: the reward is the one thing to look at.
        Backdrop(go, 0.5f);
        // Added before its sub-pages, unlike the popups above: the buttons below bind to this
        // instance's methods, and some frames take its textures as their first look.
        var page = go.AddComponent<No1RewardPage>();
        // The pairs that No1RewardPage.IconSet picks from: jin and jinzi for the legendary word,
        // lv and lvzi for the rare one. They have to be set before the frames below read them.
        page.jin = UIIcons.RarityFrame(world, Legendary);
        page.jinzi = UIIcons.RarityTag(world, Legendary);
        page.lv = UIIcons.RarityFrame(world, Rare);
        page.lvzi = UIIcons.RarityTag(world, Rare);
        // Collects the frames that Init repaints together with the level's rarity; a frame not
        // added here keeps the texture it is built with.
        var icons = new List<UIImage>();

        // First page: the reward big in its frame, the rarity label, claim for a video; no thanks comes later.
        var first = Screen(go, "FirstPage");
        Title(first, UIKeys.No1Title, 150f, 120f);
        var (rewardFrame, rewardImage) = Framed(first, "Reward", new(0f, 120f), 520f);
        // Only a start value. Init replaces it when the label's data value contains one of the two
        // rarity words; with neither, IconSet returns nulls and this green frame stays.
        rewardFrame.Texture = page.lv;
        var label = UIKit.Number(first, "Label", "", 64f);
        // High enough for more than one line, since ShownLabel turns each "|" of the text into a
        // line break.
        label.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -280f), new(700f, 180f));
        label.LineSpacing = 1.05f;
        var claim = UIKit.VideoButton(first, "Claim", "", new(0f, 380f), WideButton);
        claim.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Popups.PopupScreens.LocalizeLabel(claim, UIKeys.No1Claim);
        claim.GameObject.AddComponent<ButtonClickSound>();
        claim.OnClick.Add(page.Reward);
        // This button and the cross both call closePage, which opens suit page 1 when the level
        // has a suit and ends the page otherwise. Both are also handed over as delayed buttons, so
        // there is no quick way past the offer.
        var noThanks = BottomButton(first, "NoThanks", UIKeys.No1NoThanks, UIPalette.Disabled, 220f, new(420f, 120f));
        noThanks.OnClick.Add(page.closePage);
        var close = CloseCross(first, page.closePage);

        // Skin-reward page.
        var skinPage = Screen(go, "RewardSkinPage");
        Title(skinPage, UIKeys.No1RewardTitle, 200f, 120f);
        var (skinFrame, skinImage) = Framed(skinPage, "Reward", new(0f, 80f), 560f);
        // Not added to icons, so Init leaves it alone and the frame stays gold for either rarity.
        skinFrame.Texture = page.jin;
        // Goes on to suit page 1 only if there is a suit that is not fully owned; otherwise the
        // whole page ends.
        BottomButton(skinPage, "Continue", UIKeys.No1Continue, UIPalette.Primary, 300f, WideButton, UIKit.Large).OnClick.Add(page.closerewardskinpage);

        // Suit page 1: the pair, the videos still needed, watch; no thanks comes later.
        var suit1 = Screen(go, "SuitPage1");
        Title(suit1, UIKeys.No1SuitTitle, 170f, 100f);
        var (s1Skin, s1Plank, s1Name) = SuitPair(suit1, icons);
        // Both hints lie on the same spot because the page shows one at a time: with adv at 2 the
        // second, and after one finished video, with adv at 1, the first.
        var tip1 = Tip(suit1, UIKeys.No1SuitVideos1);
        var tip2 = Tip(suit1, UIKeys.No1SuitVideos2);
        var watch1 = UIKit.VideoButton(suit1, "Watch", "", new(0f, 380f), WideButton);
        watch1.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Popups.PopupScreens.LocalizeLabel(watch1, UIKeys.No1SuitClaim);
        watch1.GameObject.AddComponent<ButtonClickSound>();
        watch1.OnClick.Add(page.suit1reward);
        var suitNoThanks = BottomButton(suit1, "NoThanks", UIKeys.No1NoThanks, UIPalette.Disabled, 220f, new(420f, 120f));
        // Refusing here does not end the offer: closesuitpage1 opens suit page 2, and only a
        // refusal there leads to the end.
        suitNoThanks.OnClick.Add(page.closesuitpage1);
        var suitClose = CloseCross(suit1, page.closesuitpage1);

        // Suit page 2: the pair with its piece count, a last chance.
        var suit2 = Screen(go, "SuitPage2");
        Title(suit2, UIKeys.No1SuitTitle, 170f, 100f);
        var (s2Skin, s2Plank, s2Name) = SuitPair(suit2, icons);
        var tag = UIBuilder.Image(suit2, "Pieces", new(0f, -330f), new(300f, 150f), ColorRgba.White);
        tag.RaycastTarget = false;
        // Start value, replaced by Init along with the frames when the label names a rarity. The
        // piece count inside is written each time suit page 2 opens.
        tag.Texture = page.lvzi;
        var pieces = UIKit.Number(tag.GameObject, "Text", "", 52f).Fill(10f);
        var watch2 = UIKit.VideoButton(suit2, "Watch", "", new(0f, 380f), WideButton);
        watch2.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Popups.PopupScreens.LocalizeLabel(watch2, UIKeys.No1SuitClaim);
        watch2.GameObject.AddComponent<ButtonClickSound>();
        watch2.OnClick.Add(page.suit2reward);
        // Neither delayed nor doubled by a cross: this page's one refusal is there as soon as the
        // page opens, and it ends the visit.
        BottomButton(suit2, "NoThanks", UIKeys.No1NoThanks, UIPalette.Disabled, 220f, new(420f, 120f)).OnClick.Add(page.closesuitpage2);

        // Suit-reward page.
        var suitReward = Screen(go, "RewardSuitPage");
        Title(suitReward, UIKeys.No1SuitRewardTitle, 200f, 110f);
        // A large pale picture behind the two rewards, centred at the same height. It is handed
        // over as rewardSuitIcon, so it takes the rarity frame as its texture too.
        var badge = UIBuilder.Image(suitReward, "Badge", new(0f, 100f), new(820f, 820f), ColorRgba.White.WithAlpha(0.35f));
        badge.RaycastTarget = false;
        badge.GameObject.AddComponent<UIPulse>().amplitude = 0.05f;
        var (rSkinFrame, rSkin) = Framed(suitReward, "Skin", new(-200f, 100f), 380f);
        var (rPlankFrame, rPlank) = Framed(suitReward, "Plank", new(200f, 100f), 380f);
        icons.Add(rSkinFrame);
        icons.Add(rPlankFrame);
        BottomButton(suitReward, "Continue", UIKeys.No1Continue, UIPalette.Primary, 300f, WideButton, UIKit.Large).OnClick.Add(page.closerewardsuitpage);

        // No1RewardPage checks these fields for null before use, so a part forgotten here raises
        // no error: it just stays unfilled or is not switched. Add a line here for every new part.
        page.firstPage = first;
        page.rewardSkinPage = skinPage;
        page.suitPage1 = suit1;
        page.suitPage2 = suit2;
        page.rewardSuitPage = suitReward;
        page.rewardImage = rewardImage;
        page.rewardSkinImage = skinImage;
        page.label = label;
        page.suit1Skin = s1Skin;
        page.suit1Plank = s1Plank;
        page.suit1Name = s1Name;
        page.suit2Skin = s2Skin;
        page.suit2Plank = s2Plank;
        page.suit2Name = s2Name;
        page.suitPieces = pieces;
        page.suitPiecesTag = tag;
        page.rewardSuitSkin = rSkin;
        page.rewardSuitPlank = rPlank;
        // These four are hidden and come back after DelayedButtonSeconds: the first pair from
        // Init, the second each time suit page 1 opens. The video buttons are left out on purpose
        // of that list and can be pressed at once.
        page.firstpagedelay1 = noThanks.GameObject;
        page.firstpagedelay2 = close;
        page.suitdelay1 = suitNoThanks.GameObject;
        page.suitdelay2 = suitClose;
        page.tipadv1 = tip1;
        page.tipadv2 = tip2;
        // The first page's frame follows the label too.
        icons.Add(rewardFrame);
        // Seven frames in all: two on each suit page, two on the suit-reward page and the first
        // page's. The list is copied, so a frame added to icons after this line would not be
        // repainted.
        page.suitIcons = [.. icons];
        page.rewardSuitIcon = badge;
        badge.Texture = page.lv;
        return page;
    }

    /// <summary>A picture in a rarity frame: returns the frame and the picture.</summary>
    static (UIImage Frame, UIImage Picture) Framed(GameObject parent, string name, Vector2 at, float size)
    {
        var frame = UIBuilder.Image(parent, name, at, new(size, size), ColorRgba.White);
        frame.RaycastTarget = false;
        frame.Texture = UIIcons.RarityFrame(parent.World, Rare);
        // The picture takes 62% of the frame, leaving 19% on each side for the border: a frame of
        // 400 holds a picture of 248.
        var picture = UIBuilder.Image(frame.GameObject, "Picture", Vector2.Zero, new(size * 0.62f, size * 0.62f), ColorRgba.White);
        picture.RaycastTarget = false;
        return (frame, picture);
    }

    /// <summary>The suit's runner and plank pictures side by side with a plus, and its name under them.</summary>
    static (UIImage Skin, UIImage Plank, UIText Name) SuitPair(GameObject page, List<UIImage> icons)
    {
        // Centred at -210 and 210 with a width of 400, the frames leave a gap of 20 in the middle.
        // The 120 wide plus is made after them and lies across their inner edges.
        var (skinFrame, skin) = Framed(page, "Skin", new(-210f, 140f), 400f);
        var (plankFrame, plank) = Framed(page, "Plank", new(210f, 140f), 400f);
        icons.Add(skinFrame);
        icons.Add(plankFrame);
        var plus = UIKit.Number(page, "Plus", "+", 110f);
        plus.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 140f), new(120f, 140f));
        var name = UIKit.Number(page, "SuitName", "", 76f);
        name.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -140f), new(900f, 110f));
        name.Color = ScreenParts.TitleColor;
        name.ShrinkToFit = true;
        return (skin, plank, name);
    }

    /// <summary>
    /// The key serves twice, as the text to localize and as part of the object's name, so the two
    /// hints of a page stay distinguishable in the object tree.
    /// </summary>
    static GameObject Tip(GameObject page, string key)
    {
        var box = UIBuilder.Image(page, "Tip_" + key, new(0f, -280f), new(820f, 90f), Chip, ImageShape.RoundedRectangle, 45f);
        box.RaycastTarget = false;
        LocalizedText.On(UIKit.Label(box.GameObject, "Text", "", 42f).Fill(8f), key);
        return box.GameObject;
    }

    /// <summary>A round close button at the top-right corner.</summary>
    static GameObject CloseCross(GameObject page, Action onClick)
    {
        var b = UIKit.Button(page, "Close", "", UIPalette.Disabled, new(-70f, -70f), new(100f, 100f));
        // Held by its centre, 70 in from both edges; with a size of 100 that leaves a margin of 20
        // to the corner.
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(b.TargetGraphic!.GameObject, "Cross", UIIcons.Cross(page.World), Vector2.Zero, 60f);
        b.GameObject.AddComponent<ButtonClickSound>();
        b.OnClick.Add(onClick);
        // Returns the object, not the button: the click is already bound, and the page only needs
        // something to hide and show again.
        return b.GameObject;
    }

    /// <summary>The turning stand with three sample places, its light, its win effect and its camera drawing into the picture.</summary>
    static UILevelRewardsScene Stage(World world, UIImage picture)
    {
        var root = new GameObject(world, "LevelRewardsStage") { Layer = StageLayer };
        // The root is placed first and the rest is given in local coordinates, so the whole stage
        // moves with this one position.
        root.Transform.Position = StagePosition;
        var scene = root.AddComponent<UILevelRewardsScene>();
        scene.animator = root.AddComponent<Animator>().Declare("Reset", AnimatorParameterType.Trigger).Declare("Win", AnimatorParameterType.Trigger);

        var stand = Child(root, "Stand", Vector3.Zero);
        var disc = new MeshBuilder();
        disc.AddCylinder(Vector3.Zero, 1.25f, 0.16f, 40);
        stand.AddComponent<MeshRenderer>().Set(disc.ToMesh("RewardStand"), Material.Solid("RewardStand", ColorRgba.FromHex("#F2E6D0")));
        scene.stand = stand.Transform;
        // Three planks fanned on the stand, the middle one raised: a small pile that shows the skin from every side.
        Vector3[] at = [new(-0.42f, 0.2f, 0f), new(0.42f, 0.2f, 0f), new(0f, 0.34f, 0f)];
        // Matched to the positions above by index, so both arrays need the same length; a missing
        // angle would throw in the loop. The raised third plank is turned by 90 degrees and lies
        // across the other two.
        float[] yaw = [12f, -12f, 90f];
        scene.places = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var place = Child(stand, "Place" + i, at[i]);
            place.Transform.LocalRotation = Quat.Euler(0f, yaw[i], 0f);
            scene.places[i] = place.Transform;
        }

        scene.winEffect = PreviewStage.Stars(root, "WinFx", new Vector3(0f, 0.4f, 0f), StageLayer,
            new(First: 40, SecondAt: 0.25f, Second: 20, LifetimeMax: 1.1f, SpeedMax: 4f, SizeMax: 0.16f, ConeAngle: 55f));

        // The same constants size the picture on the popup, so the image is shown at 4:3 without
        // stretching.
        var target = new RenderTexture("LevelRewardsStage", PictureWidth, PictureHeight);
        // The aim point includes StagePosition, giving (60, -399.75, 0), while the camera's own
        // position is written relative to the root. Keep that difference when changing either.
        var cam = PreviewStage.Camera(root, "StageCamera", StageLayer,
            new(new Vector3(0f, 1.35f, -2.6f), StagePosition + new Vector3(0f, 0.25f, 0f), FieldOfView: 40f, FarClip: 12f, Depth: -90f), target);
        picture.Texture = target;
        scene.cam = cam;
        // Runs last so that it reaches everything hung under the root so far, including what the
        // helpers made. Objects put on the places later are not covered and need the stage layer
        // themselves, or the camera will not draw them.
        SetLayer(root.Transform, StageLayer);
        return scene;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local) => PreviewStage.Child(parent, name, local, StageLayer);

    /// <summary>
    /// Sets the object itself first, then goes down through its children at every depth; an object
    /// without children ends the recursion.
    /// </summary>
    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
