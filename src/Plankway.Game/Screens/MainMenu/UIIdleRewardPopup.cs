using Plankway.Engine;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>
/// The coins earned while away: collect them, or double them for a video. Named "GetOfflineMoney" in
/// the scene so screen changes leave it up; the coins are credited once it has hidden.
/// </summary>
public sealed class UIIdleRewardPopup : UIMenu
{
    public UIIncrementableCounter? rewardCounter, collectCounter, doubleFactor;
    public Button? collectButton, doubleButton;
    public UIText? reason;
    public string reasonLocKey = UIKeys.IdleReason;
    /// <summary>Creates the flying coin under the popup (its show animation's moment).</summary>
    public Func<GameObject, GameObject>? coinTemplate;
    public RectTransform? coinSpawn;
    /// <summary>Multiplier shown on the double button.</summary>
    public int rewardedVideoMultiplier = 2;
    public bool collected;

    Action? collectCallback;
    Action<Action<bool>>? doubleCallback;
    GameObject? lastCoin;
    bool waitingHide;

    protected override void Awake()
    {
        collectButton?.OnClick.Add(CollectAndQuit);
        doubleButton?.OnClick.Add(DoubleAndQuit);
    }

    public void ShowWithRewards(long currencyWon, Action collect, Action<Action<bool>>? doubleIt)
    {
        collectCallback = collect;
        doubleCallback = doubleIt;
        rewardCounter?.Init(0);
        rewardCounter?.SetTargetValue(currencyWon);
        collectCounter?.Init(0);
        collectCounter?.SetTargetValue(currencyWon);
        if (appController?.idleController is { } idle) rewardedVideoMultiplier = idle.idleConf.rewardedVideoMultiplier;
        doubleFactor?.Init(rewardedVideoMultiplier);
        if (reason is not null) reason.Value = LocalizationManager.Instance?.Localize(reasonLocKey) ?? reasonLocKey;
        doubleButton?.GameObject.SetActive(doubleIt is not null);
        collected = false;
        waitingHide = false;
        Show();
        SpawnCoins();
    }

    /// <summary>Collects once: the coins fly from the player, then the popup hides.</summary>
    public void CollectAndQuit()
    {
        if (collected) return;
        collected = true;
        appController?.idleController?.DidWinCurrenciesFrom(appController.coreGame?.CurrentPlayer?.Character.Transform);
        waitingHide = true;
        Hide();
        if (!IsHiding) OnHidden();
    }

    public void DoubleAndQuit()
    {
        if (collected || doubleCallback is null) return;
        doubleCallback(success =>
        {
            if (success) CollectAndQuit();
        });
    }

    // The end of the hide animation deactivates the popup.
    protected override void OnDisable()
    {
        if (waitingHide) OnHidden();
    }

    // The hide animation is done: the stored collect runs once, the spawned coin goes.
    void OnHidden()
    {
        waitingHide = false;
        var cb = collectCallback;
        collectCallback = null;
        cb?.Invoke();
        if (lastCoin is not null) World.Destroy(lastCoin);
        lastCoin = null;
    }

    public void SpawnCoins()
    {
        if (coinTemplate is null) return;
        lastCoin = coinTemplate((coinSpawn ?? GetComponent<RectTransform>()!).GameObject);
        lastCoin.SetActive(true);
    }
}
