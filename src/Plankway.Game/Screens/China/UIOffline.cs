using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.China;

/// <summary>
/// The China edition's offline popup: the coins earned since the last collect at the rate of the
/// offline-earnings level ("OfflineEarningLevel"), from the period start "OfflineTime"; collect only.
/// </summary>
public sealed class UIOffline : UIMenu
{
    /// <summary>The longest time away that pays, in the units the period is counted in (seconds).</summary>
    public const int MaxElapsed = 24;
    /// <summary>The rate of level 1; from level 2 on a rate grows by <see cref="RatePerLevel"/> from <see cref="RateBase"/>.</summary>
    const int FirstRate = 50, RatePerLevel = 20, RateBase = 20;

    public UIText? text;
    public Button? collectButton;
    public int money;

    protected override void Awake() => collectButton?.OnClick.Add(AddMoney);

    /// <summary>The rate paid at an offline-earnings level: nothing at 0, 50 at 1, then 60, 80 … 420 at 20.</summary>
    public static int RateAt(int level) => level <= 0 ? 0 : level == 1 ? FirstRate : level * RatePerLevel + RateBase;

    /// <summary>What a time away pays at a level; a clock set back (a negative time) pays nothing.</summary>
    public static int Reward(int level, int elapsed) => RateAt(level) * Math.Clamp(elapsed, 0, MaxElapsed);

    static int Level => PlayerPrefsExtend.GetInt(StorageKeyName.OfflineEarningLevel, 0);

    // The period starts at the first check when none is stored.
    static int Elapsed()
    {
        var manager = AppManager.GetInstance();
        long start = manager.GetOfflineTime();
        return unchecked((int)manager.GetTimeStamp(true) - (int)start);
    }

    /// <summary>What a collect would pay now, without reporting it.</summary>
    public static int PendingReward() => Reward(Level, Elapsed());

    /// <summary>The coins due now: the time away is logged, limited and reported.</summary>
    public int GetReward()
    {
        int elapsed = Elapsed();
        World.Logger.Debug(elapsed.ToString(CultureInfo.InvariantCulture));
        int limited = Math.Clamp(elapsed, 0, MaxElapsed);
        SendMessage.Report("GetOfflineEarning", limited.ToString(CultureInfo.InvariantCulture));
        return Reward(Level, limited);
    }

    public override void Show()
    {
        money = GetReward();
        if (text is not null) text.Value = LocalizationManager.Instance?.LocalizeFormat(ChinaKeys.OfflineAmount, money) ?? "X" + money;
        base.Show();
    }

    /// <summary>Collects: the period starts again now, the coins are credited and fly in, the popup hides.</summary>
    public void AddMoney()
    {
        PlayerPrefsExtend.SetInt(StorageKeyName.OfflineTime, (int)AppManager.GetInstance().GetTimeStamp(true));
        // A second tap while the popup hides pays nothing more.
        if (appController is not null && money > 0) RewardCredits.Pay(appController, money, Transform);
        money = 0;
        Hide();
    }
}
