using Plankway.Engine;
using Plankway.Game.Data.Loading;
using Plankway.Game.Toolkit.Mediation;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Composition;

/// <summary>
/// The China edition's platform layer: the simulated mediation SDK (playing the desktop adverts' own
/// simulated videos), the desktop host application, and the start of the publisher SDK, which has the
/// host SDK proxy load the bridge's adverts. Nothing in the publisher edition.
/// </summary>
public static class ChinaPlatform
{
    public static void Install(World world, GameContent content, DesktopAds ads)
    {
        if (world.Services.Get<EditionSetting>() is not { China: true }) return;
        if (world.Services.Get<IMediationSdk>() is null)
        {
            var go = new GameObject(world, "MediationSDK");
            go.DontDestroyOnLoad();
            var sdk = go.AddComponent<SimulatedMediationSdk>();
            sdk.def = content.Get<MediationDef>();
            (sdk.interstitialView, sdk.rewardedView) = ads.Views;
            world.Services.Add<IMediationSdk>(sdk);
            world.Services.Add(sdk);
        }
        if (world.Services.Get<IHostApplication>() is null) world.Services.Add<IHostApplication>(new DesktopHostApplication(world));
        SDKProxy.getInstance().Init();
    }

    /// <summary>The interface's banner strip and tips for the simulated SDK's banner and toasts and the bridge's banner tip.</summary>
    public static void ConnectInterface(World world, GameObject? banner, Action<string> showTip)
    {
        if (world.Services.Get<EditionSetting>() is not { China: true }) return;
        if (world.Services.Get<SimulatedMediationSdk>() is { } sdk)
        {
            sdk.bannerView = banner;
            sdk.toastView = showTip;
        }
        AdvMsg.GetInstance().showTip = showTip;
    }
}
