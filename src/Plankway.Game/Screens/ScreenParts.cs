using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens;

/// <summary>Small building blocks shared by the end-of-race screens, the main menu and its popups.</summary>
internal static class ScreenParts
{
    public static readonly ColorRgba TitleColor = ColorRgba.FromHex("#FFE14D");
    public static readonly ColorRgba Chip = new(0.12f, 0.18f, 0.28f, 0.55f);

    /// <summary>A stretched, inactive screen object.</summary>
    public static GameObject Screen(GameObject parent, string name)
    {
        var r = UIBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r.GameObject;
    }

    /// <summary>A full-screen tint that keeps touches from what lies below.</summary>
    public static UIImage Backdrop(GameObject screen, float alpha = 0.55f)
    {
        var dim = UIBuilder.Image(screen, "Dim", Vector2.Zero, Vector2.Zero, new ColorRgba(0.05f, 0.09f, 0.16f, alpha)).Fill();
        dim.GameObject.AddComponent<UIInputBlocker>();
        return dim;
    }

    /// <summary>A big outlined yellow title at a distance from the top.</summary>
    public static UIText Title(GameObject parent, string key, float fromTop, float size = 130f)
    {
        var t = UIKit.Number(parent, "Title", "", size);
        t.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -fromTop), new(1000f, size * 1.4f));
        t.Color = TitleColor;
        t.OutlineWidth = size * 0.08f;
        t.ShrinkToFit = true;
        LocalizedText.On(t, key);
        return t;
    }

    /// <summary>A button anchored to the bottom centre at a height.</summary>
    public static Button BottomButton(GameObject parent, string name, string key, ColorRgba fill, float fromBottom, Vector2 size, float font = UIKit.Body)
    {
        var b = UIKit.Button(parent, name, "", fill, new(0f, fromBottom), size, font);
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        if (key.Length > 0) PopupScreens.LocalizeLabel(b, key);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }

    public static UIText ButtonLabel(Button b) => b.TargetGraphic!.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;

    /// <summary>An icon image that ignores the pointer.</summary>
    public static UIImage Icon(GameObject parent, string name, Texture tex, Vector2 position, float size, ColorRgba? tint = null)
    {
        var img = UIBuilder.Image(parent, name, position, new(size, size), tint ?? ColorRgba.White);
        img.Texture = tex;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A counter writing into a text, optionally through a (localized) format.</summary>
    public static UIIncrementableCounter Counter(UIText text, string format = "", bool localized = false, float duration = 0.5f)
    {
        var c = text.GameObject.AddComponent<UIIncrementableCounter>();
        c.text = TextWrapper.On(text);
        c.strFormat = format;
        c.localized = localized;
        c.incDuration = duration;
        return c;
    }

    /// <summary>A pill of colour with a number on it.</summary>
    public static UIText Pill(GameObject parent, string name, Vector2 position, Vector2 size, ColorRgba fill, float font)
    {
        var pill = UIBuilder.Image(parent, name, position, size, fill, ImageShape.RoundedRectangle, size.Y * 0.5f);
        pill.OutlineColor = ColorRgba.White;
        pill.OutlineWidth = 5f;
        pill.RaycastTarget = false;
        return UIKit.Number(pill.GameObject, "Text", "", font).Fill(6f);
    }

    /// <summary>A red dot with a white ring at a button's top-right corner, shown or not.</summary>
    public static GameObject Dot(GameObject button, bool on, string name = "RedPoint")
    {
        var dot = UIBuilder.Image(button, name, new(-14f, -14f), new(48f, 48f), UIPalette.Danger, ImageShape.Circle).Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        dot.OutlineColor = ColorRgba.White;
        dot.OutlineWidth = 5f;
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(on);
        return dot.GameObject;
    }
}
