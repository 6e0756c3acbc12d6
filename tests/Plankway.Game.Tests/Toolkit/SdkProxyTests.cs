/*
 * Drives the host bridge in two ways: directly, by calling the SDKProxy singleton with a desktop
 * host registered as a service, and indirectly, by building a whole game scene with the edition
 * setting on and asking its publisher SDK for adverts. Much of the outcome is visible only in the
 * debug log, so exact log text is part of what is checked. Code that needs a current world sets it
 * first and clears it in a finally block, so a failed assertion does not leave it set.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Toolkit.Mediation;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Toolkit;

/// <summary>The host SDK proxy, its desktop host, and the China edition's publisher SDK served by the proxy and the bridge.</summary>
public class SdkProxyTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void Host_calls_log_each_parameter_followed_by_a_separator_and_the_host_answers_by_name()
    {
        using var t = new GameTestWorld();
        // Registered before the first call on the proxy, because the "desktop host:" reply checked
        // below comes from this service.
        t.World.Services.Add<IHostApplication>(new DesktopHostApplication(t.World));
        World.SetCurrent(t.World);
        try
        {
            var proxy = SDKProxy.getInstance();
            Assert.Same(proxy, SDKProxy.getInstance());
            Assert.Equal(SDKProxy.ObjectName, proxy.GameObject.Name);
            Assert.True(proxy.GameObject.SurvivesSceneLoad);

            proxy.callAndroid("onEvent", "victory", 4);
            proxy.callAndroid("exitGame");
            Assert.Equal(t.World.App.DeviceId, proxy.callAndroid<string>("getDeviceInfo"));
            proxy.callAndroid("vibrate", 30);
            proxy._log(null);
            var debug = t.Log.Messages(LogLevel.Debug);
            // A separator follows the last parameter too, so the line ends in "4 , ", and a call
            // without parameters ends right at "params:". The whole entry is compared, trailing
            // space included.
            Assert.Contains("call android :onEvent   params:victory , 4 , ", debug);
            Assert.Contains("call android :exitGame   params:", debug);
            Assert.Contains("SDK LOG Info:desktop host: onEvent(victory, 4)", debug);
            // A method name the host does not know comes back as a _functionError message instead
            // of an exception.
            Assert.Contains("_functionError:no method vibrate(30)", debug);
            Assert.Contains("SDK LOG Info:(null)", debug);
            Assert.Equal("SDK LOG Info:SDKProxy start", debug[0]);
            Assert.NotNull(proxy.jo);

            // The video callbacks reach whoever set the event, once.
            var results = new List<bool>();
            proxy.rewardVideoEvent = results.Add;
            // The first callback gives true and uses up the event; the second finds nobody
            // listening, so the list keeps one entry.
            proxy.OnHostMessage("_rewardVideoComplete", null);
            proxy.OnHostMessage("_rewardVideoError", null);
            Assert.Equal([true], results);
        }
        finally { World.SetCurrent(null); }
    }

    [Fact]
    public void In_the_china_edition_adverts_go_through_the_bridge_and_the_banner_request_has_no_effect()
    {
        using var t = new GameTestWorld(seed: 3);
        t.World.Services.Add(new EditionSetting(true));
        var game = GameScene.Build(t.World, Content, noAds: false);
        var sdk = t.World.Services.Get<IPublisherSdk>()!;
        var mediation = t.World.Services.Get<SimulatedMediationSdk>()!;
        // Replaces the tuning only after the build, so loads already started keep their draws.
        // From here a load cannot fail, and equal bounds fix it at 0.5 s.
        mediation.def = new MediationDef { failureRate = 0f, minLoadSeconds = 0.5f, maxLoadSeconds = 0.5f };
        var banner = ((DesktopPublisherSdk)sdk).BannerView!;
        // Hidden first, so that a banner request with an effect would show up as an active banner.
        banner.SetActive(false);
        sdk.ShowBanner();
        Assert.False(banner.ActiveSelf);

        // The start loaded the three adverts through the proxy; the first draws followed the shipped tuning.
        var debug = t.Log.Messages(LogLevel.Debug);
        Assert.Contains("SDK LOG Info:SDKProxy start", debug);
        Assert.Contains(debug, l => l.StartsWith("Mediation SDK: rewarded video r6120917003 ", StringComparison.Ordinal));
        // The wait is bounded by 20 s of unscaled world time; on timeout the loop simply ends and
        // the assertion after it reports the failure.
        var until = t.World.Time.UnscaledTime + 20f;
        while (!sdk.IsRewardedVideoAvailable() && t.World.Time.UnscaledTime < until) t.Frames(1);
        Assert.True(sdk.IsRewardedVideoAvailable(), "a rewarded video loads within the tuning's longest load (retried after a failure)");

        var results = new List<bool>();
        World.SetCurrent(t.World);
        try { sdk.ShowRewardedVideo(results.Add); }
        finally { World.SetCurrent(null); }
        var video = game.Ads.ShowingVideo!;
        Assert.Same(game.Ads.Views.Rewarded, video);
        // The video is skipped after one second and still reports true; one more frame is run
        // before the result is read.
        t.RealSeconds(1f);
        video.Skip();
        t.Frames(1);
        Assert.Equal([true], results);
    }
}
