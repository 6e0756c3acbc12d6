using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Analytics;
using Plankway.Game.Toolkit.Analytics;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Composition;

/// <summary>
/// The reporting channels of the edition that runs: in both, the analytics controller over the publisher
/// and game-analytics SDKs; in the China edition also the event reports' endpoint with the China analytics
/// SDK, and the analytics session that registers or logs the player in.
/// </summary>
public static class AnalyticsScene
{
    public static void Install(World world, AppController app)
    {
        var analytics = new DesktopAnalytics(world);
        world.Services.Add<IGameAnalyticsSdk>(analytics);
        var go = new GameObject(world, "Analytics");
        go.AddComponent<AnalyticsController>().app = app;
        if (world.Services.Get<EditionSetting>() is not { China: true }) return;
        world.Services.Add<IChinaAnalyticsSdk>(analytics);
        world.Services.Add<IEventReporter>(new ChinaEventReporter(world));
        IReportIdentity identity = AppManager.GetInstance();
        go.AddComponent<AnalyticsSession>().userId = () => identity.UserId;
    }
}
