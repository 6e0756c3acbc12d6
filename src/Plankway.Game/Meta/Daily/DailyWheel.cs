using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Persistence;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Meta.Daily;

/// <summary>What one spin paid: the sector, its coins (0 when a skin was given) and the skin.</summary>
public readonly record struct WheelPrize(int Sector, int Coins, CustomizableDef? Skin);

/// <summary>
/// The rules of the daily prize wheel: one free spin a day and a limited number of video spins
/// ("IsDailyWheel", "AdvWheelNumber"), the weighted draw of a sector, the spin's angle over time, and
/// the prizes — coins, or on the skin sector the first wheel skin not owned yet. The candidate lists
/// shrink in memory only: every app start begins from the tuned lists.
/// </summary>
public sealed class DailyWheel
{
    readonly AppController app;
    readonly List<PlankSkinDef> plankDef;
    readonly List<PlayerSkinDef> skinDef;

    public WheelDef Def { get; }

    /// <summary>The pending skin prize: at most one of the two is set.</summary>
    public PlankSkinDef? plank;
    public PlayerSkinDef? skin;

    public DailyWheel(AppController app, WheelDef def)
    {
        this.app = app;
        Def = def;
        plankDef = [.. def.plankDef];
        skinDef = [.. def.skinDef];
    }

    /// <summary>The pending prize, or none (the skin sector then pays coins).</summary>
    public CustomizableDef? PendingPrize => (CustomizableDef?)plank ?? skin;

    /// <summary>Today's free spin was used.</summary>
    public static bool FreeSpinUsed => DailyCounters.Flag(K.IsDailyWheel);

    /// <summary>Video spins requested today.</summary>
    public int VideoSpinsToday => DailyCounters.Read(K.AdvWheelNumber, 0, 0, Def.videoSpinsPerDay);

    /// <summary>Another video spin may be requested today.</summary>
    public bool CanRequestVideoSpin => VideoSpinsToday < Def.videoSpinsPerDay;

    /// <summary>Drops owned skins from the candidates and takes the next one off its list as the pending prize.</summary>
    public void RefreshSkin()
    {
        plankDef.RemoveAll(p => app.PlankSkinController.IsUnlocked(p));
        skinDef.RemoveAll(s => app.PlayerSkinController.IsUnlocked(s));
        plank = null;
        skin = null;
        if (plankDef.Count > 0)
        {
            plank = plankDef[0];
            plankDef.RemoveAt(0);
        }
        else if (skinDef.Count > 0)
        {
            skin = skinDef[0];
            skinDef.RemoveAt(0);
        }
    }

    /// <summary>Uses today's free spin; false when it was already used.</summary>
    public static bool UseFreeSpin()
    {
        if (FreeSpinUsed) return false;
        DailyCounters.SetFlag(K.IsDailyWheel);
        return true;
    }

    /// <summary>Counts a video-spin request (watched or not); false, counting nothing, once today's requests are spent.</summary>
    public bool CountVideoSpinRequest()
    {
        if (!CanRequestVideoSpin) return false;
        PlayerPrefsExtend.SetInt(K.AdvWheelNumber, VideoSpinsToday + 1);
        return true;
    }

    /// <summary>The sector of a draw value: the values 1.. go to the sectors in listed order by weight; the rest to the first.</summary>
    public int SectorOf(int value)
    {
        int upTo = 0;
        foreach (var s in Def.sectors)
        {
            upTo += Math.Max(0, s.weight);
            if (value <= upTo) return s.index;
        }
        return Def.sectors[0].index;
    }

    /// <summary>A spin's sector and end angle: a value uniform in 1..maxWeight, and 3 to 5 whole turns past the sector's angle.</summary>
    public (int Sector, float Target) DrawSpin(Random random)
    {
        int turns = random.Next(Def.minTurns, Def.maxTurns + 1);
        int sector = SectorOf(random.Next(1, Def.maxWeight + 1));
        var angle = Def.Sector(sector)!.angle;
        var log = World.Current.Logger;
        log.Debug("额外度数为" + angle.ToString(CultureInfo.InvariantCulture));
        log.Debug(sector.ToString(CultureInfo.InvariantCulture));
        return (sector, angle + 360f * turns);
    }

    /// <summary>
    /// The wheel's rotation <paramref name="t"/> seconds into a spin towards <paramref name="target"/>: fast at
    /// first, slowing to a stop exactly on the target when the spin's time is up.
    /// </summary>
    public float AngleAt(float t, float target)
    {
        float k = MathX.Clamp01(t / Def.spinSeconds);
        float eased = 1f - MathF.Pow(1f - k, 3f);
        return MathX.Lerp(Def.startAngle, target, eased);
    }

    /// <summary>Pays a sector: its coins, or on the skin sector the pending skin (then the next candidate is prepared).</summary>
    public WheelPrize GetReward(int index, Transform? from)
    {
        World.Current.Logger.Debug("奖励index：" + index.ToString(CultureInfo.InvariantCulture));
        var sector = Def.Sector(index)!;
        if (index != Def.skinSector)
        {
            RewardCredits.Pay(app, sector.coins, from);
            return new WheelPrize(index, sector.coins, null);
        }
        var prize = PendingPrize;
        if (prize is null) RewardCredits.Pay(app, sector.coins, from);
        else
        {
            World.Current.Logger.Debug("获取皮肤");
            if (plank is not null) app.PlankSkinController.SetUnlocked(plank);
            else app.PlayerSkinController.SetUnlocked(skin!);
        }
        RefreshSkin();
        return new WheelPrize(index, prize is null ? sector.coins : 0, prize);
    }
}
