using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// Builds the gacha's pieces into the shop: on each runner tab the draw button (the price with a coin,
/// grey while the wallet cannot pay it, a jolt when tapped then) and, in one place, the free-skin and
/// free-coins video buttons; on each runner slot the draw's highlight and the winner's effect.
/// </summary>
public static class GachaParts
{
    static readonly Vector2 DrawSize = new(480f, 130f), VideoSize = new(460f, 130f);
    /// <summary>Centres of the two buttons in the tab's strip, from its middle.</summary>
    const float DrawX = -250f, VideoX = 260f;
    static readonly ColorRgba DrawFill = UIPalette.Warning;
    static readonly ColorRgba Highlight = ColorRgba.FromHex("#FFE14D");
    static readonly ColorRgba HopGlow = ColorRgba.FromHex("#FF7A1A");
    /// <summary>Scale of a lit slot.</summary>
    const float LitScale = 1.08f;
    /// <summary>Canvas units the draw button jumps aside when the wallet cannot pay.</summary>
    const float JoltDistance = 28f;
    /// <summary>Most coins flying into the shop's wallet for one payment.</summary>
    const int FlyingCoins = 12;

    /// <summary>Fills a runner tab's strip with the draw button and the two video buttons.</summary>
    public static void Place(UICharacPanel panel, UIFreeAdv freeAdv, UIInventoryCount? coinFlights)
    {
        var strip = panel.gachaSlot ?? panel.GameObject;
        var world = strip.World;
        var draw = UIKit.Button(strip, "Gacha", "", DrawFill, new(DrawX, 0f), DrawSize, UIKit.Body);
        draw.GameObject.AddComponent<ButtonClickSound>();
        var face = draw.TargetGraphic!.GameObject;
        var label = ButtonLabel(draw);
        label.RectTransform.Set(new(0f, 0f), new(0.5f, 1f), new(0.5f, 0.5f), new(10f, 0f), new(-20f, -16f));
        Popups.PopupScreens.LocalizeLabel(draw, ShopAdKeys.GachaDraw);
        Icon(face, "Coin", UIIcons.Coin(world), new(30f, 0f), 64f).RectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var price = UIKit.Number(face, "Price", "", 54f);
        price.RectTransform.Set(new(0.5f, 0f), Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-90f, -16f));
        price.ShrinkToFit = true;

        var anim = draw.GameObject.AddComponent<Animator>();
        anim.Declare(UICharacPanel.TooExpensiveTrigger, AnimatorParameterType.Trigger);
        var faceImage = face.GetComponent<UIImage>()!;
        var lip = draw.GetComponent<UIImage>()!;
        var look = draw.GameObject.AddComponent<UIAnimatorLook>();
        look.animator = anim;
        look.Bind(UICharacPanel.AffordableParameter, on =>
        {
            var fill = on ? DrawFill : UIPalette.Disabled;
            faceImage.Color = fill;
            lip.Color = UIPalette.Darker(fill);
        });
        var jolt = draw.GameObject.AddComponent<UIClipPlayer>();
        jolt.Animator = anim;
        var clip = jolt.Add(new UIClip { Name = "TooExpensive", Trigger = UICharacPanel.TooExpensiveTrigger, Duration = 0.35f, Ease = UIEase.OutBack });
        clip.Tracks.Add(new UIClipTrack
        {
            Property = UIClipProperty.AnchoredPosition,
            From = new Vector4(DrawX + JoltDistance, 0f, 0f, 0f),
            To = new Vector4(DrawX, 0f, 0f, 0f),
        });

        var free = AdUnlockScreens.FreeUnlockButton(strip, new(VideoX, 0f), VideoSize);
        var coins = AdUnlockScreens.FreeCoinsButton(strip, new(VideoX, 0f), VideoSize);

        panel.gachaButton = draw;
        panel.gachaButtonAnim = anim;
        panel.gachaCost = Counter(price, duration: 0f);
        panel.freeUnlockBtn = free;
        coins.coinFlights = coinFlights;
        panel.freeCoinsRVButton = coins;
        panel.freeAdv = freeAdv;
        panel.gachaSfx = new SFX { clip = SoundLibrary.Of(world).Get(SoundLibrary.GachaRoll) };
    }

    /// <summary>Makes the shop's wallet a target of flying coins, in a layer over the whole shop.</summary>
    public static UIInventoryCount? WalletFlights(UIShop shop)
    {
        if (shop.coins?.Transform.Parent is not { } chip || chip.Find("Icon")?.GameObject.GetComponent<RectTransform>() is not { } icon) return null;
        var layer = UIBuilder.Element(shop.GameObject, "FlyingCoins", Vector2.Zero, Vector2.Zero);
        layer.Stretch();
        var flights = chip.GameObject.AddComponent<UIInventoryCount>();
        flights.poppingTemplate = HudTemplates.FlyingCoin;
        flights.TargetPos = icon;
        flights.poppingCont = layer.Transform;
        flights.maxCount = FlyingCoins;
        return flights;
    }

    /// <summary>Adds the draw's highlight (a glowing ring, "GachaOn") and the winner's effect to a runner slot.</summary>
    public static void SlotLook(GameObject go, UICharacSlot slot)
    {
        // An orange glow round the card (the selection's ring is gold), breathing, and the card a little larger.
        var glow = UIBuilder.Image(go, "GachaGlow", Vector2.Zero, Vector2.Zero, HopGlow, ImageShape.RoundedRectangle, 40f).Fill(-16f);
        glow.OutlineColor = ColorRgba.White;
        glow.OutlineWidth = 8f;
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<UIPulse>().period = 0.5f;
        // Under the card, so the glow frames it.
        glow.Transform.SetAsFirstSibling();
        glow.GameObject.SetActive(false);

        // The winner's stars twinkle over the card's corners; the lit glow stays behind it.
        var fx = UIBuilder.Element(go, "GachaResultFx", Vector2.Zero, Vector2.Zero);
        fx.Stretch();
        foreach (var (x, y, size) in new[] { (-84f, 98f, 58f), (86f, 86f, 46f), (-92f, -62f, 40f), (84f, -92f, 54f) })
        {
            var star = Icon(fx.GameObject, "Star", UIIcons.Star(go.World), new(x, y), size, Highlight);
            star.GameObject.AddComponent<UIPulse>().period = 0.9f;
        }
        fx.GameObject.SetActive(false);

        var look = go.GetComponent<UIAnimatorLook>() ?? go.AddComponent<UIAnimatorLook>();
        look.animator ??= slot.animator;
        look.Bind(UICharacSlot.GachaOnParameter, on =>
        {
            glow.GameObject.SetActive(on);
            go.Transform.LocalScale = on ? new Vector3(LitScale, LitScale, 1f) : Vector3.One;
        });
        slot.gachaResultFx = fx.GameObject;
    }
}
