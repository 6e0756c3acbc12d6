using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// Builds the theme progress bar: the current theme's round picture on the left, the next one's on the
/// right, the gauge between them with a numbered marker per level, the block's level numbers under its
/// ends, and the "new place" notice above, hidden until the block's last win.
/// </summary>
public static class AmbianceProgressionWidget
{
    /// <summary>Size of the whole widget on the canvas.</summary>
    public static readonly Vector2 Size = new(860f, 190f);
    const float Thumb = 150f;
    static readonly Vector2 Bar = new(500f, 38f);
    const float Marker = 48f;

    /// <summary>The widget at a position relative to an anchor of its parent; the end-of-race screens, short of room, scale it down.</summary>
    public static UIAmbiancesProgression Build(GameObject parent, Vector2 position, Vector2 anchor, float scale = 1f)
    {
        var world = parent.World;
        var root = UIBuilder.Element(parent, "AmbianceProgression", position, Size).Anchor(anchor, new Vector2(0.5f, 0.5f));
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var go = root.GameObject;
        var chip = UIBuilder.Image(go, "Back", Vector2.Zero, new(Size.X - Thumb, 130f), Chip with { A = 0.75f }, ImageShape.RoundedRectangle, 65f);
        chip.RaycastTarget = false;

        var current = ThumbImage(go, "Current", -Size.X * 0.5f + Thumb * 0.5f);
        var next = ThumbImage(go, "Next", Size.X * 0.5f - Thumb * 0.5f);

        var fill = UIKit.Gauge(go, "Gauge", new(0f, 12f), Bar, UIPalette.Primary, 0f);
        var trough = fill.Transform.Parent!.GameObject;
        var gauge = go.AddComponent<UIIncrementableGauge>();
        gauge.gaugeImage = fill;
        gauge.updateMode = GaugeUpdateMode.RealTime;
        gauge.incSpeed = 0.6f;

        var start = EndLabel(go, "LevelStart", -Bar.X * 0.5f);
        var end = EndLabel(go, "LevelEnd", Bar.X * 0.5f);

        var notice = UIBuilder.Image(go, "NewTheme", new(0f, Size.Y * 0.5f + 20f), new(380f, 64f), UIPalette.Warning, ImageShape.RoundedRectangle, 32f);
        notice.OutlineColor = ColorRgba.White;
        notice.OutlineWidth = 5f;
        notice.RaycastTarget = false;
        LocalizedText.On(UIKit.Label(notice.GameObject, "Text", "", 34f).Fill(6f), UIKeys.NewTheme);
        notice.GameObject.SetActive(false);

        var w = go.AddComponent<UIAmbiancesProgression>();
        w.progression = gauge;
        w.thumbCurrent = current;
        w.thumbAfter = next;
        w.levelStart = TextWrapper.On(start);
        w.levelEnd = TextWrapper.On(end);
        w.levelCont = trough.GetComponent<RectTransform>();
        w.unlockObject = notice.GameObject;
        w.levelTemplate = cont => LevelMarker(cont, UIIcons.Chest(world));
        return w;
    }

    static UIImage ThumbImage(GameObject parent, string name, float x)
    {
        var ring = UIBuilder.Image(parent, name + "Ring", new(x, 0f), new(Thumb + 12f, Thumb + 12f), ColorRgba.White, ImageShape.Circle);
        ring.ShadowColor = UIPalette.Shadow;
        ring.RaycastTarget = false;
        var img = UIBuilder.Image(ring.GameObject, name, Vector2.Zero, new(Thumb, Thumb), ColorRgba.White);
        img.RaycastTarget = false;
        return img;
    }

    static UIText EndLabel(GameObject parent, string name, float x)
    {
        var t = UIKit.Label(parent, name, "", 36f);
        t.OutlineColor = UIPalette.Outline;
        t.OutlineWidth = 4f;
        t.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, -40f), new(110f, 44f));
        return t;
    }

    /// <summary>A round white marker with its level number, centred on its anchor, and a chest above it.</summary>
    static UIAmbiancesProgressionLevel LevelMarker(GameObject cont, Texture chest)
    {
        var dot = UIBuilder.Image(cont, "Level", Vector2.Zero, new(Marker, Marker), ColorRgba.White, ImageShape.Circle)
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        dot.OutlineColor = UIPalette.Outline.WithAlpha(0.6f);
        dot.OutlineWidth = 3f;
        dot.RaycastTarget = false;
        var number = UIKit.Label(dot.GameObject, "Text", "", 26f, UIPalette.Ink).Fill();
        var icon = Icon(dot.GameObject, "Chest", chest, new(0f, 52f), 62f);
        var marker = dot.GameObject.AddComponent<UIAmbiancesProgressionLevel>();
        marker.levelTxt = TextWrapper.On(number);
        marker.rectTransform = dot.GetComponent<RectTransform>();
        marker.chestIcon = icon.GameObject;
        return marker;
    }
}
