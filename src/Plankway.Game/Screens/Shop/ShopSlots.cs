using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta.Skins;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The slot templates of the shops' grids: a rounded card framed in the rarity's colour with the skin's
/// thumbnail, a price tag with the coin and a lock while the skin is locked, a green tick on the worn
/// skin and a gold ring round the selected one.
/// </summary>
public static class ShopSlots
{
    /// <summary>Size of a slot in the grid.</summary>
    public static readonly Vector2 Cell = new(188f, 212f);

    static readonly ColorRgba Common = ColorRgba.FromHex("#7FA7C9"), Rare = ColorRgba.FromHex("#4CD964"),
        Legendary = ColorRgba.FromHex("#FFC93C"), ChestRoom = ColorRgba.FromHex("#FF6FA8");
    static readonly ColorRgba SelectedRing = ColorRgba.FromHex("#FFE14D");
    static readonly ColorRgba LockedTint = new(0.55f, 0.6f, 0.7f, 1f);

    /// <summary>The colour of a rarity (runner and plank skins share the tiers).</summary>
    public static ColorRgba RarityColor(int rarity) => rarity switch
    {
        (int)PlayerSkinRarity.RARE => Rare,
        (int)PlayerSkinRarity.LEGENDARY => Legendary,
        (int)PlayerSkinRarity.CHEST_ROOM => ChestRoom,
        _ => Common,
    };

    public static Template Runner() => new("ShopRunnerSlot", static go =>
    {
        var slot = go.AddComponent<UICharacSlot>();
        var (thumb, locked) = Build(go, slot, s => RarityColor((int)s.rarity), priceTag: true);
        slot.thumbnails.Add(thumb);
        slot.lockedthumbs.Add(locked);
        GachaParts.SlotLook(go, slot);
    });

    public static Template Plank() => new("ShopPlankSlot", static go =>
    {
        var slot = go.AddComponent<UIPlankSlot>();
        // Plank skins are not bought here: a locked one shows its lock, and a tap tells how it is obtained.
        var (thumb, locked) = Build(go, slot, s => RarityColor((int)s.rarity), priceTag: false);
        slot.thumbnails.Add(thumb);
        slot.thumbnails.Add(locked);
        slot.lockShowIcon = go.Transform.Find("Card")!.Find("Lock")!.GameObject.GetComponent<UIImage>();
        slot.lockIcon = UIIcons.Lock(go.World);
        slot.currencyIcon = UIIcons.Coin(go.World);
        slot.videoIcon = UIIcons.Play(go.World);
    });

    /// <summary>A faint empty card that completes the grid's last row.</summary>
    public static Template Empty() => new("ShopEmptySlot", static go =>
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = Cell;
        var card = UIBuilder.Image(go, "Card", Vector2.Zero, Vector2.Zero, ColorRgba.White.WithAlpha(0.35f), ImageShape.RoundedRectangle, 28f).Fill(4f);
        card.RaycastTarget = false;
    });

    /// <summary>The card of a slot (with a price tag while locked, or only the lock); returns the owned and the locked pictures.</summary>
    static (UIImage Thumb, UIImage Locked) Build<TDef, TData>(GameObject go, SkinSlotBase<TDef, TData> slot, Func<TDef, ColorRgba> rarity, bool priceTag)
        where TDef : CustomizableDef where TData : CustomizableDataBase, new()
    {
        var world = go.World;
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = Cell;
        var ring = UIBuilder.Image(go, "SelectedRing", Vector2.Zero, Vector2.Zero, ColorRgba.Clear, ImageShape.RoundedRectangle, 34f).Fill(-6f);
        ring.OutlineColor = SelectedRing;
        ring.OutlineWidth = 9f;
        ring.RaycastTarget = false;
        var card = UIBuilder.Image(go, "Card", Vector2.Zero, Vector2.Zero, ColorRgba.White, ImageShape.RoundedRectangle, 28f).Fill(4f);
        card.OutlineWidth = 7f;
        card.ShadowColor = UIPalette.Shadow;
        card.ShadowOffset = new Vector2(0f, -6f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = card;

        var inset = UIBuilder.Image(card.GameObject, "Inset", new(0f, 12f), new(160f, 160f), UIPalette.PanelInset, ImageShape.RoundedRectangle, 22f);
        inset.RaycastTarget = false;
        var thumb = UIBuilder.Image(inset.GameObject, "Thumbnail", Vector2.Zero, new(158f, 158f), ColorRgba.White);
        thumb.RaycastTarget = false;
        var locked = UIBuilder.Image(inset.GameObject, "LockedThumbnail", Vector2.Zero, new(158f, 158f), LockedTint);
        locked.Grayscale = true;
        locked.RaycastTarget = false;

        UIImage? tag = null;
        if (priceTag)
        {
            tag = UIBuilder.Image(card.GameObject, "Price", new(0f, 10f), new(164f, 46f), ScreenParts.Chip.WithAlpha(0.85f), ImageShape.RoundedRectangle, 23f)
                .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            tag.RaycastTarget = false;
            ScreenParts.Icon(tag.GameObject, "Coin", UIIcons.Coin(world), new(24f, 0f), 40f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
            var price = UIKit.Number(tag.GameObject, "Value", "", 32f);
            price.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(18f, 0f), new(-46f, 0f));
            price.ShrinkToFit = true;
            slot.priceText = price;
        }
        // Without the tag the picture takes the card's middle.
        else inset.RectTransform.AnchoredPosition = Vector2.Zero;
        var padlock = ScreenParts.Icon(card.GameObject, "Lock", UIIcons.Lock(world), new(-26f, -26f), 56f);
        padlock.RectTransform.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));

        var tick = UIBuilder.Image(card.GameObject, "Current", new(-24f, -24f), new(56f, 56f), UIPalette.Primary, ImageShape.Circle)
            .Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        tick.OutlineColor = ColorRgba.White;
        tick.OutlineWidth = 5f;
        tick.RaycastTarget = false;
        ScreenParts.Icon(tick.GameObject, "Check", UIIcons.Check(world), Vector2.Zero, 44f);
        var notif = ScreenParts.Dot(card.GameObject, on: false, "Notif");

        slot.animator = go.AddComponent<Animator>();
        slot.notif = notif;
        slot.button = button;
        slot.rarityFrame = card;
        slot.rarityColor = rarity;
        var look = go.AddComponent<UIAnimatorLook>();
        look.animator = slot.animator;
        look.Bind("Selected", on => ring.GameObject.SetActive(on))
            .Bind("Current", on => tick.GameObject.SetActive(on))
            .Bind("Unlocked", on =>
            {
                thumb.GameObject.SetActive(on);
                locked.GameObject.SetActive(!on);
                tag?.GameObject.SetActive(!on);
                padlock.GameObject.SetActive(!on);
                if (!on) tick.GameObject.SetActive(false);
            });
        return (thumb, locked);
    }
}
