using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Look.Interface;

/// <summary>
/// Builds the game's standard widgets from the toolkit's controls, in the one look of the game:
/// rounded buttons with a darker lip and a white bold label, light panels with a soft shadow and a
/// coloured header ribbon, pill switches, gauges, counters with icons.
/// </summary>
public static class UIKit
{
    /// <summary>Corner radius of buttons (canvas units).</summary>
    public const float ButtonRadius = 28f;
    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 40f;
    /// <summary>How far a panel's ribbon stands out above the panel's top edge.</summary>
    public const float RibbonRise = 18f;
    /// <summary>Height of a button's lip below its face.</summary>
    public const float LipHeight = 12f;

    /// <summary>The text sizes of the game.</summary>
    public const float Small = 36f, Body = 48f, Large = 72f, Huge = 110f;

    /// <summary>A button: the lip catches the pointer, the face takes the tints, the label sits on the face.</summary>
    public static Button Button(GameObject parent, string name, string label, ColorRgba fill, Vector2 position, Vector2 size, float fontSize = Body)
    {
        var lip = UIBuilder.Image(parent, name, position, size, UIPalette.Darker(fill), ImageShape.RoundedRectangle, ButtonRadius);
        lip.ShadowColor = UIPalette.Shadow.WithAlpha(0.25f);
        lip.ShadowOffset = new Vector2(0f, -6f);
        lip.ShadowSoftness = 14f;
        var face = UIBuilder.Image(lip.GameObject, "Face", Vector2.Zero, Vector2.Zero, fill, ImageShape.RoundedRectangle, ButtonRadius);
        face.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, LipHeight * 0.5f), new(0f, -LipHeight));
        face.RaycastTarget = false;
        var gloss = UIBuilder.Image(face.GameObject, "Gloss", Vector2.Zero, Vector2.Zero, new ColorRgba(1, 1, 1, 0.16f), ImageShape.RoundedRectangle, ButtonRadius - 6f);
        gloss.RectTransform.Set(new(0f, 0.5f), Vector2.One, new(0.5f, 1f), new(0f, -6f), new(-16f, -6f));
        gloss.RaycastTarget = false;
        var text = Label(face.GameObject, "Label", label, fontSize);
        text.GetComponent<RectTransform>()!.Stretch(8f);
        // Translations run longer than the English: shrink rather than spill over the button.
        text.ShrinkToFit = true;
        text.MinFontSize = fontSize * 0.6f;

        var button = lip.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ExtraGraphics.Add(lip);
        button.ExtraGraphics.Add(gloss);
        return button;
    }

    /// <summary>A purple offer button with a round play badge on its left.</summary>
    /// <summary>Space between a video button's badge and its label, and between the label and the button's edge.</summary>
    const float LabelGap = 10f;

    public static Button VideoButton(GameObject parent, string name, string label, Vector2 position, Vector2 size)
    {
        var b = Button(parent, name, label, UIPalette.Video, position, size);
        var face = b.TargetGraphic!.GameObject;
        var badge = UIBuilder.Image(face, "PlayBadge", new(size.Y * 0.5f + 4f, 0f), new(size.Y * 0.56f, size.Y * 0.56f), ColorRgba.White.WithAlpha(0.95f), ImageShape.Circle)
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        var icon = UIBuilder.Image(badge.GameObject, "Play", Vector2.Zero, new(size.Y * 0.4f, size.Y * 0.4f), UIPalette.Video);
        icon.Texture = UIIcons.Play(parent.World);
        icon.RaycastTarget = false;
        // The label fills the face right of the badge, so a short button's word never runs under the badge.
        float left = size.Y * (0.5f + 0.28f) + 4f + LabelGap, right = LabelGap;
        var labelRect = face.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        labelRect.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new((left - right) * 0.5f, 0f), new(-(left + right), -16f));
        if (labelRect.GetComponent<UIText>() is { } text) text.ShrinkToFit = true;
        b.ExtraGraphics.Add(badge);
        return b;
    }

    /// <summary>A white bold label with a soft shadow, as on buttons and ribbons.</summary>
    public static UIText Label(GameObject parent, string name, string value, float fontSize = Body, ColorRgba? color = null)
    {
        var t = UIBuilder.Text(parent, name, value, Vector2.Zero, new(400f, fontSize * 1.4f), fontSize, color ?? ColorRgba.White);
        t.Bold = true;
        t.ShadowColor = new ColorRgba(0f, 0f, 0f, 0.28f);
        t.ShadowOffset = new Vector2(0f, -3f);
        return t;
    }

    /// <summary>A big number with a dark outline, readable over the 3D view.</summary>
    public static UIText Number(GameObject parent, string name, string value, float fontSize = Large)
    {
        var t = Label(parent, name, value, fontSize);
        t.OutlineColor = UIPalette.Outline;
        t.OutlineWidth = MathF.Max(3f, fontSize * 0.06f);
        t.ShadowColor = ColorRgba.Clear;
        return t;
    }

    /// <summary>Body text in the ink colour.</summary>
    public static UIText Paragraph(GameObject parent, string name, string value, float fontSize = Small, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var t = UIBuilder.Text(parent, name, value, Vector2.Zero, new(400f, fontSize * 1.4f), fontSize, UIPalette.Ink, alignment);
        return t;
    }

    /// <summary>A light panel with a soft shadow and a coloured header ribbon carrying its title; returns the panel's content area.</summary>
    public static RectTransform Panel(GameObject parent, string name, string title, ColorRgba ribbon, Vector2 position, Vector2 size)
    {
        var panel = UIBuilder.Image(parent, name, position, size, UIPalette.Panel, ImageShape.RoundedRectangle, PanelRadius);
        panel.ShadowColor = UIPalette.Shadow;
        panel.ShadowOffset = new Vector2(0f, -10f);
        panel.ShadowSoftness = 26f;
        const float ribbonH = 78f;
        var edge = UIBuilder.Image(panel.GameObject, "RibbonEdge", Vector2.Zero, Vector2.Zero, UIPalette.Darker(ribbon), ImageShape.RoundedRectangle, 24f);
        // The ribbon sits over the top edge, standing out a little above it like a tab.
        edge.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, RibbonRise), new(MathF.Min(size.X - 60f, 560f), ribbonH));
        var band = UIBuilder.Image(edge.GameObject, "Ribbon", Vector2.Zero, Vector2.Zero, ribbon, ImageShape.RoundedRectangle, 24f);
        band.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, 4f), new(0f, -8f));
        var t = Label(band.GameObject, "Title", title, 42f);
        t.GetComponent<RectTransform>()!.Stretch(6f);
        var content = UIBuilder.Element(panel.GameObject, "Content", Vector2.Zero, Vector2.Zero);
        float top = ribbonH - RibbonRise + 14f, bottom = 24f;
        content.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -(top - bottom) * 0.5f), new(-48f, -(top + bottom)));
        return content;
    }

    /// <summary>A pill switch: grey with the knob left when off, green with the knob right when on.</summary>
    public static Toggle Switch(GameObject parent, string name, Vector2 position, bool on)
    {
        var size = new Vector2(150f, 80f);
        var track = UIBuilder.Image(parent, name, position, size, UIPalette.Disabled, ImageShape.RoundedRectangle, 40f);
        var offKnob = UIBuilder.Image(track.GameObject, "KnobOff", new(40f, 0f), new(64f, 64f), ColorRgba.White, ImageShape.Circle).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        offKnob.RaycastTarget = false;
        var onTrack = UIBuilder.Image(track.GameObject, "On", Vector2.Zero, Vector2.Zero, UIPalette.Primary, ImageShape.RoundedRectangle, 40f).Fill();
        onTrack.RaycastTarget = false;
        var onKnob = UIBuilder.Image(onTrack.GameObject, "KnobOn", new(-40f, 0f), new(64f, 64f), ColorRgba.White, ImageShape.Circle).Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        onKnob.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = onTrack.GameObject;
        toggle.PressedScale = 0.96f;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>A rounded check box with a white tick on green when on.</summary>
    public static Toggle CheckBox(GameObject parent, string name, Vector2 position, bool on)
    {
        var box = UIBuilder.Image(parent, name, position, new(84f, 84f), UIPalette.PanelInset, ImageShape.RoundedRectangle, 20f);
        box.OutlineColor = UIPalette.Disabled;
        box.OutlineWidth = 5f;
        var fill = UIBuilder.Image(box.GameObject, "Checked", Vector2.Zero, Vector2.Zero, UIPalette.Primary, ImageShape.RoundedRectangle, 20f).Fill();
        fill.RaycastTarget = false;
        var tick = UIBuilder.Image(fill.GameObject, "Tick", Vector2.Zero, new(70f, 70f), ColorRgba.White);
        tick.Texture = UIIcons.Check(parent.World);
        tick.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = fill.GameObject;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>A horizontal gauge: a dark rounded trough and a coloured fill.</summary>
    public static UIImage Gauge(GameObject parent, string name, Vector2 position, Vector2 size, ColorRgba fill, float amount)
    {
        var trough = UIBuilder.Image(parent, name, position, size, new ColorRgba(0.2f, 0.26f, 0.35f, 0.25f), ImageShape.RoundedRectangle, size.Y * 0.5f);
        trough.RaycastTarget = false;
        var bar = UIBuilder.Image(trough.GameObject, "Fill", Vector2.Zero, Vector2.Zero, fill, ImageShape.RoundedRectangle, size.Y * 0.5f - 5f).Fill(5f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = amount;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>An icon and a number on a dark chip (coin and key counters).</summary>
    public static UIText Counter(GameObject parent, string name, Texture icon, string value, Vector2 position, float width = 300f)
    {
        var chip = UIBuilder.Image(parent, name, position, new(width, 92f), new ColorRgba(0.12f, 0.18f, 0.28f, 0.55f), ImageShape.RoundedRectangle, 46f);
        chip.RaycastTarget = false;
        var img = UIBuilder.Image(chip.GameObject, "Icon", new(46f, 0f), new(100f, 100f), ColorRgba.White).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        img.Texture = icon;
        img.RaycastTarget = false;
        var t = Number(chip.GameObject, "Value", value, 56f);
        t.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-110f, 0f));
        t.Alignment = TextAlignment.MiddleCenter;
        return t;
    }

    /// <summary>A white rounded text box with a grey placeholder.</summary>
    public static InputField TextInput(GameObject parent, string name, string placeholder, Vector2 position, Vector2 size)
    {
        var box = UIBuilder.Image(parent, name, position, size, ColorRgba.White, ImageShape.RoundedRectangle, 24f);
        box.OutlineColor = UIPalette.Secondary;
        box.OutlineWidth = 5f;
        var hint = UIBuilder.Text(box.GameObject, "Placeholder", placeholder, Vector2.Zero, Vector2.Zero, 40f, UIPalette.InkSoft, TextAlignment.MiddleLeft).Fill(24f);
        var text = UIBuilder.Text(box.GameObject, "Text", "", Vector2.Zero, Vector2.Zero, 40f, UIPalette.Ink, TextAlignment.MiddleLeft).Fill(24f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint.GameObject;
        field.PressedScale = 1f;
        return field;
    }
}
