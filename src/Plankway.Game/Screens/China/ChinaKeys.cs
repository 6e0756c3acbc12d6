namespace Plankway.Game.Screens.China;

/// <summary>The locale keys of the China edition's own panels.</summary>
public static class ChinaKeys
{
    /// <summary>"Lvl. " and the level shown, as a format of the level.</summary>
    public const string PanelLevel = "china_panel_level";
    /// <summary>The planks panel's title.</summary>
    public const string PlanksTitle = "china_planks_title";
    /// <summary>"开局板子数量：\n" + level + "→" + next level + "！", as a format of both.</summary>
    public const string PlanksTip = "china_planks_tip";
    /// <summary>The offline-earnings panel's title.</summary>
    public const string OfflineTitle = "china_offline_title";
    /// <summary>"每小时离线收益：\n" + rate + "→" + next rate + "！", as a format of both.</summary>
    public const string OfflineTip = "china_offline_tip";
    /// <summary>"已满级": the toast and the card's caption at the top level.</summary>
    public const string MaxLevel = "china_max_level";
    /// <summary>"升级成功".</summary>
    public const string Upgraded = "china_upgraded";
    /// <summary>The confirmation's coin and video buttons.</summary>
    public const string BuyWithCoins = "china_buy_coins";
    public const string BuyWithVideo = "china_buy_video";
    /// <summary>The offline popup's title, its "X" + amount and its collect button.</summary>
    public const string OfflinePopupTitle = "china_offline_popup_title";
    public const string OfflineAmount = "china_offline_amount";
    public const string OfflineCollect = "china_offline_collect";

    public static readonly IReadOnlyList<string> All =
    [
        PanelLevel, PlanksTitle, PlanksTip, OfflineTitle, OfflineTip, MaxLevel, Upgraded, BuyWithCoins, BuyWithVideo,
        OfflinePopupTitle, OfflineAmount, OfflineCollect,
    ];
}
