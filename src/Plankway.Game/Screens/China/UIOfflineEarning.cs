/*
 * Feeds the inherited upgrade panel its storage key, report names, tip text and prices, and
 * forwards the public button methods to it; UIOffline reads the same stored level to pick its
 * rate.
 */
using Plankway.Game.Meta;

namespace Plankway.Game.Screens.China;

/// <summary>The China edition's offline-earnings upgrade: each level raises the rate the offline popup pays.</summary>
public sealed class UIOfflineEarning : UIChinaUpgradePanel
{
    const int CostPerLevel = 1000;

    protected override string LevelKey => StorageKeyName.OfflineEarningLevel;
    protected override string CurrencyEvent => "OfflineEarningUpLevelCurrency";
    protected override string VideoEvent => "OfflineEarningUpLevelAdv";
    protected override string TipKey => ChinaKeys.OfflineTip;
    protected override (int Now, int Next) TipValues(int l) => (UIOffline.RateAt(l), UIOffline.RateAt(l + 1));

    /// <summary>
    /// Level 3 costs initialCost + 3000; a negative level costs the same as level 0, and past
    /// MaxLevel int.MaxValue stands for no price.
    /// </summary>
    public override int CostAt(int l) => l <= MaxLevel ? initialCost + System.Math.Max(0, l) * CostPerLevel : int.MaxValue;

    public void ShowOfflinePanel() => ShowPanel();
    public void CloseOfflinePanel() => ClosePanel();
    public void OfflineLevelUp() => LevelUp();
    public void OfflineLevelUpadv() => LevelUpAdv();
}
