/*
 * Puts together the object tree of the daily wheel and hands its parts to a UIDailyWheel, which
 * does the turning, paying and showing. Build runs from the popup frame through the disc with one
 * label per slice, the spin buttons and the notes to the reward panels, and adds the component
 * last. No press is handled here: the component adds its own listeners in Awake, from the fields
 * filled at the end of Build. The label positions set here are provisional, since SetAngle later
 * moves them onto their slices.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Daily;

/// <summary>Builds the daily wheel: the drawn disc with its prizes riding on the slices, the pointer, the spin buttons and the reward panels.</summary>
public static class WheelScreen
{
    /// <summary>
    /// Diameter of the disc, from which other distances follow: the labels ride 760 × 0.31 = 235.6
    /// from the centre, and the pointer sits 760 × 0.5 + 10 = 390 above it.
    /// </summary>
    const float Disc = 760f;

    public static UIDailyWheel Build(GameObject parent, WheelDef def)
    {
        var world = parent.World;
        var (go, content, close) = DailyParts.Popup(parent, "DailyWheel", UIKeys.WheelTitle, UIPalette.Danger, new(960f, 1400f));
        var c = content.GameObject;

        // Shadow, disc, labels and pointer are siblings under this holder. SetAngle rotates the
        // disc image alone, so the shadow keeps falling downwards, the pointer stands still and
        // the labels stay upright.
        var holder = UIBuilder.Element(c, "Wheel", new(0f, 150f), new(Disc, Disc));
        var shadow = UIBuilder.Image(holder.GameObject, "Shadow", new(0f, -14f), new(Disc, Disc), UIPalette.Shadow, ImageShape.Circle);
        shadow.RaycastTarget = false;
        var disc = Icon(holder.GameObject, "Disc", WheelArt.Disc(world), Vector2.Zero, Disc);
        var labels = new List<RectTransform>();
        GameObject? money3000 = null;
        UIImage? wheelSkin = null;
        GameObject? skinHolder = null;
        for (int k = 0; k < WheelArt.Slices; k++)
        {
            var label = UIBuilder.Element(holder.GameObject, "Sector" + k, Vector2.Zero, new(190f, 170f));
            // The list order is the sector index, and SetAngle spaces the labels by the list's
            // count, so a slice must not be skipped here even when it has no sector in the tuning
            // (its amount is then empty).
            labels.Add(label);
            var sector = def.Sector(k);
            var coins = UIBuilder.Element(label.GameObject, "Coins", Vector2.Zero, new(190f, 170f));
            Icon(coins.GameObject, "Coin", UIIcons.Coin(world), new(0f, 30f), 84f);
            var amount = UIKit.Number(coins.GameObject, "Amount", sector?.coins.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", 44f);
            amount.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -40f), new(190f, 60f));
            // The skin sector gets both faces, coins and picture, and ShowSkinLabel shows one of
            // them. If skinSector matches no slice, the three variables stay null and the
            // component skips them.
            if (k != def.skinSector) continue;
            money3000 = coins.GameObject;
            var skinBack = UIBuilder.Image(label.GameObject, "Skin", Vector2.Zero, new(150f, 150f), ColorRgba.White.WithAlpha(0.9f), ImageShape.Circle);
            skinBack.OutlineColor = UIPalette.Coin;
            skinBack.OutlineWidth = 6f;
            skinBack.RaycastTarget = false;
            wheelSkin = Icon(skinBack.GameObject, "Picture", UIIcons.Gift(world), Vector2.Zero, 140f);
            skinHolder = skinBack.GameObject;
        }
        var pointer = Icon(holder.GameObject, "Pointer", WheelArt.Pointer(world), new(0f, Disc * 0.5f + 10f), 150f);
        pointer.RectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));

        var free = UIKit.Button(c, "FreeSpin", "", UIPalette.Primary, new(0f, 220f), new(560f, 160f), UIKit.Large * 0.75f);
        free.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(free, UIKeys.WheelFree);
        free.GameObject.AddComponent<ButtonClickSound>();
        var freeDot = Dot(free.GameObject, true);
        // Takes the same place and size as the free button, as RefreshState shows one of the two
        // at a time. It starts hidden.
        var adv = UIKit.VideoButton(c, "VideoSpin", "", new(0f, 220f), new(560f, 160f));
        adv.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        adv.GameObject.AddComponent<ButtonClickSound>();
        var advDot = Dot(adv.GameObject, true);
        adv.GameObject.SetActive(false);
        var refresh = DailyParts.Line(c, "DailyRefresh", UIKeys.WheelFreeTomorrow, 38f, Vector2.Zero, new(800f, 60f), UIPalette.InkSoft);
        refresh.RectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)).AnchoredPosition = new(0f, 150f);
        refresh.GameObject.SetActive(false);

        var cannot = UIBuilder.Image(c, "CanNotSee", new(0f, 60f), new(820f, 100f), new ColorRgba(0.1f, 0.15f, 0.25f, 0.88f), ImageShape.RoundedRectangle, 50f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        cannot.RaycastTarget = false;
        LocalizedText.On(UIKit.Label(cannot.GameObject, "Text", "", 38f).Fill(12f), UIKeys.WheelNoVideo);
        cannot.GameObject.SetActive(false);

        var money = DailyParts.RewardPanel(go, "GetMoneyPanel", UIKeys.RewardTitle, UIIcons.Coin(world));
        var skin = DailyParts.RewardPanel(go, "GetSkinPanel", UIKeys.RewardTitle, UIIcons.Gift(world));
        LocalizedText.On(skin.Text, UIKeys.RewardNewSkin);

        // Switched off before the component is added and filled: Awake skips buttons that are
        // null, so the fields must be set before it runs or the presses would do nothing.
        go.SetActive(false);
        var w = go.AddComponent<UIDailyWheel>();
        w.wheel = disc;
        w.sectorLabels.AddRange(labels);
        w.labelRadius = Disc * 0.31f;
        w.wheelMoney3000 = money3000;
        w.wheelSkin = wheelSkin;
        w.wheelSkinHolder = skinHolder;
        w.freeRunBtn = free;
        // Null when the button's graphic is not a UIImage; SetFreeState then leaves out the grey.
        w.freeFace = free.TargetGraphic as UIImage;
        w.advRunBtn = adv;
        w.NoChancetext = ButtonLabel(adv);
        w.dailyRefresh = refresh.GameObject;
        w.canNotSeeTitle = cannot.GameObject;
        w.getMoneyPanel = money.Panel;
        w.rewordMoney = money.Text;
        w.closeMoneyButton = money.Ok;
        w.getSkinPanel = skin.Panel;
        w.skinImg = skin.Picture;
        w.closeSkinButton = skin.Ok;
        w.closeButton = close;
        w.hideOnBack = true;
        w.freeDot = freeDot;
        w.advDot = advDot;
        UIMenuLook.Animate(w, UIShowStyle.PopIn);
        return w;
    }
}
