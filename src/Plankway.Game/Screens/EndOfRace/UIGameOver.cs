using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.EndOfRace;

/// <summary>
/// The game-over screen: the race goes on in slow motion behind a respawn offer whose gauge drains on
/// real time; a watched video brings the player back, "no thanks" retries the level after an
/// interstitial.
/// </summary>
public sealed class UIGameOver : UIMenu
{
    /// <summary>Time scale behind the respawn offer.</summary>
    public const float SlowMotion = 0.1f;
    /// <summary>Raw gauge value at which the gauge is drawn full.</summary>
    public const float FullGaugeRaw = 3f;

    public GameObject? retryCont;
    /// <summary>The respawn offer.</summary>
    public GameObject? respawnCont;
    public UIIncrementableGauge? respawnGauge;
    public Button? respawnButton, noThanksButton, retryButton;
    public float showTime;
    public float duration;

    CoreController? Core => appController?.coreGame;
    string LevelLabel => (Core?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    public override void OnSetup()
    {
        respawnButton?.OnClick.Add(Respawn);
        noThanksButton?.OnClick.Add(NoThanks);
        retryButton?.OnClick.Add(Quit);
        // Subscribed before the UI root's own listener, so the HUD shown on revive and the started
        // state both read that this respawn was granted.
        Core?.onRevive.Add(() => Core!.RespawnDone = true);
    }

    public override void Show()
    {
        SendMessage.Report("game_over", LevelLabel);
        base.Show();
        showTime = World.Time.UnscaledTime;
        duration = Core?.def.maxRespawnDuration ?? 5f;
        bool offer = !(Core?.RespawnDone ?? true);
        respawnCont?.SetActive(offer);
        // Without an offer (the one respawn of the race is used) the plain retry is the way on.
        retryCont?.SetActive(!offer);
        respawnGauge?.QuickResetToLevel(0, FullGaugeRaw);
        if (offer) World.Time.TimeScale = SlowMotion;
    }

    protected override void Update()
    {
        if (respawnCont is not { ActiveSelf: true } || respawnGauge is null || duration <= 0f) return;
        float f = 1f - (World.Time.UnscaledTime - showTime) / duration;
        if (f > 0f) respawnGauge.SetTargetValue(f, 0);
    }

    /// <summary>A rewarded video, then the player runs on.</summary>
    public void Respawn()
    {
        SendMessage.Report("respawn", LevelLabel);
        World.Time.TimeScale = 1f;
        appController?.ShowRewardedVideo("respawn", seen =>
        {
            if (seen) Core?.Respawn();
        });
    }

    public void NoThanks()
    {
        respawnCont?.SetActive(false);
        Quit();
    }

    /// <summary>Back to the main menu (the same level again) after an interstitial.</summary>
    public void Quit()
    {
        appController?.SetOldSkin();
        World.Logger.Debug("!===GameOver :" + ((Core?.CurrentLevelIdx ?? 0) - 1).ToString(CultureInfo.InvariantCulture));
        World.Logger.Debug("!===PlayInstanfce");
        World.Time.TimeScale = 1f;
        void Retry()
        {
            SendMessage.Report("gameover_retry", LevelLabel);
            appController?.Quit();
        }
        if (World.Services.Get<IPublisherSdk>() is { } ads) ads.ShowInterstitial(Retry);
        else Retry();
    }

    /// <summary>Kept for the scene's bindings; it has no effect.</summary>
    public void IsShowInstance() { }
}
