using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Course;

/// <summary>
/// Decides which section templates make up a level: the level record's forced sections, or sections drawn
/// by weighted difficulty from the level's seeded generator, without repeating a section within the level
/// until every section of its difficulty has been used.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Fills <paramref name="sections"/> (emptied first) with the level's section templates in race order.</summary>
    public static void GenerateLevel(CoreDef def, long levelIdx, SeededRandom random, List<Template>? forceLevel, List<Template> sections)
    {
        sections.Clear();
        if (def.initialSection is not null) sections.Add(def.initialSection);
        if (forceLevel is { Count: > 0 }) sections.AddRange(forceLevel);
        else sections.AddRange(GetLevelSectionList(def, levelIdx, random));
        if (def.finalSection is not null) sections.Add(def.finalSection);
    }

    /// <summary>The level's own sections: a copy of its forced list, or one drawn section per index between the initial and final sections.</summary>
    public static List<Template> GetLevelSectionList(CoreDef def, long levelIdx, SeededRandom random)
    {
        var level = def.GetLevel(levelIdx);
        if (level.forcedSections.Count > 0) return [.. level.forcedSections];
        var pool = new List<Template>(def.sections);
        var result = new List<Template>();
        int first = def.initialSection is not null ? 1 : 0;
        int end = level.sectionCount - (def.finalSection is not null ? 1 : 0);
        for (int i = first; i < end; i++) result.Add(DrawSection(level, def, i, levelIdx, pool, random));
        return result;
    }

    /// <summary>Draws the section of index <paramref name="index"/> from the working pool (and takes it out of the pool).</summary>
    public static Template DrawSection(LevelDef level, CoreDef coreDef, int index, long levelIdx, List<Template> currentSectionsPool, SeededRandom random)
    {
        var diffPool = level.randomDiffPoolAlt.Count > 0 && index % 2 == 1 ? level.randomDiffPoolAlt : level.randomDiffPool;
        int d = RandomPoolUtils.DrawElementFromPool<int, DifficultyPoolElem>(random, diffPool);
        var candidates = WithDifficulty(currentSectionsPool, d);
        if (candidates.Count == 0)
        {
            var log = World.Current.Logger;
            log.Debug($"No more section with diff {d}");
            candidates = WithDifficulty(coreDef.sections, d);
            if (candidates.Count > 0) currentSectionsPool.AddRange(candidates);
            else
            {
                log.Warning($"No section with difficulty {d} found, referenced in level {levelIdx}. Will use random other difficulty");
                candidates = [.. coreDef.sections];
            }
        }
        var picked = candidates[random.ListIndex(candidates.Count)];
        currentSectionsPool.Remove(picked);
        return picked;
    }

    /// <summary>The difficulty a section template was authored with (0 for a template that is not a section).</summary>
    public static int DifficultyOf(Template template) => template.Blueprint is SectionDef s ? s.difficulty : 0;

    static List<Template> WithDifficulty(List<Template> sections, int difficulty)
    {
        var list = new List<Template>();
        foreach (var s in sections)
            if (DifficultyOf(s) == difficulty) list.Add(s);
        return list;
    }
}
