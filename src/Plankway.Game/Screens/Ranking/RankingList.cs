/*
 * Builds the ranking panel of the end screens and gives its UIRanking the heights and steps by
 * which rows are laid out. Build makes no rows: it hands over Row as the template, and
 * UIRanking.Setup calls that once per runner with the slots container as parent. Row assembles the
 * pictures and texts and stores them in a UIRankedPlayer, whose Setup and Refresh then fill, show
 * and hide them.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Ranking;

/// <summary>Builds the ranking list of the end screens and its row template.</summary>
public static class RankingList
{
    const float RowHeight = 100f;

    /// <summary>A ranking list filling a white panel; rows stack down from its top.</summary>
    public static UIRanking Build(GameObject parent, Vector2 position, Vector2 size)
    {
        var panel = UIBuilder.Image(parent, "Ranking", position, size, UIPalette.Panel.WithAlpha(0.92f), ImageShape.RoundedRectangle, 40f);
        panel.ShadowColor = UIPalette.Shadow;
        panel.ShadowOffset = new Vector2(0f, -10f);
        panel.ShadowSoftness = 26f;
        panel.RaycastTarget = false;
        var slots = UIBuilder.Element(panel.GameObject, "Slots", Vector2.Zero, Vector2.Zero);
        // Stretched over the panel and 48 units smaller both ways; the top pivot moved 24 down
        // leaves a 24 unit margin on all four sides.
        slots.Set(Vector2.Zero, Vector2.One, new(0.5f, 1f), new(0f, -24f), new(-48f, -48f));
        var list = panel.GameObject.AddComponent<UIRanking>();
        list.slotsCont = slots;
        list.playerTemplate = Row;
        // Steps are negative because rows go down. With five visible rows the tops lie at 0, -112,
        // -224, -336 and -426: the row at index 3 is the first with height 80 and step -90.
        list.deltaY = -(RowHeight + 12f);
        list.slotsHeight = RowHeight;
        list.smallerSlotsIdx = 3;
        list.smallerDeltaY = -(RowHeight * 0.8f + 10f);
        list.smallerSlotsHeight = RowHeight * 0.8f;
        list.maxSlots = 5;
        return list;
    }

    /// <summary>One row: place, colour dot, name, coins, crown and tournament marks.</summary>
    public static UIRankedPlayer Row(GameObject parent)
    {
        var world = parent.World;
        var rect = UIBuilder.Element(parent, "Row", Vector2.Zero, new(0f, RowHeight));
        // The pivot is the top-right corner, so when Refresh raises AnchorMin.X for a worse place
        // the row loses width on its left and stays flush right.
        rect.Set(new(0f, 1f), new(1f, 1f), new(1f, 1f), Vector2.Zero, new(0f, RowHeight));
        var bg = UIBuilder.Image(rect.GameObject, "Background", Vector2.Zero, Vector2.Zero, UIPalette.PanelInset, ImageShape.RoundedRectangle, 30f).Fill();
        bg.RaycastTarget = false;

        var rank = UIKit.Number(rect.GameObject, "Rank", "", 48f);
        rank.RectTransform.Set(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(14f, 0f), new(130f, 0f));
        // x 79 is the middle of the rank text (14 + 130 / 2); Refresh shows either the icon or the
        // text, so they share the spot.
        var dead = Icon(rect.GameObject, "Dead", UIIcons.Dead(world), new(79f, 0f), 70f);
        dead.RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var dot = UIBuilder.Image(rect.GameObject, "Colour", new(175f, 0f), new(56f, 56f), ColorRgba.White, ImageShape.Circle).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        dot.OutlineColor = ColorRgba.White;
        dot.OutlineWidth = 5f;
        dot.RaycastTarget = false;
        var crown = Icon(rect.GameObject, "Crown", UIIcons.Crown(world), new(175f, 44f), 64f);
        crown.RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));

        var name = UIKit.Paragraph(rect.GameObject, "Name", "", 42f);
        name.Bold = true;
        name.ShrinkToFit = true;
        name.MinFontSize = 26f;
        // Starts at 220, past the dot's edge at 203, and ends 220 short of the right edge, which
        // is the coins' 200 plus their margin of 20.
        name.RectTransform.Set(new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(220f, 0f), new(-440f, 0f));

        var coinsHolder = UIBuilder.Element(rect.GameObject, "Coins", new(-20f, 0f), new(200f, 70f)).Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        Icon(coinsHolder.GameObject, "Coin", UIIcons.Coin(world), new(-30f, 0f), 60f).RectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        var coinsText = UIKit.Number(coinsHolder.GameObject, "Value", "0", 44f);
        coinsText.Alignment = TextAlignment.MiddleRight;
        coinsText.RectTransform.Set(Vector2.Zero, Vector2.One, new(1f, 0.5f), new(-70f, 0f), new(-70f, 0f));
        var coins = Counter(coinsText, duration: 0.6f);

        // Both marks lie over the coins' place; Refresh shows one mark or the coins, never both.
        var qualified = Mark(rect.GameObject, "Qualified", UIPalette.Primary, UIIcons.Check(world));
        var disqualified = Mark(rect.GameObject, "Disqualified", UIPalette.Danger, UIIcons.Cross(world));

        // Must sit on the row's own object: Setup looks for the RectTransform there, and the row's
        // scale is applied to that object's transform.
        var row = rect.GameObject.AddComponent<UIRankedPlayer>();
        row.name = name;
        row.rank = rank;
        row.coins = coins;
        row.background = bg;
        row.characIcon = dot;
        row.deadIcon = dead;
        row.crown = crown.GameObject;
        row.qualified = qualified;
        row.disqualified = disqualified;
        row.minSizeRatio = 0.82f;
        return row;
    }

    static GameObject Mark(GameObject parent, string name, ColorRgba fill, Texture icon)
    {
        var badge = UIBuilder.Image(parent, name, new(-60f, 0f), new(76f, 76f), fill, ImageShape.Circle).Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 5f;
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", icon, Vector2.Zero, 64f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
