/*
 * Assembles menu screens in code under a given parent, stretching each one over that parent. The
 * main menu is laid out piece by piece, then its counters and play button are handed to a
 * `UIMainMenu` component, which gets the slide animation; the placeholder is a bare object with
 * just the requested menu component. Both builders return the screen inactive, and it appears once
 * `Show` activates its object.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Menus;

/// <summary>Builds the main menus (the first level's and the later one) and the placeholder screens.</summary>
public static class MenuScreens
{
    static readonly ColorRgba TitleColor = ColorRgba.FromHex("#FFE14D");

    /// <summary>The main menu: title, level badge, best score and the big play button; the first level's says "Tap to play".</summary>
    public static UIMainMenu MainMenu(GameObject parent, string name, bool firstLevel)
    {
        var world = parent.World;
        var screen = UIBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        var go = screen.GameObject;

        var title = UIKit.Number(go, "Title", "PLANKWAY", 150f);
        title.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -330f), new(1000f, 200f));
        title.Color = TitleColor;
        title.OutlineWidth = 12f;
        var planks = UIBuilder.Image(go, "Planks", new(0f, -540f), new(200f, 200f), ColorRgba.White).Anchor(new Vector2(0.5f, 1f));
        planks.Texture = UIIcons.Planks(world);
        planks.RaycastTarget = false;

        // The corner radius of 55 is half the 110 height, which rounds the ends into full
        // semicircles; the chip below does the same with 35 of 70.
        var badge = UIBuilder.Image(go, "Level", new(0f, 560f), new(420f, 110f), UIPalette.Secondary, ImageShape.RoundedRectangle, 55f)
            .Anchor(new Vector2(0.5f, 0f));
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 6f;
        badge.ShadowColor = UIPalette.Shadow;
        badge.RaycastTarget = false;
        var levelText = UIKit.Number(badge.GameObject, "Text", "", 60f).Fill(8f);
        var level = badge.GameObject.AddComponent<UIIncrementableCounter>();
        // The label is created empty and the counter reaches it through the wrapper. With
        // `localized` set, `strFormat` carries a localization key, not literal text.
        level.text = TextWrapper.On(levelText);
        level.localized = true;
        level.strFormat = UIKeys.Level;

        var bestChip = UIBuilder.Image(go, "BestChip", new(0f, 478f), new(360f, 70f), new ColorRgba(0.12f, 0.18f, 0.28f, 0.55f), ImageShape.RoundedRectangle, 35f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bestChip.RaycastTarget = false;
        var best = UIKit.Label(bestChip.GameObject, "Best", "", 40f).Fill(6f);
        var bestScore = best.GameObject.AddComponent<UIIncrementableCounter>();
        bestScore.text = TextWrapper.On(best);
        bestScore.localized = true;
        bestScore.strFormat = UIKeys.BestScore;
        // The chip is built for both variants but hidden on the first level's menu, whose
        // `bestScore` is also left null below.
        bestChip.GameObject.SetActive(!firstLevel);

        var play = UIKit.Button(go, "Play", "", UIPalette.Primary, new(0f, 250f), new(640f, 190f), UIKit.Large);
        play.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(play, firstLevel ? UIKeys.TapToPlay : UIKeys.Play);
        play.GameObject.AddComponent<ButtonClickSound>();

        // Deactivated before the menu component is added, so its fields are filled in while the
        // screen is still hidden.
        go.SetActive(false);
        var menu = go.AddComponent<UIMainMenu>();
        menu.level = level;
        menu.bestScore = firstLevel ? null : bestScore;
        menu.playButton = play;
        // Sets the menu's animator and ties the end of the hide clip to `DisableNow`; without an
        // animator, `Hide` would deactivate the screen at once.
        UIMenuLook.Animate(menu, UIShowStyle.Slide);
        return menu;
    }

    /// <summary>An empty screen of a type whose own screen is not built yet.</summary>
    public static T Placeholder<T>(GameObject parent, string name) where T : UIMenu, new()
    {
        var r = UIBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        r.GameObject.SetActive(false);
        return r.GameObject.AddComponent<T>();
    }
}
