using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.PreRace;

/// <summary>
/// The pre-race buff chooser over the frozen race start: three cards of distinct buff types, one
/// taken for free; taking all three or drawing three new cards is free until the player first takes
/// all, then needs a rewarded video. The skip button appears after a few real seconds. Game time
/// stands still while it is up.
/// </summary>
public sealed class UIGetBuff : UIMenu
{
    /// <summary>Real seconds before the skip button appears.</summary>
    public const float SkipDelaySeconds = 3f;

    public List<UIBuffObj> buffObjectList = [];
    /// <summary>Buffs one offer draws.</summary>
    public int requireNum = BuffsDef.OfferSize;
    /// <summary>The buffs drawn for the current offer.</summary>
    public readonly List<BuffDef> rBuffList = [];
    /// <summary>Re-roll: with a video, and the free first-time variant.</summary>
    public Button? changeBtn, changeBtn1;
    /// <summary>Take all: with a video, and the free first-time variant.</summary>
    public Button? getAllBtn, getAllBtn1;
    public Button? skipButton;
    /// <summary>The toast view of <see cref="DelayGetBuff"/>.</summary>
    public UIMessageTips? toast;
    /// <summary>Holder of the video buttons.</summary>
    public GameObject? advButtonParent;
    /// <summary>Draws the offers (made on first use: the chooser is prepared before it ever wakes).</summary>
    public Random? random;
    /// <summary>The buffs to draw from (the app controller's when not set).</summary>
    public BuffsDef? buffsDef;

    Routine? skipRoutine;

    Random Rng => random ??= World.Seeds.NewRandom("UIGetBuff");
    BuffsDef Buffs => buffsDef ?? appController?.buffsDef ?? new BuffsDef();
    string LevelLabel => (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>This is the first-time offer: taking all and re-rolling are free.</summary>
    public static bool IsFirstOffer => PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstGetBuff, 0) == 0;

    public override void OnSetup()
    {
        World.Logger.Debug("=====UIGetBuffOnSetup");
        getAllBtn?.OnClick.Add(GetAllBuff);
        getAllBtn1?.OnClick.Add(GetAllBuff);
        changeBtn?.OnClick.Add(ChangeBuff);
        changeBtn1?.OnClick.Add(ChangeBuff);
        skipButton?.OnClick.Add(Skip);
        foreach (var card in buffObjectList) card.root = this;
    }

    /// <summary>A new offer: the race's chosen buffs cleared, three drawn and put on the cards.</summary>
    public void Init()
    {
        AppManager.GetInstance().ClearRewardBuff();
        rBuffList.Clear();
        foreach (var bd in RandomBuffList(Buffs.buffList, requireNum, Rng))
        {
            rBuffList.Add(bd);
            World.Logger.Debug("====SetRandomList :" + bd);
        }
        FillCards();
    }

    void FillCards()
    {
        if (rBuffList.Count != buffObjectList.Count)
        {
            World.Logger.Error("随机的buff与buff按钮的数量不同");
            return;
        }
        bool first = IsFirstOffer;
        for (int i = 0; i < buffObjectList.Count; i++)
        {
            var card = buffObjectList[i];
            card.imageadv?.SetActive(!first);
            card.SetBuff(rBuffList[i]);
        }
    }

    public override void Show()
    {
        base.Show();
        skipButton?.GameObject.SetActive(false);
        bool first = IsFirstOffer;
        getAllBtn1?.GameObject.SetActive(first);
        getAllBtn?.GameObject.SetActive(!first);
        changeBtn1?.GameObject.SetActive(first);
        changeBtn?.GameObject.SetActive(!first);
        if (skipRoutine is not null) StopCoroutine(skipRoutine);
        skipRoutine = StartCoroutine(ShowSkipLater());
        World.Time.TimeScale = 0f;
        frozeTime = true;
    }

    // Set while this screen holds game time still. Every screen change hides every menu, shown or not;
    // only the one that stopped the time gives it back, so the slowed time behind a game over stays slowed.
    bool frozeTime;

    IEnumerator ShowSkipLater()
    {
        yield return new WaitForSecondsRealtime(SkipDelaySeconds);
        skipButton?.GameObject.SetActive(true);
        skipRoutine = null;
    }

    public override void Hide()
    {
        base.Hide();
        if (frozeTime) World.Time.TimeScale = 1f;
        frozeTime = false;
    }

    public void Skip() => Hide();

    /// <summary>A card was tapped: its buff is taken for this race.</summary>
    public void GetBuff(BuffDef? bd)
    {
        SendMessage.Report("GetSingleBuff", LevelLabel);
        if (bd is null)
        {
            World.Logger.Error("buffdef为空");
            return;
        }
        AppManager.GetInstance().AddRewardBuff(bd);
        Hide();
    }

    /// <summary>Takes all three: free the first time, then for a rewarded video (a failed one takes nothing but still closes).</summary>
    public void GetAllBuff()
    {
        SendMessage.Report("GetAllBuff", LevelLabel);
        if (IsFirstOffer)
        {
            AddAll();
            PlayerPrefsExtend.SetInt(StorageKeyName.IsFirstGetBuff, 1);
            Hide();
            return;
        }
        if (appController is null) { Hide(); return; }
        appController.ShowRewardedVideo("", watched =>
        {
            if (watched) AddAll();
            Hide();
        });
    }

    void AddAll()
    {
        foreach (var bd in rBuffList) AppManager.GetInstance().AddRewardBuff(bd);
    }

    /// <summary>Three new cards: free on the first-time offer, then for a rewarded video (a failed one leaves the cards).</summary>
    public void ChangeBuff()
    {
        SendMessage.Report("ChangeBuff", LevelLabel);
        if (IsFirstOffer)
        {
            Init();
            return;
        }
        appController?.ShowRewardedVideo("", watched =>
        {
            if (watched) Init();
        });
    }

    /// <summary>Takes one of the drawn buffs at random, closes and shows what it gives as a toast.</summary>
    public IEnumerator DelayGetBuff()
    {
        if (rBuffList.Count > 0)
        {
            var bd = rBuffList[Rng.Next(rBuffList.Count)];
            AppManager.GetInstance().AddRewardBuff(bd);
            Hide();
            toast?.ShowTips(LocalizationManager.Instance?.Localize(bd.desc) ?? bd.desc);
        }
        else Hide();
        yield return new WaitForSeconds(0f);
    }

    /// <summary>
    /// Draws buffs of distinct types, in the order drawn: each draw picks uniformly among all but the
    /// pool's last entry (which is picked only when alone), then removes every buff of the drawn type.
    /// Stops early when the pool runs out of types rather than drawing for ever.
    /// </summary>
    public static List<BuffDef> RandomBuffList(IReadOnlyList<BuffDef> bd, int numRequireed, Random random)
    {
        var pool = new List<BuffDef>(bd);
        var result = new List<BuffDef>(numRequireed);
        while (result.Count < numRequireed && pool.Count > 0)
        {
            int index = pool.Count == 1 ? 0 : random.Next(0, pool.Count - 1);
            var picked = pool[index];
            result.Add(picked);
            pool.RemoveAll(b => b.buffType == picked.buffType);
        }
        World.CurrentOrNull?.Logger.Debug("====完成随机");
        return result;
    }
}
