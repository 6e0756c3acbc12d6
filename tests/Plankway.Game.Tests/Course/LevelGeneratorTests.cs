/*
 * Pins down how a level number turns into a list of section templates: which level record applies,
 * how each position draws its difficulty, and what happens when a difficulty runs out or has no
 * sections at all. The helpers build a small CoreDef in memory with one level record, so no
 * content files are read. LevelGenerator then fills a list from that definition and a
 * SeededRandom, which makes each draw repeatable. Where a fallback is expected, the test also
 * reads the log of the test world.
 */
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;

namespace Plankway.Game.Tests.Course;

public class LevelGeneratorTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the log read through this world starts empty
    /// and holds one test's messages.
    /// </summary>
    readonly GameTestWorld t = new();

    /// <summary>
    /// The build action does nothing because only the blueprint's difficulty matters here; no
    /// section is ever instantiated.
    /// </summary>
    static Template Section(string name, int difficulty) =>
        new(name, static _ => { }) { Blueprint = new SectionDef { difficulty = difficulty } };

    static List<DifficultyPoolElem> Pool(params int[] difficulties) =>
        [.. difficulties.Select(d => new DifficultyPoolElem { element = d, weight = 1 })];

    /// <summary>
    /// The single record has a levelCount of 1 but still serves levels 3 and 12 below, because the
    /// last record covers the levels after it.
    /// </summary>
    static CoreDef Def(int sectionCount, List<DifficultyPoolElem> pool, List<DifficultyPoolElem>? alt = null, params Template[] sections) => new()
    {
        levels = [new LevelDef { levelCount = 1, sectionCount = sectionCount, randomDiffPool = pool, randomDiffPoolAlt = alt ?? [] }],
        sections = [.. sections],
    };

    [Fact]
    public void Each_level_record_covers_its_count_of_levels_and_the_last_one_covers_the_rest()
    {
        var a = new LevelDef { levelCount = 3 };
        var b = new LevelDef { levelCount = 5 };
        var def = new CoreDef { levels = [a, b] };
        // Record a covers three levels, 0 to 2, so b starts at 3 and its five levels end at 7; 8
        // and 1000 lie past the counted range and stay with b.
        Assert.All(new long[] { 0, 1, 2 }, i => Assert.Same(a, def.GetLevel(i)));
        Assert.All(new long[] { 3, 7, 8, 1000 }, i => Assert.Same(b, def.GetLevel(i)));
    }

    [Fact]
    public void Initial_and_final_sections_frame_the_drawn_ones()
    {
        var def = Def(5, Pool(1), null, Section("A", 1), Section("B", 1), Section("C", 1), Section("D", 1));
        def.initialSection = Section("Intro", 1);
        def.finalSection = Section("Finale", 1);
        var list = new List<Template>();
        LevelGenerator.GenerateLevel(def, 0, new SeededRandom(4), null, list);
        Assert.Equal(5, list.Count);
        Assert.Same(def.initialSection, list[0]);
        Assert.Same(def.finalSection, list[4]);
        // Of five positions two are the frame, leaving three draws from four sections, so no
        // section needs to repeat.
        Assert.Equal(3, list.Skip(1).Take(3).Distinct().Count());
        Assert.Subset(def.sections.ToHashSet(), list.Skip(1).Take(3).ToHashSet());
    }

    [Fact]
    public void Odd_indices_draw_their_difficulty_from_the_alternative_pool()
    {
        // Five positions need three easy and two hard sections; with three of each, neither
        // difficulty runs out and no refill disturbs the pattern.
        var sections = Enumerable.Range(0, 3).SelectMany(i => new[] { Section("easy" + i, 1), Section("hard" + i, 2) }).ToArray();
        var def = Def(5, Pool(1), Pool(2), sections);
        var list = new List<Template>();
        LevelGenerator.GenerateLevel(def, 0, new SeededRandom(9), null, list);
        Assert.Equal([1, 2, 1, 2, 1], list.Select(LevelGenerator.DifficultyOf));
    }

    [Fact]
    public void A_used_up_difficulty_is_refilled_with_a_log_line_and_may_repeat()
    {
        var def = Def(3, Pool(2), null, Section("A", 2), Section("B", 2), Section("X", 1));
        var list = LevelGenerator.GetLevelSectionList(def, 0, new SeededRandom(1));
        Assert.Equal(3, list.Count);
        Assert.All(list, s => Assert.Equal(2, LevelGenerator.DifficultyOf(s)));
        // The first two draws use up A and B; the third finds nothing left, refills and repeats
        // one, which gives exactly one log line.
        Assert.Equal(2, list.Take(2).Distinct().Count());
        Assert.Equal(["No more section with diff 2"], t.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("No more")));
    }

    [Fact]
    public void A_difficulty_without_sections_warns_and_draws_from_every_section()
    {
        var def = Def(1, Pool(7), null, Section("A", 1), Section("B", 2));
        var list = LevelGenerator.GetLevelSectionList(def, 12, new SeededRandom(3));
        Assert.Single(list);
        Assert.Contains(list[0], def.sections);
        Assert.Contains("No section with difficulty 7 found, referenced in level 12. Will use random other difficulty", t.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_same_seed_and_level_give_the_same_list_and_a_forced_list_wins()
    {
        var sections = Enumerable.Range(0, 8).Select(i => Section("S" + i, 1 + i % 2)).ToArray();
        var def = Def(4, Pool(1, 2), null, sections);
        List<Template> Draw(int seed)
        {
            var list = new List<Template>();
            LevelGenerator.GenerateLevel(def, 3, new SeededRandom(seed), null, list);
            return list;
        }
        Assert.Equal(Draw(42), Draw(42));
        // Guards against a generator that ignores its seed: at least one of twenty seeds must give
        // another list than 42.
        Assert.Contains(Enumerable.Range(0, 20), seed => !Draw(seed).SequenceEqual(Draw(42)));

        var forced = new List<Template> { sections[5] };
        var result = new List<Template>();
        LevelGenerator.GenerateLevel(def, 3, new SeededRandom(42), forced, result);
        Assert.Equal(forced, result);
        // Second way to force a list: through the level record instead of the argument. Both
        // override the sectionCount of 4.
        def.levels[0].forcedSections = [sections[6], sections[7]];
        Assert.Equal([sections[6], sections[7]], LevelGenerator.GetLevelSectionList(def, 3, new SeededRandom(1)));
    }
}
