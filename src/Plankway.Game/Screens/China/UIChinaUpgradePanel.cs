using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.China;

/// <summary>
/// One of the China edition's upgrade cards, with its level in a stored preference: the card shows the
/// level and the next level's cost; a tap opens the confirmation (the tip, a coin button and a video
/// button), or goes straight to the video without enough coins. At the top level both purchases only
/// say so.
/// </summary>
public abstract class UIChinaUpgradePanel : Component
{
    /// <summary>The top level: no purchase goes past it.</summary>
    public const int MaxLevel = 20;

    public AppController? app;
    public int level;
    public int costMoney;
    public bool hasEnoughCost;
    /// <summary>The cost the later levels' costs are reckoned from.</summary>
    public int initialCost = 1500;
    public UIText? levelText, costText, tipText;
    public UIIncrementableCounter? costDisplay;
    /// <summary>The confirmation asked before a purchase.</summary>
    public UIMenu? confirmationPanel;
    public Button? cardButton, coinButton, videoButton, closeButton;
    public UIMessageTips? toast;
    /// <summary>Takes the booleans "free" (not enough coins: the video is the way) and "max".</summary>
    public Animator? animator;
    /// <summary>Draws the states when the scene has no animation for them.</summary>
    public Action<UIChinaUpgradePanel>? look;

    /// <summary>The preference that keeps the level.</summary>
    protected abstract string LevelKey { get; }
    /// <summary>The events reported for a purchase with coins and with a video.</summary>
    protected abstract string CurrencyEvent { get; }
    protected abstract string VideoEvent { get; }
    /// <summary>The tip's locale key and its two values (now → after the purchase).</summary>
    protected abstract string TipKey { get; }
    protected abstract (int Now, int Next) TipValues(int l);
    /// <summary>The cost of the purchase at a level.</summary>
    public abstract int CostAt(int l);
    /// <summary>What a bought level gives at once, besides the level.</summary>
    protected virtual void OnLevelBought() { }

    public bool IsAtMax => level >= MaxLevel;

    protected override void Awake()
    {
        cardButton?.OnClick.Add(ShowPanel);
        coinButton?.OnClick.Add(LevelUp);
        videoButton?.OnClick.Add(LevelUpAdv);
        closeButton?.OnClick.Add(ClosePanel);
        // A reset of the progress deletes the stored level: the card must not keep (and later store) the old one.
        app?.onLevelChanged.Add(Reload);
        Reload();
    }

    protected override void OnEnable() => Reload();

    protected override void OnDestroy() => app?.onLevelChanged.Remove(Reload);

    /// <summary>Takes the level from its preference again and shows it.</summary>
    public void Reload()
    {
        level = PlayerPrefsExtend.GetInt(LevelKey, 0);
        RefreshText();
    }

    protected override void Update()
    {
        hasEnoughCost = app?.HasEnoughMoney(costMoney) ?? false;
        animator?.SetBool("free", !hasEnoughCost);
        if (IsAtMax) animator?.SetBool("max", true);
        if (coinButton is not null)
        {
            coinButton.GameObject.SetActive(hasEnoughCost);
            coinButton.Interactable = hasEnoughCost;
        }
        videoButton?.GameObject.SetActive(true);
        look?.Invoke(this);
    }

    /// <summary>The card was tapped: without enough coins the video at once, otherwise the confirmation.</summary>
    public void ShowPanel()
    {
        if (!(app?.HasEnoughMoney(costMoney) ?? false))
        {
            LevelUpAdv();
            return;
        }
        RefreshText();
        confirmationPanel?.Show();
    }

    public void ClosePanel() => confirmationPanel?.Hide();

    /// <summary>Buys the next level with coins.</summary>
    public void LevelUp()
    {
        if (IsAtMax)
        {
            Toast(ChinaKeys.MaxLevel);
            return;
        }
        if (app is not null && app.HasEnoughMoney(costMoney) && app.TryPayCost(new SavedDataTU(SavedDataTUType.CURRENCY, costMoney)))
        {
            SendMessage.Report(CurrencyEvent, Text(level));
            Bought();
        }
        Store();
    }

    /// <summary>Buys the next level for a rewarded video.</summary>
    public void LevelUpAdv()
    {
        if (IsAtMax)
        {
            Toast(ChinaKeys.MaxLevel);
            return;
        }
        SendMessage.Report(VideoEvent, Text(level));
        if (app is null) return;
        app.ShowRewardedVideo("", completed =>
        {
            // A video that ends after the top was reached some other way gives nothing more.
            if (!completed || IsAtMax) return;
            Bought();
            Store();
        });
        Store();
    }

    void Bought()
    {
        OnLevelBought();
        level++;
        Store();
        Toast(ChinaKeys.Upgraded);
    }

    void Store()
    {
        PlayerPrefsExtend.SetInt(LevelKey, level);
        RefreshText();
    }

    /// <summary>Shows the level, the cost of the next purchase and the tip.</summary>
    public void RefreshText()
    {
        costMoney = CostAt(level);
        if (levelText is not null && level <= MaxLevel) levelText.Value = Localized(ChinaKeys.PanelLevel, level + 1);
        costDisplay?.Init(costMoney);
        if (costText is not null) costText.Value = Text(costMoney);
        var (now, next) = TipValues(level);
        if (tipText is not null) tipText.Value = Localized(TipKey, now, next);
        look?.Invoke(this);
    }

    static string Localized(string key, params object[] args) => LocalizationManager.Instance?.LocalizeFormat(key, args) ?? key;

    void Toast(string key) => toast?.ShowTips(Localized(key));

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
