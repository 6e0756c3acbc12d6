using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Race;

/// <summary>
/// Hides a freshly set-up section's optional content by the level's ratios: optional parts, optional
/// obstacles, vertical paths and chest-room keys, in that order, each drawing from the level's generator,
/// so a level rebuilds the same way every time it is played.
/// </summary>
public sealed class OptionalContent
{
    // Reused for every warm-up, so hiding allocates nothing but the kept lists.
    readonly List<OptionalPart> parts = [];
    readonly List<OptionalObstacle> obstacles = [];
    readonly List<OptionalVertical> verticals = [];
    readonly List<ChestRoomKey> keys = [];
    readonly List<ChestRoomKey> keptKeys = [];

    /// <summary>The chest-room keys the last <see cref="Hide"/> kept.</summary>
    public IReadOnlyList<ChestRoomKey> KeptKeys => keptKeys;

    /// <summary>Hides what the level's ratios leave out and keeps at most <paramref name="keyCount"/> keys.</summary>
    public void Hide(Section section, CoreDef def, LevelDef? level, SeededRandom random, int keyCount)
    {
        var go = section.GameObject;
        keptKeys.Clear();

        go.GetComponentsInChildren(Collect(parts));
        float r = random.MinMax(def.optionalRatioMin, def.optionalRatioMax);
        KeepRandom(parts, (int)(r * parts.Count), random);

        go.GetComponentsInChildren(Collect(obstacles));
        int keep = ABFeaturesController.IsOn(ABFeatures.FEAT_OBSTACLES) ? (int)((level?.obstaclesRatio ?? 1f) * obstacles.Count) : 0;
        KeepRandom(obstacles, keep, random);

        go.GetComponentsInChildren(Collect(verticals));
        bool show = ABFeaturesController.IsOn(ABFeatures.VERTICAL_PATH) && (level?.verticalPathChance ?? 0f) > random.NextDouble();
        foreach (var v in verticals) v.GameObject.SetActive(show);
        verticals.Clear();

        go.GetComponentsInChildren(Collect(keys));
        keptKeys.AddRange(KeepRandom(keys, Math.Min(keyCount, keys.Count), random));
    }

    /// <summary>Forgets the kept keys of the last race.</summary>
    public void Clear() => keptKeys.Clear();

    static List<T> Collect<T>(List<T> list)
    {
        list.Clear();
        return list;
    }

    /// <summary>Keeps <paramref name="n"/> components picked one by one at random and deactivates the others.</summary>
    static List<T> KeepRandom<T>(List<T> candidates, int n, SeededRandom random) where T : Component
    {
        var kept = new List<T>(Math.Max(n, 0));
        for (int i = 0; i < n && candidates.Count > 0; i++)
        {
            int index = random.ListIndex(candidates.Count);
            kept.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        foreach (var c in candidates) c.GameObject.SetActive(false);
        candidates.Clear();
        return kept;
    }
}
