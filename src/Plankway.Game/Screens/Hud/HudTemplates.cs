using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Hud;

/// <summary>The small pieces the race HUD makes at run time: the plus-N counter, kill notice, flying coin and key, opponent arrow, ranking marker.</summary>
public static class HudTemplates
{
    /// <summary>Colour of the plus-N counter.</summary>
    public static readonly ColorRgba PlusColor = ColorRgba.FromHex("#FFE14D");

    /// <summary>"+N" over the stack: pops on every pickup, rises a little and fades when pickups stop.</summary>
    public static readonly Template PlusN = new("HudPlusN", go =>
    {
        var r = go.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(320f, 130f);
        r.Pivot = new Vector2(0.5f, 0f);
        var t = UIKit.Number(go, "Value", "+1", 96f);
        t.Color = PlusColor;
        t.Fill();
        var counter = go.AddComponent<UIIncrementableCounter>();
        counter.text = TextWrapper.On(t);
        counter.strFormat = "+{0}";
        counter.incDuration = 0f;
        var animator = go.AddComponent<Animator>();
        animator.Declare("Increment", AnimatorParameterType.Trigger).Declare("Decrement", AnimatorParameterType.Trigger);
        counter.animator = animator;
        go.AddComponent<FadeGroup>().BlocksInput = false;
        var player = go.AddComponent<UIClipPlayer>();
        player.Animator = animator;
        player.Add(new UIClip { Name = "Pop", Trigger = "Increment", Duration = 0.22f, Ease = UIEase.OutBack, UseRealTime = false })
            .Track(UIClipProperty.Scale, new(1.45f, 1.45f, 0f, 0f), new(1f, 1f, 0f, 0f))
            .Track(UIClipProperty.Alpha, new(1f, 0f, 0f, 0f), new(1f, 0f, 0f, 0f));
        go.AddComponent<UIFadeWhenIdle>();
    }, pooled: true);

    /// <summary>"You knocked out NAME!": a red-orange ribbon that rises and leaves by itself.</summary>
    public static readonly Template KillNotice = new("HudKillNotice", go =>
    {
        var r = go.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(820f, 120f);
        r.AnchoredPosition = new Vector2(0f, 360f);
        var chip = UIBuilder.Image(go, "Chip", Vector2.Zero, Vector2.Zero, UIPalette.Danger, ImageShape.RoundedRectangle, 60f).Fill();
        chip.ShadowColor = UIPalette.Shadow;
        chip.ShadowOffset = new Vector2(0f, -8f);
        chip.RaycastTarget = false;
        var t = UIKit.Label(chip.GameObject, "Text", "", 52f).Fill(16f);
        t.ShrinkToFit = true;
        t.MinFontSize = 32f;
        go.AddComponent<TextWrapper>();
        go.AddComponent<FadeGroup>().BlocksInput = false;
        var notice = go.AddComponent<UIFadeWhenIdle>();
        notice.holdSeconds = 1.1f;
        notice.releaseWhenGone = true;
        notice.popIn = true;
    }, pooled: true);

    /// <summary>A coin that flies into the coin counter.</summary>
    public static readonly Template FlyingCoin = new("HudFlyingCoin", go => FlyingIcon(go, UIIcons.Coin(go.World)), pooled: true);

    /// <summary>A chest-room key that flies into the key counter.</summary>
    public static readonly Template FlyingKey = new("HudFlyingKey", go => FlyingIcon(go, UIIcons.Key(go.World)), pooled: true);

    static void FlyingIcon(GameObject go, Texture icon)
    {
        var img = go.AddComponent<UIImage>();
        img.RectTransform.SizeDelta = new Vector2(92f, 92f);
        img.Texture = icon;
        img.RaycastTarget = false;
        var fly = go.AddComponent<UIMoveToTarget>();
        fly.rectTransform = img.RectTransform;
        fly.animDuration = 0.65f;
        fly.destroyOnEnd = true;
        // Sideways first, then up: each icon's arc is varied through the last key's slope.
        fly.xCurve = new Curve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0f, 0f));
        fly.yCurve = new Curve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2.2f, 0f));
    }

    /// <summary>A runner-coloured arrow at the screen edge.</summary>
    public static readonly Template Arrow = new("HudOpponentArrow", go =>
    {
        var img = go.AddComponent<UIImage>();
        img.RectTransform.SizeDelta = new Vector2(96f, 96f);
        img.Texture = UIIcons.Arrow(go.World);
        img.RaycastTarget = false;
        var arrow = go.AddComponent<UITargetArrow>();
        arrow.visual = img;
        // Runners in view need no pointer; the arrows only point at those beside or behind the player.
        arrow.onlyOffscreen = true;
        arrow.bottomMargin = 0.08f;
        arrow.topMargin = 0.16f;
        arrow.sideMargin = 0.07f;
    });

    /// <summary>A runner's marker on the ranking bar: a coloured disc with a white rim; the player's carries its place above.</summary>
    public static readonly Template RankMarker = new("HudRankMarker", go =>
    {
        var r = go.AddComponent<RectTransform>();
        r.Set(new(0f, 0f), new(0f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(58f, 20f));
        var disc = UIBuilder.Image(go, "Disc", Vector2.Zero, new(58f, 58f), ColorRgba.White, ImageShape.Circle);
        disc.OutlineColor = ColorRgba.White;
        disc.OutlineWidth = 7f;
        disc.ShadowColor = UIPalette.Shadow;
        disc.ShadowOffset = new Vector2(0f, -4f);
        disc.ShadowSoftness = 8f;
        disc.RaycastTarget = false;
        var label = UIKit.Number(go, "Rank", "", 40f);
        // Below the bar, clear of the counters above it.
        label.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(0f, -30f), new(160f, 56f));
        var marker = go.AddComponent<UIRankingProgessBarPlayer>();
        marker.image = disc;
        marker.rectTransform = r;
        marker.rankTxt = TextWrapper.On(label);
        marker.playerScale = 1.3f;
    });
}
