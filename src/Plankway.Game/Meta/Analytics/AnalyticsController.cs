using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Analytics;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Meta.Analytics;

/// <summary>
/// Reports the race life cycle, rewarded videos and the gacha to the publisher SDK and the game-analytics
/// SDK (both from the world's services; a missing one is skipped). Apart from the event reports of the
/// screens: it listens to the race and the app controller and names its own events.
/// </summary>
public sealed class AnalyticsController : Component
{
    public AppController? app;
    /// <summary>The race controller listened to; the app controller's when none is set.</summary>
    public CoreController? core;

    bool subscribed;

    CoreController? Core => core ?? app?.coreGame;

    IPublisherSdk? Publisher => World.Services.Get<IPublisherSdk>();
    IGameAnalyticsSdk? Game => World.Services.Get<IGameAnalyticsSdk>();

    protected override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        if (Core is { } race)
        {
            race.onGameStarted.Add(OnGameStarted);
            race.onGameWon.Add(OnGameWon);
            race.onGameOver.Add(OnGameOver);
        }
        if (app is not null)
        {
            app.onShowRewardedVideoClicked.Add(OnShowRewardedVideoClicked);
            app.onShowRewardedVideoCompleted.Add(OnShowRewardedVideoCompleted);
            app.onDrawGacha.Add(OnDrawGacha);
            app.onGachaUnlockSkin.Add(OnGachaUnlockSkin);
        }
        Game?.SetBuildVersion(VersionUtils.GetVersionData().GetVersionName());
        Game?.AddDesignEvent("AppStart");
    }

    /// <summary>The level number the events name: the level index plus one.</summary>
    public string GetLevelTrackingIndex() => ((Core?.CurrentLevelIdx ?? 0) + 1).ToString(CultureInfo.InvariantCulture);

    string LevelName => "level_" + GetLevelTrackingIndex();

    int Rank => Core?.GetPlayerRank() ?? 0;

    public void OnGameStarted()
    {
        Publisher?.NotifyGameStarted(LevelName);
        Game?.AddProgressionEvent(ProgressionStatus.Start, "game");
    }

    public void OnGameWon()
    {
        int rank = Rank;
        Publisher?.NotifyGameFinished(true, rank, LevelName);
        Game?.AddProgressionEvent(ProgressionStatus.Complete, "game", score: rank);
        Game?.AddProgressionEvent(ProgressionStatus.Complete, "win_rank_" + rank.ToString(CultureInfo.InvariantCulture));
        var multiplier = Core?.CurrentPlayer?.Character.GameObject.GetComponent<WinHandler>()?.LastMultiplier;
        Game?.AddDesignEvent(multiplier is null ? "win_multiplier_none" : "win_multiplier_" + multiplier.multiplier.ToString(CultureInfo.InvariantCulture));
    }

    public void OnGameOver()
    {
        int rank = Rank;
        Publisher?.NotifyGameFinished(false, rank, LevelName);
        Game?.AddProgressionEvent(ProgressionStatus.Fail, "game", score: rank);
    }

    public void OnShowRewardedVideoClicked(string origin) => Game?.AddDesignEvent("rewarded_video_" + origin + "_clicked");

    public void OnShowRewardedVideoCompleted(string origin) => Game?.AddDesignEvent("rewarded_video_" + origin + "_completed");

    public void OnDrawGacha(PlayerSkinRarity rarity) => Game?.AddDesignEvent("gacha_draw_" + rarity);

    public void OnGachaUnlockSkin(PlayerSkinDef skin)
    {
        Game?.AddDesignEvent("gacha_unlock_" + skin.name);
        if (app is null) return;
        var skins = app.PlayerSkinController;
        int unlocked = app.GetAllSkin().Count(s => s.rarity == skin.rarity && skins.IsUnlocked(s));
        Game?.AddProgressionEvent(ProgressionStatus.Complete, "gacha", skin.rarity.ToString(), score: unlocked);
    }
}
