using Plankway.Game.Toolkit.Features;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Meta;

// Rewarded videos for the rest of the game, and the daily-task credit of a watched one.
public sealed partial class AppController
{
    const string FeatureDailyMission = ABFeatures.DAILY_MISSION;
    const string FeatureChestRoom = ABFeatures.CHEST_ROOM;

    /// <summary>Answers feature-flag queries: the scene's flag controller (through its cache) unless a test gives its own.</summary>
    public Func<string, bool> isFeatureActive = ABFeaturesController.IsOn;

    /// <summary>Whether a feature flag is on.</summary>
    public bool IsFeatureActive(string id) => isFeatureActive(id);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool IsRewardedVideoAvailable() => Ads?.IsRewardedVideoAvailable() ?? false;

    IPublisherSdk? Ads => World.Services.Get<IPublisherSdk>();

    /// <summary>
    /// Shows a rewarded video; <paramref name="onComplete"/> is told whether it was watched to the end.
    /// A watched video also counts for the daily video task and is reported to analytics.
    /// </summary>
    public void ShowRewardedVideo(string context_analytics, Action<bool> onComplete, string? rewardedType = null)
    {
        var ads = Ads;
        if (ads is null) onComplete(false);
        else ads.ShowRewardedVideo(success =>
        {
            onComplete(success);
            if (!success) return;
            AddRewardedVideoTaskProgress();
            onShowRewardedVideoCompleted.Invoke(context_analytics);
        }, rewardedType);
        onShowRewardedVideoClicked.Invoke(context_analytics);
    }

    /// <summary>Whether doubling the offline earnings can be offered (a rewarded video is available).</summary>
    public bool CanDoubleIdle() => IsRewardedVideoAvailable();

    /// <summary>A video for the offline earnings: no analytics, no task progress.</summary>
    public void DoubleIdleRewards(Action<bool> cb)
    {
        var ads = Ads;
        if (ads is null)
        {
            cb(false);
            return;
        }
        ads.ShowRewardedVideo(completed =>
        {
            if (completed) onDoubleIdleRewards?.Invoke();
            cb(completed);
        });
    }

    void IAppController.ShowRewardedVideo(string context, Action<bool> onEnd) => ShowRewardedVideo(context, onEnd);

    /// <summary>Applies the video multiplier to the pending offline earnings (set by the offline-earnings controller).</summary>
    public Action? onDoubleIdleRewards;

    // The daily video tasks count one more watched video.
    static void AddRewardedVideoTaskProgress() => TaskManager.TaskAdvProgressAdd();
}
