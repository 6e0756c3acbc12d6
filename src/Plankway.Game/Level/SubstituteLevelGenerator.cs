using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Level;

/// <summary>
/// Stands in for the level generation until it exists: the initial section, then the forced list or
/// one section drawn uniformly from <see cref="CoreDef.sections"/> per section of the level, then the
/// final section; every draw from the level's generator, so a seed gives the same level.
/// </summary>
public static class SubstituteLevelGenerator
{
    public static void GenerateLevel(CoreDef def, long levelIdx, SeededRandom random, List<Template>? forceLevel, List<Template> sections)
    {
        sections.Clear();
        if (def.initialSection is not null) sections.Add(def.initialSection);
        if (forceLevel is { Count: > 0 }) sections.AddRange(forceLevel);
        else
        {
            var level = def.GetLevel(levelIdx);
            if (level.forcedSections.Count > 0) sections.AddRange(level.forcedSections);
            else
            {
                int from = def.initialSection is not null ? 1 : 0;
                int to = level.sectionCount - (def.finalSection is not null ? 1 : 0);
                for (int i = from; i < to && def.sections.Count > 0; i++) sections.Add(random.ListElem(def.sections));
            }
        }
        if (def.finalSection is not null) sections.Add(def.finalSection);
    }
}
