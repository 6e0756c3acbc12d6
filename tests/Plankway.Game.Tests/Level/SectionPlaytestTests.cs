/*
 * Runs the build check over the shipped sections and reads its text report, so the wording and
 * word order of the report lines matter to this test.
 */
using Plankway.Game.Content;

namespace Plankway.Game.Tests.Level;

public class SectionPlaytestTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_section_builds_in_both_variants_and_some_need_a_water_crossing()
    {
        var output = new StringWriter();
        Assert.True(SectionPlaytest.Run(Shipped, output), output.ToString());
        var lines = output.ToString().Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("FAIL"));
        // The section name is the second word of a line, as in "built Section_d1_lagoon_bend
        // (AllHidden): ...". Distinct counts a section once when both variants need a crossing.
        var crossing = lines.Where(l => l.Contains("a water crossing is needed")).Select(l => l.Split(' ')[1]).Distinct().ToList();
        Assert.True(crossing.Count >= 4, $"only {crossing.Count} sections need a crossing");
        Assert.Contains("Section_d2_river_cross", crossing);
        // A section meant to be walked is walkable with its optional parts hidden too.
        Assert.Contains("built Section_d1_lagoon_bend (AllHidden): the ground reaches the finish", output.ToString());
    }
}
