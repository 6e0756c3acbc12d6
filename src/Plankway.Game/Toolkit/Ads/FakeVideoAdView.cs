using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Ads;

/// <summary>
/// Builds the full-screen simulated video: a dark screen with a slowly pulsing "video" card, the
/// seconds left, a progress gauge, a finish button that appears at the end and, when allowed, a
/// skip button in the corner.
/// </summary>
public static class FakeVideoAdView
{
    /// <summary>Draw order above every screen of the game.</summary>
    public const int SortOrder = 1000;

    /// <summary>Locale keys of the video's texts (English words stand in where the locale has none).</summary>
    public const string InterstitialCaptionKey = "ad_interstitial", RewardedCaptionKey = "ad_rewarded", SkipKey = "ad_skip", ContinueKey = "ad_continue";

    /// <summary>Every key the simulated videos read (the checker of the locale tables reads this list).</summary>
    public static readonly IReadOnlyList<string> Keys = [InterstitialCaptionKey, RewardedCaptionKey, SkipKey, ContinueKey];

    static readonly Dictionary<string, string> Fallback = new()
    {
        [InterstitialCaptionKey] = "Advert", [RewardedCaptionKey] = "Rewarded video", [SkipKey] = "Skip", [ContinueKey] = "Continue",
    };

    static readonly ColorRgba Backdrop = ColorRgba.FromHex("#101522F2");
    static readonly ColorRgba Card = ColorRgba.FromHex("#9B59F5");
    static readonly ColorRgba CardLip = ColorRgba.FromHex("#6E35C2");
    static readonly ColorRgba GaugeBack = ColorRgba.FromHex("#FFFFFF33");
    static readonly ColorRgba GaugeFill = ColorRgba.FromHex("#FFC93C");
    static readonly ColorRgba Primary = ColorRgba.FromHex("#4CD964");
    static readonly ColorRgba PrimaryLip = ColorRgba.FromHex("#2FA84A");
    static readonly ColorRgba Secondary = ColorRgba.FromHex("#FFFFFF40");
    static readonly ColorRgba TextShadow = ColorRgba.FromHex("#00000066");

    /// <summary>A new simulated video on its own canvas, hidden until shown; its texts follow the language each time it shows.</summary>
    public static UIFakeVideoAd Build(string name, string captionKey, float duration, bool canSkip)
    {
        var caption = Fallback.GetValueOrDefault(captionKey, captionKey);
        var canvas = UIBuilder.Canvas(name, SortOrder);
        var root = canvas.GameObject;
        UIBuilder.Image(root, "Backdrop", default, default, Backdrop).Fill();

        var card = UIBuilder.Image(root, "Card", new Vector2(0f, 160f), new Vector2(760f, 460f), Card, ImageShape.RoundedRectangle, 40f);
        card.ShadowColor = CardLip;
        card.ShadowOffset = new Vector2(0f, -14f);
        card.RaycastTarget = false;
        var title = UIBuilder.Text(card.GameObject, "Caption", caption, new Vector2(0f, 110f), new Vector2(700f, 90f), 64f);
        title.Bold = true;
        title.ShadowColor = TextShadow;
        // A play symbol drawn as a circle with a counter inside: the "video" being watched.
        var play = UIBuilder.Image(card.GameObject, "Play", new Vector2(0f, -60f), new Vector2(200f, 200f), ColorRgba.FromHex("#FFFFFF30"), ImageShape.Circle);
        play.RaycastTarget = false;
        var countdown = UIBuilder.Text(play.GameObject, "Countdown", "", default, new Vector2(200f, 200f), 110f);
        countdown.Bold = true;

        var gaugeBack = UIBuilder.Image(root, "Gauge", new Vector2(0f, -180f), new Vector2(760f, 36f), GaugeBack, ImageShape.RoundedRectangle, 18f);
        gaugeBack.RaycastTarget = false;
        var gauge = UIBuilder.Image(gaugeBack.GameObject, "Fill", default, default, GaugeFill, ImageShape.RoundedRectangle, 18f).Fill();
        gauge.FillMethod = ImageFillMethod.Horizontal;
        gauge.FillAmount = 0f;
        gauge.RaycastTarget = false;

        var video = root.AddComponent<UIFakeVideoAd>();
        video.duration = duration;
        video.canSkip = canSkip;
        video.gaugeImage = gauge;
        video.countdownText = countdown;
        video.localizedTexts.Add((title, captionKey, caption));

        var finish = MakeButton(root, "Finish", Fallback[ContinueKey], new Vector2(0f, -420f), new Vector2(560f, 170f), Primary, PrimaryLip, 64f);
        video.localizedTexts.Add((finish.GetComponentInChildren<UIText>()!, ContinueKey, Fallback[ContinueKey]));
        finish.OnClick.Add(video.Finish);
        video.finishButton = finish.GameObject;
        finish.GameObject.SetActive(false);

        if (canSkip)
        {
            var skip = MakeButton(root, "Skip", Fallback[SkipKey], new Vector2(-60f, -60f), new Vector2(220f, 100f), Secondary, ColorRgba.Clear, 44f);
            video.localizedTexts.Add((skip.GetComponentInChildren<UIText>()!, SkipKey, Fallback[SkipKey]));
            skip.Anchor(new Vector2(1f, 1f));
            skip.OnClick.Add(video.Skip);
        }
        root.SetActive(false);
        return video;
    }

    static Button MakeButton(GameObject parent, string name, string label, Vector2 position, Vector2 size, ColorRgba fill, ColorRgba lip, float fontSize)
    {
        var img = UIBuilder.Image(parent, name, position, size, fill, ImageShape.RoundedRectangle, 28f);
        img.ShadowColor = lip;
        img.ShadowOffset = new Vector2(0f, -10f);
        img.ShadowSoftness = 2f;
        var text = UIBuilder.Text(img.GameObject, "Label", label, default, size, fontSize);
        text.Bold = true;
        text.ShadowColor = TextShadow;
        return img.GameObject.AddComponent<Button>();
    }
}
