using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Course.Runway;

/// <summary>
/// Lays the multiplier runway of the final section: rows of tiles band by band, ending with the best
/// band, which may show the level's first-place reward.
/// </summary>
public sealed class WinMultiplierGenerator : CoreBehaviour
{
    /// <summary>Levels past the end of the reward table reuse this many entries in a cycle…</summary>
    public const int RewardCycle = 16;
    /// <summary>…starting at this entry.</summary>
    public const int RewardCycleStart = 16;
    /// <summary>From this level index on, every runway has this many steps.</summary>
    public const int LongRunwayFromIndex = 32;
    /// <summary>Steps of the runway from <see cref="LongRunwayFromIndex"/> on.</summary>
    public const int LongRunwayMultNum = 15;

    /// <summary>The first-place rewards by level index, taken from the tuning at generation.</summary>
    public List<No1RewardDef> rewarddef = [];

    // The course knows neither the race nor the player's skins: the race controller sets these three when it
    // creates the section (with its level and the app's skins); alone, a runway is of level 0 and owns nothing.

    /// <summary>The level being raced.</summary>
    public Func<long> currentLevelIdx = static () => 0;
    /// <summary>Whether the player already owns a runner skin (then the best row shows no reward).</summary>
    public Func<PlayerSkinDef, bool> isSkinUnlocked = static _ => false;
    /// <summary>Whether the player already owns a plank skin.</summary>
    public Func<PlankSkinDef, bool> isPlankSkinUnlocked = static _ => false;

    /// <summary>Clears the runway and lays a new one with a clock-seeded generator (a development aid).</summary>
    public void Test()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(Transform.GetChild(i).GameObject);
        Generate(new SeededRandom(Environment.TickCount));
    }

    /// <summary>Lays the runway below this object, drawing offsets and multipliers from the race's generator.</summary>
    public void Generate(SeededRandom random)
    {
        var def = CoreDef;
        if (def is null) return;
        var fm = def.finalMoment;
        rewarddef = def.No1Reward;
        if (rewarddef.Count == 0 || fm.tileTemplate is null) return;

        int a = (int)currentLevelIdx();
        if (a >= rewarddef.Count) a = a % RewardCycle + RewardCycleStart;
        foreach (var m in fm.multDef) m.best = false;
        var reward = rewarddef[a];
        if (a >= LongRunwayFromIndex) reward.MultNum = LongRunwayMultNum;

        float z = 0f;
        int idx = 0;
        for (int i = 0; i <= reward.MultNum; i++)
        {
            var zone = FindZone(fm.zones, i);
            if (zone is null) continue;
            if (zone.dz <= 0f)
            {
                // A band that never advances would lay tiles forever.
                World.Logger.Error($"The runway band {zone.multMin} has no tile spacing (dz {zone.dz})");
                continue;
            }
            bool best = i == reward.MultNum;
            PlayerSkinDef? skinReward = null;
            PlankSkinDef? plankReward = null;
            var kind = No1Rewardtype.Null;
            if (best)
            {
                kind = reward.rewardType;
                if (kind == No1Rewardtype.plankskin && reward.plankdef is { } p && !isPlankSkinUnlocked(p)) plankReward = p;
                if (kind == No1Rewardtype.skin && reward.skindef is { } s && !isSkinUnlocked(s)) skinReward = s;
            }
            while (z < zone.maxZ)
            {
                float x = random.MinMax(-zone.maxDx, zone.maxDx);
                var tile = PoolsManager.InstantiateTemplate(fm.tileTemplate, Transform, Vector3.Zero, Quaternion.Identity);
                tile.Transform.SetParent(Transform, false);
                tile.Transform.LocalPosition = new Vector3(x, 0f, z);
                tile.Transform.LocalRotation = Quaternion.Identity;
                var wm = tile.GetComponent<WinMultiplier>();
                int mult = random.MinMax(zone.multMin, zone.multMax);
                if (wm is not null)
                {
                    wm.Setup(idx, mult, skinReward, plankReward, kind);
                    if (best) wm.MarkFinal();
                    if (wm.Def is { } d) d.best = best;
                }
                idx++;
                z += zone.dz;
            }
        }
    }

    static FinalMomentZone? FindZone(List<FinalMomentZone> zones, int key)
    {
        foreach (var z in zones)
            if (z.multMin == key) return z;
        return null;
    }
}
