using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The shop's free coins: a watched video pays the tuning's free-coins amount, flying from the button to
/// the coin counter. Offered only while a video is available; it hides itself when none is left after one.
/// </summary>
public sealed class FreeCoinsRVButton : Component
{
    /// <summary>Report sent on a click (label: the level index).</summary>
    public const string ReportEvent = "ShopFreeCoin";
    /// <summary>The analytics context of the video.</summary>
    public const string AnalyticsContext = "shopFreeCoins";

    public Button? button;
    /// <summary>Shows the amount a video pays.</summary>
    public UIIncrementableCounter? cointsCounter;
    public AppController? app;
    /// <summary>The shop's own wallet, into which the paid coins fly (the race HUD's counter is hidden behind the shop).</summary>
    public UIInventoryCount? coinFlights;

    bool waitingForVideo;

    protected override void Awake() => button?.OnClick.Add(OnClick);

    public void Setup(AppController app)
    {
        this.app = app;
        cointsCounter?.Init(app.metaDef.freeCoinsRv);
    }

    /// <summary>An app is set and a rewarded video can be shown now.</summary>
    public bool CanShow() => app is not null && app.IsRewardedVideoAvailable();

    /// <summary>
    /// Asks for a video; a watched one credits the coins once (a second click while the video plays asks
    /// for nothing more). A video not watched pays nothing and leaves the button where it was.
    /// </summary>
    public void OnClick()
    {
        if (app is not { } a || waitingForVideo) return;
        SendMessage.Report(ReportEvent, (a.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture));
        // Only a video that plays blocks a second request: one that is not ready may never call back
        // (the China edition's bridge only shows its loading toast), and the button must stay usable.
        waitingForVideo = a.IsRewardedVideoAvailable();
        a.ShowRewardedVideo(AnalyticsContext, watched =>
        {
            waitingForVideo = false;
            if (!watched) return;
            int amount = a.metaDef.freeCoinsRv;
            RewardCredits.Pay(a, amount, Transform);
            coinFlights?.OnCollect(amount, Transform, false);
            if (!CanShow()) GameObject.SetActive(false);
        });
    }
}
