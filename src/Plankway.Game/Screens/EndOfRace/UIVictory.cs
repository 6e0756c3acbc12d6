using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Rewards;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.EndOfRace;

/// <summary>
/// The victory screen: score, place, level and the final ranking; the coins won are collected after an
/// interstitial or multiplied for a rewarded video (or, after the first-place page, an interstitial),
/// then after a short real-time wait the main menu comes back with the reward popups due.
/// </summary>
public sealed class UIVictory : UIMenu
{
    public UIIncrementableCounter? scoreCounter, levelCounter;
    /// <summary>Best-score badge.</summary>
    public GameObject? best;
    public TextWrapper? rank;
    public GameObject collectButton = null!;
    public UIIncrementableCounter collectCurrencies = null!;
    public GameObject collectMultButton = null!;
    public UIIncrementableCounter collectMultCurrencies = null!;
    public UIIncrementableCounter collectMultiplier = null!;
    /// <summary>Real seconds between paying out and leaving the screen.</summary>
    public float collectDuration = 1.2f;
    public UIRanking? ranking;
    public UIAmbiancesProgression? ambianceProgression;
    public UILevelRewardsPopup? levelRewards;
    public UIChestRoomPopup? chestRoom;
    public SFX? sfx;
    /// <summary>Switches between the two collect buttons.</summary>
    public Toggle? toggle;
    /// <summary>Video icon of the multiply button.</summary>
    public GameObject? adviamge;
    public No1RewardPage? No1RewardPage;
    public GameObject? VictoryPage;
    public CoreDef? CoreDef;
    /// <summary>The multiply button plays a rewarded video (else an interstitial).</summary>
    public bool isadvforthree;
    /// <summary>The multiplier the decreasing offer shows now.</summary>
    public int currentMult;
    /// <summary>
    /// The player's last multiplier tile when it is the best one and carries a first-place reward page;
    /// none otherwise.
    /// </summary>
    public Func<WinMultiplier?> bestRewardTile;

    public UIVictory() => bestRewardTile = PlayerBestRewardTile;

    /// <summary>The player's last tile when it is in the best row and shows a reward (none when the reward was owned).</summary>
    WinMultiplier? PlayerBestRewardTile() =>
        Core?.CurrentPlayer?.Character.GameObject.GetComponent<WinHandler>()?.LastMultiplier is { Def.best: true, isrewardPage: true } tile ? tile : null;
    /// <summary>The multiplier written next to the toggle.</summary>
    public UIIncrementableCounter? toggleFactor;

    Routine? decreasingOffer;
    bool paidOut;
    bool quitting;

    CoreController? Core => appController?.coreGame;
    string LevelLabel => (Core?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);
    bool DecrementOn => appController?.IsFeatureActive(ABFeatures.FEAT_DECREMENT_RV_MULT) ?? false;

    public override void OnSetup()
    {
        collectButton.GetComponent<Button>()?.OnClick.Add(CollectAndContinue);
        collectMultButton.GetComponent<Button>()?.OnClick.Add(MultiplyCollectAndContinue);
        toggle?.OnValueChanged.Add(_ => OnToggleChange());
        if (No1RewardPage is not null) No1RewardPage.Victory = this;
    }

    public override void Show()
    {
        base.Show();
        paidOut = false;
        quitting = false;
        if (rank is null) return;
        isadvforthree = true;
        var player = Core?.CurrentPlayer?.Character;
        if (player is not null && player.Rank.Rank == 1 && bestRewardTile() is { } tile)
        {
            isadvforthree = false;
            No1RewardPage?.GameObject.SetActive(true);
            No1RewardPage?.ShowFirstPage();
            player.ClearPlanks();
            tile.rewardPage?.SetActive(false);
            VictoryPage?.SetActive(false);
            No1RewardPage?.Init(CoreDef ?? Core!.def);
            return;
        }
        player?.ClearPlanks();
        No1RewardPage?.GameObject.SetActive(false);
        VictoryPage?.SetActive(true);
        victory();
    }

    /// <summary>Fills the ordinary victory page (also called by the first-place page when it is done).</summary>
    public void victory()
    {
        VictoryPage?.SetActive(true);
        TaskManager.TaskVictoryProgressAdd();
        SendMessage.Report("victory", LevelLabel);
        var core = Core;
        long score = core?.scoreController?.Score ?? 0;
        if (scoreCounter is not null)
        {
            scoreCounter.Init(0);
            scoreCounter.SetTargetValue(score);
        }
        levelCounter?.Init(appController?.GetPlayerLevel() ?? 0);
        best?.SetActive(score >= (appController?.GetBestScore() ?? 0));
        if (rank is not null) rank.text = UIUtil.AddOrdinal(core?.GetPlayerRank() ?? 0);
        if (core is not null && ranking is not null)
        {
            ranking.Setup(core);
            ranking.SetBig();
        }
        ambianceProgression?.Setup(appController);

        collectButton.SetActive(false);
        collectMultButton.SetActive(true);
        toggle?.SetIsOnWithoutNotify(true);
        adviamge?.SetActive(isadvforthree);
        toggle?.GameObject.SetActive(isadvforthree);

        var coins = core?.currenciesController;
        collectCurrencies.Init(coins?.CurrenciesWon ?? 0);
        if (decreasingOffer is not null) StopCoroutine(decreasingOffer);
        decreasingOffer = null;
        if (DecrementOn) decreasingOffer = StartCoroutine(DecreasingOffer());
        else
        {
            collectMultCurrencies.Init(coins?.MultipliedCurrencyWon() ?? 0);
            currentMult = coins?.Def.currencyMultiplier ?? 1;
            collectMultiplier.Init(currentMult);
            toggleFactor?.Init(currentMult);
        }
        ambianceProgression?.Refresh();
        ambianceProgression?.Victory();
        sfx?.Play(null);
    }

    IEnumerator DecreasingOffer()
    {
        var coins = Core?.currenciesController;
        int m = coins?.Def.decrementMultMax ?? 1;
        float dt = coins?.Def.decrementMultDt ?? 0.5f;
        while (true)
        {
            currentMult = m;
            if (m <= 1)
            {
                collectMultButton.SetActive(false);
                // The plain collect stays the way out once the offer is gone.
                if (!paidOut) collectButton.SetActive(true);
                yield break;
            }
            collectMultCurrencies.SetTargetValue(coins?.MultipliedCurrencyWon(m) ?? 0);
            collectMultiplier.SetTargetValue(m);
            toggleFactor?.Init(m);
            yield return new WaitForSeconds(dt);
            m--;
        }
    }

    public void OnToggleChange()
    {
        bool on = toggle?.IsOn ?? true;
        collectButton.SetActive(!on);
        collectMultButton.SetActive(on);
    }

    /// <summary>Multiplies the coins by the value on screen when pressed, after a video (or an interstitial).</summary>
    public void MultiplyCollectAndContinue()
    {
        if (paidOut) return;
        SendMessage.Report("victory_Multiply", LevelLabel);
        int m = DecrementOn ? currentMult : Core?.currenciesController.Def.currencyMultiplier ?? 1;
        if (isadvforthree)
            appController?.ShowRewardedVideo("multiplyCoins", success =>
            {
                if (success) PayMultiplied(m);
            });
        else Ads?.ShowInterstitial(() => PayMultiplied(m));
    }

    void PayMultiplied(int m)
    {
        if (paidOut) return;
        var core = Core;
        var from = core?.CurrentPlayer?.Character.Transform;
        core?.currenciesController.MultiplyCurrencies(from, m);
        PayOut(from, lookAtLevelRewards: false);
    }

    /// <summary>Collects the coins won after an interstitial.</summary>
    public void CollectAndContinue()
    {
        if (paidOut) return;
        World.Logger.Debug("!===DelayQuitWithIs");
        if (Ads is { } ads) ads.ShowInterstitial(OnCollectInterstitialDone);
        else OnCollectInterstitialDone();
    }

    void OnCollectInterstitialDone()
    {
        if (paidOut) return;
        SendMessage.Report("victory_Continue", LevelLabel);
        PayOut(Core?.CurrentPlayer?.Character.Transform, lookAtLevelRewards: true);
    }

    void PayOut(Transform? from, bool lookAtLevelRewards)
    {
        paidOut = true;
        if (decreasingOffer is not null) StopCoroutine(decreasingOffer);
        decreasingOffer = null;
        Core?.currenciesController.Collect(from);
        collectButton.SetActive(false);
        collectMultButton.SetActive(false);
        if (!quitting)
        {
            quitting = true;
            StartCoroutine(DelayQuit(lookAtLevelRewards));
        }
    }

    IEnumerator DelayQuit(bool lookAtLevelRewards)
    {
        yield return new WaitForSecondsRealtime(collectDuration);
        if (lookAtLevelRewards) levelRewards?.NextUnlockHasLockedElement();
        Quit();
    }

    /// <summary>Back to the main menu, then the level-reward popup or the chest room when due.</summary>
    public void Quit()
    {
        appController?.SetOldSkin();
        appController?.Quit();
        Hide();
        bool chest = chestRoom is not null && Core is { } core && chestRoom.ShouldDisplayChestRoom(core.CurrentLevelIdx - 1);
        if (levelRewards is not null && levelRewards.NextUnlockHasLockedElement())
            levelRewards.Show(chest ? () => chestRoom!.Show(null) : null);
        else if (chest) chestRoom!.Show(null);
    }

    IPublisherSdk? Ads => World.Services.Get<IPublisherSdk>();
}
