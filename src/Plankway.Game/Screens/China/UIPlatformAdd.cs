using Plankway.Game.Meta;

namespace Plankway.Game.Screens.China;

/// <summary>
/// The China edition's planks-at-start upgrade: each level is one more plank at the start of every race
/// (added at each warm-up from "BridgePlatformsLevel"), and one at once to the waiting runner.
/// </summary>
public sealed class UIPlatformAdd : UIChinaUpgradePanel
{
    /// <summary>The first levels' costs; later ones grow by a thousand a level.</summary>
    public static readonly int[] FirstCosts = [150, 500, 1000, 1500];
    /// <summary>Taken from the later levels' reckoning so that it follows on from the first costs.</summary>
    const int LaterCostOffset = 3000, CostPerLevel = 1000;

    protected override string LevelKey => StorageKeyName.BridgePlatformsLevel;
    protected override string CurrencyEvent => "PlatformsUpLevelCurrency";
    protected override string VideoEvent => "PlatformsUpLevelAdv";
    protected override string TipKey => ChinaKeys.PlanksTip;
    protected override (int Now, int Next) TipValues(int l) => (l, l + 1);

    public override int CostAt(int l) =>
        l < 0 ? FirstCosts[0]
        : l < FirstCosts.Length ? FirstCosts[l]
        : l <= MaxLevel ? initialCost + l * CostPerLevel - LaterCostOffset
        : int.MaxValue;

    protected override void OnLevelBought() => app?.coreGame?.CurrentPlayer?.AddBridgePlatforms(1);

    public void ShowPlankPanel() => ShowPanel();
    public void ClosePlankPanel() => ClosePanel();
    public void PlatformLevelUp() => LevelUp();
    public void PlatformLevelUpadv() => LevelUpAdv();
}
