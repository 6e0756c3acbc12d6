/*
 * Lays out the sign-in calendar in one pass and hands back its UIDailySignIn component with the
 * screen still switched off. Build makes the day cards first, then the claim buttons and the
 * signed line, then the two reward panels, and last assigns them all to the component. Nothing is
 * kept here: after the build, UIDailySignIn decides which ticks, buttons and pictures show. Its
 * lists are matched by day index, so the cards, ticks, icons and amounts must be added in the same
 * order.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Daily;

/// <summary>Builds the sign-in calendar: seven day cards (four above, three below with the big seventh), the two claim buttons and the reward panels.</summary>
public static class SignInScreen
{
    static readonly Vector2 Card = new(200f, 270f);
    /// <summary>
    /// Step is the distance between card centres, the card width plus the gap (200 + 15), so it
    /// must change along with either of them.
    /// </summary>
    const float Gap = 15f, Step = 215f;

    /// <summary>
    /// The definition needs an entry in rewardMoney for each of its days, or the loop fails on the
    /// index. The positions suit seven days: with more, the extra cards of the lower row would run
    /// into the wide last one.
    /// </summary>
    public static UIDailySignIn Build(GameObject parent, SignInDef def)
    {
        var world = parent.World;
        var (go, content, close) = DailyParts.Popup(parent, "DailySignIn", UIKeys.SignInTitle, UIPalette.Secondary, new(960f, 1080f));
        var c = content.GameObject;
        var cards = new List<UIImage>();
        var ticks = new List<GameObject>();
        var icons = new List<UIImage>();
        var amounts = new List<UIText>();
        var loc = LocalizationManager.Instance;
        for (int i = 0; i < def.Days; i++)
        {
            bool top = i < 4;
            bool last = i == def.Days - 1;
            // Four cards above; below two and the seventh, twice as wide, under the last two.
            float x = top ? (i - 1.5f) * Step : last ? Step : (i - 4) * Step - 1.5f * Step;
            // The last card spans two columns and the gap between them, 415 wide. Centred at 215
            // it runs from 7.5 to 422.5, flush with the outer edges of the third and fourth cards
            // above (centres 107.5 and 322.5).
            var size = last ? new Vector2(Card.X * 2f + Gap, Card.Y) : Card;
            var pos = new Vector2(x, top ? 290f : 0f);
            var card = UIBuilder.Image(c, "Day" + (i + 1), pos, size, ColorRgba.White, ImageShape.RoundedRectangle, 28f);
            card.OutlineColor = UIPalette.Darker(UIPalette.PanelInset, 0.12f);
            card.OutlineWidth = 5f;
            card.ShadowColor = UIPalette.Shadow.WithAlpha(0.2f);
            card.ShadowOffset = new Vector2(0f, -6f);
            card.RaycastTarget = false;
            // Skin days get a band of another colour. The day numbers in the definition count from
            // zero like i, so a value of 6 marks the card labelled as day 7.
            var band = UIBuilder.Image(card.GameObject, "Band", Vector2.Zero, Vector2.Zero, i == def.runnerSkinDay || i == def.plankSkinDay ? UIPalette.Video : UIPalette.Secondary, ImageShape.RoundedRectangle, 22f);
            band.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -8f), new(-16f, 56f));
            band.RaycastTarget = false;
            // Formatted once during the build; without a localization manager the key itself
            // serves as the format.
            var dayText = string.Format(CultureInfo.InvariantCulture, loc?.Localize(UIKeys.SignInDay) ?? UIKeys.SignInDay, i + 1);
            UIKit.Label(band.GameObject, "Day", dayText, 34f).Fill(4f).ShrinkToFit = true;
            // Starts as a coin on skin days too; UIDailySignIn.ShowDayRewards swaps in the skin's
            // picture while the skin is not owned, and hides the amount with it.
            var icon = Icon(card.GameObject, "Icon", UIIcons.Coin(world), new(0f, 0f), 120f);
            icons.Add(icon);
            var amount = UIKit.Number(card.GameObject, "Amount", def.rewardMoney[i].ToString(CultureInfo.InvariantCulture), 40f);
            amount.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 14f), new(-10f, 56f));
            amounts.Add(amount);
            // A dark veil over the whole card with a check badge inside it. Switching this one
            // object shows or hides both, which is how RefreshUI marks a day as claimed.
            var tick = UIBuilder.Image(card.GameObject, "Tick", Vector2.Zero, Vector2.Zero, new ColorRgba(0.1f, 0.2f, 0.15f, 0.45f), ImageShape.RoundedRectangle, 28f).Fill();
            tick.RaycastTarget = false;
            var badge = UIBuilder.Image(tick.GameObject, "Badge", Vector2.Zero, new(120f, 120f), UIPalette.Primary, ImageShape.Circle);
            badge.OutlineColor = ColorRgba.White;
            badge.OutlineWidth = 6f;
            badge.RaycastTarget = false;
            Icon(badge.GameObject, "Check", UIIcons.Check(world), Vector2.Zero, 100f);
            tick.GameObject.SetActive(false);
            cards.Add(card);
            ticks.Add(tick.GameObject);
        }

        var normal = UIKit.Button(c, "SignInClaim", "", UIPalette.Primary, new(-210f, 40f), new(380f, 150f));
        normal.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(normal, UIKeys.SignInClaim);
        normal.GameObject.AddComponent<ButtonClickSound>();
        var doubled = UIKit.VideoButton(c, "SignInDouble", "", new(210f, 40f), new(380f, 150f));
        doubled.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(doubled, UIKeys.SignInDouble);
        doubled.GameObject.AddComponent<ButtonClickSound>();
        // Sits at the bottom where the two claim buttons are, so it starts hidden; RefreshUI shows
        // it when it hides them.
        var signed = DailyParts.Line(c, "Signed", UIKeys.SignInSigned, 46f, Vector2.Zero, new(860f, 120f), UIPalette.Primary);
        signed.RectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)).AnchoredPosition = new(0f, 60f);
        signed.GameObject.SetActive(false);

        // Both panels hang from the screen and not from the calendar's content, so their backdrops
        // belong to the whole screen; RewardPanel returns them switched off.
        var coins = DailyParts.RewardPanel(go, "GetRewardPanel", UIKeys.RewardTitle, UIIcons.Coin(world));
        var skins = DailyParts.RewardPanel(go, "GetRewardPanel1", UIKeys.RewardTitle, UIIcons.Gift(world));
        // The skin result: one big picture, or two side by side, over the tip.
        var pic = skins.Picture;
        // The single picture shares its parent with the pair added below. The pair spans -270 to
        // -30 and 30 to 270 at the same height as the single one, so the two layouts overlap, and
        // ShowSkins must turn on only one of them at a time.
        pic.RectTransform.SizeDelta = new(280f, 280f);
        var holder = pic.Transform.Parent!.GameObject;
        var skin1 = Icon(holder, "Skin1", UIIcons.Gift(world), new(-150f, 100f), 240f);
        var skin2 = Icon(holder, "Skin2", UIIcons.Gift(world), new(150f, 100f), 240f);
        // This panel's text holds a tip and not a short amount, so it starts smaller than the 80
        // that RewardPanel sets.
        skins.Text.FontSize = 44f;

        // The screen is switched off before the component is added, so that the fields below are
        // filled before Awake runs. Awake skips a button that is null, so one assigned too late
        // would do nothing when pressed, without any error.
        go.SetActive(false);
        var s = go.AddComponent<UIDailySignIn>();
        s.GetSignInRewardBtn = normal;
        s.GetDoubleRewardBtn = doubled;
        s.closeButton = close;
        s.tickList.AddRange(ticks);
        s.dayCards.AddRange(cards);
        s.dayIcons.AddRange(icons);
        s.dayAmounts.AddRange(amounts);
        // Kept so that a skin day can go back to the coin once its skin is owned.
        s.coinIcon = UIIcons.Coin(world);
        s.signedTitle = signed.GameObject;
        s.getRewardPanel = coins.Panel;
        s.rewardText = coins.Text;
        s.closeRewardButton = coins.Ok;
        s.getRewardPanel1 = skins.Panel;
        s.tips = skins.Text;
        s.skin1 = skin1;
        s.skin2 = skin2;
        // skin1 and skin2 show a result of two skins, skin3 a result of one.
        s.skin3 = pic;
        s.closeSkinButton = skins.Ok;
        s.hideOnBack = true;
        // The dot is a child of the normal claim button, so it also disappears when RefreshUI
        // switches that button off.
        s.dots.Add(Dot(normal.GameObject, true));
        UIMenuLook.Animate(s, UIShowStyle.PopIn);
        return s;
    }
}
