using Plankway.Game.Data;
using Plankway.Game.Toolkit.Persistence;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Meta.Daily;

/// <summary>What a calendar day gives.</summary>
public enum SignInKind { None, Coins, PlankSkin, RunnerSkin }

/// <summary>
/// What a claim gave: coins, or the skins granted (none, one or two) with the tip's locale key. A
/// skin day whose skin is owned pays coins instead.
/// </summary>
public sealed record SignInResult(int Coins, IReadOnlyList<CustomizableDef> Skins, string? TipsKey);

/// <summary>
/// The seven-day sign-in: one claim per calendar day ("IsSigned": −1 until the daily reset first stored 0,
/// 1 once claimed), "SignDayNum" days claimed in this calendar (0..7). Coin days pay their amount, doubled
/// for a watched video; the plank-skin and runner-skin days give their fixed skin, or two random locked
/// skins of that kind for the doubled claim.
/// </summary>
public sealed class SignInCalendar(AppController app, SignInDef def)
{
    /// <summary>Locale keys of the skin tips.</summary>
    public const string TipsSkinKey = "signin_tip_skin", TipsNewSkinKey = "signin_tip_new_skins",
        TipsAllRunnersKey = "signin_tip_all_runners", TipsAllPlanksKey = "signin_tip_all_planks";

    public SignInDef Def { get; } = def;

    /// <summary>Days claimed in the current calendar (a stored value out of range is clamped).</summary>
    public int SignDayNum => DailyCounters.Read(K.SignDayNum, 0, 0, Def.Days);

    /// <summary>−1 before the first daily reset, 0 not claimed today, 1 claimed today.</summary>
    public static int IsSigned => DailyCounters.Read(K.IsSigned, -1, -1, 1);

    /// <summary>Today's claim can be made.</summary>
    public static bool CanClaim => IsSigned == 0;

    /// <summary>The kind and coins of the day about to be claimed.</summary>
    public (SignInKind Kind, int Money) SetReward()
    {
        int d = SignDayNum;
        if (d < 0 || d >= Def.Days) return (SignInKind.None, 0);
        var kind = d == Def.plankSkinDay ? SignInKind.PlankSkin : d == Def.runnerSkinDay ? SignInKind.RunnerSkin : SignInKind.Coins;
        return (kind, Def.rewardMoney[d]);
    }

    /// <summary>
    /// Gives today's reward (num 1 normal, 2 doubled) and marks the day claimed; none when today was
    /// already claimed.
    /// </summary>
    public SignInResult? Claim(int num)
    {
        if (!CanClaim) return null;
        var result = Reward(num);
        SetDayNum();
        return result;
    }

    SignInResult Reward(int num)
    {
        var (kind, money) = SetReward();
        bool doubled = num == 2;
        switch (kind)
        {
            case SignInKind.Coins:
                return Coins(doubled ? money * Def.doubleFactor : money);
            case SignInKind.RunnerSkin:
                return doubled ? TwoRandom(app.RandomSkin, s => app.PlayerSkinController.SetUnlocked((PlayerSkinDef)s), TipsAllRunnersKey)
                    : Fixed(Def.futuSkin!, app.PlayerSkinController.IsUnlocked(Def.futuSkin!), () => app.PlayerSkinController.SetUnlocked(Def.futuSkin!), money);
            case SignInKind.PlankSkin:
                return doubled ? TwoRandom(app.PlankSkinController.RondomPlankSkin, s => app.PlankSkinController.SetUnlocked((PlankSkinDef)s), TipsAllPlanksKey)
                    : Fixed(Def.catPlank!, app.PlankSkinController.IsUnlocked(Def.catPlank!), () => app.PlankSkinController.SetUnlocked(Def.catPlank!), money);
            default:
                return new SignInResult(0, [], null);
        }
    }

    SignInResult Coins(int amount)
    {
        RewardCredits.Pay(app, amount, null);
        return new SignInResult(amount, [], null);
    }

    SignInResult Fixed(CustomizableDef skin, bool owned, Action unlock, int money)
    {
        if (owned) return Coins(money);
        unlock();
        return new SignInResult(0, [skin], TipsSkinKey);
    }

    // Two different locked skins of the kind, each unlocked as it is drawn (so the second draw cannot repeat the first).
    static SignInResult TwoRandom(Func<CustomizableDef?> draw, Action<CustomizableDef> unlock, string allOwnedKey)
    {
        if (draw() is not { } first) return new SignInResult(0, [], allOwnedKey);
        unlock(first);
        if (draw() is not { } second) return new SignInResult(0, [first], TipsNewSkinKey);
        unlock(second);
        return new SignInResult(0, [first, second], TipsNewSkinKey);
    }

    /// <summary>Today is claimed; the calendar moves on a day (7 stays 7 until the next reset starts a new one).</summary>
    public void SetDayNum()
    {
        PlayerPrefsExtend.SetInt(K.IsSigned, 1);
        int d = SignDayNum;
        PlayerPrefsExtend.SetInt(K.SignDayNum, d >= Def.Days - 1 ? Def.Days : d + 1);
    }
}
