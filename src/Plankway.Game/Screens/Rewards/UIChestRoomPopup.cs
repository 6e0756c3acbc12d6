using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Rewards;

/// <summary>
/// The chest room: a grid of closed chests, one opening per key held. Each chest gives coins or, with
/// a small chance, the visit's special runner skin; one rewarded video per visit gives more keys.
/// </summary>
public sealed class UIChestRoomPopup : UIMenu
{
    /// <summary>Makes one chest under the container.</summary>
    public Func<Transform, UIChest>? chestTemplate;
    public Transform? chestContainer;
    /// <summary>The way out, shown once the attempts are spent.</summary>
    public GameObject? finalButtons;
    public Button? continueButton;
    public Button? moreUnlocksButton;
    public UIText? moreUnlocksText;
    public UIText? attemptsHint;
    public GameObject? attemptsHintContainer;
    /// <summary>The wallet, counting up as chests pay.</summary>
    public UIIncrementableCounter? coinDisplay;
    /// <summary>The glowing teaser of the visit's special skin.</summary>
    public GameObject? specialRewardTeaser;
    public UIImage? specialRewardThumbnail;
    /// <summary>The picture of a coin prize by its thumbnail name; none gives the chest's default.</summary>
    public Func<string, Texture?> prizeThumbnail = static _ => null;

    /// <summary>Called when the room closes.</summary>
    public Action? callback;
    public int attemptsLeft;
    public bool rewardedAdUsed;
    /// <summary>The chests of this visit.</summary>
    public readonly List<UIChest> slots = [];
    /// <summary>The special skin still to win in this visit, or none.</summary>
    public PlayerSkinDef? bestReward;

    ChestRoomController? Controller => appController?.coreGame?.chestRoomController;
    ChestRoomDef Def => Controller?.def ?? new ChestRoomDef();

    // The skin pictures are drawn in the first frames of a run: a teaser shown before its picture takes it when it comes.
    protected override void Update()
    {
        if (bestReward is { thumbnail: { } picture } && specialRewardThumbnail is { } image && image.Texture != picture) image.Texture = picture;
    }

    public override void OnSetup()
    {
        continueButton?.OnClick.Add(HideWithIsOrCallback);
        moreUnlocksButton?.OnClick.Add(MoreAttemptsButtonClicked);
        appController?.onCurrenciesChanged.Add(() => coinDisplay?.SetTargetValue(appController.GetCurrencies()));
    }

    /// <summary>Whether the room opens after the level of this index.</summary>
    public bool ShouldDisplayChestRoom(long lastLevelIdx) => Controller?.ShouldDisplayChestRoom(lastLevelIdx) ?? false;

    public void Show(Action? onClosed)
    {
        Show();
        specialRewardTeaser?.SetActive(false);
        bestReward = null;
        var app = appController;
        if (app is null) return;
        var saved = app.savedDataController.SavedData;
        saved.chestRoomLevel++;
        app.savedDataController.SaveData();
        var pool = app.GetGachaPool(PlayerSkinRarity.CHEST_ROOM);
        if (pool.Count > 0)
        {
            bestReward = pool[Mod(saved.chestRoomLevel, pool.Count)];
            if (specialRewardThumbnail is not null) specialRewardThumbnail.Texture = bestReward.thumbnail;
            specialRewardTeaser?.SetActive(true);
        }
        rewardedAdUsed = false;
        callback = onClosed;
        attemptsLeft = app.GetChestRoomKeyCount();
        finalButtons?.SetActive(false);
        moreUnlocksButton?.GameObject.SetActive(true);
        coinDisplay?.Init(app.GetCurrencies());

        foreach (var chest in slots) World.Destroy(chest.GameObject);
        slots.Clear();
        if (chestTemplate is not null && chestContainer is not null)
            for (int i = 0; i < Def.numberOfChests; i++)
            {
                var chest = chestTemplate(chestContainer);
                chest.Init(OnChooseChest);
                slots.Add(chest);
            }
        UpdateAttempts();
    }

    static int Mod(int a, int n) => ((a % n) + n) % n;

    /// <summary>Opens a chest when an attempt is left and it is still closed.</summary>
    public void OnChooseChest(UIChest chest)
    {
        if (chest.IsRevealed || attemptsLeft <= 0 || appController is not { } app || Controller is not { } room) return;
        var reward = room.GetReward(app.random, app.savedDataController.SavedData.chestRoomLevel, rewardedAdUsed);
        if (reward.hasBestReward && bestReward is { } skin)
        {
            app.PlayerSkinController.SetUnlocked(skin);
            app.WearWonSkin(skin);
            chest.RevealSprite(skin.thumbnail);
            bestReward = null;
            specialRewardTeaser?.SetActive(false);
        }
        else
        {
            int coins = reward.currencyReward.currencies;
            app.WinCurrencies(coins);
            room.onWinCurrencies.Invoke(coins, chest.Transform, false);
            chest.Reveal(coins, prizeThumbnail(reward.currencyReward.thumbnail));
        }
        attemptsLeft--;
        if (!app.PayChestRoomKey(1)) attemptsLeft = 0;
        UpdateAttempts();
        if (attemptsLeft <= 0 && rewardedAdUsed) moreUnlocksButton?.GameObject.SetActive(false);
    }

    /// <summary>One rewarded video per visit for more keys; a failed video leaves the visit as it was.</summary>
    public void MoreAttemptsButtonClicked()
    {
        if (rewardedAdUsed || appController is not { } app) return;
        finalButtons?.SetActive(false);
        app.ShowRewardedVideo("chestRoomMoreKeys", success =>
        {
            if (!success)
            {
                finalButtons?.SetActive(true);
                return;
            }
            int n = KeysPerVideo;
            attemptsLeft += n;
            app.GainChestRoomKey(n, moreUnlocksButton?.Transform);
            UpdateAttempts();
            rewardedAdUsed = true;
            foreach (var chest in slots) chest.CanOpen(true);
        });
    }

    /// <summary>Closes the room: the callback, then the hide.</summary>
    public void HideWithIsOrCallback()
    {
        var then = callback;
        callback = null;
        then?.Invoke();
        Hide();
    }

    int KeysPerVideo => appController?.IsFeatureActive(ABFeatures.CHEST_ROOM_DIFFERENT_CHANCES_AFTER_RV) == true
        ? Def.gainedAttemptsOnRewardedAd_different : Def.gainedAttemptsOnRewardedAd;

    void UpdateAttempts()
    {
        var loc = LocalizationManager.Instance;
        if (attemptsLeft > 0)
        {
            attemptsHintContainer?.SetActive(true);
            if (attemptsHint is not null) attemptsHint.Value = loc?.LocalizeFormat(UIKeys.ChestRoomChooseCards, attemptsLeft) ?? UIKeys.ChestRoomChooseCards;
            finalButtons?.SetActive(false);
            return;
        }
        attemptsHintContainer?.SetActive(false);
        finalButtons?.SetActive(true);
        // The keys the video would really give (the flag changes the count, and the text must not promise more).
        if (moreUnlocksText is not null)
            moreUnlocksText.Value = loc?.LocalizeFormat(UIKeys.ChestRoomMoreUnlocks, KeysPerVideo) ?? UIKeys.ChestRoomMoreUnlocks;
        foreach (var chest in slots) chest.CanOpen(false);
    }
}
